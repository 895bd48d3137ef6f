using Brightfold.Uis;

namespace Ovenmark.Uis;

/// <summary>Opens a panel by raising its channel.</summary>
public sealed class OpenButton : BaseButtonWithGameEvents
{
    public override void HandleOnButtonClicked() => _buttonEvent?.InvokeEvents();
}
