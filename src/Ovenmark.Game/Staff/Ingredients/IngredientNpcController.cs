using Ovenmark.Abstract.Carrier;
using Ovenmark.Abstract.Stats;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Mover;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Npcs;

/// <summary>
/// A hired ingredient helper: it fetches a base and a topping from the sources and carries the pair to a station
/// that stands idle with room, where the drop area takes both. It shows sources and stations the carrier face,
/// with an id of its own and no run, so pick-up areas, counters and everything that serves the cook leave it alone.
/// </summary>
public sealed class IngredientNpcController : Component, ICarrier, ICarrierActorStats, IEntityController, IActorStats, IIngredientRunner, IHelperWork
{
    [SerializeField] internal int _id;
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal Transform? _idleWaitPosition;
    [SerializeField] internal Transform? _stackSpawnPosition;
    [SerializeField] internal Transform? _stackParentTransform;
    [SerializeField] internal CarrierStatsSO? _carrierStatsSo;
    [SerializeField] internal CameraDistanceCalculator? _distanceCalculator;

    /// <summary>Height between the two held items.</summary>
    [SerializeField] internal float _stackStep = 0.3f;

    private IngredientNpcStateController? _stateController;
    private IngredientNpcTargetHelper? _targetHelper;
    private PathAgent? _agent;
    private Action? _onBodyActive;
    private readonly HelperIdleClock _idleClock = new();

    public int ID => _id;
    public int StartID => -1;
    public int EndID => -1;
    public bool IsNpc => true;
    public Transform? Target => null;

    Transform IEntityController.transform => Transform;

    public int MaxStackCapacity => 0;

    public float MoveSpeed => 0f;

    public IngredientNpcStateController StateController =>
        _stateController ?? throw new InvalidOperationException($"Ingredient helper '{Name}' has not been created yet.");

    public IngredientNpcStackController Hands => StateController.StackController;

    /// <summary>Pairs handed to stations.</summary>
    public int Deliveries { get; private set; }

    public HelperIdleClock IdleClock => _idleClock;

    public string HelperName => Name;

    public string StateName => _stateController?.AnimationName ?? "none";

    protected override void Awake()
    {
        _animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        _distanceCalculator ??= GetComponent<CameraDistanceCalculator>();
        _targetHelper = GetComponent<IngredientNpcTargetHelper>() ?? throw new InvalidOperationException($"Ingredient helper '{Name}' has no IngredientNpcTargetHelper.");
        CarrierStatsSO stats = _carrierStatsSo ?? throw new InvalidOperationException($"Ingredient helper '{Name}' has no _carrierStatsSo.");
        Animator animator = _animator ?? throw new InvalidOperationException($"Ingredient helper '{Name}' has no animator.");
        PathAgent agent = GetComponent<PathAgent>() ?? throw new InvalidOperationException($"Ingredient helper '{Name}' has no path agent.");
        _agent = agent;
        DestinationSetter setter = GetComponent<DestinationSetter>() ?? throw new InvalidOperationException($"Ingredient helper '{Name}' has no destination setter.");
        Transform spawn = _stackSpawnPosition ?? throw new InvalidOperationException($"Ingredient helper '{Name}' has no _stackSpawnPosition.");
        var hands = new IngredientNpcStackController(spawn, _stackParentTransform ?? spawn.Parent ?? Transform, _stackStep);
        var mover = new NpcMover(agent, setter, stats);
        _stateController = new IngredientNpcStateController(Transform, _targetHelper, mover, animator, GetComponent<Collider>(), hands);
    }

    protected override void OnEnable()
    {
        if (_distanceCalculator == null) return;
        _onBodyActive ??= HandleOnBodyActive;
        _distanceCalculator.OnBodyActive += _onBodyActive;
    }

    protected override void OnDisable()
    {
        if (_distanceCalculator != null && _onBodyActive != null) _distanceCalculator.OnBodyActive -= _onBodyActive;
    }

    protected override void Update()
    {
        _stateController?.Tick();
        IngredientNpcStackController? hands = _stateController?.StackController;
        bool moving = (_agent?.DesiredVelocity.Length() ?? 0f) > 0.1f;
        _idleClock.Tick(Time.DeltaTime, moving, hands?.Count ?? 0, HasWorkWaiting());
    }

    public void CopyHeld(List<Component> into) => _stateController?.StackController.CopyHeld(into);

    /// <summary>A station stands idle with room and the sources have a base and a topping to give, or it holds a pair for one.</summary>
    public bool HasWorkWaiting()
    {
        IngredientNpcTargetHelper? places = _targetHelper;
        if (places == null || !places.AnyValidStationAvailable()) return false;
        IngredientNpcStackController hands = Hands;
        bool baseReady = hands.IsBaseUnitCollected || places.IsBaseItemStockLeft;
        bool toppingReady = hands.IsTopingCollected || places.AnyTopingAvailable();
        return baseReady && toppingReady;
    }

    public void HandleOnBodyActive()
    {
        string? flag = _stateController?.CurrentState?.AnimName;
        if (flag != null) _animator?.SetBool(flag, true);
    }

    // ---- carrier face ----

    public void AddStack(ItemType itemType, Transform animationStartTransform)
    {
        Hands.Add(itemType);
        StateController.ChangeNpcToIdle();
    }

    public bool CanTakeMore()
    {
        IngredientNpcStackController hands = Hands;
        if (hands.Count > 1 || hands.IsComplete) return false;
        // one of each: a second topping handed over before the runner walks on left it holding two and no way to a pair
        object? state = _stateController?.CurrentState;
        if (hands.IsTopingCollected && state != _stateController?.WalkToBaseState) return false;
        if (hands.IsBaseUnitCollected && state != _stateController?.WalkToToppingState) return false;
        return true;
    }

    public void CheckCarrierStillCarrying()
    {
        if (Hands.IsBaseUnitCollected || Hands.IsTopingCollected) World.Log.Log("Still carrying");
    }

    public int GetStackAmount() => Hands.Count;

    public int GetStackAmountByType(ItemType itemType) => Hands.CountOf(itemType);

    /// <summary>Nothing asks a helper for this; should anyone, the item simply goes back to its pool.</summary>
    public void PopItemFromPlayerStack(ItemType itemType, Transform? transformToAnimate, bool? isWorldPosition)
    {
        Transform? item = Hands.Pop(itemType);
        if (item != null) Stations.ItemPoolLookup.PutBack(itemType, item.GetComponent<Collectables.ItemTypeHolder>());
    }

    public Transform? PopItemLastItemFromStackByType(ItemType itemType)
    {
        Transform? item = Hands.Pop(itemType);
        if (item != null && Hands.Count == 0) Deliveries++;
        return item;
    }

    public void SetAnimationIdle() => StateController.ChangeNpcToIdle();

    /// <summary>Stations ask this of carriers waiting at their pick-up; an ingredient helper never waits there.</summary>
    public void CheckAnotherStationWithProducts(bool value)
    {
    }
}
