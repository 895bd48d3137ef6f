using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// Moves an element (and, optionally, a point in the world that goes with it) between its place in a landscape
/// window and its place in a portrait one, whenever the window turns from one to the other. With
/// <see cref="NarrowerThan"/> set, a landscape canvas narrower than that (a small window, a large interface size)
/// takes the portrait place too.
/// </summary>
public sealed class OrientationAnchor : Component
{
    [SerializeField] internal RectTransform? _rect;
    public Vector2 LandscapeAnchor;
    public Vector2 LandscapePosition;
    public Vector2 PortraitAnchor;
    public Vector2 PortraitPosition;

    /// <summary>A point whose local position follows the window's shape too, such as what a camera aims at.</summary>
    public Transform? Point;
    public Vector3 LandscapePoint;
    public Vector3 PortraitPoint;

    /// <summary>Canvas units of width the landscape place needs; 0 when it always fits.</summary>
    public float NarrowerThan;

    private int _applied = -1;
    private Canvas? _canvas;

    protected override void Awake()
    {
        _rect ??= GetComponent<RectTransform>();
        Apply();
    }

    protected override void Update() => Apply();

    public void Apply()
    {
        bool portrait = ScreenFitCanvas.IsPortrait(World.Input);
        if (!portrait && NarrowerThan > 0f)
        {
            _canvas ??= GetComponentInParent<Canvas>();
            if (_canvas != null) portrait = _canvas.Size.X < NarrowerThan;
        }
        int shape = portrait ? 1 : 0;
        if (shape == _applied) return;
        _applied = shape;
        if (_rect != null)
        {
            _rect.AnchorMin = _rect.AnchorMax = portrait ? PortraitAnchor : LandscapeAnchor;
            _rect.AnchoredPosition = portrait ? PortraitPosition : LandscapePosition;
        }
        if (Point != null) Point.LocalPosition = portrait ? PortraitPoint : LandscapePoint;
    }
}
