using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;

namespace Ovenmark.Stations;

/// <summary>
/// A pad paid by watching a rewarded advert: its activator counts a stand-still countdown down to 0, then the pad
/// asks for the advert and opens when the reward for its own id arrives.
/// </summary>
public class AdBuyObjectController : BaseBuyObject
{
    [SerializeField] internal RewardedAdType _rewardedAdType = RewardedAdType.OpenPad;
    [SerializeField] internal AdActivator? _adActivator;

    public RewardedAdType RewardedAdType => _rewardedAdType;

    protected override void Awake()
    {
        base.Awake();
        _adActivator ??= GetComponentInChildren<AdActivator>(includeInactive: true);
        if (_adActivator != null) SetActivator(_adActivator);
    }

    protected override void IsAlreadyBought(bool value)
    {
        if (value) WatchRewardedAds(new RewardedAdEntity(_id, _rewardedAdType));
    }

    private Action<RewardedAdEntity>? _rewardHandler;
    private AdManager? _subscribedTo;

    protected override void OnEnable()
    {
        base.OnEnable();
        AdManager? ads = AdManager.Instance;
        if (ads == null) return;
        _rewardHandler ??= HandleOnPlayerEarnReward;
        ads.OnPlayerEarnReward += _rewardHandler;
        _subscribedTo = ads;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_subscribedTo != null && _rewardHandler != null) _subscribedTo.OnPlayerEarnReward -= _rewardHandler;
        _subscribedTo = null;
    }

    // without a service that plays adverts the pad opens at once, so no level waits on an advert that cannot come
    private void WatchRewardedAds(RewardedAdEntity entity)
    {
        AdManager? ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedAvailable) HandleOnPlayerEarnReward(entity);
        else ads.WatchRewardedAds(entity, null);
    }

    /// <summary>The reward broadcast: opens the pad when the reward is for its own id, ignores every other.</summary>
    public virtual void HandleOnPlayerEarnReward(RewardedAdEntity entity)
    {
        if (entity.ID != _id) return;
        IfPathfindingEnable(true);
        IfPaidResponseEnable(true);
        IfPriceEqualZero(true);
        SavePriceData();
    }
}
