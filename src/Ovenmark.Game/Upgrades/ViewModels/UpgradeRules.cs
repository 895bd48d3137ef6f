using System.Globalization;
using System.Numerics;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Uis.ViewModels;

/// <summary>The rules and texts every upgrade view model applies to its level-value model and wallet.</summary>
internal static class UpgradeRules
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string Level<T, TEntry>(BaseLevelValueModel<T, TEntry>? model)
        where T : struct, INumber<T> where TEntry : BaseLevelEntry<T>, new() =>
        model == null ? "" : model.CurrentLevel.ToString(Invariant);

    public static string Price<T, TEntry>(BaseLevelValueModel<T, TEntry>? model)
        where T : struct, INumber<T> where TEntry : BaseLevelEntry<T>, new() =>
        model == null ? "" : model.CurrentPrice.ToString(Invariant);

    public static bool CanUpgrade<T, TEntry>(BaseLevelValueModel<T, TEntry>? model, PlayerWalletSO? wallet)
        where T : struct, INumber<T> where TEntry : BaseLevelEntry<T>, new() =>
        model != null && wallet != null && wallet.PlayerMoneyAmount >= model.CurrentPrice;

    public static bool IsMax<T, TEntry>(BaseLevelValueModel<T, TEntry>? model)
        where T : struct, INumber<T> where TEntry : BaseLevelEntry<T>, new() =>
        model != null && model.CurrentLevel == model.MaxLevel;

    /// <summary>
    /// Takes the price of the next level from the wallet, then levels the model up. At the highest level, or
    /// without the money, nothing is taken and nothing changes: the wallet would pay for a level that never comes.
    /// </summary>
    public static void Buy<T, TEntry>(BaseLevelValueModel<T, TEntry>? model, PlayerWalletSO? wallet)
        where T : struct, INumber<T> where TEntry : BaseLevelEntry<T>, new()
    {
        if (model == null || wallet == null || model.CurrentLevel >= model.MaxLevel || !CanUpgrade(model, wallet)) return;
        wallet.DecreaseMoneyAmount(model.CurrentPrice);
        model.LevelUp();
    }

    /// <summary>Shortest form: 3.5 reads "3.5", 4 reads "4".</summary>
    public static string General(float value) => value.ToString(Invariant);

    /// <summary>One decimal: -0.5 reads "-0.5", 4 reads "4.0".</summary>
    public static string OneDecimal(float value) => value.ToString("F1", Invariant);

    public static string Whole(int value) => value.ToString(Invariant);

    public static string Gain(string text) => "+" + text;
}
