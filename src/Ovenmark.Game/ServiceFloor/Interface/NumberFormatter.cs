using System.Globalization;

namespace Ovenmark.Helpers;

/// <summary>
/// Compact money text: 950, 2.5K, 2.34K, 12.3M, 1.5B, always with a point, whatever the player's number format.
/// The value is rounded before its unit is chosen, so an amount that rounds to a thousand of a unit is written in
/// the next one (999 999 reads 1M, never 1000K) and 9 995 reads 10K, never 10.00K.
/// </summary>
public static class NumberFormatter
{
    private const double Thousand = 1_000;
    private const double Million = 1_000_000;
    private const double Billion = 1_000_000_000;

    public static string FormatNumber(double number)
    {
        if (double.IsNaN(number)) return "0";
        if (number < 0) return "-" + FormatNumber(-number);
        CultureInfo invariant = CultureInfo.InvariantCulture;
        if (number < Thousand)
        {
            double tenths = Math.Round(number * 10, MidpointRounding.AwayFromZero);
            if (tenths < 10 * Thousand) return (tenths / 10).ToString("0.#", invariant);
            number = Thousand;
        }
        if (number >= Billion) return Tenths(number, Billion, invariant) + "B";
        if (number >= Million) return InUnit(number, Million, "M", "B", invariant);
        return InUnit(number, Thousand, "K", "M", invariant);
    }

    /// <summary>
    /// A number that two amounts of a thousand or more share exactly when <see cref="FormatNumber"/> writes them
    /// alike (the unit and the rounded digits it shows), worked out without making the text.
    /// </summary>
    public static long ReadingOf(double number)
    {
        if (number >= Billion) return 3L << 40 | (long)Math.Round(number / (Billion / 10), MidpointRounding.AwayFromZero);
        double unit = number >= Million ? Million : Thousand;
        long kind = number >= Million ? 2 : 1;
        double hundredths = Math.Round(number / (unit / 100), MidpointRounding.AwayFromZero);
        if (hundredths < 1000) return kind << 40 | (long)hundredths;
        return kind << 40 | 1L << 39 | (long)Math.Round(number / (unit / 10), MidpointRounding.AwayFromZero);
    }

    // the two-decimal rule below ten of the unit, one decimal from ten on; a thousand of the unit moves up
    private static string InUnit(double number, double unit, string suffix, string nextSuffix, CultureInfo invariant)
    {
        double hundredths = Math.Round(number / (unit / 100), MidpointRounding.AwayFromZero);
        if (hundredths < 1000)
        {
            long h = (long)hundredths;
            if (h % 100 == 0) return (h / 100).ToString(invariant) + suffix;
            if (h % 10 == 0 && h / 10 % 10 == 5) return (h / 100).ToString(invariant) + ".5" + suffix;
            return (h / 100).ToString(invariant) + "." + (h % 100).ToString("00", invariant) + suffix;
        }
        string tenths = Tenths(number, unit, invariant);
        return tenths == "1000" ? "1" + nextSuffix : tenths + suffix;
    }

    private static string Tenths(double number, double unit, CultureInfo invariant) =>
        (Math.Round(number / (unit / 10), MidpointRounding.AwayFromZero) / 10).ToString("0.#", invariant);
}
