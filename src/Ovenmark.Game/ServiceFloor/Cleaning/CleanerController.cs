using Ovenmark.Abstract.Tables;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tables.Cleaner;

/// <summary>
/// A hired cleaner: it waits at its idle place, walks to the dirty tables its manager hands it, cleans them one
/// after another and walks home when none is left. It acts while its object is active; hiring switches it on.
/// </summary>
public sealed class CleanerController : Component, ICleaner, ICleanerStats
{
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal CleanerStatsSo? _statsSo;
    [SerializeField] internal Transform? _cleanerIdlePos;
    [SerializeField] internal Transform? _bodyTranform;
    private CleanerStateController? _cleanerStateController;

    /// <summary>The spot it is walking to or cleaning.</summary>
    public TableCleanArea? TargetCleanArea { get; private set; }

    public int CleanerID { get; private set; }

    /// <summary>The spots handed to it, each once.</summary>
    public List<TableCleanArea> AreasToClean { get; } = new();

    public bool IsPlayer { get; set; }

    public float CleanTime => _statsSo?.CleanTime ?? 2f;

    public Transform BodyTransform => _bodyTranform ?? Transform;

    public Transform RootTransform => Transform;

    public CleanerStateController StateController =>
        _cleanerStateController ?? throw new InvalidOperationException($"Cleaner '{Name}' has not been created yet.");

    /// <summary>Tables it has finished.</summary>
    public int TablesCleaned { get; private set; }

    /// <summary>Free for a new spot: switched on, at home or on its way there, nothing handed to it.</summary>
    public bool IsAvailable => IsAlive && GameObject.ActiveInHierarchy && _cleanerStateController != null
        && (_cleanerStateController.IsCleanerIdle || _cleanerStateController.IsWalkingToIdlePos) && AreasToClean.Count == 0;

    protected override void Awake()
    {
        CleanerStatsSo stats = _statsSo ?? throw new InvalidOperationException($"Cleaner '{Name}' has no _statsSo asset.");
        _animator ??= GetComponentInChildren<Animator>(includeInactive: true);
        Animator animator = _animator ?? throw new InvalidOperationException($"Cleaner '{Name}' has no animator.");
        PathAgent agent = GetComponent<PathAgent>() ?? throw new InvalidOperationException($"Cleaner '{Name}' has no path agent.");
        DestinationSetter setter = GetComponent<DestinationSetter>() ?? throw new InvalidOperationException($"Cleaner '{Name}' has no destination setter.");
        _cleanerStateController = new CleanerStateController(this, stats, agent, setter, animator);
        CleanerID = _cleanerIdlePos?.GetComponent<CleanerIdlePosition>()?.CleanerID ?? 0;
    }

    protected override void Update()
    {
        CleanerStateController states = StateController;
        states.Tick();
        // home reached without crossing the idle place's edge (it started inside): idle all the same
        if (states.IsWalkingToIdlePos && states.ReachedDestination) states.ChangeCleanerToIdle();
    }

    public void AssignArea(TableCleanArea area)
    {
        if (!AreasToClean.Contains(area)) AreasToClean.Add(area);
    }

    public void UnassignArea(TableCleanArea area)
    {
        AreasToClean.Remove(area);
        if (ReferenceEquals(TargetCleanArea, area)) TargetCleanArea = null;
    }

    public void Clean() => StateController.ChangeCleanerToCleanState();

    public void EndClean()
    {
        TablesCleaned++;
        TargetCleanArea = null;
        StateController.ChangeCleanerToIdleAfterTableClean();
        MakeCleanerToMove();
    }

    /// <summary>To one of its spots (target and destination together), or home when it has none.</summary>
    public void MakeCleanerToMove()
    {
        CleanerStateController states = StateController;
        if (states.IsCleaning) return;
        if (AreasToClean.Count == 0)
        {
            TargetCleanArea = null;
            if (!states.IsCleanerIdle || !IsHome()) states.ChangeCleanerToWalkToIdlePosState();
            return;
        }
        int pick = Math.Clamp((int)(World.Random.Value * AreasToClean.Count), 0, AreasToClean.Count - 1);
        TargetCleanArea = AreasToClean[pick];
        states.ChangeCleanerToWalkState(TargetCleanArea.Transform);
    }

    public void PingCleaner()
    {
        CleanerStateController states = StateController;
        if (states.IsCleanerIdle || states.IsWalkingToIdlePos) MakeCleanerToMove();
    }

    public bool CheckAnyAreaAvailableToClean() => AreasToClean.Count > 0;

    public void ChangeCleanerToIdle() => StateController.ChangeCleanerToIdle();

    internal void SendHome()
    {
        if (_cleanerIdlePos != null) StateController.MoveTo(_cleanerIdlePos);
    }

    private bool IsHome() => _cleanerIdlePos == null || System.Numerics.Vector3.Distance(Transform.Position, _cleanerIdlePos.Position) < 0.6f;

    protected override void OnDisable()
    {
        for (int i = AreasToClean.Count - 1; i >= 0; i--) AreasToClean[i].ForgetCleaner(this);
        AreasToClean.Clear();
        TargetCleanArea = null;
    }
}
