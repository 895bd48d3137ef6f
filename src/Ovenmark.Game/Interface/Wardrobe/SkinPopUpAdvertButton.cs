/*
 * Passes the click to the pop-up controller, which decides whether an advert can be requested.
 */
using Brightfold.Uis;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>The skin offer's advert button.</summary>
public sealed class SkinPopUpAdvertButton : BaseButton
{
    [SerializeField] internal SkinPopUpController? _popUp;

    public override void HandleOnButtonClicked() => _popUp?.HandleOnRewardedAddButtonClick();
}
