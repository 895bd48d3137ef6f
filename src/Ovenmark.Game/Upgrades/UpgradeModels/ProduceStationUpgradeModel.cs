using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Uis.Models;

/// <summary>An upgrade of a station's stats: its advert id and type, the stats and the wallet that pays.</summary>
public sealed class ProduceStationUpgradeModel
{
    public string ID = "";
    public ProduceStationStatsSo? ProduceStationStatsStats;
    public PlayerWalletSO? Wallet;
    public string HelperName = "";
    public RewardedAdType RewardedType;
}
