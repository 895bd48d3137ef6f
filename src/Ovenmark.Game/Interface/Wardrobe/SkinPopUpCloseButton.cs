using Brightfold.Uis;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>Closes the skin offer; it comes again after its wait.</summary>
public sealed class SkinPopUpCloseButton : BaseButton
{
    [SerializeField] internal SkinPopUpController? _popUp;
    [SerializeField] internal CanvasGroupController? _panel;

    public override void HandleOnButtonClicked()
    {
        _panel?.CloseCanvasGroup();
        _popUp?.ResetTimer();
    }
}
