namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// The interface has no picture files: a sprite name picks a drawn shape. Empty is a plain rectangle; a name
/// containing "circle" (or "dot") a circle, "ring" a ring, "map.pizza" and "map.burger" the restaurants' pictures,
/// anything else a rounded panel.
/// </summary>
internal static class ImageShapes
{
    /// <summary>Inner radius of a ring as a share of its outer radius.</summary>
    public const float RingInner = 0.72f;

    public static ImageShape Of(string spriteId)
    {
        if (string.IsNullOrEmpty(spriteId)) return ImageShape.Rectangle;
        // a restaurant's picture on the map and the level-up card
        if (spriteId == "map.pizza") return ImageShape.PizzaPicture;
        if (spriteId == "map.burger") return ImageShape.BurgerPicture;
        if (spriteId.Contains("ring", StringComparison.OrdinalIgnoreCase)) return ImageShape.Ring;
        if (spriteId.Contains("circle", StringComparison.OrdinalIgnoreCase) || spriteId.Contains("dot", StringComparison.OrdinalIgnoreCase))
            return ImageShape.Circle;
        return ImageShape.Rounded;
    }
}
