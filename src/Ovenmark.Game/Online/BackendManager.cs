using System.Collections;
using Brightfold.Abstracts.Patterns;
using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Factories;
using Ovenmark.Online;

namespace Ovenmark.Managers;

/// <summary>
/// The backend: remote configuration and analytics start when it is created, the player's sign-in before its
/// first frame, after which <see cref="IsAuth"/> is true whether or not the sign-in succeeds. Survives scene loads.
/// </summary>
public sealed class BackendManager : SingletonMonoAndDontDestroy<BackendManager>
{
    private IPrivateGameCloudServiceDal? _privateGameCloudService;
    private IServiceDal? _serviceDal;
    private RemoteConfigDal? _remoteConfig;

    public bool IsAuth { get; private set; }

    /// <summary>The backend user id; empty until the sign-in succeeds.</summary>
    public string ID => _privateGameCloudService?.ID ?? "";

    protected override void Awake()
    {
        SetSingleton(this);
        if (Instance != this) return;

        _privateGameCloudService = new LocalAuthenticateDal(World.Log);
        var remoteConfig = new RemoteConfigDal(World.GetService<BackendSettings>() ?? new BackendSettings(), World);
        _serviceDal = remoteConfig;
        _remoteConfig = remoteConfig;
        World.GetService<IAnalyticsService>()?.LogLogin();
        if (remoteConfig.IsFetchPending) StartCoroutine(ActivateWhenFetched(remoteConfig));
    }

    /// <summary>True while this run's fetch has been started and neither activated nor given up.</summary>
    public bool IsRemoteConfigPending => _remoteConfig != null && _remoteConfig.IsFetchPending;

    /// <summary>True once this run's remote values are settled: fetched (or given up), or never asked for.</summary>
    public bool IsRemoteConfigReady => _remoteConfig == null || _remoteConfig.IsFetchDone;

    /// <summary>Holds the calling thread until this run's fetch is over or its time is up, then activates it.</summary>
    public void WaitForRemoteConfig() => _remoteConfig?.WaitAndActivate();

    protected override void Start()
    {
        if (Instance != this || _privateGameCloudService == null) return;
        GeneralGameServiceFactory.Create(_privateGameCloudService);
        IsAuth = true;
        IAnalyticsService? analytics = World.GetService<IAnalyticsService>();
        if (analytics != null) analytics.UserId = ID;
    }

    public float GetFloatValueWithRemoteConfig(string key, float defaultValue) =>
        _serviceDal?.GetFloatValueWithRemoteConfig(key, defaultValue) ?? defaultValue;

    public int GetIntValueWithRemoteConfig(string key, int defaultValue) =>
        _serviceDal?.GetIntValueWithRemoteConfig(key, defaultValue) ?? defaultValue;

    public bool GetBoolValueWithRemoteConfig(string key, bool defaultValue) =>
        _serviceDal?.GetBoolValueWithRemoteConfig(key, defaultValue) ?? defaultValue;

    public string GetStringValueWithRemoteConfig(string key, string defaultValue) =>
        _serviceDal?.GetStringValueWithRemoteConfig(key, defaultValue) ?? defaultValue;

    private static IEnumerator ActivateWhenFetched(RemoteConfigDal remoteConfig)
    {
        yield return new WaitUntil(() => remoteConfig.IsFetchDone);
        remoteConfig.ActivateFetched();
    }
}
