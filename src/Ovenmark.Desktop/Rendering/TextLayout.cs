namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// A text broken into lines for one font and size: the UTF-8 of every line, each ending in a zero byte so raylib
/// can draw it straight from the array, and each line's width in pixels.
/// </summary>
internal sealed class TextLayout
{
    public TextLayout(byte[] utf8, int[] lineStarts, float[] lineWidths, float fontSize)
    {
        Utf8 = utf8;
        LineStarts = lineStarts;
        LineWidths = lineWidths;
        FontSize = fontSize;
    }

    public byte[] Utf8 { get; }
    public int[] LineStarts { get; }
    public float[] LineWidths { get; }
    public float FontSize { get; }
    public int LineCount => LineStarts.Length;
    public float LineHeight => FontSize * 1.18f;
    public float Height => LineCount * LineHeight;

    /// <summary>The frame it was last drawn in; the cache lets go of layouts that have not been drawn for a while.</summary>
    public long LastUsed { get; set; }
}
