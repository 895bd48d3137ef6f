using System.Collections;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Abstract.Stations;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;

namespace Ovenmark.Stations;

/// <summary>
/// A station's pick-up area: carriers in it get the stack's top product one at a time, paced in frames (one
/// carrier: a product every three frames). A helper is served only by the station its route starts at, and
/// while the cook stands here holding products a helper gets only every <c>maxPassCount</c>-th turn.
/// </summary>
public class StationStackController : Component
{
    [SerializeField] internal BaseProduceStation? _produceStation;
    [SerializeField] internal ItemType[] _forbidenTypes = [];
    [SerializeField] internal int _maxPassCount = 5;

    private readonly List<ICarrier> _carriers = new();
    private readonly WaitFrames _afterHandOver = new(2);
    private readonly Action _onFireStarted;
    private Routine? _routine;
    private int _currentPassCount;

    public StationStackController() => _onFireStarted = HandleOnFireStarted;

    /// <summary>Carriers now in the area and eligible, in order of arrival.</summary>
    public IReadOnlyList<ICarrier> Carriers => _carriers;

    public BaseProduceStation ProduceStation =>
        _produceStation ?? throw new InvalidOperationException($"Pick-up area '{Name}' has no _produceStation to serve from.");

    protected override void Awake()
    {
        if (_produceStation == null) _produceStation = GetComponentInParent<BaseProduceStation>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        if (_produceStation != null) _produceStation.OnFireStarted += _onFireStarted;
    }

    protected override void OnDisable()
    {
        if (_produceStation != null) _produceStation.OnFireStarted -= _onFireStarted;
    }

    protected override void Update()
    {
        if (_carriers.Count > 0 && (_routine == null || !_routine.IsRunning)) _routine = StartCoroutine(PickUpRoutine());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>(includeInactive: true);
        if (carrier == null) return;
        for (int i = 0; i < _forbidenTypes.Length; i++)
        {
            if (carrier.GetStackAmountByType(_forbidenTypes[i]) > 0) return;
        }
        if (carrier is PlayerController cook) cook.CheckAndEnableMaxStackText();
        if (carrier.ID != 0 && carrier.StartID != ProduceStation.ID) return;
        if (_carriers.Contains(carrier)) return;
        _carriers.Add(carrier);
        if (carrier.IsNpc) carrier.SetAnimationIdle();
    }

    protected override void OnTriggerExit(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>(includeInactive: true);
        if (carrier == null) return;
        if (carrier is PlayerController cook) cook.CheckAndDisableMaxStackText();
        _carriers.Remove(carrier);
    }

    /// <summary>Hands the top product away and restarts a station that stopped with stock left.</summary>
    public virtual void GiveProduct()
    {
        BaseProduceStation station = ProduceStation;
        station.GiveProduct();
        if (station.CheckAnyBaseIngredientLeft() && !station.IsStationWorking()) station.ChangeStationToProduce();
    }

    /// <summary>A fire empties the area at once and sends its helpers elsewhere.</summary>
    public void HandleOnFireStarted()
    {
        for (int i = 0; i < _carriers.Count; i++)
        {
            if (_carriers[i].IsNpc) _carriers[i].CheckAnotherStationWithProducts(true);
        }
        _carriers.Clear();
    }

    private IEnumerator PickUpRoutine()
    {
        while (true)
        {
            DropGoneCarriers();
            if (_carriers.Count == 0)
            {
                _routine = null;
                yield break;
            }
            bool cookPresent = AnyCook();
            // read by index after every wait: carriers may come and go in the middle of a pass
            for (int i = 0; i < _carriers.Count; i++)
            {
                ICarrier carrier = _carriers[i];
                if (cookPresent && carrier.IsNpc)
                {
                    bool cookHoldsProducts = AnyCookHoldingItems();
                    _currentPassCount++;
                    if (_currentPassCount >= _maxPassCount) _currentPassCount = 0;
                    else if (cookHoldsProducts) continue;
                }
                if (!carrier.CanTakeMore()) continue;
                BaseProduceStation station = ProduceStation;
                if (station.GetStackCount() <= 0)
                {
                    if (!carrier.IsNpc) continue;
                    carrier.CheckAnotherStationWithProducts(true);
                    yield return null;
                    continue;
                }
                if (carrier.IsNpc) carrier.CheckAnotherStationWithProducts(false);
                GiveProduct();
                carrier.AddStack(station.LastItemSold(), station.GetAnimationStartPosition());
                yield return _afterHandOver;
            }
            yield return null;
        }
    }

    private bool AnyCook()
    {
        for (int i = 0; i < _carriers.Count; i++)
        {
            if (!_carriers[i].IsNpc) return true;
        }
        return false;
    }

    private bool AnyCookHoldingItems()
    {
        for (int i = 0; i < _carriers.Count; i++)
        {
            if (!_carriers[i].IsNpc && _carriers[i].GetStackAmount() > 0) return true;
        }
        return false;
    }

    // a carrier destroyed inside the area sends no exit that could still name it
    private void DropGoneCarriers()
    {
        for (int i = _carriers.Count - 1; i >= 0; i--)
        {
            if (_carriers[i] is Component c && !c.IsAlive) _carriers.RemoveAt(i);
        }
    }
}
