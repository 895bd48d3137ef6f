using System.Text.Json;

namespace Ovenmark.Online;

/// <summary>A remote-configuration document: one flat JSON object of keys and their values.</summary>
public static class RemoteConfigValues
{
    /// <summary>The document's values; throws <see cref="JsonException"/> for text that is not such an object.</summary>
    public static Dictionary<string, JsonElement> Parse(ReadOnlySpan<byte> utf8)
    {
        using JsonDocument document = JsonDocument.Parse(utf8.ToArray(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"the document must be a JSON object of keys and values, not {document.RootElement.ValueKind}");
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (JsonProperty p in document.RootElement.EnumerateObject()) values[p.Name] = p.Value.Clone();
        return values;
    }
}
