using System.Globalization;
using System.Text.Json;
using Ovenmark.Engine;

namespace Ovenmark.Online;

/// <summary>
/// The values last activated from a URL, kept in the data folder so the next run reads them until its own fetch
/// is activated. They are kept with the URL that served them and apply only to runs that fetch from it.
/// </summary>
public sealed class ActivatedRemoteValues
{
    private readonly string _path;
    private readonly int _maxBytes;
    private readonly Logger _diagnostics;

    public ActivatedRemoteValues(string path, int maxBytes, Logger diagnostics)
    {
        _path = path;
        _maxBytes = maxBytes;
        _diagnostics = diagnostics;
    }

    /// <summary>The values kept for <paramref name="url"/>, or null when there are none (or none usable, said once on the log).</summary>
    public Dictionary<string, JsonElement>? Load(string url, out DateTime activatedAt)
    {
        activatedAt = default;
        try
        {
            var file = new FileInfo(_path);
            if (!file.Exists) return null;
            // a little over what a fetch may bring, for the envelope
            if (file.Length > 2L * _maxBytes + 1024) return Refuse($"holds {file.Length} bytes, more than a fetch may bring");
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(_path));
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("url", out JsonElement keptUrl) || keptUrl.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("values", out JsonElement values) || values.ValueKind != JsonValueKind.Object)
                return Refuse("is not an object with a url and its values");
            if (keptUrl.GetString() != url) return null;
            if (root.TryGetProperty("activated", out JsonElement at) && at.ValueKind == JsonValueKind.String)
                DateTime.TryParse(at.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out activatedAt);
            var kept = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (JsonProperty p in values.EnumerateObject()) kept[p.Name] = p.Value.Clone();
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse($"cannot be read ({e.Message})");
        }
        catch (JsonException e)
        {
            return Refuse($"is not JSON ({e.Message})");
        }
    }

    /// <summary>Keeps <paramref name="values"/> as served by <paramref name="url"/>; written whole or not at all.</summary>
    public void Save(string url, IReadOnlyDictionary<string, JsonElement> values, DateTime activatedAt)
    {
        string temporary = _path + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteString("url", url);
                json.WriteString("activated", activatedAt.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
                json.WriteStartObject("values");
                foreach (KeyValuePair<string, JsonElement> pair in values)
                {
                    json.WritePropertyName(pair.Key);
                    pair.Value.WriteTo(json);
                }
                json.WriteEndObject();
                json.WriteEndObject();
            }
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _diagnostics.LogWarning($"remote configuration: cannot keep the activated values in '{_path}' ({e.Message}); the next run reads local values until its fetch lands");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private Dictionary<string, JsonElement>? Refuse(string why)
    {
        _diagnostics.LogWarning($"remote configuration: the kept values '{_path}' {why}; they are not used and the next activation replaces them");
        return null;
    }
}
