/*
 * Feeds an upgrade row from the cook's move speed model, whose present state each text is read
 * from, so a level bought or won shows at the next read.
 */
using Ovenmark.Managers;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Uis.ViewModels;

/// <summary>The cook's move speed: value in its shortest form, gain with a plus sign and one decimal.</summary>
public sealed class PlayerUpgradeSpeedViewModel : BasePlayerUpgradeViewModel
{
    private SpeedModel? Stat => _model.PlayerStats?.SpeedModel;

    public override string Level => UpgradeRules.Level(Stat);
    public override string CurrentValue => Stat == null ? "" : UpgradeRules.General(Stat.CurrentValue);
    /// <summary>
    /// The number is formatted first and the sign put before the finished text: 0.5 becomes "0.5",
    /// then "+0.5".
    /// </summary>
    public override string NextValue => Stat == null ? "" : UpgradeRules.Gain(UpgradeRules.OneDecimal(Stat.NextValue));
    public override string Price => UpgradeRules.Price(Stat);

    /// <summary>
    /// Compares only money and price, so it can be true at the highest level; Buy checks the level
    /// itself.
    /// </summary>
    public override bool CanValueUpgrade() => UpgradeRules.CanUpgrade(Stat, _model.Wallet);

    public override bool CheckIsMaxLevel() => UpgradeRules.IsMax(Stat);

    public override void LevelUpgrade()
    {
        if (Stat == null || _model.Wallet == null) return;
        UpgradeRules.Buy(Stat, _model.Wallet);
        IncreaseMissionProgress();
    }

    public override void GiveRewardAfterWatchAds(RewardedAdEntity entity)
    {
        if (IsMine(entity)) Stat?.LevelUp();
    }
}
