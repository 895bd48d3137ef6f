namespace Ovenmark.Engine;

/// <summary>A coloured rectangle or picture, optionally filled part-way.</summary>
public sealed class Image : Graphic
{
    /// <summary>Name of the picture the renderer draws (empty: a plain rectangle).</summary>
    public string SpriteId = "";

    public ImageFillMethod FillMethod = ImageFillMethod.None;

    /// <summary>0..1 share of the image shown when filled.</summary>
    public float FillAmount = 1f;

    public ImageFillOrigin FillOrigin = ImageFillOrigin.Default;

    /// <summary>Direction of a radial fill seen on the screen.</summary>
    public bool FillClockwise = true;

    /// <summary>The origin the fill really uses: <see cref="FillOrigin"/>, or the method's default when it does not fit the method.</summary>
    public ImageFillOrigin EffectiveFillOrigin => FillMethod switch
    {
        ImageFillMethod.Horizontal => FillOrigin == ImageFillOrigin.Right ? ImageFillOrigin.Right : ImageFillOrigin.Left,
        ImageFillMethod.Vertical => FillOrigin == ImageFillOrigin.Top ? ImageFillOrigin.Top : ImageFillOrigin.Bottom,
        ImageFillMethod.Radial360 => FillOrigin == ImageFillOrigin.Default ? ImageFillOrigin.Top : FillOrigin,
        _ => ImageFillOrigin.Default,
    };

    /// <summary>The part of <paramref name="full"/> a horizontal or vertical fill shows; the whole of it otherwise.</summary>
    public UiRect GetFilledRect(UiRect full)
    {
        float t = Math.Clamp(FillAmount, 0f, 1f);
        bool fromFar = EffectiveFillOrigin is ImageFillOrigin.Right or ImageFillOrigin.Bottom;
        return FillMethod switch
        {
            ImageFillMethod.Horizontal => new UiRect(fromFar ? full.XMax - full.Width * t : full.X, full.Y, full.Width * t, full.Height),
            ImageFillMethod.Vertical => new UiRect(full.X, fromFar ? full.YMax - full.Height * t : full.Y, full.Width, full.Height * t),
            _ => full,
        };
    }
}
