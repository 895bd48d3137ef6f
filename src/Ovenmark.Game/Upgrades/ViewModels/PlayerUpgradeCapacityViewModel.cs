/*
 * Feeds an upgrade row from the cook's capacity model, looked up again on each access, and raises
 * it by a paid level through UpgradeRules.Buy or by an advert level that leaves the wallet alone.
 */
using Ovenmark.Managers;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Uis.ViewModels;

/// <summary>The cook's carry capacity: whole numbers, gain with a plus sign.</summary>
public sealed class PlayerUpgradeCapacityViewModel : BasePlayerUpgradeViewModel
{
    /// <summary>
    /// Null while no stats are assigned; the texts then read empty and both checks answer false.
    /// </summary>
    private CapacityModel? Stat => _model.PlayerStats?.CapacityModel;

    public override string Level => UpgradeRules.Level(Stat);
    public override string CurrentValue => Stat == null ? "" : UpgradeRules.Whole(Stat.CurrentValue);
    public override string NextValue => Stat == null ? "" : UpgradeRules.Gain(UpgradeRules.Whole(Stat.NextValue));
    public override string Price => UpgradeRules.Price(Stat);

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
        // Subscribed rows hear the same broadcast, so this keeps a reward for another upgrade from
        // raising capacity.
        if (IsMine(entity)) Stat?.LevelUp();
    }
}
