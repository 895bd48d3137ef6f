using Brightfold.Uis;

namespace Ovenmark.Uis;

/// <summary>A button of the player's stats that only raises its channel; what follows is wired to the channel.</summary>
public sealed class PlayerStatsUpgradeButton : BaseButtonWithGameEvents
{
    public override void HandleOnButtonClicked() => _buttonEvent?.InvokeEvents();
}
