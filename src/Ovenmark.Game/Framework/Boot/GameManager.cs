using System.Collections;
using Brightfold.Abstracts.Patterns;
using Brightfold.Helpers;
using Ovenmark.Engine;
using Ovenmark.Online;

namespace Ovenmark.Managers;

/// <summary>
/// Lives from the boot scene to the end of the run: marks the first run (wiping every stored key then),
/// and walks the boot through the loading scene into the game once the services and the loading bar are ready.
/// </summary>
public sealed class GameManager : SingletonMonoAndDontDestroy<GameManager>
{
    public const int BootSceneIndex = 1;
    public const int LoadingSceneIndex = 2;
    public const int GameSceneIndex = 3;

    [SerializeField] internal string _id = "";
    [SerializeField] internal int _targetFrame = 60;
    [SerializeField] internal bool _isAdsOn;
    private bool _isCounterDone;

    public bool IsCounterDone => _isCounterDone;

    /// <summary>True once the boot sequence has loaded the game scene.</summary>
    public bool IsBootFinished { get; private set; }

    protected override void Awake()
    {
        Time.TargetFrameRate = _targetFrame;
        SetSingleton(this);
        Time.SleepTimeout = -1;
        World.GetService<IAdvertisingSdk>()?.Initialize(OnAdSdkReady);
        World.Log.Enabled = false;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        StartCoroutine(Boot());
    }

    private static void OnAdSdkReady()
    {
    }

    public void PercentCompleted() => _isCounterDone = true;

    private IEnumerator Boot()
    {
        MarkFirstRun();
        if (World.Scenes.ActiveScene.BuildIndex != BootSceneIndex) yield break;

        yield return World.Scenes.LoadSceneAsync(LoadingSceneIndex);

        if (_isAdsOn)
        {
            yield return new WaitUntil(static () => AdManager.Instance != null);
            AdManager.Instance!.CanInterstitialTimeContinue = false;
        }

        yield return new WaitUntil(static () => BackendManager.Instance != null);
        yield return new WaitUntil(static () => BackendManager.Instance == null || BackendManager.Instance.IsAuth);
        yield return new WaitUntil(() => _isCounterDone);
        // the game reads its tuning as it builds, so this run's fetch lands first (or runs out of time); a run stepped
        // as fast as it can holds its frame meanwhile, so its figures never depend on how fast the network answers
        if (BackendManager.Instance is { IsRemoteConfigPending: true } backend)
        {
            if (!(World.GetService<BackendSettings>()?.HoldFrameForFetch ?? true))
                yield return new WaitUntil(() => backend.IsRemoteConfigReady);
            backend.WaitForRemoteConfig();
        }

        yield return World.Scenes.LoadSceneAsync(GameSceneIndex);

        if (_isAdsOn && AdManager.Instance != null) AdManager.Instance.CanInterstitialTimeContinue = true;
        IsBootFinished = true;
    }

    /// <summary>A run without the marker is a first run: every stored key goes, then the marker is written.</summary>
    internal void MarkFirstRun() => FirstRunMarker.MarkFirstRun(_id);
}
