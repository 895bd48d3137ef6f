/*
 * Runs a world in a real window for 120 frames, then judges the saved screenshot by its colour
 * statistics. A second test feeds computed pixels to the same statistics, to show that flat
 * pictures are rejected. The windowed cases use raylib, so the class joins the collection that
 * runs one test at a time.
 */
using Ovenmark.Content;
using Ovenmark.Desktop.Window;
using Ovenmark.Engine;
using Xunit.Abstractions;

namespace Ovenmark.Tests.Window;

[Collection(WindowCollection.Name)]
public class WindowSmokeTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets its own folder, which Dispose
    /// deletes with the screenshot inside.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ovenmark-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayTheory]
    [InlineData("game")]
    [InlineData("gallery")]
    public void The_window_runs_120_frames_and_its_screenshot_is_a_real_picture(string scene)
    {
        var log = new MemoryLogSink();
        World world;
        if (scene == "game")
        {
            world = GameBootstrap.CreateWorld(new GameSettings(), log);
            GameBootstrap.Start(world, GameBootstrap.GameScene);
            // let the line fill first, so the drawn frames are the steady ones the allocation check is about
            for (int i = 0; i < 60 * 20; i++) world.Step();
        }
        else
        {
            world = new World(0, log);
        }
        string shot = Path.Combine(_folder, scene + ".png");

        // Frames is compared with the world's total count, not counted from the window's opening:
        // the game has already stepped 1200 times, so it stops at 1320, while the gallery stops at
        // 120.
        WindowRunResult result = WindowRunner.Run(world, new WindowOptions { Frames = world.Time.FrameCount + 120, ScreenshotFile = shot, ModelGallery = scene == "gallery" });
        world.Quit();

        Assert.Equal(scene == "game" ? 60 * 20 + 120 : 120, world.Time.FrameCount);
        Assert.Equal(0, world.ExceptionCount);
        Assert.False(result.ClosedByPlayer);
        Assert.Equal(Path.GetFullPath(shot), result.Screenshot);
        PictureStats picture = PictureStats.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.LooksReal, $"{scene}: {picture.DistinctColours} colours, the commonest covers {picture.CommonestShare:P0}");
        Assert.Equal(0, result.DrawAllocatedBytesPerFrame);
        _output.WriteLine($"{scene}: {result.FramesDrawn} frames drawn, median {result.MedianFrameSeconds * 1000:F1} ms, {result.DrawCalls} draw calls, {picture.DistinctColours} colours");
    }

    [Theory]
    [InlineData("one colour", 0, false)]
    [InlineData("a frame with a bright spot", 1, false)]
    [InlineData("a ramp", 2, true)]
    public void A_blank_or_nearly_flat_picture_does_not_pass_for_a_real_one(string kind, int pattern, bool real)
    {
        // Many colours alone are not enough: the bright spot covers 1600 of 921600 pixels, so one
        // colour still fills over 99% of the picture. The ramp's integer division gives greys 0 to
        // 254, each at most 6 columns wide, so none dominates.
        PictureStats stats = PictureStats.Measure(1280, 720, (x, y) => pattern switch
        {
            0 => 0xB0D6F6,
            1 => x < 40 && y < 40 ? (x * 7) | (y * 5) << 8 : 0xB0D6F6,
            _ => x * 255 / 1280 * 0x010101,
        });
        Assert.True(real == stats.LooksReal, $"{kind}: {stats.DistinctColours} colours, commonest {stats.CommonestShare:P0}");
    }
}
