namespace Ovenmark.Content.Assets;

/// <summary>What a self-checking object learns about its read: which fields the file gave, and where it sits.</summary>
public sealed class ContentCheck
{
    private readonly IReadOnlySet<string> _given;

    internal ContentCheck(string file, string path, IReadOnlySet<string> given)
    {
        File = file;
        Path = path;
        _given = given;
    }

    public string File { get; }

    /// <summary>The object's place in the file, such as "moveSpeedModel"; empty for the asset itself.</summary>
    public string Path { get; }

    /// <summary>Whether the file set the field of this JSON key.</summary>
    public bool Has(string key) => _given.Contains(key);

    public ContentException Fail(string key, string problem) => new(File, AuthoredFields.Join(Path, key), problem);
}
