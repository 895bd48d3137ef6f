/*
 * Feeds the base pop-up from the golden-pizza manager: whether the offer runs and its total
 * duration, which read false and 0 without a manager.
 */
using Ovenmark.Engine;
using Ovenmark.RewardedAdds;

namespace Ovenmark.Uis;

/// <summary>The golden-pizza (double pizza) offer's pop-up.</summary>
public sealed class DoublePizzaCanvasController : BaseOfferPopupController
{
    [SerializeField] internal GoldenPizzaManager? _golderPizzaManager;

    protected override bool IsOfferRunning => _golderPizzaManager != null && _golderPizzaManager.IsGoldenProcessContinue;

    protected override float OfferDuration => _golderPizzaManager?.GetTotalDuration() ?? 0f;
}
