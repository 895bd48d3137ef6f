using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// Keeps the whole reference resolution of its canvas on the screen whatever the window's shape: a window wider
/// than the reference scales with its height, a narrower one (4:3, portrait) with its width.
/// </summary>
public sealed class ScreenFitCanvas : Component
{
    [SerializeField] internal Canvas? _canvas;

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
        float reference = _canvas.ReferenceResolution.X / _canvas.ReferenceResolution.Y;
        float screen = input.ScreenWidth / (float)Math.Max(1, input.ScreenHeight);
        _canvas.MatchWidthOrHeight = screen >= reference ? 1f : 0f;
    }
}
