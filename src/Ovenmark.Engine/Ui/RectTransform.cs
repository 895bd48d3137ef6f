using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// Where an interface element sits inside its parent's rectangle (the nearest parent object with a
/// <see cref="RectTransform"/> or a <see cref="Canvas"/>; an element without one fills its parent).
/// Interface space is x right, y down: anchor (0, 0) is the parent's top-left corner, (1, 1) its bottom-right.
/// The anchors mark a box in the parent; <see cref="SizeDelta"/> is added to that box's size, and the
/// <see cref="Pivot"/> of the element lands at the box's pivot point moved by <see cref="AnchoredPosition"/>.
/// Units are canvas units. The object's <see cref="Transform.LocalScale"/> (x, y) scales the element and its
/// children about the pivot; its position and rotation play no part.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    /// <summary>
    /// Shrinks the element about its pivot (never grows it) so that it fits inside its parent less
    /// <see cref="FitMargin"/> on every side, and moves it back inside: a panel stays whole on a small screen or at
    /// a large interface size.
    /// </summary>
    public bool FitsParent;

    public float FitMargin;

    /// <summary>Sets the anchors to stretch over the whole parent with no margin.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The element's rectangle in screen pixels (in canvas units when its canvas stands in the world).</summary>
    public UiRect GetScreenRect() => UiLayout.Resolve(Transform).OutputRect;

    /// <summary>The element's rectangle inside its parent's, in canvas units, before any scale.</summary>
    public UiRect GetLocalRect(UiRect parent)
    {
        float x0 = parent.X + AnchorMin.X * parent.Width;
        float y0 = parent.Y + AnchorMin.Y * parent.Height;
        float boxWidth = (AnchorMax.X - AnchorMin.X) * parent.Width;
        float boxHeight = (AnchorMax.Y - AnchorMin.Y) * parent.Height;
        float width = boxWidth + SizeDelta.X;
        float height = boxHeight + SizeDelta.Y;
        float pivotX = x0 + boxWidth * Pivot.X + AnchoredPosition.X;
        float pivotY = y0 + boxHeight * Pivot.Y + AnchoredPosition.Y;
        return new UiRect(pivotX - width * Pivot.X, pivotY - height * Pivot.Y, width, height);
    }
}
