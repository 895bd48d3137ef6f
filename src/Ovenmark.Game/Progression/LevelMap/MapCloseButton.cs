namespace Brightfold.Uis;

/// <summary>Closes the level map by raising its channel.</summary>
public sealed class MapCloseButton : BaseButtonWithGameEvents
{
    public override void HandleOnButtonClicked() => _buttonEvent?.InvokeEvents();
}
