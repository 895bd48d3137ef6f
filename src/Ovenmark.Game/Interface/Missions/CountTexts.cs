using System.Globalization;

namespace Ovenmark.Uis;

/// <summary>Count texts ("3/10", "250") kept once made, so a panel counting up writes strings it already has.</summary>
internal static class CountTexts
{
    private const int MostKept = 20000;
    private static readonly Dictionary<long, string> Kept = new(256);

    public static string Of(int count, int of) => Get((long)count << 32 | (uint)of, count, of, true);

    public static string Of(int number) => Get(number, number, 0, false);

    private static string Get(long key, int count, int of, bool pair)
    {
        if (!pair) key |= 1L << 62;
        // shared by every world in the process, and games run side by side on threads (the pacing bench, the tests)
        lock (Kept)
        {
            if (Kept.TryGetValue(key, out string? text)) return text;
            text = pair
                ? count.ToString(CultureInfo.InvariantCulture) + "/" + of.ToString(CultureInfo.InvariantCulture)
                : count.ToString(CultureInfo.InvariantCulture);
            if (Kept.Count < MostKept) Kept.Add(key, text);
            return text;
        }
    }
}
