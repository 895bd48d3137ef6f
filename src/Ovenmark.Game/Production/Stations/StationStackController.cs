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

    private readonly List<ICarrier> _carriers = new(4);
    private readonly Action _onFireStarted;
    private int _currentPassCount;

    // the pick-up round, stepped by frames without a routine so that walking through areas allocates nothing
    private bool _isPicking;
    private int _passIndex = -1;
    private bool _cookPresent;
    private int _framesToWait;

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
        _isPicking = false;
    }

    protected override void Update()
    {
        if (!_isPicking)
        {
            if (_carriers.Count == 0) return;
            _isPicking = true;
            _passIndex = -1;
            _framesToWait = 0;
        }
        else if (_framesToWait > 0 && --_framesToWait > 0)
        {
            return;
        }
        StepPickUp();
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

    /// <summary>Whether a pick-up round is going on (it ends at the start of a pass that finds nobody).</summary>
    public bool IsPicking => _isPicking;

    // Runs the round up to its next wait: a hand-over waits two frames, a helper at an empty stack one, the end of a
    // pass one. The list is read by index after every wait, as carriers may come and go in the middle of a pass.
    private void StepPickUp()
    {
        if (_passIndex < 0)
        {
            DropGoneCarriers();
            if (_carriers.Count == 0)
            {
                _isPicking = false;
                return;
            }
            _cookPresent = AnyCook();
            _passIndex = 0;
        }
        while (_passIndex < _carriers.Count)
        {
            ICarrier carrier = _carriers[_passIndex++];
            if (_cookPresent && carrier.IsNpc)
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
                _framesToWait = 1;
                return;
            }
            if (carrier.IsNpc) carrier.CheckAnotherStationWithProducts(false);
            GiveProduct();
            carrier.AddStack(station.LastItemSold(), station.GetAnimationStartPosition());
            _framesToWait = 2;
            return;
        }
        _passIndex = -1;
        _framesToWait = 1;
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
