using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Online;

namespace Ovenmark.Stations;

/// <summary>
/// The gate to the sushi corner. Its blocker stands while the gate is unpaid and is gone whenever it is paid, at
/// the purchase and at every start as bought; only a live purchase reports the progression and moves the
/// tutorial's camera. Every change of the boxes still owed is announced on its channel, and once at the start.
/// </summary>
public sealed class SushiAreaBuyObjectController : BaseBuyObject
{
    public const string ProgressionName = "Player pass to sushi area";

    [SerializeField] internal GameObject? _sushiAreaBlocker;
    [SerializeField] internal BaseActivator? _activator;
    [SerializeField] internal GameEvent? _priceUpdated;
    // the owed amounts, boxed once: a payment goes a box a frame
    private object[]? _boxedPrices;

    public override int Price
    {
        get => base.Price;
        set
        {
            int before = base.Price;
            base.Price = value;
            if (base.Price != before) AnnouncePrice();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _activator ??= GetComponentInChildren<BaseActivator>(includeInactive: true);
        if (_activator != null) SetActivator(_activator);
    }

    protected override void StartPad()
    {
        base.StartPad();
        AnnouncePrice();
    }

    private void AnnouncePrice()
    {
        if (_priceUpdated == null) return;
        int price = Math.Clamp(base.Price, 0, MaxPrice);
        _boxedPrices ??= new object[MaxPrice + 1];
        _priceUpdated.InvokeEventsWithObject(_boxedPrices[price] ??= price);
    }

    protected override void IfPriceEqualZero(bool value)
    {
        base.IfPriceEqualZero(value);
        if (_sushiAreaBlocker == null || _sushiAreaBlocker.ActiveSelf != value) return;
        _sushiAreaBlocker.SetActive(!value);
        // the way in opened or closed: the helpers' grid must see it
        _pathGraphHolder?.Rescan();
    }

    protected override void IsAlreadyBought(bool value)
    {
        IfPriceEqualZero(value);
        if (!value) return;
        SavePriceData();
        World.GetService<IAnalyticsService>()?.LogProgression(ProgressionStatus.Complete, ProgressionName);
        PadHooks.Find<IPizzaLevelPadEvents>(World)?.StartSushiAreaCameraEvent();
    }
}
