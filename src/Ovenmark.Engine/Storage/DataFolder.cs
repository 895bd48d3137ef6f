namespace Ovenmark.Engine;

/// <summary>Where the game keeps its data: a given folder, else $OVENMARK_DATA_DIR, else $XDG_DATA_HOME/ovenmark, else ~/.local/share/ovenmark.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "OVENMARK_DATA_DIR";

    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "ovenmark");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "ovenmark");
    }
}
