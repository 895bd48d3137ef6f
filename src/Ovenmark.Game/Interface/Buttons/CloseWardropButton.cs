namespace Brightfold.Uis;

/// <summary>Closes the wardrobe and stays unclickable until the wardrobe's closing turns it back on.</summary>
public sealed class CloseWardropButton : BaseButtonWithGameEvents
{
    public override void HandleOnButtonClicked()
    {
        _buttonEvent?.InvokeEvents();
        if (_button != null) _button.Interactable = false;
    }
}
