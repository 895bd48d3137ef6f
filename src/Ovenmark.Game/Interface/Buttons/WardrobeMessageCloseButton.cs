/*
 * While enabled, a click closes the assigned canvas group directly, raising no channel; with none
 * assigned, nothing happens.
 */
using Brightfold.Uis;
using Ovenmark.Engine;
using Ovenmark.Uis;

/// <summary>Closes the wardrobe's message panel.</summary>
public sealed class WardrobeMessageCloseButton : BaseButton
{
    [SerializeField] internal CanvasGroupController? _canvasGroupController;

    public override void HandleOnButtonClicked() => _canvasGroupController?.CloseCanvasGroup();
}
