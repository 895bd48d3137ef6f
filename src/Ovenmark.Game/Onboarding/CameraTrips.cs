using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Ftue;

/// <summary>
/// Glides the game view's follow point to a spot and back. A trip asked for while another runs waits its turn with
/// its arrival action, so no step of the guide is lost. The stick is let go and hidden while any trip runs and
/// comes back when the last one ends; the cook stands still meanwhile. Glides ease in and out; with reduced motion
/// they are cuts.
/// </summary>
public sealed class CameraTrips : Component
{
    public const string FollowTag = "PlayerFollow";
    public const float MoveSeconds = 1f;

    private enum Leg
    {
        None,
        Going,
        Holding,
        Returning,
    }

    private readonly Queue<CameraTrip> _waiting = new(8);
    [SerializeField] internal Transform? _followTarget;
    [SerializeField] internal JoystickController? _joystick;
    private CameraTrip _current;
    private Leg _leg;
    private float _elapsed;
    private Vector3 _from;
    private Vector3 _homeLocal;
    private bool _homeKnown;
    private GameObject? _hiddenStick;
    private bool _stickHeld;

    /// <summary>The world's trips, made on the first call.</summary>
    public static CameraTrips Of(World world)
    {
        CameraTrips? known = world.GetSingleton<CameraTrips>();
        if (known != null && known.IsAlive) return known;
        var go = new GameObject(world, "Camera Trips");
        CameraTrips trips = go.AddComponent<CameraTrips>();
        world.SetSingleton(trips);
        return trips;
    }

    /// <summary>A trip is under way or waiting.</summary>
    public bool IsBusy => _leg != Leg.None || _waiting.Count > 0;

    public int WaitingCount => _waiting.Count;

    /// <summary>Trips that reached their spot (the arrival actions run).</summary>
    public int ArrivedCount { get; private set; }

    /// <summary>Raised when the last trip of a run of trips is back.</summary>
    public event Action? OnAllBack;

    public void Request(Vector3 point, Action? onArrive = null, float holdSeconds = 0.5f)
    {
        var trip = new CameraTrip(point, onArrive, holdSeconds);
        if (_leg != Leg.None)
        {
            _waiting.Enqueue(trip);
            return;
        }
        Begin(trip);
    }

    private void Begin(CameraTrip trip)
    {
        _current = trip;
        FindParts();
        StopStick();
        _leg = Leg.Going;
        _elapsed = 0f;
        _from = _followTarget?.Position ?? trip.Point;
        if (_followTarget != null && !_homeKnown)
        {
            _homeLocal = _followTarget.LocalPosition;
            _homeKnown = true;
        }
    }

    private void FindParts()
    {
        if (_followTarget == null || !_followTarget.IsAlive) _followTarget = World.FindWithTag(FollowTag)?.Transform;
        if (_joystick == null || !_joystick.IsAlive) _joystick = World.GetSingleton<JoystickController>();
    }

    private void StopStick()
    {
        _joystick?.StopMovement();
        GameObject? stick = _joystick?.Joystick?.GameObject;
        if (stick == null || !stick.ActiveSelf) return;
        stick.SetActive(false);
        _hiddenStick = stick;
    }

    protected override void Update()
    {
        if (_leg == Leg.None) return;
        _elapsed += Time.DeltaTime;
        switch (_leg)
        {
            case Leg.Going:
                float t = Progress();
                if (_followTarget != null) _followTarget.Position = Vector3.Lerp(_from, _current.Point, Ease(t));
                if (t < 1f) return;
                ArrivedCount++;
                _current.OnArrive?.Invoke();
                Next(Leg.Holding);
                break;
            case Leg.Holding:
                if (_elapsed < _current.HoldSeconds) return;
                if (_followTarget != null) _from = _followTarget.LocalPosition;
                Next(Leg.Returning);
                break;
            case Leg.Returning:
                float back = Progress();
                if (_followTarget != null) _followTarget.LocalPosition = Vector3.Lerp(_from, _homeLocal, Ease(back));
                if (back < 1f) return;
                _leg = Leg.None;
                if (_waiting.Count > 0)
                {
                    Begin(_waiting.Dequeue());
                    return;
                }
                ShowStick();
                OnAllBack?.Invoke();
                break;
        }
    }

    // with reduced motion a glide is a cut: the view jumps and the trip goes on at once
    private float Progress() => World.ReducedMotion ? 1f : Math.Clamp(_elapsed / MoveSeconds, 0f, 1f);

    // slow away, slow in: the view does not jerk off the cook or stop hard at the spot
    internal static float Ease(float t) => t * t * (3f - 2f * t);

    private void Next(Leg leg)
    {
        _leg = leg;
        _elapsed = 0f;
    }

    private void ShowStick()
    {
        if (_stickHeld) return;
        _hiddenStick?.SetActive(true);
        _hiddenStick = null;
    }

    /// <summary>Keeps the stick let go and hidden (a figure of the story holds the cook) until released; glides keep it hidden too.</summary>
    public void HoldStick(bool held)
    {
        _stickHeld = held;
        if (held)
        {
            FindParts();
            StopStick();
        }
        else if (_leg == Leg.None)
        {
            ShowStick();
        }
    }

    public bool IsStickHeld => _stickHeld;

    // a guide torn down mid-trip must not leave the player without a stick
    protected override void OnDestroy()
    {
        _stickHeld = false;
        ShowStick();
    }
}
