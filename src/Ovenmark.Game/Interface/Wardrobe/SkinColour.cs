/*
 * Splits the six hex digits into channels from 0 to 1, so "#FF8000" gives 1, about 0.502 and 0; a
 * failed parse returns false and leaves white.
 */
using System.Globalization;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>A skin's card picture is written as a colour, "#RRGGBB".</summary>
public static class SkinColour
{
    public static bool TryParse(string? text, out Color colour)
    {
        colour = Color.White;
        if (text is not { Length: 7 } || text[0] != '#') return false;
        if (!int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb)) return false;
        colour = new Color(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f);
        return true;
    }
}
