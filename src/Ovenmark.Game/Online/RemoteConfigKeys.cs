using Ovenmark.Scriptableobjects;

namespace Ovenmark.Online;

/// <summary>
/// Every key the game reads from remote configuration, with the values it accepts. Keys outside the table are
/// the pads' own keys, which hold a pad's full price.
/// </summary>
public static class RemoteConfigKeys
{
    /// <summary>The rule of a pad's key: its full price.</summary>
    public static readonly RemoteValueRule PadPrice = RemoteValueRule.Money;

    private static readonly Dictionary<string, RemoteValueRule> Rules = new(StringComparer.Ordinal)
    {
        [PlayerWalletSO.REMOTE_CONFIG_START_MONEY_KEY] = RemoteValueRule.Money,
        [PlayerWalletSO.REMOTE_CONFIG_NEXT_LEVEL_MONEY_KEY] = RemoteValueRule.Money,
        ["ceo_wait_max_counter"] = RemoteValueRule.Seconds,
        ["money_amount_to_open_upgrade_area"] = RemoteValueRule.Money,
        ["golden_pizza_max_counter"] = RemoteValueRule.Seconds,
        ["money_bag_enable_max_counter"] = RemoteValueRule.Seconds,
        ["money_bag_disable_max_counter"] = RemoteValueRule.Seconds,
        ["money_bag_proposal_multipier"] = RemoteValueRule.Multiplier,
        ["hoverboard_drive_max_counter"] = RemoteValueRule.Seconds,
        ["worker_speedup_max_counter"] = RemoteValueRule.Seconds,
        ["interstitial_ads_max_counter"] = RemoteValueRule.Seconds,
        ["hire_me_max_counter"] = RemoteValueRule.Seconds,
    };

    public static RemoteValueRule RuleFor(string key) => Rules.TryGetValue(key, out RemoteValueRule rule) ? rule : PadPrice;
}
