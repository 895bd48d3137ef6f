using Ovenmark.Abstract.Uis;
using Ovenmark.Engine;
using Ovenmark.RewardedAdds;

namespace Ovenmark.Uis;

/// <summary>The latte machine's advert button: its own advert, once paid, raises the machine one level.</summary>
public sealed class LattePointUpgradeAdButton : BaseRewardedAdWatchButton
{
    [SerializeField] internal LattePointMachine? _lattePointMachine;

    public override void HandleOnButtonClicked()
    {
        if (_lattePointMachine == null || _lattePointMachine.IsMaxLevel) return;
        base.HandleOnButtonClicked();
    }

    public override void HandleOnPlayerEarnReward(Ovenmark.Managers.RewardedAdEntity entity)
    {
        if (!IsMine(entity)) return;
        _lattePointMachine?.UpgradeLevel();
        base.HandleOnPlayerEarnReward(entity);
    }
}
