using Ovenmark.Engine;

namespace Ovenmark.Desktop;

/// <summary>A file the run writes at its end (--report, --screenshot), checked at the start so no run's figures are lost to a bad path.</summary>
public static class OutputFile
{
    /// <summary>Returns the full path of <paramref name="path"/> once its folder exists and takes a new file.</summary>
    /// <exception cref="UsageException">The path is a folder, its folder is missing or is a file, or nothing can be written there.</exception>
    public static string Check(string option, string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new UsageException($"{option} '{path}' is not a usable path ({e.Message})");
        }
        if (Directory.Exists(full)) throw new UsageException($"{option} '{path}' is a folder, not a file");
        string folder = Path.GetDirectoryName(full) ?? throw new UsageException($"{option} '{path}' names no file");
        if (File.Exists(folder)) throw new UsageException($"{option} '{path}': '{folder}' is a file, not a folder");
        if (!Directory.Exists(folder)) throw new UsageException($"{option} '{path}': the folder '{folder}' does not exist");
        string? why = WriteProbe.WhyNot(folder);
        if (why != null) throw new UsageException($"{option} '{path}': the folder '{folder}' cannot be written ({why})");
        if (File.Exists(full)) ProveReplaceable(option, path, full);
        return full;
    }

    private static void ProveReplaceable(string option, string path, string full)
    {
        try
        {
            // opened for writing without truncating: what is there now stays until the run writes over it
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{option} '{path}' cannot be written ({IoReason.Of(e)})");
        }
    }
}
