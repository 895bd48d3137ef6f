using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.RewardedAdds;

/// <summary>
/// Runs the worker speed-up an advert buys: stations and cashiers work at the asset's divider for
/// <see cref="GetTotalDuration"/> seconds, counted down on the screen. The divider is set outright and set back when the
/// time is up or this manager is disabled, so a speed-up cut short never leaves the kitchen fast for good.
/// </summary>
public sealed class WorkerSpeedUpManager : Component
{
    public const string REMOTE_CONFIG_KEY = "worker_speedup_max_counter";

    [SerializeField] internal GameEvent? _stopSpeedupEvent;
    [SerializeField] internal WorkerSpeedUpRewardedAddSo? _workerSpeedUpRewardedAddSo;
    [SerializeField] internal BackCounterDisplayText? _displayText;
    [SerializeField] internal GameObject? _countdownObject;
    private bool _isActive;
    private float _currentTime;
    private float _duration;

    public bool IsActive => _isActive;

    /// <summary>Seconds left of the running speed-up; 0 when none runs.</summary>
    public float SecondsLeft => _isActive ? _currentTime : 0f;

    /// <summary>Speed-ups started since the scene began.</summary>
    public int TimesStarted { get; private set; }

    protected override void Start()
    {
        WorkerSpeedUpRewardedAddSo? asset = _workerSpeedUpRewardedAddSo;
        if (asset == null) return;
        if (Managers.BackendManager.Instance != null)
        {
            _duration = RemoteSeconds.Read(World, REMOTE_CONFIG_KEY, asset.Duration);
            asset.Duration = _duration;
        }
        else
        {
            _duration = asset.TotalDuration;
        }
        _countdownObject?.SetActive(false);
    }

    /// <summary>How long a speed-up started now lasts: the one figure both the offer's text and the countdown use.</summary>
    public float GetTotalDuration() => _duration;

    /// <summary>Starts one speed-up; ignored while one runs.</summary>
    public void StartSpeedUpRoutine()
    {
        WorkerSpeedUpRewardedAddSo? asset = _workerSpeedUpRewardedAddSo;
        if (_isActive || asset == null || !(_duration > 0f)) return;
        asset.LevelUp();
        _currentTime = _duration;
        _isActive = true;
        asset.SetSpeedUp(true);
        TimesStarted++;
        _countdownObject?.SetActive(true);
        _displayText?.SetText(_currentTime);
    }

    protected override void Update()
    {
        if (!_isActive) return;
        _currentTime -= Time.DeltaTime;
        if (_currentTime > 0f)
        {
            _displayText?.SetText(_currentTime);
            return;
        }
        End();
        _stopSpeedupEvent?.InvokeEvents();
    }

    protected override void OnDisable()
    {
        if (_isActive) End();
    }

    private void End()
    {
        _isActive = false;
        _currentTime = 0f;
        _workerSpeedUpRewardedAddSo?.SetSpeedUp(false);
        _displayText?.SetText(0f);
        _countdownObject?.SetActive(false);
    }
}
