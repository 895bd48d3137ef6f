/*
 * Shows a station's production time from its SpeedModel and raises its level; unlike the cook's
 * rows, a purchase here advances no mission.
 */
using Ovenmark.Managers;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Uis.ViewModels;

/// <summary>A station's seconds per product: the time and the next level's change with one decimal and no added sign.</summary>
public sealed class ProduceStationUpgradeSpeedViewModel : BaseProduceStationUpgradeViewModel
{
    private SpeedModel? Stat => _model.ProduceStationStatsStats?.ProduceSpeedModel;

    public override string Level => UpgradeRules.Level(Stat);
    public override string CurrentValue => Stat == null ? "" : UpgradeRules.OneDecimal(Stat.CurrentValue);
    /// <summary>
    /// Gain is not used because a falling time brings its own minus: -0.5 reads "-0.5".
    /// </summary>
    public override string NextValue => Stat == null ? "" : UpgradeRules.OneDecimal(Stat.NextValue);
    public override string Price => UpgradeRules.Price(Stat);

    public override bool CanValueUpgrade() => UpgradeRules.CanUpgrade(Stat, _model.Wallet);

    public override bool CheckIsMaxLevel() => UpgradeRules.IsMax(Stat);

    /// <summary>
    /// Needs no null check here, since Buy returns without charging when the model or wallet is
    /// missing.
    /// </summary>
    public override void LevelUpgrade() => UpgradeRules.Buy(Stat, _model.Wallet);

    public override void GiveRewardAfterWatchAds(RewardedAdEntity entity)
    {
        if (IsMine(entity)) Stat?.LevelUp();
    }
}
