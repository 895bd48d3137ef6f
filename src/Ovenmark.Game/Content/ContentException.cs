using System.Text;

namespace Ovenmark.Content;

/// <summary>
/// A content file that is missing or wrong; the message names the file (from the content folder), the field and the
/// rule it breaks, on one line whatever the file holds.
/// </summary>
public sealed class ContentException : Exception
{
    private const int MaxPartLength = 300;

    public ContentException(string file, string field, string problem)
        : base($"content file '{OneLine(Describe(file))}', field '{OneLine(field)}': {OneLine(problem)}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }
    public string Field { get; }

    /// <summary>The rule the field breaks, such as "must be between 1 and 16, not 100000".</summary>
    public string Problem { get; }

    /// <summary>The file as the message shows it: its path inside the content folder, else its name.</summary>
    public static string Describe(string file)
    {
        try
        {
            string root = ContentPaths.Root;
            string relative = Path.GetRelativePath(root, Path.GetFullPath(file));
            if (!relative.StartsWith("..", StringComparison.Ordinal) && !Path.IsPathRooted(relative)) return relative.Replace('\\', '/');
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // a name that is no path is shown as it is
        }
        return Path.GetFileName(file);
    }

    // a hostile file may put line breaks (or a whole novel) in a field name or a value quoted back
    private static string OneLine(string text)
    {
        var b = new StringBuilder(Math.Min(text.Length, MaxPartLength + 1));
        foreach (char c in text)
        {
            if (b.Length == MaxPartLength)
            {
                b.Append('…');
                break;
            }
            b.Append(char.IsControl(c) ? ' ' : c);
        }
        return b.ToString();
    }
}
