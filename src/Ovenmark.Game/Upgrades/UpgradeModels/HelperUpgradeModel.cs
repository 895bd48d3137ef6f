using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Uis.Models;

/// <summary>An upgrade of the helper carriers' stats: its advert id and type, the stats and the wallet that pays.</summary>
public sealed class HelperUpgradeModel
{
    public string ID = "";
    public CarrierStatsSO? CarrierStats;
    public PlayerWalletSO? Wallet;
    public string HelperName = "";
    public RewardedAdType RewardedType;
}
