using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Uis.Models;

/// <summary>An upgrade of a cashier's order time: its advert id and type, the stats and the wallet that pays.</summary>
public sealed class CashierUpgradeModel
{
    public string ID = "";
    public RewardedAdType RewardedAdType;
    public CashierStatsSo? CashierStats;
    public PlayerWalletSO? Wallet;
    public string HelperName = "";
}
