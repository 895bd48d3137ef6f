using System.Text.Json;
using Ovenmark.Content.Validation;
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

    public DataAssetLoader(string folder)
        : this(folder, enablesAssets: true, saveIds: null)
    {
    }

    private DataAssetLoader(string folder, bool enablesAssets, SaveIdRegistry? saveIds)
    {
        Folder = folder;
        EnablesAssets = enablesAssets;
        SaveIds = saveIds;
    }

    /// <summary>
    /// A loader that reads and checks assets without enabling them, so nothing is loaded from the save store, and
    /// claims every save id it reads in <paramref name="saveIds"/>: the check of the content before a run.
    /// </summary>
    public static DataAssetLoader ForChecking(string folder, SaveIdRegistry saveIds) => new(folder, enablesAssets: false, saveIds);

    public string Folder { get; }

    /// <summary>Whether loaded assets are enabled (their saved state loaded); false for a loader that only checks.</summary>
    public bool EnablesAssets { get; }

    public SaveIdRegistry? SaveIds { get; }

    public int Count => _assets.Count;

    /// <summary>Whether an asset was loaded by this name (assets written in place inside another are not).</summary>
    public bool IsLoaded(string name) => _assets.ContainsKey(name);

    /// <summary>The names loaded so far.</summary>
    public IEnumerable<string> Names => _assets.Keys;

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
        if (Directory.Exists(file)) throw new ContentException(file, "(file)", "is a folder, not a file");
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
            if (EnablesAssets) asset.Enable();
            return asset;
        }
    }

    private static JsonDocument Parse(string file)
    {
        try
        {
            return JsonDocument.Parse(ContentJson.ReadText(file), JsonOptions);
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
