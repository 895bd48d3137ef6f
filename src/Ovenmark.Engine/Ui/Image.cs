namespace Ovenmark.Engine;

public enum ImageFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A coloured rectangle or picture, optionally filled part-way.</summary>
public sealed class Image : Component
{
    public Color Color = Color.White;

    /// <summary>Name of the picture the renderer draws (empty: a plain rectangle).</summary>
    public string SpriteId = "";

    public ImageFillMethod FillMethod = ImageFillMethod.None;

    /// <summary>0..1 share of the image shown when filled.</summary>
    public float FillAmount = 1f;
}
