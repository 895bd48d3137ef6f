/*
 * Checks how window size and full-screen mode carry over between runs, with preferences held in
 * memory. Values are stored first, then Restore merges them into the launch options, which are
 * compared as one "width height fullscreen" string.
 */
using Ovenmark.Desktop;
using Ovenmark.Desktop.Window;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Window;

public class WindowPlacementTests
{
    /// <summary>
    /// A width on the command line sets aside the whole stored size: 1000 by 600 with --width 800
    /// opens at 800 by 720, yet stored full screen still applies. One bad side, such as 0, also
    /// discards both.
    /// </summary>
    [Theory]
    [InlineData("", "1000 600 False", "1000 600 False")]
    [InlineData("--width 800", "1000 600 True", "800 720 True")]
    [InlineData("--fullscreen", "1000 600 False", "1000 600 True")]
    [InlineData("", "0 600 False", "1280 720 False")]
    [InlineData("", "99999 600 False", "1280 720 False")]
    [InlineData("", "wide 600 maybe", "1280 720 False")]
    public void The_window_opens_as_it_was_left_unless_the_command_line_says_otherwise(string args, string stored, string opens)
    {
        var prefs = new MemoryPreferences();
        string[] s = stored.Split(' ');
        SettingsStore.Write(prefs, WindowPlacement.WidthKey, s[0]);
        SettingsStore.Write(prefs, WindowPlacement.HeightKey, s[1]);
        SettingsStore.Write(prefs, WindowPlacement.FullscreenKey, s[2] == "True" ? "true" : s[2]);
        LaunchOptions options = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries));

        WindowPlacement.Restore(prefs, options);

        Assert.Equal(opens, $"{options.Width} {options.Height} {options.Fullscreen}");
    }

    [Fact]
    public void A_window_ending_full_screen_keeps_the_last_windowed_size_for_next_time()
    {
        var prefs = new MemoryPreferences();
        WindowPlacement.Remember(prefs, new WindowRunResult { WindowWidth = 900, WindowHeight = 700 });
        // This result sets no size, so 900 by 700 must survive from the first call.
        WindowPlacement.Remember(prefs, new WindowRunResult { EndedFullscreen = true });

        var options = new LaunchOptions();
        WindowPlacement.Restore(prefs, options);
        Assert.Equal("900 700 True", $"{options.Width} {options.Height} {options.Fullscreen}");
    }
}
