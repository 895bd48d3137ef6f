/*
 * Picks the axis Image.GetFilledRect trims by FillAmount; None and Radial360 keep the full
 * rectangle.
 */
namespace Ovenmark.Engine;

public enum ImageFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
