/*
 * Measures how tall the price digits of the buy pads come out on screen, and fails if they are too
 * small to read or overlap the pad's ring. The game runs without a window for twelve seconds, then
 * for a few frames in a real one. Shortly before the end, the BeforeStep callback calls Measure,
 * which fills a list with one entry per visible pad; the test judges that list once the window has
 * closed.
 */
using System.Numerics;
using Ovenmark.Content;
using Ovenmark.Desktop.Rendering;
using Ovenmark.Desktop.Window;
using Ovenmark.Engine;
using Ovenmark.Stations;
using Raylib_cs;
using Xunit.Abstractions;

namespace Ovenmark.Tests.Window;

[Collection(WindowCollection.Name)]
public class PadLabelSizeTests
{
    // digits this many pixels tall read at arm's length on a small window
    private const float ReadableDigitPixels = 14f;

    private readonly ITestOutputHelper _output;

    public PadLabelSizeTests(ITestOutputHelper output) => _output = output;

    [DisplayTheory]
    [InlineData(800, 600)]
    // a tall window stands the camera back, and the first pad must still be on screen and readable
    [InlineData(720, 1280)]
    public void Every_pad_price_on_screen_has_digits_tall_enough_to_read_and_clear_of_the_ring(int width, int height)
    {
        World world = GameBootstrap.CreateWorld(new GameSettings(), new MemoryLogSink());
        GameBootstrap.Start(world, GameBootstrap.GameScene);
        // past the opening camera move, in the view the game is played in
        for (int i = 0; i < 60 * 12; i++) world.Step();

        var digits = new List<(string Name, float Pixels)>();
        long last = world.Time.FrameCount + 20;
        WindowRunResult result = WindowRunner.Run(world, new WindowOptions
        {
            Width = width,
            Height = height,
            Frames = last,
            BeforeStep = w =>
            {
                // Measuring happens inside the run because the fonts it loads need the open
                // window's graphics context. Testing for one exact frame makes it happen once.
                if (w.Time.FrameCount == last - 1) Measure(w, width, height, digits);
            },
        });
        world.Quit();

        Assert.Equal(0, world.ExceptionCount);
        // The measurements use the requested size, so they only hold if the window really got it.
        Assert.Equal((width, height), (result.WindowWidth, result.WindowHeight));
        // With no pad on screen the loop below would check nothing, so an empty list counts as a
        // failure.
        Assert.NotEmpty(digits);
        foreach ((string name, float pixels) in digits)
        {
            _output.WriteLine($"{name}: digits {pixels:F1} px");
            Assert.True(pixels >= ReadableDigitPixels, $"{name}: the price's digits are {pixels:F1} px tall at {width}x{height}");
        }
    }

    // the renderer's own sizing of a world canvas's text, and the drawn font's glyph of a digit at that size
    private static void Measure(World world, int width, int height, List<(string, float)> into)
    {
        Assert.True(SceneRenderer.TryGetView(world, width, height, out ViewTransform view));
        using var fonts = new FontSet(world.Diagnostics);
        var items = new List<UiDrawItem>();
        foreach (Scene scene in world.Scenes.AllLoaded)
        foreach (GameObject root in scene.Roots)
        foreach (BaseActivator pad in root.GetComponentsInChildren<BaseActivator>())
        {
            Text? price = pad._priceText;
            // Pads whose price is hidden or empty show no digits, so they are passed over.
            if (price == null || !price.IsActiveAndEnabled || price.Value.Length == 0) continue;
            Canvas canvas = price.GetComponentInParent<Canvas>()!;
            if (!view.WorldToScreen(canvas.Transform.Position, width, height, out Vector2 at, out float depth)) continue;
            // The canvas's centre decides whether a pad counts as on screen.
            if (at.X < 0 || at.Y < 0 || at.X > width || at.Y > height) continue;

            world.Ui.CollectDrawItems(canvas, items);
            UiRect priceRect = default, ringRect = default;
            foreach (UiDrawItem item in items)
            {
                // The price is matched by reference and the ring by its object's name, so renaming
                // "Ring" breaks the comparison below.
                if (item.Element == price) priceRect = item.Rect;
                if (item.Element.GameObject.Name == "Ring") ringRect = item.Rect;
            }
            // The two may touch but not overlap: the price has to end above the ring or start
            // below it.
            Assert.True(priceRect.YMax <= ringRect.Y || priceRect.Y >= ringRect.YMax, $"{pad.GameObject.Name}: the price sits under the ring");

            // Font size times canvas scale gives metres, and the view turns metres at this depth
            // into pixels; TextScale comes on top.
            float size = price.FontSize * canvas.WorldScale * view.PixelsPerMetre(depth, height) * world.Ui.TextScale;
            Font font = fonts.Get(price.Bold, size);
            // The glyph's height is in pixels of the font atlas, made at BaseSize, so it is scaled
            // to the drawn size: 20 pixels in a font of base size 32, drawn at 24, come out 15
            // tall.
            float ink = Raylib.GetGlyphAtlasRec(font, '5').Height * size / font.BaseSize;
            into.Add((pad.Transform.Parent?.GameObject.Name ?? pad.GameObject.Name, ink));
        }
    }
}
