using Brightfold.ScriptableObjects;
using Brightfold.Uis;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;

namespace Ovenmark.Abstract.Uis;

/// <summary>
/// A button that says "advert": a click asks the advert service to play a rewarded advert for this button's id and
/// type, and only the reward broadcast for that same pair grants it. Without a service that plays adverts the
/// offer is hidden.
/// </summary>
public abstract class BaseRewardedAdWatchButton : BaseButton
{
    [SerializeField] internal string _id = "";
    [SerializeField] internal RewardedAdType _rewardedAdType;
    [SerializeField] internal GameEvent? _afterWatchRewardedAdsEvent;
    private Action<RewardedAdEntity>? _rewardHandler;
    private AdManager? _subscribedTo;

    public RewardedAdEntity Entity => new(_id, _rewardedAdType);

    protected override void OnEnable()
    {
        base.OnEnable();
        AdManager? ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedAvailable)
        {
            // no adverts: the offer is not made at all
            _button?.GameObject.SetActive(false);
            return;
        }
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

    public override void HandleOnButtonClicked()
    {
        AdManager? ads = AdManager.Instance;
        if (ads == null || !ads.IsRewardedAvailable) return;
        ads.WatchRewardedAds(Entity, null);
    }

    public virtual void HandleOnPlayerEarnReward(RewardedAdEntity entity)
    {
        if (!IsMine(entity)) return;
        _afterWatchRewardedAdsEvent?.InvokeEvents();
    }

    protected bool IsMine(RewardedAdEntity entity) => entity.ID == _id && entity.RewardedAdType == _rewardedAdType;

    /// <summary>Authoring: a fresh 11-character id.</summary>
    public void IdGenerate() => _id = Ovenmark.Helpers.IdGeneratorHelper.GenerateID();
}
