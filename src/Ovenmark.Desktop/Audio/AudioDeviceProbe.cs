namespace Ovenmark.Desktop.Audio;

/// <summary>
/// Whether a sound device is worth asking for. On Linux a machine with no sound card and no sound server (a
/// server, CI) is told apart up front, so the game goes silent without the sound libraries' pages of errors.
/// </summary>
internal static class AudioDeviceProbe
{
    public static bool LikelyAvailable()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (runtime != null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }
}
