/*
 * Turns a data asset into JSON text and back. Writing lists an object's fields through
 * AuthoredFields and recurses between WriteObject and WriteValue, so nested objects and list
 * entries follow the same path as the asset itself. Reading parses the text and leaves the filling
 * and checking to a ContentReader. Both directions look up the current world's DataAssetLoader,
 * which decides whether assets can be referred to by name.
 */
using System.Collections;
using System.Text.Json;
using Ovenmark.Engine;

namespace Ovenmark.Content.Assets;

/// <summary>A data asset's authored fields as JSON, in the shape of its content file; assets loaded by name are referred to by name, others written in place.</summary>
public static class AssetJson
{
    public static string Write(DataAsset asset)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer at the end of this inner block flushes its pending output; copying
        // the buffer before that could give cut-off text.
        using (var json = new Utf8JsonWriter(buffer))
        {
            WriteObject(json, asset);
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>A new, not yet enabled asset read from <paramref name="json"/>; throws <see cref="ContentException"/> for data it cannot take.</summary>
    public static T Read<T>(string json, string name) where T : DataAsset, new()
    {
        var asset = new T { Name = name };
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            // The name serves as both the file in error messages and the prefix for assets written
            // in place. Without a current world the loader is null, and a reference by name then
            // throws.
            new ContentReader(name, name, World.Current?.GetService<DataAssetLoader>()).Populate(asset, document.RootElement, "");
        }
        catch (JsonException e)
        {
            throw new ContentException(name, "(file)", $"is not valid JSON ({e.Message})");
        }
        return asset;
    }

    private static void WriteObject(Utf8JsonWriter json, object target)
    {
        json.WriteStartObject();
        foreach (AuthoredField field in AuthoredFields.For(target.GetType()))
        {
            json.WritePropertyName(field.Key);
            WriteValue(json, field.Field.GetValue(target));
        }
        json.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            case float f: json.WriteNumberValue(f); break;
            case double d: json.WriteNumberValue(d); break;
            case string s: json.WriteStringValue(s); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            // Must stand before the default case, which would write a loaded asset out in full.
            // With no world or loader the test fails and the asset is written in place.
            case DataAsset asset when World.Current?.GetService<DataAssetLoader>()?.IsLoaded(asset.Name) == true:
                json.WriteStringValue(asset.Name);
                break;
            case IList list:
                json.WriteStartArray();
                foreach (object? item in list) WriteValue(json, item);
                json.WriteEndArray();
                break;
            default: WriteObject(json, value); break;
        }
    }
}
