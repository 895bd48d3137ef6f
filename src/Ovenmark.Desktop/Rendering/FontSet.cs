using Ovenmark.Engine;
using Raylib_cs;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// The interface's regular and bold fonts, rendered once at a large size with mipmaps so they stay clean when
/// drawn small. Taken from the system's TrueType fonts; without one, raylib's built-in font stands in (with a warning).
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int AtlasSize = 64;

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

    private readonly bool _ownsRegular, _ownsBold;

    public FontSet(Logger diagnostics)
    {
        (Regular, _ownsRegular) = Load(RegularCandidates);
        (Bold, _ownsBold) = Load(BoldCandidates);
        if (!_ownsBold && _ownsRegular) Bold = Regular;
        if (!_ownsRegular)
            diagnostics.LogWarning("no TrueType font found (install fonts-dejavu-core); texts use raylib's built-in pixel font");
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public Font Get(bool bold) => bold ? Bold : Regular;

    private static unsafe (Font, bool) Load(string[] candidates)
    {
        foreach (string path in candidates)
        {
            if (!File.Exists(path)) continue;
            // Latin-1 covers the game's texts
            int[] codepoints = new int[224];
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = 32 + i;
            Font font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == 0) continue;
            Raylib.GenTextureMipmaps(&font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return (font, true);
        }
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (_ownsBold && Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
        if (_ownsRegular) Raylib.UnloadFont(Regular);
    }
}
