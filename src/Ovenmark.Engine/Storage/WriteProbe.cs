namespace Ovenmark.Engine;

/// <summary>
/// Whether a folder takes a new file, found by writing one: the permission bits alone do not say it (a read-only
/// mount, an administrator who ignores them).
/// </summary>
public static class WriteProbe
{
    /// <summary>Null when a probe file could be written and removed in <paramref name="folder"/>, else why not.</summary>
    public static string? WhyNot(string folder)
    {
        string probe = Path.Combine(folder, $".write-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
            stream.Flush(flushToDisk: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return IoReason.Of(e);
        }
    }
}
