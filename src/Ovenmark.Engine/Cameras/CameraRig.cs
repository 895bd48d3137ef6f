namespace Ovenmark.Engine;

/// <summary>
/// Chooses and blends the live camera view. After every <c>LateUpdate</c> it picks the enabled view of highest
/// priority (of equals, the one enabled last), resolves it to the plain camera that gives the pose, and when
/// that camera changes eases from the pose shown so far to the new one over <see cref="DefaultBlend"/> seconds
/// (or a blend set for the pair). The result is written into the main camera's transform and field of view.
/// </summary>
public sealed class CameraRig
{
    private readonly World _world;
    private readonly List<CameraView> _views = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<PairBlend> _blends = new();
    private long _enableCounter;

    private VirtualCamera? _blendFrom;
    private CameraPose _fromPose;
    private float _blendElapsed;
    private float _blendDuration;

    internal CameraRig(World world) => _world = world;

    /// <summary>Seconds of a blend between two views when no pair blend is set; 0 cuts.</summary>
    public float DefaultBlend { get; set; } = 1f;

    /// <summary>Every camera change is a cut (the player asked for less motion).</summary>
    public bool CutsOnly { get; set; }

    /// <summary>The first enabled camera marked main or tagged "MainCamera".</summary>
    public Camera? Main
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsMainCamera) return _cameras[i];
            }
            return null;
        }
    }

    /// <summary>The view that won the last choice (a state-driven camera, or a plain one).</summary>
    public CameraView? LiveView { get; private set; }

    /// <summary>The plain camera whose pose is shown (or blended towards).</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    public bool IsBlending => _blendDuration > 0f && _blendElapsed < _blendDuration;

    /// <summary>0 to 1 through the current blend (1 when none runs).</summary>
    public float BlendProgress => IsBlending ? _blendElapsed / _blendDuration : 1f;

    /// <summary>The pose written last; also kept when there is no main camera to write it into.</summary>
    public CameraPose Output { get; private set; }

    public bool HasOutput { get; private set; }

    /// <summary>Blends from <paramref name="from"/> to <paramref name="to"/> in <paramref name="seconds"/>; a null end matches any camera.</summary>
    public void SetBlend(VirtualCamera? from, VirtualCamera? to, float seconds)
    {
        if (seconds < 0f || float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A blend lasts zero seconds or more.");
        for (int i = 0; i < _blends.Count; i++)
        {
            if (_blends[i].From == from && _blends[i].To == to)
            {
                _blends[i] = new PairBlend(from, to, seconds);
                return;
            }
        }
        _blends.Add(new PairBlend(from, to, seconds));
    }

    /// <summary>Seconds a blend from one camera to another takes: the exact pair first, then any-to, then from-any, then the default.</summary>
    public float GetBlend(VirtualCamera? from, VirtualCamera to)
    {
        float anyTo = -1f, fromAny = -1f;
        for (int i = 0; i < _blends.Count; i++)
        {
            PairBlend b = _blends[i];
            if (b.From == from && b.To == to && from != null) return b.Seconds;
            if (b.From == null && b.To == to) anyTo = b.Seconds;
            else if (b.From == from && b.To == null && from != null) fromAny = b.Seconds;
        }
        return anyTo >= 0f ? anyTo : fromAny >= 0f ? fromAny : MathF.Max(0f, DefaultBlend);
    }

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void AddView(CameraView v)
    {
        v.EnableOrder = ++_enableCounter;
        if (!_views.Contains(v)) _views.Add(v);
    }

    internal void RemoveView(CameraView v) => _views.Remove(v);

    internal void LateUpdate(float deltaTime)
    {
        CameraView? bestView = null;
        VirtualCamera? best = null;
        for (int i = 0; i < _views.Count; i++)
        {
            CameraView v = _views[i];
            if (v is VirtualCamera { Owner: { IsAlive: true } }) continue;
            if (bestView != null && (v.Priority < bestView.Priority ||
                                     (v.Priority == bestView.Priority && v.EnableOrder < bestView.EnableOrder))) continue;
            VirtualCamera? leaf = v.ResolveLive();
            if (leaf == null) continue;
            bestView = v;
            best = leaf;
        }

        LiveView = bestView;
        if (best == null)
        {
            // nothing to show: the camera keeps its pose, and the next view cuts in
            LiveCamera = null;
            _blendFrom = null;
            _blendDuration = 0f;
            return;
        }

        if (best != LiveCamera) Switch(best);
        else if (IsBlending) _blendElapsed += deltaTime;

        CameraPose target = best.GetPose();
        CameraPose pose = target;
        if (IsBlending)
        {
            if (_blendFrom != null && _blendFrom.IsAlive) _fromPose = _blendFrom.GetPose();
            pose = CameraPose.Lerp(_fromPose, target, EaseInOut(_blendElapsed / _blendDuration));
        }

        Output = pose;
        HasOutput = true;
        Camera? main = Main;
        if (main == null) return;
        main.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        main.FieldOfView = pose.FieldOfView;
    }

    private void Switch(VirtualCamera next)
    {
        VirtualCamera? previous = LiveCamera;
        bool wasBlending = IsBlending;
        LiveCamera = next;
        _blendElapsed = 0f;
        _blendDuration = HasOutput && previous != null && !CutsOnly ? GetBlend(previous, next) : 0f;
        _blendFrom = null;
        if (_blendDuration <= 0f) return;
        if (wasBlending || !previous!.IsAlive)
        {
            // a blend cut short starts the next one from the pose on screen, not from either camera
            _fromPose = Output;
            return;
        }
        _blendFrom = previous;
        _fromPose = previous.GetPose();
    }

    private static float EaseInOut(float t)
    {
        t = MathUtil.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    private readonly record struct PairBlend(VirtualCamera? From, VirtualCamera? To, float Seconds);
}
