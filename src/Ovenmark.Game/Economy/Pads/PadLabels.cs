using System.Globalization;

namespace Ovenmark.Stations;

/// <summary>
/// Texts of prices and percentages, made once per value: a pad pays one step a frame and must not allocate a new
/// label each time. Values beyond the cache are formatted on the spot.
/// </summary>
internal static class PadLabels
{
    private const int CachedNumbers = 20000;
    private static readonly string?[] Numbers = new string?[CachedNumbers];
    private static readonly string?[] Percents = new string?[101];

    public static string Number(int value)
    {
        if ((uint)value >= CachedNumbers) return value.ToString(CultureInfo.InvariantCulture);
        return Numbers[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"NN%" for a whole percentage.</summary>
    public static string Percent(int value)
    {
        if ((uint)value > 100) return value.ToString(CultureInfo.InvariantCulture) + "%";
        return Percents[value] ??= value.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
