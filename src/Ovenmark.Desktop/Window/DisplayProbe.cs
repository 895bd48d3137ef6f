namespace Ovenmark.Desktop.Window;

/// <summary>
/// Says up front when there is no display to open a window on, because raylib does not survive trying:
/// on Linux, no DISPLAY, or a local X display whose socket is not there.
/// </summary>
internal static class DisplayProbe
{
    /// <summary>Why no window can open, or null when one may.</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display (DISPLAY is not set)"
                : "only a Wayland display, and the window needs X11 (XWayland sets DISPLAY)";
        }
        // a server may listen on an abstract socket only; then there is no socket folder to look in
        string? socket = LocalSocket(display);
        if (socket != null && Directory.Exists(Path.GetDirectoryName(socket)) && !Path.Exists(socket)) return $"no X server for DISPLAY={display}";
        return null;
    }

    /// <summary>The socket of a local display such as ":1" or ":1.0"; null for a remote one.</summary>
    internal static string? LocalSocket(string display)
    {
        if (!display.StartsWith(':')) return null;
        int end = display.IndexOf('.');
        string number = end < 0 ? display[1..] : display[1..end];
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? $"/tmp/.X11-unix/X{number}" : null;
    }
}
