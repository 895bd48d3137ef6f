/*
 * Works out the content root afresh on each use, so a changed variable takes effect at the next
 * call.
 */
namespace Ovenmark.Content;

/// <summary>Finds the content folder: $OVENMARK_CONTENT_DIR, else the copy beside the program.</summary>
public static class ContentPaths
{
    public const string EnvironmentVariable = "OVENMARK_CONTENT_DIR";

    public static string Root
    {
        get
        {
            string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
            // A blank variable counts as unset; a relative path is resolved against the current
            // directory.
            if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
            return Path.Combine(AppContext.BaseDirectory, "content");
        }
    }

    public static string File(string name) => Path.Combine(Root, name);
}
