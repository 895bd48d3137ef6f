using System.Globalization;

namespace Ovenmark.Helpers;

/// <summary>Compact money text: 950, 2.5K, 2,34K, 12.3M, 1.5B, written in the player's number format.</summary>
public static class NumberFormatter
{
    public static string FormatNumber(double number)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        if (number >= 1_000_000_000) return (number / 1_000_000_000).ToString("0.#", culture) + "B";
        if (number < 1_000) return number.ToString("0.#", culture);

        string suffix = number >= 1_000_000 ? "M" : "K";
        double v = number >= 1_000_000 ? number / 1_000_000 : number / 1_000;
        if (v < 1 || v >= 10) return v.ToString("0.#", culture) + suffix;
        if (v % 1 == 0) return v.ToString("0", culture) + suffix;
        if (v * 10 % 10 == 5) return v.ToString("0.#", culture) + suffix;
        // one digit, a comma, two digits: 2.34 thousand reads 2,34K
        string s = v.ToString("0.00", culture);
        return s[0] + "," + s.Substring(2, 2) + suffix;
    }
}
