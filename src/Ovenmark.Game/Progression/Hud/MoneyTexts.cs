using Ovenmark.Helpers;

namespace Ovenmark.Ui;

/// <summary>Money texts, the small amounts kept once made, so a counting box mostly writes strings it already has.</summary>
internal static class MoneyTexts
{
    private const int Kept = 10000;
    private static readonly string?[] Small = new string?[Kept];

    public static string Of(int amount) =>
        amount >= 0 && amount < Kept ? Small[amount] ??= NumberFormatter.FormatNumber(amount) : NumberFormatter.FormatNumber(amount);
}
