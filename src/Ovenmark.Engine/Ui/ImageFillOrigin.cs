namespace Ovenmark.Engine;

/// <summary>The edge a fill grows from; <see cref="Default"/> is left, bottom, or top for a radial fill.</summary>
public enum ImageFillOrigin
{
    Default,
    Left,
    Right,
    Bottom,
    Top,
}
