using Brightfold.ScriptableObjects;
using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>
/// The gate to a new area. A purchase announces the price on its channel and opens the gate; its progress is
/// counted at the next start. A bought gate announces 0 again at every start.
/// </summary>
public sealed class NewAreaBuyObjectController : BaseBuyObject
{
    [SerializeField] internal BaseActivator? _activator;
    [SerializeField] internal GameEvent? _priceUpdated;

    protected override void Awake()
    {
        base.Awake();
        _activator ??= GetComponentInChildren<BaseActivator>(includeInactive: true);
        if (_activator != null) SetActivator(_activator);
    }

    protected override void StartPad()
    {
        base.StartPad();
        if (_isPaid) IsAlreadyBought(true);
    }

    protected override void IsAlreadyBought(bool value)
    {
        _priceUpdated?.InvokeEventsWithObject(Price);
        IfPriceEqualZero(value);
    }
}
