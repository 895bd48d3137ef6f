namespace Ovenmark.Desktop.Rendering;

/// <summary>How an image's rectangle is drawn; chosen by its sprite name.</summary>
internal enum ImageShape
{
    Rectangle,
    Rounded,
    Circle,
    Ring,
    PizzaPicture,
    BurgerPicture,
}
