using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// One node's place in its canvas: its rectangle in layout units (<see cref="Layout"/>) and the mapping of that
/// layout space to output space (screen pixels, or canvas units on a world canvas): output = Origin + Scale * p.
/// </summary>
internal readonly struct UiSpace
{
    public readonly UiRect Layout;
    public readonly Vector2 Origin;
    public readonly Vector2 Scale;
    public readonly Canvas? Canvas;

    public UiSpace(UiRect layout, Vector2 origin, Vector2 scale, Canvas? canvas)
    {
        Layout = layout;
        Origin = origin;
        Scale = scale;
        Canvas = canvas;
    }

    public UiRect OutputRect
    {
        get
        {
            Vector2 a = Origin + Scale * Layout.Position;
            Vector2 b = Origin + Scale * (Layout.Position + Layout.Size);
            return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }
}

/// <summary>Group state accumulated down the hierarchy: alpha multiplies, the two flags are and-ed.</summary>
internal readonly struct UiGroupState
{
    public static readonly UiGroupState Open = new(1f, true, true);

    public readonly float Alpha;
    public readonly bool Interactable;
    public readonly bool BlocksRaycasts;

    public UiGroupState(float alpha, bool interactable, bool blocksRaycasts)
    {
        Alpha = alpha;
        Interactable = interactable;
        BlocksRaycasts = blocksRaycasts;
    }

    public bool TakesPointer => Interactable && BlocksRaycasts;

    public UiGroupState With(CanvasGroup? group) =>
        group == null || !group.Enabled
            ? this
            : new UiGroupState(Alpha * Math.Clamp(group.Alpha, 0f, 1f), Interactable && group.Interactable, BlocksRaycasts && group.BlocksRaycasts);
}

/// <summary>Resolves rectangles and group state up and down the object hierarchy without allocating.</summary>
internal static class UiLayout
{
    /// <summary>The space of a canvas's own object: the whole canvas.</summary>
    public static UiSpace Root(Canvas canvas)
    {
        float scale = canvas.ScaleFactor;
        Vector2 size = canvas.Size;
        return new UiSpace(new UiRect(0, 0, size.X, size.Y), Vector2.Zero, new Vector2(scale), canvas);
    }

    /// <summary>The space of a child placed in <paramref name="parent"/>.</summary>
    public static UiSpace Child(in UiSpace parent, Transform child)
    {
        GameObject go = child.GameObject;
        RectTransform? rt = go.GetComponent<RectTransform>();
        UiRect rect = rt == null ? parent.Layout : rt.GetLocalRect(parent.Layout);
        Vector2 pivot = rt?.Pivot ?? new Vector2(0.5f);
        Vector3 s = child.LocalScale;
        var k = new Vector2(s.X, s.Y);
        Vector2 p = rect.Position + rect.Size * pivot;
        if (rt != null && rt.FitsParent)
        {
            float fit = FitInside(rect, parent.Layout, rt.FitMargin);
            if (fit < 1f)
            {
                // shrunk about its pivot, then moved back inside the parent; its own scale applies on top
                Vector2 shift = ShiftInside(p + (rect.Position - p) * fit, rect.Size * fit, parent.Layout, rt.FitMargin);
                Vector2 kf = k * fit;
                return new UiSpace(rect, parent.Origin + parent.Scale * (p + shift - kf * p), parent.Scale * kf, parent.Canvas);
            }
        }
        return new UiSpace(rect, parent.Origin + parent.Scale * p * (Vector2.One - k), parent.Scale * k, parent.Canvas);
    }

    private static float FitInside(in UiRect rect, in UiRect parent, float margin)
    {
        float width = parent.Width - 2f * margin, height = parent.Height - 2f * margin;
        if (rect.Width <= 0f || rect.Height <= 0f || width <= 0f || height <= 0f) return 1f;
        return MathF.Min(1f, MathF.Min(width / rect.Width, height / rect.Height));
    }

    private static Vector2 ShiftInside(Vector2 min, Vector2 size, in UiRect parent, float margin)
    {
        float x = MathF.Max(parent.X + margin - min.X, 0f) + MathF.Min(parent.X + parent.Width - margin - (min.X + size.X), 0f);
        float y = MathF.Max(parent.Y + margin - min.Y, 0f) + MathF.Min(parent.Y + parent.Height - margin - (min.Y + size.Y), 0f);
        return new Vector2(x, y);
    }

    /// <summary>The space of any object, found up its parents to the nearest canvas (or the screen when there is none).</summary>
    public static UiSpace Resolve(Transform t)
    {
        Canvas? canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas != null) return Root(canvas);
        Transform? parent = t.Parent;
        if (parent == null)
        {
            InputState input = t.World.Input;
            var screen = new UiSpace(new UiRect(0, 0, input.ScreenWidth, input.ScreenHeight), Vector2.Zero, Vector2.One, null);
            return Child(screen, t);
        }
        UiSpace up = Resolve(parent);
        return Child(up, t);
    }

    /// <summary>The canvas groups on the object and its parents, up to and including its canvas.</summary>
    public static UiGroupState Group(Transform t)
    {
        UiGroupState state = UiGroupState.Open;
        for (Transform? n = t; n != null; n = n.Parent)
        {
            GameObject go = n.GameObject;
            state = state.With(go.GetComponent<CanvasGroup>());
            if (go.GetComponent<Canvas>() != null) break;
        }
        return state;
    }

    /// <summary>The nearest canvas on the object or up its parents.</summary>
    public static Canvas? FindCanvas(Transform t)
    {
        for (Transform? n = t; n != null; n = n.Parent)
        {
            Canvas? c = n.GameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }
}
