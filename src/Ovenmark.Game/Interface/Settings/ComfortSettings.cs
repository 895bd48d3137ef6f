using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// The desktop player's comfort settings, stored beside the sound switches: music and sound volume, text size,
/// reduced motion (camera changes cut, endless pulses stand still), colour-safe signals (shapes over pads, fires and naps), frame cap, vertical sync and whether losing the window pauses. Each is a short text under its key; what a key holds is applied to the
/// world at once.
/// </summary>
public static class ComfortSettings
{
    public const string TextScaleKey = "text_scale_key";
    public const string FrameCapKey = "frame_cap_key";
    public const string VerticalSyncKey = "vsync_key";
    public const string ReducedMotionKey = "reduced_motion_key";
    public const string MusicVolumeKey = "music_volume_key";
    public const string SoundVolumeKey = "sound_volume_key";
    public const string ColourSafeKey = "colour_safe_key";

    public static readonly string[] TextScales = ["100", "125", "150"];
    public static readonly string[] FrameCaps = ["30", "60", "120", "0"];
    public static readonly string[] OnOff = ["true", "false"];
    public static readonly string[] OffOn = ["false", "true"];

    /// <summary>The stored value of <paramref name="key"/> if it is one of <paramref name="choices"/>, else <paramref name="fallback"/>.</summary>
    public static string Read(World world, string key, string[] choices, string fallback)
    {
        string stored = SettingsStore.Read(world.Preferences, key, fallback);
        return Array.IndexOf(choices, stored) >= 0 ? stored : fallback;
    }

    public static void Apply(World world, string key, string value)
    {
        switch (key)
        {
            case TextScaleKey:
                world.Ui.InterfaceScale = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture) / 100f;
                break;
            case FrameCapKey:
                int cap = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
                world.Time.FrameRateUnlimited = cap == 0;
                if (cap > 0) world.Time.TargetFrameRate = cap;
                break;
            case ReducedMotionKey:
                world.ReducedMotion = value == "true";
                break;
            case ColourSafeKey:
                SignalMarks.Of(world).SetShown(value == "true");
                break;
            case VerticalSyncKey:
                world.Time.VerticalSync = value == "true";
                break;
        }
    }

    /// <summary>What the settings panel shows for a stored value.</summary>
    public static string Shown(string key, string value) => key switch
    {
        TextScaleKey => value + "%",
        FrameCapKey => value == "0" ? "NONE" : value,
        _ => value == "true" ? "ON" : "OFF",
    };
}
