namespace Ovenmark.Ui;

/// <summary>The texts "0%" to "100%", made once, so a bar that counts up writes no new string per frame.</summary>
internal static class PercentTexts
{
    private static readonly string[] Texts = Make();

    /// <summary>The fraction × 100 with no decimals and its sign (0.347 shows 35%), clamped to 0–100.</summary>
    public static string Of(float fraction)
    {
        float percent = fraction * 100f;
        int rounded = float.IsFinite(percent) ? (int)MathF.Round(percent, MidpointRounding.AwayFromZero) : 0;
        return Texts[Math.Clamp(rounded, 0, 100)];
    }

    private static string[] Make()
    {
        var texts = new string[101];
        for (int i = 0; i <= 100; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        return texts;
    }
}
