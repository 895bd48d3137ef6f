using Ovenmark.Helpers;

namespace Ovenmark.Ui;

/// <summary>
/// Money texts kept, so a counting box writes strings it already has: every small amount's text is made the first
/// time any is asked for (a purse wandering below ten thousand would otherwise meet a new amount every few
/// seconds; they cost about a third of a megabyte, once per process), the larger ones by what they read once made
/// (every amount that reads 12.3K shares one string), up to a bound.
/// </summary>
internal static class MoneyTexts
{
    private const int Kept = 10000;
    private const int MostShown = 40000;
    private static readonly string[] Small = MakeSmall();
    private static readonly Dictionary<long, string> Shown = new(4096);

    private static string[] MakeSmall()
    {
        var texts = new string[Kept];
        for (int i = 0; i < texts.Length; i++) texts[i] = NumberFormatter.FormatNumber(i);
        return texts;
    }

    public static string Of(int amount)
    {
        if (amount >= 0 && amount < Kept) return Small[amount];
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
