using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// The root of an interface tree. On the screen, layout is in canvas units: the reference resolution, scaled to
/// the screen by <see cref="ScaleFactor"/>, which blends the width ratio (match 0) and the height ratio (match 1)
/// on a logarithmic scale. Canvases with a higher <see cref="SortOrder"/> draw later and take the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenOverlay;
    public int SortOrder;

    /// <summary>When false the canvas keeps <see cref="ConstantScale"/> whatever the screen size.</summary>
    public bool ScaleWithScreenSize = true;

    public Vector2 ReferenceResolution = new(InputState.DefaultScreenWidth, InputState.DefaultScreenHeight);

    /// <summary>0: scale with the screen's width; 1: with its height; between: a blend.</summary>
    public float MatchWidthOrHeight = 0.5f;

    public float ConstantScale = 1f;

    /// <summary>Size in canvas units of a world canvas.</summary>
    public Vector2 WorldSize = new(200, 100);

    /// <summary>World units per canvas unit of a world canvas.</summary>
    public float WorldScale = 0.01f;

    /// <summary>Screen pixels per canvas unit (1 on a world canvas).</summary>
    public float ScaleFactor
    {
        get
        {
            if (RenderMode == CanvasRenderMode.World) return 1f;
            if (!ScaleWithScreenSize) return ConstantScale;
            InputState input = World.Input;
            return ScaleFor(input.ScreenWidth, input.ScreenHeight);
        }
    }

    /// <summary>The whole canvas in canvas units, origin top-left.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == CanvasRenderMode.World) return WorldSize;
            InputState input = World.Input;
            float scale = ScaleFactor;
            return new Vector2(input.ScreenWidth / scale, input.ScreenHeight / scale);
        }
    }

    internal float ScaleFor(int screenWidth, int screenHeight)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screenWidth / ReferenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    /// <summary>
    /// A point of a world canvas (canvas units, origin top-left) in the world: the canvas is centred on its
    /// transform, x along its right and y down along its up.
    /// </summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        Vector2 size = WorldSize;
        Vector2 local = (canvasPoint - size * 0.5f) * WorldScale;
        return Transform.Position + Transform.Right * local.X - Transform.Up * local.Y;
    }

    protected internal override void OnEnable() => World.Ui.Register(this);

    protected internal override void OnDisable() => World.Ui.Unregister(this);
}
