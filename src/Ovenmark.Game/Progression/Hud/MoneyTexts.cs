using Ovenmark.Helpers;

namespace Ovenmark.Ui;

/// <summary>
/// Money texts kept once made, so a counting box writes strings it already has: the small amounts by amount, the
/// larger ones by what they read (every amount that reads 12.3K shares one string), up to a bound.
/// </summary>
internal static class MoneyTexts
{
    private const int Kept = 10000;
    private const int MostShown = 40000;
    private static readonly string?[] Small = new string?[Kept];
    private static readonly Dictionary<long, string> Shown = new(4096);

    public static string Of(int amount)
    {
        if (amount >= 0 && amount < Kept) return Small[amount] ??= NumberFormatter.FormatNumber(amount);
        if (amount < 0) return NumberFormatter.FormatNumber(amount);
        long reads = NumberFormatter.ReadingOf(amount);
        // shared by every world in the process, and games run side by side on threads (the pacing bench, the tests)
        lock (Shown)
        {
            if (Shown.TryGetValue(reads, out string? text)) return text;
            text = NumberFormatter.FormatNumber(amount);
            if (Shown.Count < MostShown) Shown.Add(reads, text);
            return text;
        }
    }
}
