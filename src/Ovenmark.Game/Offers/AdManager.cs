using System.Collections;
using Brightfold.Abstracts.Patterns;
using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Managers;

/// <summary>
/// The advert service; survives scene loads. It plays a rewarded advert for one requester at a time and broadcasts
/// the reward with the requester's entity, so only the matching listener grants it; and it plays an interstitial
/// advert after <see cref="_maxInterstitialTime"/> seconds of counted play. The count runs only while the boot has
/// released it and no part of the game holds it (a cook paying a pad or fighting a fire, an open panel): each part
/// holds and releases by its own reason, so one part finishing never lets the count run under another.
/// </summary>
public sealed class AdManager : SingletonMonoAndDontDestroy<AdManager>
{
    public const string INTERSTITIAL_TIME_KEY = "interstitial_ads_max_counter";
    public const float DefaultInterstitialSeconds = 120f;
    public const float RemoteReadDelay = 1f;

    [SerializeField] internal float _maxInterstitialTime = DefaultInterstitialSeconds;
    [SerializeField] internal MissionContainer? _missions;
    private RewardedAdEntity _rewardedAdEntity;
    private IAdDal? _adDal;
    private float _currentInterstitialTime;
    private Action? _watchAdsCallback;
    private bool _isWaitingForReward;
    private bool _bootReleased;
    private readonly List<object> _holds = new();
    private readonly Action _onEarned;
    private readonly Action<AdOutcome> _onNotEarned;
    private IAdDal? _subscribedTo;

    public AdManager()
    {
        _onEarned = HandleOnEarnedReward;
        _onNotEarned = HandleOnRewardNotEarned;
    }

    /// <summary>
    /// The boot's switch of the interstitial count: false from the start until the game scene has loaded. Reads
    /// true only while the boot has released it and nothing holds it (<see cref="HoldInterstitials"/>).
    /// </summary>
    public bool CanInterstitialTimeContinue
    {
        get => _bootReleased && _holds.Count == 0;
        set => _bootReleased = value;
    }

    /// <summary>Raised when the player has earned a rewarded advert's reward; only the listener whose entity matches grants it.</summary>
    public event Action<RewardedAdEntity>? OnPlayerEarnReward;

    /// <summary>Raised when a rewarded advert was skipped or failed: the requester gets nothing.</summary>
    public event Action<RewardedAdEntity, AdOutcome>? OnRewardNotEarned;

    /// <summary>Raised after an interstitial advert is started.</summary>
    public event Action? OnInterstitialAdPlayed;

    public float MaxInterstitialTime => _maxInterstitialTime;

    public float CurrentInterstitialTime => _currentInterstitialTime;

    /// <summary>A layer that plays adverts is behind the service: rewarded offers may be shown.</summary>
    public bool IsRewardedAvailable => _adDal != null && _adDal.IsEnabled;

    /// <summary>A rewarded advert asked for and not ended yet.</summary>
    public bool IsWaitingForReward => _isWaitingForReward;

    public int RewardedCount { get; private set; }
    public int SkippedCount { get; private set; }
    public int FailedCount { get; private set; }
    public int InterstitialCount { get; private set; }

    /// <summary>The layer the service plays through; set before the service is enabled, else the world's <see cref="IAdDal"/> service is taken.</summary>
    public void SetAdDal(IAdDal? adDal)
    {
        Unsubscribe();
        _adDal = adDal;
        if (IsActiveAndEnabled) Subscribe();
    }

    protected override void Awake()
    {
        SetSingleton(this);
        _adDal ??= World.GetService<IAdDal>();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void Start()
    {
        if (Instance == this) StartCoroutine(ReadRemoteLimit());
    }

    protected override void Update() => WatchInterstitialAd();

    /// <summary>
    /// Plays a rewarded advert for <paramref name="entity"/>; <paramref name="watchAdsCallback"/> runs after its reward
    /// is broadcast. False (and nothing asked) while another request is under way or no layer is there.
    /// </summary>
    public bool WatchRewardedAds(RewardedAdEntity entity, Action? watchAdsCallback)
    {
        if (_isWaitingForReward) return false;
        if (_adDal == null || !_adDal.IsEnabled)
        {
            FailedCount++;
            OnRewardNotEarned?.Invoke(entity, AdOutcome.Failed);
            return false;
        }
        // stored before asking: a layer that finishes at once answers inside the call
        _rewardedAdEntity = entity;
        _watchAdsCallback = watchAdsCallback;
        _isWaitingForReward = true;
        _adDal.UserChoseToWatchRewardedAd();
        return true;
    }

    /// <summary>One frame of the interstitial count: run by the service itself every frame.</summary>
    public void WatchInterstitialAd()
    {
        if (!CanInterstitialTimeContinue || _isWaitingForReward) return;
        _currentInterstitialTime += Time.DeltaTime;
        if (_currentInterstitialTime <= _maxInterstitialTime) return;
        _currentInterstitialTime = 0f;
        if (_adDal == null || !_adDal.ShowInterstitialAd()) return;
        InterstitialCount++;
        OnInterstitialAdPlayed?.Invoke();
    }

    /// <summary>Stops the interstitial count for <paramref name="reason"/> until the same reason releases it.</summary>
    public void HoldInterstitials(object reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (!_holds.Contains(reason)) _holds.Add(reason);
    }

    public void ReleaseInterstitials(object reason) => _holds.Remove(reason);

    public bool IsHeldBy(object reason) => _holds.Contains(reason);

    /// <summary>Holds or releases for <paramref name="reason"/> on the world's service, if there is one.</summary>
    public static void SetInterstitialHold(object reason, bool held)
    {
        AdManager? ads = Instance;
        if (ads == null) return;
        if (held) ads.HoldInterstitials(reason);
        else ads.ReleaseInterstitials(reason);
    }

    /// <summary>Tells every listener that the reward for <paramref name="entity"/> has been earned, without an advert.</summary>
    internal void BroadcastReward(RewardedAdEntity entity) => OnPlayerEarnReward?.Invoke(entity);

    /// <summary>Tells every listener an interstitial started, without one; for tests of the listeners.</summary>
    internal void RaiseInterstitialAdPlayed() => OnInterstitialAdPlayed?.Invoke();

    private void HandleOnEarnedReward()
    {
        // a reward with no request under way (a late one, after a failure) belongs to nobody
        if (!_isWaitingForReward) return;
        RewardedAdEntity entity = _rewardedAdEntity;
        Action? callback = _watchAdsCallback;
        ClearRequest();
        World.Log.Log("Player earned rewarded");
        RewardedCount++;
        _missions?.GetActieveMission()?.IncreaseQuestQuantity(1);
        _currentInterstitialTime = 0f;
        OnPlayerEarnReward?.Invoke(entity);
        callback?.Invoke();
    }

    private void HandleOnRewardNotEarned(AdOutcome outcome)
    {
        if (!_isWaitingForReward) return;
        RewardedAdEntity entity = _rewardedAdEntity;
        ClearRequest();
        if (outcome == AdOutcome.Skipped) SkippedCount++;
        else FailedCount++;
        OnRewardNotEarned?.Invoke(entity, outcome);
    }

    private void ClearRequest()
    {
        _rewardedAdEntity = default;
        _watchAdsCallback = null;
        _isWaitingForReward = false;
    }

    private IEnumerator ReadRemoteLimit()
    {
        yield return new WaitSeconds(RemoteReadDelay);
        try
        {
            BackendManager? backend = BackendManager.Instance;
            if (backend == null) yield break;
            float remote = backend.GetFloatValueWithRemoteConfig(INTERSTITIAL_TIME_KEY, _maxInterstitialTime);
            // a limit of 0 or less would play an interstitial every frame
            if (float.IsFinite(remote) && remote > 0f) _maxInterstitialTime = remote;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            World.Log.LogWarning($"interstitial limit stays at {_maxInterstitialTime} s: {e.Message}");
        }
    }

    private void Subscribe()
    {
        if (_adDal == null || _subscribedTo == _adDal) return;
        Unsubscribe();
        _adDal.OnEarnedReward += _onEarned;
        _adDal.OnRewardNotEarned += _onNotEarned;
        _subscribedTo = _adDal;
    }

    private void Unsubscribe()
    {
        if (_subscribedTo == null) return;
        _subscribedTo.OnEarnedReward -= _onEarned;
        _subscribedTo.OnRewardNotEarned -= _onNotEarned;
        _subscribedTo = null;
    }
}
