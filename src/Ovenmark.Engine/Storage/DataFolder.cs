namespace Ovenmark.Engine;

/// <summary>Where the game keeps its data: a given folder, else $OVENMARK_DATA_DIR, else $XDG_DATA_HOME/ovenmark, else ~/.local/share/ovenmark.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "OVENMARK_DATA_DIR";

    /// <exception cref="DataFolderException">There is no home folder to fall back on.</exception>
    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return FullPath(explicitFolder);
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return FullPath(env);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(FullPath(xdg), "ovenmark");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // without a home the default would quietly land in the working directory
        if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home))
            throw new DataFolderException(Path.Combine("~", ".local", "share", "ovenmark"), $"there is no home folder; give --data-dir or ${EnvironmentVariable}");
        return Path.Combine(home, ".local", "share", "ovenmark");
    }

    /// <summary>Makes <paramref name="folder"/> (and its parents) when missing, so a bad folder stops the start instead of the run.</summary>
    /// <exception cref="DataFolderException">It is a file, lies under a file or cannot be created.</exception>
    public static void Create(string folder)
    {
        CheckShape(folder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, $"it cannot be created ({IoReason.Of(e)})", e);
        }
    }

    /// <summary>
    /// Whether <paramref name="folder"/> exists, for a reader that must not create or change anything; false when
    /// there is nothing there yet.
    /// </summary>
    /// <exception cref="DataFolderException">It is a file or lies under a file.</exception>
    public static bool ExistsForReading(string folder)
    {
        CheckShape(folder);
        return Directory.Exists(folder);
    }

    /// <summary>Refuses a path that is a file or whose nearest existing parent is a file.</summary>
    private static void CheckShape(string folder)
    {
        if (File.Exists(folder)) throw new DataFolderException(folder, "it is a file, not a folder");
        string? parent = Path.GetDirectoryName(folder);
        while (parent != null && !Directory.Exists(parent))
        {
            if (File.Exists(parent)) throw new DataFolderException(folder, $"it lies under '{parent}', which is a file");
            parent = Path.GetDirectoryName(parent);
        }
    }

    /// <summary>Writes and removes a probe file in <paramref name="folder"/>.</summary>
    /// <exception cref="DataFolderException">Nothing can be written there.</exception>
    public static void ProveWritable(string folder)
    {
        string? why = WriteProbe.WhyNot(folder);
        if (why != null) throw new DataFolderException(folder, $"it cannot be written ({why})");
    }

    private static string FullPath(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataFolderException(path, $"it is not a usable path ({e.Message})", e);
        }
    }
}
