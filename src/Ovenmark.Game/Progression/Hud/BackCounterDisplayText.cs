using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>A countdown shown as m:ss (75.4 seconds show 1:15); the timed bonuses write the seconds left every frame.</summary>
public sealed class BackCounterDisplayText : Component
{
    private const int KeptSeconds = 3600;
    // the texts of the first hour, made once: every countdown shows the same few
    private static readonly string?[] Kept = new string?[KeptSeconds];

    [SerializeField] internal Text? _text;
    private int _shownSeconds = -1;

    public void SetText(float value)
    {
        if (_text == null) return;
        int whole = float.IsFinite(value) && value > 0 ? (int)MathF.Floor(value) : 0;
        // a new string only when the shown second changes
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        _text.Value = whole < KeptSeconds ? Kept[whole] ??= Format(whole) : Format(value);
    }

    public static string Format(float value)
    {
        float seconds = float.IsFinite(value) && value > 0 ? value : 0f;
        int minutes = (int)MathF.Floor(seconds / 60f);
        int rest = (int)MathF.Floor(seconds % 60f);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}:{1:D2}", minutes, rest);
    }
}
