namespace Ovenmark.Engine;

/// <summary>Something the interface draws in its object's rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>Takes the pointer over its rectangle (passing it to the nearest control on it or above it).</summary>
    public bool RaycastTarget = true;
}
