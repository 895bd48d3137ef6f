using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Uis.Models;

/// <summary>An upgrade of the cook's stats: its advert id and type, the stats and the wallet that pays.</summary>
public sealed class PlayerUpgradeModel
{
    public string ID = "";
    public RewardedAdType RewardedAdType;
    public PlayerStatsSo? PlayerStats;
    public PlayerWalletSO? Wallet;
}
