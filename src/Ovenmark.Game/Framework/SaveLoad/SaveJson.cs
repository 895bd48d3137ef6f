using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brightfold.Helpers;

/// <summary>
/// The JSON of stored records: public fields and properties under their declared names, enumerations as
/// integers, compact, and no escaping beyond what JSON itself requires.
/// </summary>
public static class SaveJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Serialize(object? value) =>
        value == null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
