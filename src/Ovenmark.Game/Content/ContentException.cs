namespace Ovenmark.Content;

/// <summary>A content file that is missing or wrong; the message names the file, the field and the problem.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem)
        : base($"content file '{Path.GetFileName(file)}', field '{field}': {problem}")
    {
        File = file;
        Field = field;
    }

    public string File { get; }
    public string Field { get; }
}
