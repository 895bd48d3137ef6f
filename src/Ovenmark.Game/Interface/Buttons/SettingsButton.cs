using Brightfold.Uis;

namespace Ovenmark.Uis;

/// <summary>The gear on the game screen: raises the settings panel's channel.</summary>
public sealed class SettingsButton : BaseButtonWithGameEvents
{
    public override void HandleOnButtonClicked() => _buttonEvent?.InvokeEvents();
}
