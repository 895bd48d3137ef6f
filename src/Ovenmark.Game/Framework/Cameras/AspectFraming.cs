using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Controllers;

/// <summary>
/// Frames the state-driven camera's views by the window's shape: a window narrower than a 4:3 one sees less to
/// the sides, so each view stands further back along its own line of sight (a tall phone-shaped window up to
/// <see cref="MostPullBack"/> times), and the cook's surroundings stay in the picture. The game view also aims a
/// little ahead of the cook, which lowers the room on the screen so the bars at the top cover no station at the
/// back, even with the cook at the start spot in the middle of the room; the wide opening view aims further ahead
/// for the same reason. The point that hides far bodies moves with the game view's distance.
/// </summary>
public sealed class AspectFraming : Component
{
    /// <summary>The widest shape that needs no pull back.</summary>
    public const float ReferenceAspect = 4f / 3f;

    public const float MostPullBack = 1.6f;

    /// <summary>Metres ahead of the cook (towards the back wall) the game view aims.</summary>
    public const float AimAhead = 2.9f;

    /// <summary>Metres ahead of the cook the wide opening view aims, so the back row stands clear of the bars.</summary>
    public const float StartAimAhead = 3.5f;

    [SerializeField] internal StateDrivenCamera? _rig;
    [SerializeField] internal string _gameState = CameraStartAnimation.GameCameraState;
    [SerializeField] internal string _startState = "StartCamera";
    [SerializeField] internal Transform? _distanceMarker;

    private readonly List<(VirtualCamera View, Vector3 Offset)> _bases = new(4);
    private Transform? _aim;
    private Transform? _startAim;

    /// <summary>How far back the views stand at the last frame, as a share of their own offset.</summary>
    public float PullBack { get; private set; } = 1f;

    public static float PullBackFor(float aspect)
    {
        if (!(aspect > 0f)) return 1f;
        return Math.Clamp(MathF.Sqrt(ReferenceAspect / aspect), 1f, MostPullBack);
    }

    protected override void LateUpdate()
    {
        if (_rig == null) return;
        Camera? main = World.Cameras.Main;
        PullBack = PullBackFor(main?.Aspect ?? ReferenceAspect);
        IReadOnlyList<StateCamera> states = _rig.States;
        for (int i = 0; i < states.Count; i++)
        {
            VirtualCamera view = states[i].Camera;
            Vector3 offset = BaseOffset(view);
            if (states[i].State == _startState)
            {
                view.FollowOffset = offset * PullBack;
                _startAim ??= AimAheadOf(view, StartAimAhead, "Start View Aim");
                continue;
            }
            view.FollowOffset = offset * PullBack;
            if (states[i].State != _gameState) continue;
            _aim ??= AimAheadOf(view, AimAhead, "Game View Aim");
            if (_distanceMarker == null) continue;
            // the same place written again would only make every reader of the marker work its pose out anew
            var marker = new Vector3(0f, 0f, offset.Length() * PullBack);
            if (!ExactPose.Same(_distanceMarker.LocalPosition, marker)) _distanceMarker.LocalPosition = marker;
        }
    }

    // views added later (the upgrade view) are learnt when first seen
    private Vector3 BaseOffset(VirtualCamera view)
    {
        for (int i = 0; i < _bases.Count; i++)
        {
            if (_bases[i].View == view) return _bases[i].Offset;
        }
        _bases.Add((view, view.FollowOffset));
        return view.FollowOffset;
    }

    private Transform? AimAheadOf(VirtualCamera view, float ahead, string name)
    {
        if (view.LookAt == null) return null;
        var go = new GameObject(World, name);
        go.Transform.SetParent(view.LookAt, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, 0f, ahead);
        view.LookAt = go.Transform;
        return go.Transform;
    }
}
