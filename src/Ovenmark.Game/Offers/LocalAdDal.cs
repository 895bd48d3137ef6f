using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Uis;

namespace Ovenmark.DataAccessLayers;

/// <summary>
/// The desktop's advertising layer: there is no advert network, so it stands in for one. Normal mode shows the
/// game's own advert card with a countdown while the world pauses under it; fast mode finishes every advert at
/// once; fail mode fails every request and says so with a short toast; off plays nothing.
/// </summary>
public sealed class LocalAdDal : IAdDal
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 3f;
    public const string FailedToast = "No advert right now - try again later";

    private readonly World _world;
    private readonly Func<World, LocalAdDal, AdvertCard>? _buildCard;
    private AdvertCard? _card;

    /// <param name="buildCard">Makes the card the first time one is needed (normal mode, and fail mode's toast).</param>
    public LocalAdDal(World world, AdMode mode, Func<World, LocalAdDal, AdvertCard>? buildCard)
    {
        _world = world;
        Mode = mode;
        _buildCard = buildCard;
    }

    public AdMode Mode { get; }

    public bool IsEnabled => Mode != AdMode.Off;

    /// <summary>The card when one has been made.</summary>
    public AdvertCard? Card => _card != null && _card.IsAlive ? _card : null;

    public event Action? OnEarnedReward;

    public event Action<AdOutcome>? OnRewardNotEarned;

    public void UserChoseToWatchRewardedAd()
    {
        switch (Mode)
        {
            case AdMode.Fast:
                OnEarnedReward?.Invoke();
                return;
            case AdMode.Normal:
                AdvertCard? card = GetCard();
                if (card != null && card.Show(rewarded: true, RewardedSeconds)) return;
                OnRewardNotEarned?.Invoke(AdOutcome.Failed);
                return;
            default:
                GetCard()?.ShowToast(FailedToast);
                OnRewardNotEarned?.Invoke(AdOutcome.Failed);
                return;
        }
    }

    public bool ShowInterstitialAd()
    {
        switch (Mode)
        {
            case AdMode.Fast:
                return true;
            case AdMode.Normal:
                AdvertCard? card = GetCard();
                return card != null && card.Show(rewarded: false, InterstitialSeconds);
            default:
                return false;
        }
    }

    /// <summary>The card closed: a rewarded advert watched through pays, a skipped one does not.</summary>
    internal void Finish(bool rewarded, AdOutcome outcome)
    {
        if (!rewarded) return;
        if (outcome == AdOutcome.Completed) OnEarnedReward?.Invoke();
        else OnRewardNotEarned?.Invoke(outcome);
    }

    private AdvertCard? GetCard()
    {
        if (Card != null) return _card;
        _card = _buildCard?.Invoke(_world, this);
        return _card;
    }
}
