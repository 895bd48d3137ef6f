using System.Collections;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Stations;

namespace Ovenmark.Cashiers;

/// <summary>
/// The box machine's input, unloaded like a counter: every pizza of an accepted kind jumps from the carrier into
/// the machine, one per <c>delayTime</c>, and is announced to the boxing once it lands. The cook unloads here,
/// a helper only when its route ends here.
/// </summary>
public sealed class PizzaBoxMachineStackPoolManager : Component
{
    public const float JumpSeconds = 0.5f;
    public const float JumpPower = 5f;

    [SerializeField] internal int _id;
    [SerializeField] internal ItemType[] _itemTypesCanCashierAccept = [];
    [SerializeField] internal float _delayTime = 0.2f;
    [SerializeField] internal Transform? _npcTarget;
    [SerializeField] internal Collider? _collider;
    [SerializeField] internal Transform? _targetTransform;
    [SerializeField] internal PizzaCountController? _pizzaCountController;

    private readonly Dictionary<int, Routine> _routines = new();
    private ItemType _lastItemType;
    private WaitSeconds? _delay;
    private ItemFlightPool? _flights;

    public int ID => _id;
    public ItemType[] ItemTypesCanCashierAccept => _itemTypesCanCashierAccept;
    public Transform NpcTarget => _npcTarget ?? Transform;

    protected override void Awake()
    {
        if (_collider == null) _collider = GetComponent<Collider>();
        _delay = new WaitSeconds(_delayTime);
        _flights = new ItemFlightPool(PizzaLanded);
    }

    /// <summary>The cook unloads at every machine; a helper only at the one its route ends at.</summary>
    public bool Condition(ICarrier carrier) => carrier.EndID == _id || carrier.ID == 0;

    protected override void OnTriggerEnter(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>(includeInactive: true);
        if (carrier == null) return;
        for (int i = 0; i < _itemTypesCanCashierAccept.Length; i++)
        {
            ItemType kind = _itemTypesCanCashierAccept[i];
            if (carrier.GetStackAmountByType(kind) <= 0 || !Condition(carrier)) continue;
            _lastItemType = kind;
            Routine routine = StartCoroutine(UnloadRoutine(carrier, kind));
            _routines.TryAdd(carrier.ID, routine);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>(includeInactive: true);
        if (carrier == null || !Condition(carrier) || !_routines.Remove(carrier.ID, out Routine? routine)) return;
        StopCoroutine(routine);
    }

    /// <summary>One pizza of the kind leaves the carrier for the machine.</summary>
    public void MoveStackObjectAPointToBPoint(ICarrier carrier, ItemType kind) =>
        JumpMovement(carrier, _targetTransform ?? Transform, kind, JumpSeconds, JumpPower);

    private IEnumerator UnloadRoutine(ICarrier carrier, ItemType kind)
    {
        // each routine unloads its own kind, so a carrier holding two kinds empties both
        while (carrier.GetStackAmountByType(kind) > 0)
        {
            MoveStackObjectAPointToBPoint(carrier, kind);
            yield return _delay;
        }
    }

    private void JumpMovement(ICarrier carrier, Transform target, ItemType kind, float duration, float jumpPower)
    {
        Transform? item = carrier.PopItemLastItemFromStackByType(kind);
        if (item != null)
        {
            ItemFlight flight = _flights!.Rent();
            flight.Item = item;
            flight.Kind = kind;
            item.TweenJump(target.Position, jumpPower, 1, duration).OnComplete(flight.Landed);
        }
        carrier.CheckCarrierStillCarrying();
    }

    private void PizzaLanded(ItemFlight flight)
    {
        ItemPoolLookup.PutBack(flight.Kind, flight.Item);
        _pizzaCountController?.SetPizzaSliceByCount(flight.Kind);
    }

    /// <summary>The kind of the last unloading started here.</summary>
    public ItemType LastItemType => _lastItemType;
}
