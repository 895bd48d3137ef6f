namespace Brightfold.Uis;

/// <summary>Closes a panel by raising its channel.</summary>
public sealed class CloseButton : BaseButtonWithGameEvents
{
    public override void HandleOnButtonClicked() => _buttonEvent?.InvokeEvents();
}
