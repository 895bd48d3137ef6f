using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// Keeps a whole reference layout of its canvas on the screen whatever the window's shape: a landscape reference
/// for windows wider than tall and a portrait one otherwise. A window wider than its reference scales with its
/// height, a narrower one with its width, so nothing laid out inside the reference is ever cut off. The player's
/// interface size shrinks the reference, so the whole interface grows with it.
/// </summary>
public sealed class ScreenFitCanvas : Component
{
    [SerializeField] internal Canvas? _canvas;
    public Vector2 LandscapeReference = new(1280, 720);
    public Vector2 PortraitReference = new(760, 1280);

    public static bool IsPortrait(InputState input) => input.ScreenHeight > input.ScreenWidth;

    protected override void Awake()
    {
        _canvas ??= GetComponent<Canvas>();
        Fit();
    }

    protected override void Update() => Fit();

    public void Fit()
    {
        if (_canvas == null) return;
        InputState input = World.Input;
        // a larger interface is a smaller reference: everything laid out in it grows, panels are kept whole by their own fit
        Vector2 reference = (IsPortrait(input) ? PortraitReference : LandscapeReference) / World.Ui.InterfaceScale;
        _canvas.ReferenceResolution = reference;
        float screen = input.ScreenWidth / (float)Math.Max(1, input.ScreenHeight);
        _canvas.MatchWidthOrHeight = screen >= reference.X / reference.Y ? 1f : 0f;
    }
}
