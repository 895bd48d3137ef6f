using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>
/// The common pad, paid with money or pizza boxes through its activator. A live purchase opens everything at once,
/// reports the level progress, saves, then runs the subclass's tutorial hook (<see cref="OnPurchased"/>).
/// </summary>
public class StandardBuyObjectController : BaseBuyObject
{
    [SerializeField] internal BaseActivator? _activator;
    [SerializeField] internal GameObject[]? _thingsToOpenWith;

    protected override void Awake()
    {
        base.Awake();
        _activator ??= GetComponentInChildren<BaseActivator>(includeInactive: true);
        if (_activator != null) SetActivator(_activator);
    }

    protected override void IfPriceEqualZero(bool value)
    {
        base.IfPriceEqualZero(value);
        SetAll(_thingsToOpenWith, value);
    }

    protected override void IsAlreadyBought(bool value)
    {
        IfPathfindingEnable(value);
        IfPaidResponseEnable(value);
        IfPriceEqualZero(value);
        if (!value) return;
        SavePriceData();
        OnPurchased();
    }

    /// <summary>The tutorial step a live purchase of this kind of pad moves on; never run when a pad starts as bought.</summary>
    protected virtual void OnPurchased()
    {
    }
}
