/*
 * Feeds the base pop-up from the worker speed-up manager: whether the offer runs and its total
 * duration, which read false and 0 without a manager.
 */
using Ovenmark.Engine;
using Ovenmark.RewardedAdds;

namespace Ovenmark.Uis;

/// <summary>The worker speed-up's offer pop-up.</summary>
public sealed class DoubleWorkerSpeedCanvasController : BaseOfferPopupController
{
    [SerializeField] internal WorkerSpeedUpManager? _workerSpeedUpManager;

    protected override bool IsOfferRunning => _workerSpeedUpManager != null && _workerSpeedUpManager.IsActive;

    protected override float OfferDuration => _workerSpeedUpManager?.GetTotalDuration() ?? 0f;
}
