/*
 * Checks how anchors, pivot, position and size delta become a rectangle in screen pixels, y
 * pointing down, after the canvas scale is applied. The rows cover single rectangles directly
 * under the canvas; the second test covers local scale and nesting. No frame is stepped, so the
 * rectangles must follow the values just set.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Ui;

public class RectTransformTests
{
    /// <summary>
    /// First row: x = 1280 * 0.5 + 10 - 100 * 0.5 = 600, and y = 720 * 0.5 + 20 - 50 * 0.5 = 355.
    /// With stretched anchors the size delta is added to the anchor span: 1280 - 40 = 1240. When
    /// height is matched at 1920x720 the scale stays 1 and the canvas is 1920 wide, so the right
    /// corner gives 1920 - 10 - 200 = 1710.
    /// </summary>
    public static TheoryData<string, int, int, float, Vector4, Vector2, Vector2, Vector2, UiRect> Rows => new()
    {
        // name, screen, match, anchors (min x, min y, max x, max y), pivot, anchored position, size delta, expected screen rect
        { "centre at reference size", 1280, 720, 0.5f, new(0.5f, 0.5f, 0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new(600, 355, 100, 50) },
        { "centre at double size", 2560, 1440, 0.5f, new(0.5f, 0.5f, 0.5f, 0.5f), new(0.5f, 0.5f), new(10, 20), new(100, 50), new(1200, 710, 200, 100) },
        { "top-right corner", 1280, 720, 0.5f, new(1, 0, 1, 0), new(1, 0), new(-10, 10), new(200, 80), new(1070, 10, 200, 80) },
        { "top-right on a wide screen matched by height", 1920, 720, 1f, new(1, 0, 1, 0), new(1, 0), new(-10, 10), new(200, 80), new(1710, 10, 200, 80) },
        { "stretched with margins", 1280, 720, 0.5f, new(0, 0, 1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new(20, 10, 1240, 700) },
        { "stretched at double size", 2560, 1440, 0.5f, new(0, 0, 1, 1), new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new(40, 20, 2480, 1400) },
        { "bottom bar", 1280, 720, 0.5f, new(0, 1, 1, 1), new(0.5f, 1), Vector2.Zero, new(0, 60), new(0, 660, 1280, 60) },
        { "bottom bar on a tall screen matched by width", 1280, 1440, 0f, new(0, 1, 1, 1), new(0.5f, 1), Vector2.Zero, new(0, 60), new(0, 1380, 1280, 60) },
        { "half-way blend of a wide screen", 2560, 720, 0.5f, new(0.5f, 0.5f, 0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 100), new(1209.2893f, 289.2893f, 141.4214f, 141.4214f) },
    };

    /// <summary>
    /// The last row fixes how match blends: the width ratio is 2 and the height ratio 1, and
    /// half-way gives 2^0.5 = 1.4142, not the average 1.5. So 100 units become 141.42 pixels and x
    /// = 1280 - 70.71 = 1209.29.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Rect_follows_anchors_pivot_and_canvas_scale(string name, int width, int height, float match, Vector4 anchors,
        Vector2 pivot, Vector2 position, Vector2 size, UiRect expected)
    {
        var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        var go = new GameObject(ui.World, name);
        go.Transform.SetParent(ui.Canvas.Transform);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = new Vector2(anchors.X, anchors.Y);
        rt.AnchorMax = new Vector2(anchors.Z, anchors.W);
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;

        AssertRect(expected, rt.GetScreenRect());
    }

    [Fact]
    public void Scale_works_about_the_pivot_and_carries_to_children()
    {
        var ui = new UiFixture();
        var panel = new GameObject(ui.World, "panel");
        panel.Transform.SetParent(ui.Canvas.Transform);
        // Default anchors and pivot are central, so unscaled this is (440, 260, 400, 200). Scaling
        // by 1.5 about the centre (640, 360) gives 600x300 at (340, 210).
        panel.AddComponent<RectTransform>().SizeDelta = new Vector2(400, 200);
        panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        // Offset and size both take the parent's scale: 340 + 10 * 1.5 = 355 and 100 * 1.5 = 150.
        GameObject child = ui.Element("child", panel.Transform, 10, 10, 100, 50);
        // Has no RectTransform, so it reports its parent's rectangle.
        var plain = new GameObject(ui.World, "plain");
        plain.Transform.SetParent(panel.Transform, worldPositionStays: false);

        AssertRect(new UiRect(340, 210, 600, 300), panel.GetComponent<RectTransform>()!.GetScreenRect());
        AssertRect(new UiRect(355, 225, 150, 75), child.GetComponent<RectTransform>()!.GetScreenRect());
        AssertRect(new UiRect(340, 210, 600, 300), ui.World.Ui.GetScreenRect(plain.Transform));
    }

    /// <summary>
    /// Allows a hundredth of a pixel, since the blended scale is irrational and the table holds
    /// rounded values.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}
