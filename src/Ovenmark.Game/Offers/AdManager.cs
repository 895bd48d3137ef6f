using Brightfold.Abstracts.Patterns;

namespace Ovenmark.Managers;

/// <summary>The advert service; survives scene loads. Interstitials may run only while the flag is set.</summary>
public sealed class AdManager : SingletonMonoAndDontDestroy<AdManager>
{
    public bool CanInterstitialTimeContinue { get; set; } = true;

    /// <summary>Raised when the player has earned a rewarded advert's reward; only the listener whose entity matches grants it.</summary>
    public event Action<RewardedAdEntity>? OnPlayerEarnReward;

    /// <summary>Raised after an interstitial advert is started.</summary>
    public event Action? OnInterstitialAdPlayed;

    public void RaiseInterstitialAdPlayed() => OnInterstitialAdPlayed?.Invoke();

    protected override void Awake() => SetSingleton(this);

    /// <summary>Tells every listener that the reward for <paramref name="entity"/> has been earned.</summary>
    internal void BroadcastReward(RewardedAdEntity entity) => OnPlayerEarnReward?.Invoke(entity);
}
