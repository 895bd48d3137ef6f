using System.Text.Json;
using Ovenmark.Engine;

namespace Ovenmark.Content.Assets;

/// <summary>
/// The data assets of one run, each read by name from "name.json" in the content folder, checked, and
/// enabled once, when first loaded; later loads of the name return the same object. A missing file, an unknown
/// field, a value of the wrong kind or out of range throws a <see cref="ContentException"/>. Assets whose type has
/// no authored fields (event channels) need no file.
/// </summary>
public sealed class DataAssetLoader
{
    private static readonly JsonDocumentOptions JsonOptions = new() { CommentHandling = JsonCommentHandling.Skip };
    private readonly Dictionary<string, DataAsset> _assets = new(StringComparer.Ordinal);

    public DataAssetLoader(string folder) => Folder = folder;

    public string Folder { get; }

    public int Count => _assets.Count;

    public bool IsLoaded(string name) => _assets.ContainsKey(name);

    public T Load<T>(string name) where T : DataAsset => (T)Load(typeof(T), name, null, null);

    public DataAsset Load(Type type, string name) => Load(type, name, null, null);

    internal DataAsset LoadReferenced(Type type, string name, string byFile, string byField) => Load(type, name, byFile, byField);

    public string FileOf(string name) => Path.Combine(Folder, name + ".json");

    private DataAsset Load(Type type, string name, string? byFile, string? byField)
    {
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete data asset type.", nameof(type));
        string file = FileOf(name);
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.StartsWith('.'))
            throw new ContentException(byFile ?? file, byField ?? "(file)", $"'{name}' is not an asset name");

        if (_assets.TryGetValue(name, out DataAsset? loaded))
        {
            if (!type.IsInstanceOfType(loaded))
                throw new ContentException(byFile ?? file, byField ?? "(file)", $"asset '{name}' is a {loaded.GetType().Name}, not a {type.Name}");
            return loaded;
        }

        JsonDocument? document = null;
        if (File.Exists(file))
        {
            document = Parse(file);
        }
        else if (AuthoredFields.For(type).Length > 0)
        {
            string by = byFile != null ? $" (named by {Path.GetFileName(byFile)}, field '{byField}')" : "";
            throw new ContentException(file, "(file)", $"is missing{by}");
        }

        using (document)
        {
            var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
            asset.Name = name;
            _assets.Add(name, asset);
            try
            {
                if (document != null) new ContentReader(file, name, this).Populate(asset, document.RootElement, "");
            }
            catch
            {
                _assets.Remove(name);
                throw;
            }
            asset.Enable();
            return asset;
        }
    }

    private static JsonDocument Parse(string file)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(file), JsonOptions);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, $"line {(e.LineNumber ?? 0) + 1}", $"is not valid JSON ({e.Message})");
        }
        catch (IOException e)
        {
            throw new ContentException(file, "(file)", $"cannot be read ({e.Message})");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ContentException(file, "(file)", $"cannot be read ({e.Message})");
        }
    }
}
