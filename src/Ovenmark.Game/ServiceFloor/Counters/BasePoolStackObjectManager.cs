using System.Collections;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;

namespace Ovenmark.Abstract.Cashiers;

/// <summary>
/// A place where carriers unload: a carrier entering the trigger area hands over every item of each accepted kind,
/// one every <see cref="_delayTime"/> seconds, a routine per kind, all at once. Leaving stops every kind's routine,
/// so nothing keeps flying off a carrier that has walked away. There is no capacity limit.
/// </summary>
public abstract class BasePoolStackObjectManager : Component
{
    public const float DefaultDelayTime = 0.2f;

    [SerializeField] internal int _id;
    [SerializeField] internal AudioSource? _cashier3Dsource;
    [SerializeField] internal ItemType[] _itemTypesCanCashierAccept = [];
    [SerializeField] internal float _delayTime = DefaultDelayTime;
    [SerializeField] internal Transform? _npcTarget;
    [SerializeField] internal Ovenmark.Scriptableobjects.MissionContainer? _missions;
    protected int _productCount;
    protected ItemType _lastItemType;
    private readonly Dictionary<int, List<UnloadSteps>> _routines = new();
    private readonly Stack<List<UnloadSteps>> _freeRoutineLists = new();
    private readonly Stack<UnloadSteps> _freeSteps = new();
    private readonly Stack<ItemFlight> _freeFlights = new();
    private WaitSeconds? _delay;

    /// <summary>The product kinds taken here, in priority order.</summary>
    public ItemType[] ItemTypesCanCashierAccept => _itemTypesCanCashierAccept;

    /// <summary>Products lying on the counter (helper hiring sends helpers where this is lowest).</summary>
    public int ProductCount => _productCount;

    /// <summary>Where helpers stand to unload.</summary>
    public Transform? NpcTarget => _npcTarget;

    /// <summary>The counter's number; a helper whose route ends here carries it as its end id.</summary>
    public int ID => _id;

    /// <summary>Carriers with an unloading routine stored under their id.</summary>
    internal int RoutineCount => _routines.Count;

    protected override void Awake() => _delay = new WaitSeconds(_delayTime);

    protected override void OnTriggerEnter(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>();
        if (carrier == null) return;
        for (int i = 0; i < _itemTypesCanCashierAccept.Length; i++)
        {
            ItemType type = _itemTypesCanCashierAccept[i];
            if (carrier.GetStackAmountByType(type) <= 0 || !Condition(carrier)) continue;
            _lastItemType = type;
            // each kind's unloading is a reusable routine body, so walking in allocates nothing once warm
            UnloadSteps steps = _freeSteps.Count > 0 ? _freeSteps.Pop() : new UnloadSteps(this);
            steps.Begin(carrier, type);
            steps.Handle = StartCoroutine(steps);
            RoutinesOf(carrier.ID).Add(steps);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        // a carrier switched off inside the area leaves too
        ICarrier? carrier = other.GetComponentInParent<ICarrier>(includeInactive: true);
        if (carrier == null || !Condition(carrier)) return;
        if (!_routines.Remove(carrier.ID, out List<UnloadSteps>? routines)) return;
        for (int i = 0; i < routines.Count; i++)
        {
            UnloadSteps steps = routines[i];
            StopCoroutine(steps.Handle);
            steps.Clear();
            _freeSteps.Push(steps);
        }
        routines.Clear();
        _freeRoutineLists.Push(routines);
    }

    private List<UnloadSteps> RoutinesOf(int carrierId)
    {
        if (_routines.TryGetValue(carrierId, out List<UnloadSteps>? routines)) return routines;
        routines = _freeRoutineLists.Count > 0 ? _freeRoutineLists.Pop() : new List<UnloadSteps>();
        _routines.Add(carrierId, routines);
        return routines;
    }

    /// <summary>Whether <paramref name="carrier"/> may unload here.</summary>
    protected abstract bool Condition(ICarrier carrier);

    /// <summary>Moves one item of <paramref name="type"/> from the carrier to this counter.</summary>
    protected abstract void MoveStackObjectAPointToBPoint(ICarrier carrier, ItemType type);

    /// <summary>
    /// The carrier's topmost item of <paramref name="type"/> jumps (one hop of <paramref name="jumpPower"/>) to where
    /// <paramref name="target"/> is now, in <paramref name="duration"/> seconds; when it lands it goes back to its
    /// pool and <paramref name="onDoJumpSuccess"/> runs. The carrier re-checks its carry pose right after the jump starts.
    /// </summary>
    protected void JumpMovement(ICarrier carrier, Transform target, Action<ItemType> onDoJumpSuccess, ItemType type, float duration, float jumpPower)
    {
        Transform? item = carrier.PopItemLastItemFromStackByType(type);
        if (item != null && item.IsAlive)
        {
            item.SetParent(null);
            ItemFlight flight = _freeFlights.Count > 0 ? _freeFlights.Pop() : new ItemFlight();
            flight.Set(this, item, type, onDoJumpSuccess);
            item.TweenJump(target.Position, jumpPower, 1, duration).OnComplete(flight.Land);
        }
        carrier.CheckCarrierStillCarrying();
    }

    /// <summary>Returns <paramref name="item"/> to the pool of <paramref name="type"/>, if the scene has one.</summary>
    protected void PutObjectBackToPool(ItemType type, Transform item)
    {
        if (!item.IsAlive) return;
        ItemPoolManager? manager = ItemPoolManager.Instance;
        if (manager == null || !manager.PoolDictionary.TryGetValue(type, out ItemPools? pool) || !pool.IsAlive) return;
        pool.ReturnObjectToPool(item.GetComponent<ItemTypeHolder>() ?? (Component)item);
    }

    /// <summary>
    /// One kind's unloading, as a routine body: while the carrier lives and holds one, an item moves over and the
    /// mission counts it, then it waits the delay. It stays in its carrier's list until the carrier leaves, and only
    /// then goes back for reuse, so a handle is never stopped on someone else's routine.
    /// </summary>
    private sealed class UnloadSteps : IEnumerator
    {
        private readonly BasePoolStackObjectManager _owner;
        private ICarrier? _carrier;
        private ItemType _type;

        public UnloadSteps(BasePoolStackObjectManager owner) => _owner = owner;

        public Routine Handle { get; set; }

        public object? Current => _owner._delay;

        public void Begin(ICarrier carrier, ItemType type)
        {
            _carrier = carrier;
            _type = type;
        }

        public void Clear()
        {
            _carrier = null;
            Handle = default;
        }

        public bool MoveNext()
        {
            ICarrier? carrier = _carrier;
            if (carrier == null || !IsCarrierAlive(carrier) || carrier.GetStackAmountByType(_type) <= 0) return false;
            _owner.MoveStackObjectAPointToBPoint(carrier, _type);
            _owner._missions?.GetActieveMission()?.IncreaseQuestQuantity(1);
            return true;
        }

        public void Reset() => throw new NotSupportedException("An unloading starts afresh from Begin.");
    }

    private static bool IsCarrierAlive(ICarrier carrier) => carrier is not Component c || c.IsAlive;

    // one per item in the air, reused, so a hand-over allocates nothing once warm
    private sealed class ItemFlight
    {
        private BasePoolStackObjectManager? _owner;
        private Transform? _item;
        private ItemType _type;
        private Action<ItemType>? _onLanded;

        public ItemFlight() => Land = OnLand;

        public Action Land { get; }

        public void Set(BasePoolStackObjectManager owner, Transform item, ItemType type, Action<ItemType> onLanded)
        {
            _owner = owner;
            _item = item;
            _type = type;
            _onLanded = onLanded;
        }

        private void OnLand()
        {
            BasePoolStackObjectManager owner = _owner!;
            Transform item = _item!;
            ItemType type = _type;
            Action<ItemType> onLanded = _onLanded!;
            _owner = null;
            _item = null;
            _onLanded = null;
            owner._freeFlights.Push(this);
            owner.PutObjectBackToPool(type, item);
            if (owner.IsAlive) onLanded(type);
        }
    }
}
