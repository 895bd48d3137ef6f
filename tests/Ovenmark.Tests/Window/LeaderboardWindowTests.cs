/*
 * Opens the leaderboard in a real window at a wide and a 4:3 size, and checks that its rows lie
 * inside the window and that the player's row is there. The world is stepped without a window
 * until the HUD is up, the button's handler is called directly, and WindowRunner then draws the
 * same world and saves the picture. Row positions are read after the run, when the layout belongs
 * to the window's size.
 */
using Ovenmark.Content;
using Ovenmark.Content.Hud;
using Ovenmark.Controllers;
using Ovenmark.Desktop.Window;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class LeaderboardWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ovenmark-leaderboard-" + Guid.NewGuid().ToString("N"));

    public LeaderboardWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayTheory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_opened_leaderboard_is_drawn_whole_inside_the_window_with_the_players_row(int width, int height)
    {
        World world = GameBootstrap.CreateWorld(new GameSettings { Preferences = new MemoryPreferences() });
        GameBootstrap.Start(world, GameBootstrap.GameScene);
        for (int i = 0; i < 120; i++) world.Step();
        // Single throws unless exactly one button has this name, so a renamed or doubled button
        // fails here and not later as a missing panel.
        OpenButton opener = world.FindObjectOfType<GameHud>()!.GetComponentsInChildren<OpenButton>()
            .Single(b => b.GameObject.Name == LeaderboardPanelBuilder.ButtonName);
        opener.HandleOnButtonClicked();
        string shot = Path.Combine(_folder, $"leaderboard-{width}x{height}.png");

        // The 60 further frames give the panel time to open before the picture is taken and the
        // rows are measured.
        WindowRunResult result = WindowRunner.Run(world, new WindowOptions { Width = width, Height = height, Frames = world.Time.FrameCount + 60, ScreenshotFile = shot });

        Assert.Equal(0, world.ExceptionCount);
        Assert.True(PictureStats.Read(shot).LooksReal);
        LeaderboardSlotController[] rows = world.FindObjectOfType<GameHud>()!.Leaderboard!.GetComponentsInChildren<LeaderboardSlotController>();
        // This also proves that the row list is not empty, without which the loop below would pass
        // with nothing checked.
        Assert.Contains(rows, r => r.LeaderboardData is { IsPlayer: true, Count: 50 });
        foreach (LeaderboardSlotController row in rows)
        {
            UiRect rect = world.Ui.GetScreenRect(row.GetComponent<RectTransform>()!);
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, $"a row at {rect} leaves the {width}x{height} window");
        }
        Assert.False(result.ClosedByPlayer);
        world.Quit();
    }
}
