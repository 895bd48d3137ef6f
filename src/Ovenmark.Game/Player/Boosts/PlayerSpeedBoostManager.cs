using System.Numerics;
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.RewardedAdds;

/// <summary>
/// The hoverboard an advert buys: for its duration the cook moves at the asset's multiplier, stands on the board and
/// hovers. A second ride bought while one runs extends it to a full duration from then. The cook's model is lifted
/// by setting its local height outright (the board height plus a small bob), and put back at exactly 0, so a
/// model swapped by a skin change mid-ride is lifted the same way and nothing is ever left raised.
/// </summary>
public sealed class PlayerSpeedBoostManager : Component
{
    public const string REMOTE_CONFIG_KEY = "hoverboard_drive_max_counter";

    /// <summary>How high the cook stands above the floor while riding.</summary>
    public const float BoardHeight = 0.5f;

    /// <summary>Half the height of the hover's bob, and its beats per second.</summary>
    public const float BobHeight = 0.05f;
    public const float BobRate = 0.8f;

    /// <summary>The animator bool that poses the cook for riding.</summary>
    public const string HoverBool = "Hover";

    [SerializeField] internal PlayerSpeedBoostRwSo? _playerSpeedBoostRwSo;
    [SerializeField] internal GameEvent? _stopRoutineEvent;
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal GameObject? _hoverObject;
    [SerializeField] internal PlayerController? _player;
    [SerializeField] internal float _duration;
    private float _currentTime;
    private float _rideTime;

    public bool IsActive { get; private set; }

    public float SecondsLeft => IsActive ? _currentTime : 0f;

    public float Duration => _duration;

    public int TimesStarted { get; private set; }

    protected override void Start()
    {
        PlayerSpeedBoostRwSo? asset = _playerSpeedBoostRwSo;
        if (asset == null) return;
        _duration = Managers.BackendManager.Instance != null
            ? RemoteSeconds.Read(World, REMOTE_CONFIG_KEY, asset.SpeedBoostDuration)
            : asset.SpeedBoostDuration;
        _hoverObject?.SetActive(false);
    }

    /// <summary>Starts a ride, or extends the running one to a full duration from now.</summary>
    public void StartPlayerSpeedRoutine()
    {
        if (_playerSpeedBoostRwSo == null || !(_duration > 0f)) return;
        _currentTime = _duration;
        TimesStarted++;
        if (IsActive) return;
        IsActive = true;
        _rideTime = 0f;
        _playerSpeedBoostRwSo.StartPlayerSpeedBoost();
        _animator?.SetBool(HoverBool, true);
        _hoverObject?.SetActive(true);
        Lift(BoardHeight);
    }

    /// <summary>The skin controller's call when the cook's model is replaced: the new model rides as the old one did.</summary>
    public void SetAnimator(Animator? animator)
    {
        if (_animator != null && _animator != animator && _animator.IsAlive) Place(_animator.Transform, 0f);
        _animator = animator;
        if (_animator == null) return;
        _animator.SetBool(HoverBool, IsActive);
        Lift(IsActive ? BoardHeight : 0f);
    }

    protected override void Update()
    {
        if (!IsActive) return;
        float dt = Time.DeltaTime;
        _currentTime -= dt;
        if (_currentTime > 0f)
        {
            _rideTime += dt;
            Lift(BoardHeight + BobHeight * MathF.Sin(_rideTime * BobRate * 2f * MathF.PI));
            return;
        }
        End();
        _stopRoutineEvent?.InvokeEvents();
    }

    protected override void OnDisable()
    {
        if (IsActive) End();
    }

    private void End()
    {
        IsActive = false;
        _currentTime = 0f;
        _playerSpeedBoostRwSo?.StopPlayerSpeedBoost();
        _hoverObject?.SetActive(false);
        Lift(0f);
        if (_animator == null) return;
        _animator.SetBool(HoverBool, false);
        bool moving = _player != null && _player.CheckIsAnyInput();
        _animator.SetBool("Idle", !moving);
        _animator.SetBool("Walk", moving);
    }

    private void Lift(float height)
    {
        if (_animator != null) Place(_animator.Transform, height);
        if (_hoverObject != null) Place(_hoverObject.Transform, height - BoardHeight);
    }

    private static void Place(Transform t, float height)
    {
        Vector3 p = t.LocalPosition;
        t.LocalPosition = new Vector3(p.X, height, p.Z);
    }
}
