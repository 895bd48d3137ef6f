/*
 * Paints the user interface with raylib's 2D calls, once per frame on top of the finished scene.
 * Draw gathers the canvases, orders the world ones by depth and hands each canvas to DrawCanvas,
 * which fetches its items, maps their rectangles to pixels and passes them on by element type to
 * DrawImage, DrawText or DrawJoystick. Those report their texture to UseTexture before drawing,
 * which keeps the batch count. The lists and the last texture are shared by the whole pass, so
 * Draw must not be entered again while it runs.
 */
using System.Numerics;
using Ovenmark.Engine;
using Raylib_cs;
using EngineColor = Ovenmark.Engine.Color;
using Image = Ovenmark.Engine.Image;
using RayColor = Raylib_cs.Color;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// Draws the interface over the 3D view: world canvases first, each facing the camera at the size its distance
/// gives it (farthest first), then the screen canvases in their sort order. Images draw as rectangles, rounded
/// panels, circles or rings (by sprite name) with horizontal, vertical and radial fills; texts come from the
/// <see cref="TextCache"/>; a pressed joystick draws its base and handle where the press went down.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Owned here and released in Dispose. The text cache borrows the lookup, and its layouts hold
    /// bytes and widths but no font, so DrawText asks for the font again.
    /// </summary>
    private readonly FontSet _fonts;
    private readonly TextCache _texts;
    /// <summary>
    /// Reused between frames to avoid allocation. Nothing here clears _canvases or _items, so the
    /// engine calls that fill them have to replace the old contents.
    /// </summary>
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly List<(float Depth, Canvas Canvas)> _worldCanvases = new();
    private uint _lastTexture;

    public UiRenderer(Logger diagnostics)
    {
        _fonts = new FontSet(diagnostics);
        _texts = new TextCache(_fonts.Get);
    }

    /// <summary>Texture switches of the last frame's interface (each one ends a raylib batch, so a draw call).</summary>
    public int Batches { get; private set; }

    public TextCache Texts => _texts;

    /// <summary>
    /// With hasView false the view is not read and world canvases are skipped, but the screen
    /// canvases still draw, so menus work without a camera.
    /// </summary>
    public void Draw(World world, bool hasView, in ViewTransform view, int width, int height)
    {
        // Has to come before any text is fetched, and once per frame: the cache stamps layouts
        // with this frame number and counts their age in it.
        _texts.NextFrame();
        Batches = 0;
        // Shapes use id 0, so the reset value must be something else for the first draw of the
        // frame to count as a batch.
        _lastTexture = uint.MaxValue;
        world.Ui.GetCanvasesInDrawOrder(_canvases);

        _worldCanvases.Clear();
        if (hasView)
        {
            for (int i = 0; i < _canvases.Count; i++)
            {
                Canvas c = _canvases[i];
                if (c.RenderMode != CanvasRenderMode.World || !c.IsActiveAndEnabled) continue;
                // The canvas's position decides for the whole canvas: if it does not project, none
                // of its items are drawn.
                if (!view.WorldToScreen(c.Transform.Position, width, height, out _, out float depth)) continue;
                InsertByDepth(depth, c);
            }
        }
        for (int i = 0; i < _worldCanvases.Count; i++)
        {
            Canvas c = _worldCanvases[i].Canvas;
            // The list keeps just the depth, so the centre is projected again. The result needs no
            // check, as the same call succeeded above.
            view.WorldToScreen(c.Transform.Position, width, height, out Vector2 centre, out float depth);
            // Pixels per canvas unit at this distance. With a WorldScale of 0.01 and 200 pixels
            // per metre k is 2, so a canvas 100 units wide covers 200 pixels and its origin lies
            // 100 pixels left of the centre. Below 0.05 those 100 units would be under 5 pixels,
            // so it is left out.
            float k = c.WorldScale * view.PixelsPerMetre(depth, height);
            if (k < 0.05f) continue;
            Vector2 origin = centre - c.WorldSize * 0.5f * k;
            DrawCanvas(world, c, origin, k);
        }

        for (int i = 0; i < _canvases.Count; i++)
        {
            Canvas c = _canvases[i];
            if (c.RenderMode == CanvasRenderMode.ScreenOverlay) DrawCanvas(world, c, Vector2.Zero, 1f);
        }
    }

    // farthest first; few world canvases, so an insertion into a reused list
    private void InsertByDepth(float depth, Canvas c)
    {
        // Walks back past nearer canvases: 6 put into 9, 4 gives 9, 6, 4. The strict comparison
        // keeps canvases of equal depth in their draw order.
        int at = _worldCanvases.Count;
        while (at > 0 && _worldCanvases[at - 1].Depth < depth) at--;
        _worldCanvases.Insert(at, (depth, c));
    }

    /// <summary>Draws one canvas whose item rectangles map to the screen as <c>origin + rect * scale</c>.</summary>
    private void DrawCanvas(World world, Canvas canvas, Vector2 origin, float scale)
    {
        world.Ui.CollectDrawItems(canvas, _items);
        // On a screen canvas the rectangles are drawn as they come, with scale 1, but font sizes
        // still need the canvas's ScaleFactor: size 20 at factor 1.5 gives 30 pixels. On a world
        // canvas the same scale serves both.
        float textScale = canvas.RenderMode == CanvasRenderMode.World ? scale : canvas.ScaleFactor;
        for (int i = 0; i < _items.Count; i++)
        {
            UiDrawItem item = _items[i];
            var rect = new UiRect(origin.X + item.Rect.X * scale, origin.Y + item.Rect.Y * scale, item.Rect.Width * scale, item.Rect.Height * scale);
            switch (item.Element)
            {
                case Image image:
                    DrawImage(image, rect, Mix(image.Color, item));
                    break;
                case Text text:
                    DrawText(text, rect, Mix(text.Color, item), textScale * world.Ui.TextScale);
                    break;
                case Joystick joystick:
                    DrawJoystick(joystick, item.Alpha);
                    break;
            }
        }
    }

    private static EngineColor Mix(EngineColor c, in UiDrawItem item) =>
        new(c.R * item.Tint.R, c.G * item.Tint.G, c.B * item.Tint.B, c.A * item.Tint.A * item.Alpha);

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest step, so 0.5 becomes 128. The clamp keeps
    /// channels outside 0 to 1 from wrapping round in the byte cast.
    /// </summary>
    internal static RayColor ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    /// <summary>
    /// Binds nothing; it counts changes. Five images in a row make one batch, while image, text,
    /// image make three.
    /// </summary>
    private void UseTexture(uint id)
    {
        if (id == _lastTexture) return;
        _lastTexture = id;
        Batches++;
    }

    private void DrawImage(Image image, UiRect rect, EngineColor color)
    {
        // An alpha of 0.002 is about half of one step in 255, so what is skipped here would be
        // invisible anyway.
        if (color.A <= 0.002f || rect.Width <= 0f || rect.Height <= 0f) return;
        UseTexture(0);
        RayColor c = ToRaylib(color);
        ImageShape shape = ImageShapes.Of(image.SpriteId);
        // Must branch off before the shapes below: a radial fill is drawn as part of a ring for
        // ring sprites and as a pie sector for the others.
        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            DrawRadial(image, rect, shape, c);
            return;
        }
        if (image.FillMethod is ImageFillMethod.Horizontal or ImageFillMethod.Vertical)
        {
            // The rectangle is cut first and the shape drawn into what is left, so a rounded bar
            // keeps round corners at both ends while it fills.
            rect = image.GetFilledRect(rect);
            if (rect.Width <= 0.01f || rect.Height <= 0.01f) return;
        }
        var r = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        switch (shape)
        {
            case ImageShape.Circle:
                Raylib.DrawEllipse((int)rect.Center.X, (int)rect.Center.Y, rect.Width / 2f, rect.Height / 2f, c);
                break;
            case ImageShape.Ring:
                // The smaller side sets the size, so a ring stays round in an oblong rectangle,
                // where the circle case above stretches to an ellipse.
                float outer = MathF.Min(rect.Width, rect.Height) / 2f;
                Raylib.DrawRing(rect.Center, outer * ImageShapes.RingInner, outer, 0f, 360f, 48, c);
                break;
            case ImageShape.Rounded:
                Raylib.DrawRectangleRounded(r, 0.35f, 8, c);
                break;
            case ImageShape.PizzaPicture:
                DrawPictureFrame(r, c);
                DrawPizzaPicture(rect, c.A);
                break;
            case ImageShape.BurgerPicture:
                DrawPictureFrame(r, c);
                DrawBurgerPicture(rect, c.A);
                break;
            default:
                Raylib.DrawRectangleRec(r, c);
                break;
        }
    }

    private static RayColor Shade(byte r, byte g, byte b, byte a) => new(r, g, b, a);

    // the tint makes the frame; the drawing sits on a light card inside it, so it reads on any tint
    private static void DrawPictureFrame(Rectangle r, RayColor tint)
    {
        Raylib.DrawRectangleRounded(r, 0.35f, 8, tint);
        // On a 100 pixel square this leaves a 7 pixel frame around an 86 pixel card. The pictures
        // are sized to fit that card.
        float inset = MathF.Min(r.Width, r.Height) * 0.07f;
        var inner = new Rectangle(r.X + inset, r.Y + inset, r.Width - 2f * inset, r.Height - 2f * inset);
        Raylib.DrawRectangleRounded(inner, 0.35f, 8, Shade(255, 246, 228, tint.A));
    }

    // a whole pizza seen from above: crust, sauce, cheese and a ring of pepperoni
    private static void DrawPizzaPicture(UiRect rect, byte alpha)
    {
        Vector2 c = rect.Center;
        // At side 100 the radius is 38, inside the card's half width of 43.
        float radius = MathF.Min(rect.Width, rect.Height) * 0.38f;
        Raylib.DrawCircleV(c, radius, Shade(214, 150, 80, alpha));
        Raylib.DrawCircleV(c, radius * 0.86f, Shade(200, 60, 40, alpha));
        Raylib.DrawCircleV(c, radius * 0.78f, Shade(250, 210, 110, alpha));
        for (int i = 0; i < 6; i++)
        {
            // Six slices, 60 degrees apart and turned by 0.3 radians. They reach 0.48 + 0.14 =
            // 0.62 of the radius, well within the cheese at 0.78.
            float a = i * MathF.Tau / 6f + 0.3f;
            Raylib.DrawCircleV(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.48f, radius * 0.14f, Shade(170, 40, 35, alpha));
        }
        Raylib.DrawCircleV(c, radius * 0.14f, Shade(170, 40, 35, alpha));
    }

    // a burger from the side: bun, lettuce, cheese, patty, bun
    private static void DrawBurgerPicture(UiRect rect, byte alpha)
    {
        float side = MathF.Min(rect.Width, rect.Height);
        float w = side * 0.72f;
        float x = rect.Center.X - w / 2f;
        // The stack runs from 0.3 of the side above the centre to 0.27 below it. Lettuce, cheese
        // and patty each start slightly above the end of the layer before, so the card does not
        // show between them; keep that overlap when changing a height.
        float y = rect.Center.Y - side * 0.3f;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, side * 0.22f), 0.9f, 8, Shade(222, 150, 70, alpha));
        Raylib.DrawRectangleRounded(new Rectangle(x - side * 0.03f, y + side * 0.2f, w + side * 0.06f, side * 0.07f), 0.8f, 6, Shade(90, 170, 70, alpha));
        Raylib.DrawRectangleRec(new Rectangle(x, y + side * 0.26f, w, side * 0.05f), Shade(250, 200, 60, alpha));
        Raylib.DrawRectangleRounded(new Rectangle(x - side * 0.02f, y + side * 0.3f, w + side * 0.04f, side * 0.12f), 0.7f, 6, Shade(105, 55, 35, alpha));
        Raylib.DrawRectangleRounded(new Rectangle(x, y + side * 0.43f, w, side * 0.14f), 0.7f, 8, Shade(222, 150, 70, alpha));
    }

    private static void DrawRadial(Image image, UiRect rect, ImageShape shape, RayColor c)
    {
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        // raylib's angles run clockwise on the screen (y down) from +x
        float start = image.EffectiveFillOrigin switch
        {
            ImageFillOrigin.Right => 0f,
            ImageFillOrigin.Bottom => 90f,
            ImageFillOrigin.Left => 180f,
            _ => 270f,
        };
        float sweep = 360f * fill;
        // Raylib gets the smaller angle first, so an anticlockwise fill moves the start back. From
        // the top at a quarter full, clockwise covers 270 to 360, the upper right, and
        // anticlockwise 180 to 270, the upper left.
        float from = image.FillClockwise ? start : start - sweep;
        float to = image.FillClockwise ? start + sweep : start;
        float radius = MathF.Min(rect.Width, rect.Height) / 2f;
        // Facets follow the sweep, so a quarter takes 12 of the full circle's 48; the floor of 4
        // keeps thin slivers curved.
        int segments = Math.Max(4, (int)(48 * fill));
        if (shape == ImageShape.Ring) Raylib.DrawRing(rect.Center, radius * ImageShapes.RingInner, radius, from, to, segments, c);
        else Raylib.DrawCircleSector(rect.Center, radius, from, to, segments, c);
    }

    private unsafe void DrawText(Text text, UiRect rect, EngineColor color, float scale)
    {
        if (color.A <= 0.002f || string.IsNullOrEmpty(text.Value)) return;
        float size = text.FontSize * scale;
        if (size < 3f) return;
        // The cache rounds the size to quarter pixels, 20.1 to 20 for instance. From here on use
        // layout.FontSize, not size, or the glyphs and spacing would not match the measured
        // widths.
        TextLayout layout = _texts.Get(text.Value, text.Bold, size, text.Wrap ? rect.Width : 0f);
        Font font = _fonts.Get(text.Bold, layout.FontSize);
        UseTexture(font.Texture.Id);
        // Relies on the alignment values running row by row, left to right, from 0 at the top
        // left. Value 4 gives the middle row here and column 1 below, the exact centre; reordering
        // the enum would break both.
        float y = (int)text.Alignment switch
        {
            <= 2 => rect.Y,
            <= 5 => rect.Y + (rect.Height - layout.Height) / 2f,
            _ => rect.YMax - layout.Height,
        };
        int column = (int)text.Alignment % 3;
        RayColor c = ToRaylib(color);
        float spacing = TextCache.Spacing(layout.FontSize);
        // Pinned for the whole loop because raylib reads through the raw pointer, from a line's
        // start up to its zero byte.
        fixed (byte* utf8 = layout.Utf8)
        {
            for (int i = 0; i < layout.LineCount; i++)
            {
                float w = layout.LineWidths[i];
                float x = column switch
                {
                    0 => rect.X,
                    1 => rect.X + (rect.Width - w) / 2f,
                    _ => rect.XMax - w,
                };
                // Only the drawn position is rounded, which keeps glyphs on whole pixels; y keeps
                // its fraction so errors do not add up. At size 20 lines are 23.6 apart and land
                // at 0, 24, 47 and 71.
                Raylib.DrawTextEx(font, (sbyte*)(utf8 + layout.LineStarts[i]), new Vector2(MathF.Round(x), MathF.Round(y)), layout.FontSize, spacing, c);
                y += layout.LineHeight;
            }
        }
    }

    private void DrawJoystick(Joystick stick, float alpha)
    {
        if (!stick.IsPressed || alpha <= 0f) return;
        UseTexture(0);
        // The floor of 8 keeps the ring's inner radius, range - 4, above zero.
        float range = MathF.Max(stick.HandleRangePixels, 8f);
        Raylib.DrawCircleV(stick.PressPosition, range, ToRaylib(new EngineColor(0.1f, 0.1f, 0.12f, 0.28f * alpha)));
        Raylib.DrawRing(stick.PressPosition, range - 4f, range, 0f, 360f, 48, ToRaylib(new EngineColor(1f, 1f, 1f, 0.7f * alpha)));
        Raylib.DrawCircleV(stick.HandlePosition, range * 0.42f, ToRaylib(new EngineColor(1f, 1f, 1f, 0.85f * alpha)));
    }

    public void Dispose() => _fonts.Dispose();
}
