using System.Globalization;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Desktop.Window;

/// <summary>The window opens as the player left it: its size and whether it was full screen, kept with the settings.
/// A size on the command line wins; a stored value that is no usable size is passed over.</summary>
public static class WindowPlacement
{
    public const string WidthKey = PlayerSettingKeys.WindowWidth;
    public const string HeightKey = PlayerSettingKeys.WindowHeight;
    public const string FullscreenKey = PlayerSettingKeys.Fullscreen;
    private const int Largest = 16384;

    /// <summary>Fills in the size and full screen the command line left open.</summary>
    public static void Restore(IPreferences preferences, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(options);
        if (!options.SizeGiven && Stored(preferences, WidthKey) is int width && Stored(preferences, HeightKey) is int height)
        {
            options.Width = width;
            options.Height = height;
        }
        if (!options.Fullscreen && Text(preferences, FullscreenKey) == "true") options.Fullscreen = true;
    }

    /// <summary>Keeps how the window ended: full screen or not, and the size of a window that was not.</summary>
    public static void Remember(IPreferences preferences, WindowRunResult result)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(result);
        SettingsStore.Write(preferences, FullscreenKey, result.EndedFullscreen ? "true" : "false");
        if (result.EndedFullscreen || result.WindowWidth <= 0 || result.WindowHeight <= 0) return;
        SettingsStore.Write(preferences, WidthKey, result.WindowWidth.ToString(CultureInfo.InvariantCulture));
        SettingsStore.Write(preferences, HeightKey, result.WindowHeight.ToString(CultureInfo.InvariantCulture));
    }

    private static int? Stored(IPreferences preferences, string key) =>
        int.TryParse(Text(preferences, key), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 && n <= Largest ? n : null;

    private static string Text(IPreferences preferences, string key) => SettingsStore.Read(preferences, key, "");
}
