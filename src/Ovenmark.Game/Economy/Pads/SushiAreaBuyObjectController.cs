using Ovenmark.Engine;
using Ovenmark.Online;

namespace Ovenmark.Stations;

/// <summary>
/// The gate to the sushi corner. Only a live purchase takes the blocker away, reports the progression and moves
/// the tutorial's camera; a gate that starts as bought just opens (the blocker is also among its hidden things).
/// </summary>
public sealed class SushiAreaBuyObjectController : BaseBuyObject
{
    public const string ProgressionName = "Player pass to sushi area";

    [SerializeField] internal GameObject? _sushiAreaBlocker;
    [SerializeField] internal BaseActivator? _activator;

    protected override void Awake()
    {
        base.Awake();
        _activator ??= GetComponentInChildren<BaseActivator>(includeInactive: true);
        if (_activator != null) SetActivator(_activator);
    }

    protected override void IsAlreadyBought(bool value)
    {
        IfPriceEqualZero(value);
        if (!value) return;
        SavePriceData();
        if (_sushiAreaBlocker != null)
        {
            _sushiAreaBlocker.SetActive(false);
            // the way in is open now: the helpers' grid must see it
            _pathGraphHolder?.Rescan();
        }
        World.GetService<IAnalyticsService>()?.LogProgression(ProgressionStatus.Complete, ProgressionName);
        PadHooks.Find<IPizzaLevelPadEvents>(World)?.StartSushiAreaCameraEvent();
    }
}
