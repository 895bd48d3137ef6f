using Ovenmark.Abstract.Uis;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Uis;

/// <summary>The hire-me card's advert button: its advert is the hire row's own, which the row grants; the card then closes.</summary>
public sealed class HireMeAdsWatchButton : BaseRewardedAdWatchButton
{
    [SerializeField] internal HireMePopup? _popup;

    public override void HandleOnPlayerEarnReward(RewardedAdEntity entity)
    {
        if (!IsMine(entity)) return;
        base.HandleOnPlayerEarnReward(entity);
        _popup?.Close();
    }
}
