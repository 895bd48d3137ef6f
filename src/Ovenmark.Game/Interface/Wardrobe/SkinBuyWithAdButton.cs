using Brightfold.Uis;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;

namespace Ovenmark.Uis;

/// <summary>Asks for a rewarded advert towards a skin; the skin's buy button counts it when the reward comes.</summary>
public sealed class SkinBuyWithAdButton : BaseButton
{
    [SerializeField] internal string _id = "";
    [SerializeField] internal RewardedAdType _rewardedAdType = RewardedAdType.Skin;

    public RewardedAdType RewardedAdType => _rewardedAdType;

    public void SetId(string id) => _id = id;

    public override void HandleOnButtonClicked()
    {
        AdManager? ads = AdManager.Instance;
        if (ads == null) return;
        ads.WatchRewardedAds(new RewardedAdEntity(_id, _rewardedAdType), null);
    }
}
