using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Content.Ui;

/// <summary>Short-hands for assembling interface objects in scene builders (y down, origin top-left).</summary>
public static class UiFactory
{
    public static Canvas Canvas(World world, string name, int sortOrder = 0)
    {
        var go = new GameObject(world, name);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child rectangle anchored between two corners of its parent, sized and offset in canvas units.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A child rectangle that covers its parent.</summary>
    public static RectTransform Fill(Transform parent, string name) => Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero);

    /// <summary>A rectangle centred on an anchor point of its parent.</summary>
    public static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Rect(parent, name, anchor, anchor, size, position);

    public static Image Image(RectTransform rect, Color color, bool raycastTarget = false)
    {
        Image image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    public static Text Text(RectTransform rect, string value, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        Text text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }
}
