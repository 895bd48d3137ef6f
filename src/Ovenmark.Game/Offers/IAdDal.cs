using Ovenmark.Managers;

namespace Ovenmark.Abstracts.DataAccessLayers;

/// <summary>
/// The advertising layer behind the advert service. A rewarded request ends in exactly one of
/// <see cref="OnEarnedReward"/> or <see cref="OnRewardNotEarned"/>, possibly before the request call returns.
/// </summary>
public interface IAdDal
{
    /// <summary>Whether the layer plays adverts at all; without them rewarded offers are not shown.</summary>
    bool IsEnabled { get; }

    void UserChoseToWatchRewardedAd();

    /// <summary>Starts an interstitial advert; false when none could be shown.</summary>
    bool ShowInterstitialAd();

    /// <summary>The player watched the rewarded advert through and earned its reward.</summary>
    event Action? OnEarnedReward;

    /// <summary>The rewarded advert was skipped or could not be shown: nothing is earned.</summary>
    event Action<AdOutcome>? OnRewardNotEarned;
}
