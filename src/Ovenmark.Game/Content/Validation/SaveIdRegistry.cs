namespace Ovenmark.Content.Validation;

/// <summary>The save ids of every record the content authors, with the file and field that gave each; a second claim of an id stops the start.</summary>
public sealed class SaveIdRegistry
{
    private readonly Dictionary<string, string> _owners = new(StringComparer.Ordinal);

    public int Count => _owners.Count;

    public void Claim(string id, string file, string field)
    {
        string owner = $"{ContentException.Describe(file)} {field}";
        if (!_owners.TryAdd(id, owner)) throw new ContentException(file, field, $"'{id}' is already the save id of {_owners[id]}");
    }
}
