using System.Numerics;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Abstract.Stats;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Npcs;

/// <summary>
/// A hired carrier: it shows stations and counters the same carrier face as the cook, with a non-zero id and the
/// station and counter of its run, so a pick-up area serves it only at its start and a counter only at its end.
/// Its pile never holds more than it has slots for, whatever the capacity level says. It acts while its object
/// is active; hiring switches it on.
/// </summary>
public abstract class BaseNpcCarrierController : Component, ICarrier, ICarrierActorStats, IEntityController, IActorStats, IHelperWork
{
    /// <summary>A target nearer than this counts as reached for the tables' hand-over.</summary>
    public const float NearDestinationDistance = 10f;

    [SerializeField] internal int _id;
    [SerializeField] internal int _startId = -1;
    [SerializeField] internal int _endID = -1;
    [SerializeField] internal ClipHolderSO? _takeDropClipHolder;
    [SerializeField] internal AudioSource? _audioSource;
    [SerializeField] internal Transform[] _stackTransforms = [];
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal CameraDistanceCalculator? _distanceCalculator;
    [SerializeField] internal CarrierStatsSO? _stats;
    [SerializeField] internal WorkAreaForHelperType[] _workAreaForHelperTypes = [];
    protected StackController? _stackController;
    protected CarrierNpcStateController? _carrierStateController;
    private Action? _onBodyActive;
    private readonly HelperIdleClock _idleClock = new();

    public int ID => _id;
    public int StartID => _startId;
    public int EndID => _endID;
    public bool IsNpc => true;

    /// <summary>Where it is walking to, or none.</summary>
    public virtual Transform? Target => _carrierStateController?.Target;

    Transform IEntityController.transform => Transform;

    public float MoveSpeed => Stats.SpeedModel.CurrentValue;

    /// <summary>The capacity level's value, but never more than the pile has slots for.</summary>
    public int MaxStackCapacity => Math.Min(Stats.CapacityModel.CurrentValue, _stackTransforms.Length);

    public WorkAreaForHelperType[] WorkAreaForHelperTypes => _workAreaForHelperTypes;

    public StackController Stack => _stackController ?? throw new InvalidOperationException($"Carrier '{Name}' has not been created yet.");

    public CarrierNpcStateController StateController =>
        _carrierStateController ?? throw new InvalidOperationException($"Carrier '{Name}' has not been created yet.");

    /// <summary>Products taken off its pile by counters and tables.</summary>
    public int Deliveries { get; private set; }

    public HelperIdleClock IdleClock => _idleClock;

    public string HelperName => Name;

    public string StateName => _carrierStateController?.AnimationName ?? "none";

    protected CarrierStatsSO Stats => _stats ?? throw new InvalidOperationException($"Carrier '{Name}' has no _stats asset.");

    protected override void Awake()
    {
        _animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        _distanceCalculator ??= GetComponent<CameraDistanceCalculator>();
        Animator animator = _animator ?? throw new InvalidOperationException($"Carrier '{Name}' has no animator.");
        PathAgent agent = GetComponent<PathAgent>() ?? throw new InvalidOperationException($"Carrier '{Name}' has no path agent.");
        DestinationSetter setter = GetComponent<DestinationSetter>() ?? throw new InvalidOperationException($"Carrier '{Name}' has no destination setter.");
        _stackController = new StackController(this, _stackTransforms, null);
        _carrierStateController = CreateStateController(Stats, agent, setter, animator);
    }

    protected abstract CarrierNpcStateController CreateStateController(CarrierStatsSO stats, PathAgent agent, DestinationSetter setter, Animator animator);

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
        _carrierStateController?.Tick();
        _idleClock.Tick(Time.DeltaTime, IsMovingFast, GetStackAmount(), HasWorkWaiting());
    }

    public void CopyHeld(List<Component> into)
    {
        if (_stackController == null) return;
        for (int i = 0; i < _stackController.GetStackCount(); i++) into.Add(_stackController.GetItem(i));
    }

    /// <summary>Whether there is something for it to do: what counts is the kind's own routing's business.</summary>
    public abstract bool HasWorkWaiting();

    private bool IsMovingFast => (_carrierStateController?.GetMoveSpeed() ?? 0f) > CarrierNpcStateController.MovingSpeed;

    /// <summary>Re-showing the body loses the animator's flags: the current state's comes back on.</summary>
    public void HandleOnBodyActive()
    {
        string? flag = _carrierStateController?.AnimationName;
        if (flag != null) _animator?.SetBool(flag, true);
    }

    // ---- carrier face ----

    public void AddStack(ItemType itemType, Transform animationStartTransform)
    {
        Stack.SetAnimationStartTransform(Transform);
        Stack.AddToStack(itemType);
        ChangePlayerToIdleCarryState();
        PlayClip(ClipCallerName.TakeFromPool);
    }

    public bool CanTakeMore() => Stack.GetStackCount() < MaxStackCapacity;

    public void CheckCarrierStillCarrying() => ChangePlayerToIdleCarryState();

    public int GetStackAmount() => _stackController?.GetStackCount() ?? 0;

    public int GetStackAmountByType(ItemType itemType) => Stack.ReturnTypeCount(itemType);

    public void PopItemFromPlayerStack(ItemType itemType, Transform? transformToAnimate, bool? isWorldPosition)
    {
        Stack.PopItemFromPlayerStack(itemType, transformToAnimate, isWorldPosition);
        PlayClip(ClipCallerName.TakeToPool);
        if (CheckIsCarrying()) ChangePlayerToIdleCarryState();
    }

    public Transform? PopItemLastItemFromStackByType(ItemType itemType)
    {
        PlayClip(ClipCallerName.TakeToPool);
        Transform? item = Stack.PopItemFromPlayerStackByType(itemType);
        if (item != null)
        {
            Deliveries++;
            StaffTally.Of(World).CountDelivery();
        }
        return item;
    }

    public void SetAnimationIdle() => StateController.ChangeNpcToIdle();

    public abstract void CheckAnotherStationWithProducts(bool value);

    public bool CheckIsCarrying() => _stackController?.IsCarrying ?? false;

    /// <summary>Within <see cref="NearDestinationDistance"/> of its target.</summary>
    public bool IsNearDestination()
    {
        Transform? target = Target;
        return target != null && target.IsAlive && Vector3.Distance(Transform.Position, target.Position) < NearDestinationDistance;
    }

    public abstract void ResetTargetDestination();

    public abstract void ChangeIdleAndResetDestination();

    public void ChangePlayerToIdleCarryState() => StateController.ChangeNpcToIdleCarry();

    public void SetAnimationStartTransform(Transform position) => Stack.SetAnimationStartTransform(position);

    private void PlayClip(ClipCallerName name)
    {
        if (_audioSource == null || _takeDropClipHolder == null) return;
        string? clip = _takeDropClipHolder.GetClipByName(name);
        if (!string.IsNullOrEmpty(clip)) _audioSource.PlayOneShot(clip);
    }
}
