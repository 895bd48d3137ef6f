using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// The keys of what the player chose for this machine rather than what they played: the sound switches and
/// volumes, the comfort settings, the keys and the window. The first-run wipe leaves them in place: a data folder
/// that holds only settings (written by hand, a replay's start save, an older build) is no stale game to clear.
/// </summary>
public static class PlayerSettingKeys
{
    public const string WindowWidth = "window_width_key";
    public const string WindowHeight = "window_height_key";
    public const string Fullscreen = "fullscreen_key";

    public static readonly string[] All =
    [
        MusicSettingsButton.MUSIC_KEY, SoundSettingsButton.SOUND_KEY, VibrationSettingsButton.VIBRATION_KEY,
        ComfortSettings.MusicVolumeKey, ComfortSettings.SoundVolumeKey, ComfortSettings.TextScaleKey, ComfortSettings.FrameCapKey,
        ComfortSettings.VerticalSyncKey, ComfortSettings.ReducedMotionKey, ComfortSettings.ColourSafeKey, PauseMenu.PauseOnFocusLossKey,
        WindowWidth, WindowHeight, Fullscreen,
        .. KeyBindings.StoreKeys,
    ];

    /// <summary>Runs <paramref name="wipe"/> and puts the settings' stored texts back as they were.</summary>
    public static void Spare(IPreferences preferences, Action wipe)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(wipe);
        var kept = new List<KeyValuePair<string, string>>();
        foreach (string key in All)
        {
            try
            {
                if (preferences.HasKey(key)) kept.Add(new(key, preferences.GetString(key)));
            }
            catch (StoredValueException)
            {
                // a value the store cannot give as text goes with the rest
            }
        }
        wipe();
        foreach (KeyValuePair<string, string> setting in kept) preferences.SetString(setting.Key, setting.Value);
    }
}
