namespace Ovenmark.Engine;

/// <summary>A line or block of text.</summary>
public sealed class Text : Component
{
    public string Value = "";
    public float FontSize = 24f;
    public Color Color = Color.White;
}
