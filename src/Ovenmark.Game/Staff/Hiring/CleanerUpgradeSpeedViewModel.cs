using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Uis.ViewModels;

/// <summary>
/// The cleaners' walking speed row of their staff desk: the speed table of the cleaners' stats, bought with the
/// desk's wallet once a cleaner is hired and kept under the table's own save id; every cleaner walks its next
/// walk at the new speed.
/// </summary>
public sealed class CleanerUpgradeSpeedViewModel : BaseUpgradeViewModel
{
    internal string _advertId = "";
    internal CleanerStatsSo? _stats;
    internal PlayerWalletSO? _wallet;
    internal Ovenmark.Abstract.Uis.IHelperHireRow? _hire;

    private SpeedModel? Stat => _stats?.SpeedModel;

    public override string ID => _advertId;
    public override RewardedAdType RewardedType => RewardedAdType.Upgrade;
    public override string Level => UpgradeRules.Level(Stat);
    public override string CurrentValue => Stat == null ? "" : UpgradeRules.General(Stat.CurrentValue);
    public override string NextValue => Stat == null ? "" : UpgradeRules.Gain(UpgradeRules.OneDecimal(Stat.NextValue));
    public override string Price => UpgradeRules.Price(Stat);

    // no speed for cleaners nobody has hired yet
    public override bool CanValueUpgrade() => (_hire == null || _hire.IsBought) && UpgradeRules.CanUpgrade(Stat, _wallet);

    public override bool CheckIsMaxLevel() => UpgradeRules.IsMax(Stat);

    public override void LevelUpgrade()
    {
        if (CanValueUpgrade()) UpgradeRules.Buy(Stat, _wallet);
    }

    public override void GiveRewardAfterWatchAds(RewardedAdEntity entity)
    {
        if (IsMine(entity)) Stat?.LevelUp();
    }
}
