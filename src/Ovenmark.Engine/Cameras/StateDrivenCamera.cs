namespace Ovenmark.Engine;

/// <summary>
/// A view whose pose comes from one of its child cameras, chosen by the current state of the
/// <see cref="Animator"/> (on the same object unless set): the entry named after the state, or the first
/// entry for a state with none. The chosen child competes in the rig with this view's priority,
/// and the rig blends between children as between any two views.
/// </summary>
public sealed class StateDrivenCamera : CameraView
{
    public Animator? Animator;
    [SerializeField] private List<StateCamera> _states = new();

    private string? _resolvedState;
    private VirtualCamera? _resolved;

    /// <summary>Shows <paramref name="camera"/> while the animator is in <paramref name="state"/>; the first entry is the default view.</summary>
    public void AddState(string state, VirtualCamera camera)
    {
        ArgumentException.ThrowIfNullOrEmpty(state);
        ArgumentNullException.ThrowIfNull(camera);
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].State == state) throw new ArgumentException($"State '{state}' already has a camera on '{Name}'.", nameof(state));
        }
        _states.Add(new StateCamera(state, camera));
        camera.Owner = this;
        _resolvedState = null;
    }

    public IReadOnlyList<StateCamera> States => _states;

    /// <summary>The child shown for the animator's current state, if any.</summary>
    public VirtualCamera? LiveChild => ResolveLive();

    public override VirtualCamera? ResolveLive()
    {
        string state = Animator != null && Animator.IsAlive ? Animator.CurrentStateName : "";
        if (ReferenceEquals(state, _resolvedState) && _resolved != null && _resolved.IsActiveAndEnabled) return _resolved;
        _resolvedState = state;
        _resolved = null;
        VirtualCamera? fallback = null;
        for (int i = 0; i < _states.Count; i++)
        {
            VirtualCamera cam = _states[i].Camera;
            if (!cam.IsActiveAndEnabled) continue;
            if (_states[i].State == state)
            {
                _resolved = cam;
                break;
            }
            fallback ??= cam;
        }
        _resolved ??= fallback;
        return _resolved;
    }

    protected internal override void Awake()
    {
        Animator ??= GetComponent<Animator>();
    }

    protected internal override void OnEnable()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Camera.Owner = this;
        _resolvedState = null;
        base.OnEnable();
    }
}
