using Ovenmark.Engine;
using Raylib_cs;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// The interface's regular and bold fonts, each rendered at two sizes with mipmaps (texts take the nearest
/// size at or above their own, so they are only ever scaled down and stay clean). Taken from the system's
/// TrueType fonts; without one, raylib's built-in font stands in (with a warning).
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int SmallAtlas = 40;
    public const int LargeAtlas = 112;

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    private readonly Font[] _fonts = new Font[4];
    private readonly bool[] _owned = new bool[4];

    public FontSet(Logger diagnostics)
    {
        for (int i = 0; i < 4; i++)
        {
            bool bold = i >= 2;
            (_fonts[i], _owned[i]) = Load(bold ? BoldCandidates : RegularCandidates, i % 2 == 0 ? SmallAtlas : LargeAtlas);
            // no bold face: the regular one stands in
            if (bold && !_owned[i] && _owned[i - 2]) _fonts[i] = _fonts[i - 2];
        }
        if (!_owned[0])
            diagnostics.LogWarning("no TrueType font found (install fonts-dejavu-core); texts use raylib's built-in pixel font");
    }

    /// <summary>The face to draw a text of <paramref name="size"/> pixels with.</summary>
    public Font Get(bool bold, float size) => _fonts[(bold ? 2 : 0) + (size > SmallAtlas ? 1 : 0)];

    private static unsafe (Font, bool) Load(string[] candidates, int atlasSize)
    {
        foreach (string path in candidates)
        {
            if (!File.Exists(path)) continue;
            // Latin-1 covers the game's texts
            int[] codepoints = new int[224];
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
            Font font = Raylib.LoadFontEx(path, atlasSize, codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0) continue;
            Raylib.GenTextureMipmaps(&font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return (font, true);
        }
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose()
    {
        for (int i = 0; i < 4; i++)
        {
            if (_owned[i]) Raylib.UnloadFont(_fonts[i]);
        }
    }
}
