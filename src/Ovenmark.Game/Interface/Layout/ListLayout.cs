using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// Lays the active children out in sibling order, in rows of <see cref="Columns"/> cells of <see cref="CellSize"/>
/// from the top-left corner inside <see cref="Padding"/>; inactive children take no cell. Runs after the frame's
/// updates, so a row shown, hidden or moved this frame is in place before the frame is drawn.
/// </summary>
public sealed class ListLayout : Component
{
    public Vector2 CellSize = new(360, 100);
    public Vector2 Spacing = new(16, 12);
    public Vector2 Padding = new(16, 16);
    public int Columns = 1;

    /// <summary>Cells in use after the last layout pass.</summary>
    public int ShownCount { get; private set; }

    protected override void Awake() => Arrange();

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        Transform t = Transform;
        int columns = Math.Max(1, Columns);
        int k = 0;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Transform child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            RectTransform? rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = Vector2.Zero;
            rect.SizeDelta = CellSize;
            rect.AnchoredPosition = new Vector2(
                Padding.X + k % columns * (CellSize.X + Spacing.X),
                Padding.Y + k / columns * (CellSize.Y + Spacing.Y));
            k++;
        }
        ShownCount = k;
    }
}
