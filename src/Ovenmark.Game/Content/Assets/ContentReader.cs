/*
 * Fills an object from parsed JSON by mutual recursion: Populate matches properties to fields,
 * Read converts a value by the field's declared type, and nested objects and in-place assets go
 * back through Populate. The path grows with each step down, so an error names the exact spot.
 * Fields are set as their properties are met, so after an exception the target is partly filled
 * and should be dropped. Once its properties are read, an object checks itself and then claims its
 * save ids and keys, inner objects before the ones that hold them.
 */
using System.Collections;
using System.Text.Json;
using Ovenmark.Engine;
using Ovenmark.Helpers;

namespace Ovenmark.Content.Assets;

/// <summary>
/// Sets authored fields from JSON, strictly: an unknown field, a value of the wrong kind or out of range throws a
/// <see cref="ContentException"/> naming the file and the field's path (such as "moveSpeedModel.playerLevels[2].price").
/// </summary>
internal sealed class ContentReader
{
    private readonly string _file;
    private readonly string _assetName;
    /// <summary>
    /// May be null: named assets then cannot be resolved and save ids are not claimed, though their
    /// form is still checked.
    /// </summary>
    private readonly DataAssetLoader? _assets;

    public ContentReader(string file, string assetName, DataAssetLoader? assets)
    {
        _file = file;
        _assetName = assetName;
        _assets = assets;
    }

    public void Populate(object target, JsonElement json, string path)
    {
        Type type = target.GetType();
        if (json.ValueKind != JsonValueKind.Object) throw Fail(path, $"must be a JSON object of {type.Name}'s fields");

        var given = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty property in json.EnumerateObject())
        {
            string fieldPath = AuthoredFields.Join(path, property.Name);
            AuthoredField field = AuthoredFields.Find(type, property.Name) ?? throw Fail(fieldPath, $"is not a field of {type.Name}");
            if (!given.Add(property.Name)) throw Fail(fieldPath, "is given twice");
            // The present value goes in so that a nested object is filled in place and keeps its
            // defaults for fields the file leaves out.
            object? value = Read(field.Field.FieldType, property.Value, fieldPath, field.Field.GetValue(target), field.Range);
            CheckRules(field, value, fieldPath);
            // Set only after the field's rules have passed. For a struct this step is essential,
            // because Read filled a boxed copy and not the field itself.
            field.Field.SetValue(target, value);
        }

        // Runs after the last property, so the object can compare fields with each other, and
        // before its own claims, so a failed check leaves none of them behind.
        if (target is ICheckedContent checkedContent) checkedContent.CheckContent(new ContentCheck(_file, path, given));
        // save ids are claimed once the object is complete, given or left at their authored default
        foreach (AuthoredField field in AuthoredFields.For(type))
        {
            string at = AuthoredFields.Join(path, field.Key);
            object? value = field.Field.GetValue(target);
            if (field.IsSaveId) ClaimSaveId(value as string ?? "", at);
            if (!field.IsSaveKey) continue;
            // A list claims each entry at its own path, such as "keys[0]". A null list is no
            // IList, so it falls to the other branch and fails as a missing key.
            if (value is IList keys)
            {
                for (int i = 0; i < keys.Count; i++) ClaimSaveKey(keys[i] as string, $"{at}[{i}]");
            }
            else
            {
                ClaimSaveKey(value as string, at);
            }
        }
    }

    /// <summary>
    /// Fail is handed on as a delegate, so errors found by the shared rules still name this
    /// reader's file.
    /// </summary>
    private void CheckRules(AuthoredField field, object? value, string path)
    {
        if (field.Count != null) ContentRules.Count(field.Count, value, path, Fail);
        if (field.Range != null) ContentRules.Range(field.Range, value, path, Fail);
        foreach (NestedRangeAttribute nested in field.Nested) ContentRules.Nested(nested, value, path, Fail);
    }

    private void ClaimSaveId(string id, string path)
    {
        // The form is checked before the claim, so a malformed id never reaches the registry.
        if (!IdGeneratorHelper.IsValidId(id)) throw Fail(path, $"must be an 11-character save id of distinct letters and digits, not \"{id}\"");
        _assets?.SaveIds?.Claim(id, _file, path);
    }

    private void ClaimSaveKey(string? key, string path)
    {
        if (string.IsNullOrWhiteSpace(key)) throw Fail(path, "must be a save key");
        // Keys go to the same registry as save ids, but need only be non-blank.
        _assets?.SaveIds?.Claim(key, _file, path);
    }

    /// <summary>
    /// The order of the type tests matters, as the general object case comes last. The range only
    /// words the message for whole numbers; the limit itself is enforced afterwards by CheckRules.
    /// With a range of 1 to 10, the value 2.5 fails here quoting those bounds, while 12 passes here
    /// and is left to the rule.
    /// </summary>
    private object? Read(Type type, JsonElement json, string path, object? current, ValueRangeAttribute? range = null)
    {
        if (type == typeof(bool))
        {
            if (json.ValueKind is JsonValueKind.True or JsonValueKind.False) return json.GetBoolean();
            throw Fail(path, $"must be true or false, not {Describe(json)}");
        }
        if (type == typeof(int))
        {
            if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int i)) return i;
            string bounds = range != null && !double.IsInfinity(range.Min) && !double.IsInfinity(range.Max)
                ? $"{ValueRangeAttribute.Text(range.Min)} and {ValueRangeAttribute.Text(range.Max)}"
                : $"{int.MinValue} and {int.MaxValue}";
            throw Fail(path, $"must be a whole number between {bounds}, not {Describe(json)}");
        }
        if (type == typeof(long))
        {
            if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long l)) return l;
            throw Fail(path, $"must be a whole number, not {Describe(json)}");
        }
        if (type == typeof(float))
        {
            // Read as a double first, so that a number too large for a float, such as 1e39, is
            // refused instead of turning into infinity in the cast.
            if (json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out double d) && Math.Abs(d) <= float.MaxValue) return (float)d;
            throw Fail(path, $"must be a number, not {Describe(json)}");
        }
        if (type == typeof(double))
        {
            // A literal such as 1e999 can parse to infinity, which the finite test turns away.
            if (json.ValueKind == JsonValueKind.Number && json.TryGetDouble(out double d) && double.IsFinite(d)) return d;
            throw Fail(path, $"must be a number, not {Describe(json)}");
        }
        if (type == typeof(string))
        {
            // JSON null is refused too, so a file cannot clear a text field with it.
            if (json.ValueKind == JsonValueKind.String) return json.GetString();
            throw Fail(path, $"must be a text, not {Describe(json)}");
        }
        if (type.IsEnum) return ReadEnum(type, json, path);
        if (type.IsArray) return ReadArray(type.GetElementType()!, json, path);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(type, json, path);
        // Must come before the abstract test below: a field of an abstract asset type can still be
        // set by naming an asset.
        if (typeof(DataAsset).IsAssignableFrom(type)) return ReadAsset(type, json, path);
        if (type.IsInterface || type.IsAbstract || type.IsPointer || typeof(Delegate).IsAssignableFrom(type))
            throw Fail(path, $"has type {type.Name}, which content cannot set");

        if (json.ValueKind != JsonValueKind.Object) throw Fail(path, $"must be a JSON object of {type.Name}'s fields, not {Describe(json)}");
        // List and array entries arrive with no current value, so they start from what their
        // constructor sets.
        object target = current ?? Create(type, path);
        Populate(target, json, path);
        return target;
    }

    private object ReadEnum(Type type, JsonElement json, string path)
    {
        if (json.ValueKind == JsonValueKind.String)
        {
            string? name = json.GetString();
            // Names are compared exactly, case included, before parsing. Enum.Parse alone would
            // also take numbers in quotes and comma-separated names.
            foreach (string defined in Enum.GetNames(type))
            {
                if (defined == name) return Enum.Parse(type, defined);
            }
        }
        throw Fail(path, $"must be one of {string.Join(", ", Enum.GetNames(type))}, not {Describe(json)}");
    }

    private Array ReadArray(Type element, JsonElement json, string path)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Fail(path, $"must be a JSON array, not {Describe(json)}");
        // A new array replaces the field's default one; entries are not merged with it. An empty
        // JSON array gives an empty array.
        Array array = Array.CreateInstance(element, json.GetArrayLength());
        int i = 0;
        foreach (JsonElement item in json.EnumerateArray())
        {
            array.SetValue(ReadEntry(element, item, $"{path}[{i}]"), i);
            i++;
        }
        return array;
    }

    private IList ReadList(Type listType, JsonElement json, string path)
    {
        Type element = listType.GetGenericArguments()[0];
        if (json.ValueKind != JsonValueKind.Array) throw Fail(path, $"must be a JSON array, not {Describe(json)}");
        var list = (IList)Activator.CreateInstance(listType)!;
        int i = 0;
        // The index is used and then advanced, so the first entry is reported as "[0]".
        foreach (JsonElement item in json.EnumerateArray()) list.Add(ReadEntry(element, item, $"{path}[{i++}]"));
        return list;
    }

    // what reads a list walks every entry, so an entry is never null
    private object? ReadEntry(Type element, JsonElement json, string path) =>
        Read(element, json, path, null) ?? throw Fail(path, "must not be null");

    // an asset is named (another content file) or written in place
    private DataAsset? ReadAsset(Type type, JsonElement json, string path)
    {
        switch (json.ValueKind)
        {
            // Null clears an asset field, but as a list entry it is rejected by ReadEntry.
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String:
                if (_assets == null) throw Fail(path, "names another asset, which cannot be resolved here");
                return _assets.LoadReferenced(type, json.GetString()!, _file, path);
            case JsonValueKind.Object:
                if (type.IsAbstract) throw Fail(path, $"has the abstract type {type.Name}; name an asset file instead");
                var asset = (DataAsset)Create(type, path);
                // Within asset "Oven", one written at "parts[1]" is named "Oven.parts[1]". The
                // path runs from the outermost asset, so deeper ones stay distinct. It is a new
                // object, so the field's previous asset is not altered.
                asset.Name = $"{_assetName}.{path}";
                Populate(asset, json, path);
                // Enabled only after it is filled, so its start-up sees the file's values. A
                // missing loader counts as enabling; only a loader that says false holds it back.
                if (_assets?.EnablesAssets != false) asset.Enable();
                return asset;
            default:
                throw Fail(path, $"must name a {type.Name} asset or describe one as a JSON object, not {Describe(json)}");
        }
    }

    private object Create(Type type, string path)
    {
        try
        {
            // Non-public constructors are accepted, so a type may hide its parameterless one from
            // other code and still be read.
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw Fail(path, $"has type {type.Name}, which has no constructor without parameters");
        }
    }

    /// <summary>
    /// Strings are quoted, so the text "5" and the number 5 look different in a message; numbers,
    /// true, false and null appear as written.
    /// </summary>
    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"\"{json.GetString()}\"",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => json.GetRawText(),
    };

    /// <summary>
    /// An empty path means the fault lies with the root object, reported as "(file)".
    /// </summary>
    private ContentException Fail(string path, string problem) => new(_file, path.Length == 0 ? "(file)" : path, problem);
}
