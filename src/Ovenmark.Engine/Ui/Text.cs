namespace Ovenmark.Engine;

/// <summary>A line or block of text. Labels let the pointer through unless <see cref="Graphic.RaycastTarget"/> is set.</summary>
public sealed class Text : Graphic
{
    public string Value = "";

    /// <summary>Font size in canvas units.</summary>
    public float FontSize = 24f;

    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at the rectangle's width; otherwise a line runs on past it.</summary>
    public bool Wrap = true;

    public bool Bold;

    public Text() => RaycastTarget = false;
}
