using Ovenmark.Abstract.Uis;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;

namespace Ovenmark.Uis.ViewModels;

/// <summary>
/// The component side every upgrade view model shares: while enabled, and only if the advert service exists,
/// it hears the service's reward broadcast, on which the matching view model grants one level for free.
/// </summary>
public abstract class BaseUpgradeViewModel : Component, IBaseUpgradeViewModel
{
    private Action<RewardedAdEntity>? _rewardHandler;
    private AdManager? _subscribedTo;

    public abstract string Level { get; }
    public abstract string CurrentValue { get; }
    public abstract string NextValue { get; }
    public abstract string Price { get; }
    public abstract string ID { get; }
    public abstract RewardedAdType RewardedType { get; }

    public abstract void LevelUpgrade();

    public abstract bool CanValueUpgrade();

    public abstract bool CheckIsMaxLevel();

    /// <summary>One level without payment when the entity is this upgrade's (same id and advert type).</summary>
    public abstract void GiveRewardAfterWatchAds(RewardedAdEntity entity);

    protected override void OnEnable()
    {
        AdManager? ads = AdManager.Instance;
        if (ads == null) return;
        _rewardHandler ??= Rewarded;
        ads.OnPlayerEarnReward += _rewardHandler;
        _subscribedTo = ads;
    }

    protected override void OnDisable()
    {
        if (_subscribedTo != null && _rewardHandler != null) _subscribedTo.OnPlayerEarnReward -= _rewardHandler;
        _subscribedTo = null;
    }

    // a level won by an advert is a purchase too, at no price: the pacing figures count it
    private void Rewarded(RewardedAdEntity entity)
    {
        string before = Level;
        GiveRewardAfterWatchAds(entity);
        if (IsMine(entity) && Level != before)
            World.GetSingleton<Stations.IPurchaseLog>()?.Bought(this is IHelperHireRow ? PurchaseKind.Hire : PurchaseKind.Upgrade, GameObject.Name, 0);
    }

    protected bool IsMine(RewardedAdEntity entity) => entity.ID == ID && entity.RewardedAdType == RewardedType;
}
