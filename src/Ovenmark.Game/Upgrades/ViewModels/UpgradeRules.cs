using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Uis.ViewModels;

/// <summary>
/// The rules and texts every upgrade view model applies to its level-value model and wallet. The texts are kept
/// once made, shared by every world in the process: a row reads its texts each time the panel opens, and a panel
/// opened again shows the same few numbers.
/// </summary>
internal static class UpgradeRules
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    // read without a lock: a contended lock allocates, and worlds run side by side on threads
    private static readonly ConcurrentDictionary<int, string> GeneralTexts = new();
    private static readonly ConcurrentDictionary<int, string> OneDecimalTexts = new();
    private static readonly ConcurrentDictionary<string, string> GainTexts = new();

    public static string Level<T, TEntry>(BaseLevelValueModel<T, TEntry>? model)
        where T : struct, INumber<T> where TEntry : BaseLevelEntry<T>, new() =>
        model == null ? "" : Whole(model.CurrentLevel);

    public static string Price<T, TEntry>(BaseLevelValueModel<T, TEntry>? model)
        where T : struct, INumber<T> where TEntry : BaseLevelEntry<T>, new() =>
        model == null ? "" : Whole(model.CurrentPrice);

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
    public static string General(float value) => Kept(GeneralTexts, value, null);

    /// <summary>One decimal: -0.5 reads "-0.5", 4 reads "4.0".</summary>
    public static string OneDecimal(float value) => Kept(OneDecimalTexts, value, "F1");

    public static string Whole(int value) => Stations.PadLabels.Number(value);

    public static string Gain(string text) => GainTexts.TryGetValue(text, out string? gain) ? gain : GainTexts.GetOrAdd(text, "+" + text);

    // by the value's bits: every value has one text, and -0 and 0 read as they always did
    private static string Kept(ConcurrentDictionary<int, string> texts, float value, string? format)
    {
        int bits = BitConverter.SingleToInt32Bits(value);
        return texts.TryGetValue(bits, out string? text) ? text : texts.GetOrAdd(bits, value.ToString(format, Invariant));
    }
}
