using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Uis;

/// <summary>
/// The scene's handle on the steering stick: other parts release it or hide it through here. The last one created
/// in a world is the one <see cref="IsMove"/> reads. Every interstitial advert releases the stick.
/// </summary>
public sealed class JoystickController : Component
{
    [SerializeField] internal Joystick? _joyStick;
    private Action? _onInterstitial;

    /// <summary>True while the stick of the world's current controller is deflected.</summary>
    public static bool IsMove
    {
        get
        {
            JoystickController? instance = World.Current?.GetSingleton<JoystickController>();
            Joystick? stick = instance?._joyStick;
            return stick != null && stick.Direction.Length() > 0f;
        }
    }

    public Joystick? Joystick => _joyStick;

    protected override void Awake()
    {
        World.SetSingleton(this);
        _onInterstitial = StopMovement;
    }

    protected override void OnEnable()
    {
        AdManager? ads = AdManager.Instance;
        if (ads != null) ads.OnInterstitialAdPlayed += _onInterstitial;
    }

    protected override void OnDisable()
    {
        AdManager? ads = AdManager.Instance;
        if (ads != null) ads.OnInterstitialAdPlayed -= _onInterstitial;
    }

    /// <summary>Lets go of the stick: axes to zero, handle to the centre.</summary>
    public void StopMovement() => _joyStick?.Release();

    /// <summary>Releases the stick, then shows a hidden stick or hides a shown one.</summary>
    public void UpdateJoystickActive()
    {
        if (_joyStick == null) return;
        _joyStick.Release();
        GameObject go = _joyStick.GameObject;
        go.SetActive(!go.ActiveSelf);
    }
}
