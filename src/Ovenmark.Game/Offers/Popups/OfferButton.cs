using Brightfold.Uis;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>The small button an offer leaves on the screen after its first pop-up: opens the offer again.</summary>
public sealed class OfferButton : BaseButton
{
    [SerializeField] internal BaseOfferPopupController? _popup;

    public BaseOfferPopupController? Popup => _popup;

    public override void HandleOnButtonClicked() => _popup?.OpenPanel();
}
