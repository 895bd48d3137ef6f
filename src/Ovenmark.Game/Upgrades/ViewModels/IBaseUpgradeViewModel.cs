using Ovenmark.Enums;

namespace Ovenmark.Abstract.Uis;

/// <summary>What an upgrade row shows and does: texts of the level, values and price, and the purchase.</summary>
public interface IBaseUpgradeViewModel
{
    string Level { get; }
    string CurrentValue { get; }
    string NextValue { get; }
    string Price { get; }
    string ID { get; }
    RewardedAdType RewardedType { get; }

    /// <summary>Pays the price and advances one level; offer it only below the highest level.</summary>
    void LevelUpgrade();

    /// <summary>Whether the wallet holds at least the price of the next level.</summary>
    bool CanValueUpgrade();

    bool CheckIsMaxLevel();
}
