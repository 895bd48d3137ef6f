using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Uis.Models;

/// <summary>
/// A hire row's progress: <see cref="Level"/> starts at 1 and rises by one per hire; <see cref="CurrentValue"/> is
/// the number hired so far and the entry whose price is asked next.
/// </summary>
public sealed class HelperHireModel
{
    public string ID = "";
    public int Level = 1;
    public int MaxLevel = 1;
    public string HelperName = "";
    public PlayerWalletSO? Wallet;
    public int CurrentValue;
    public int NextValue = 1;
    public RewardedAdType RewardedType = RewardedAdType.HireNpc;
    public HelperHireData[] HelperHireDatas = [];
}
