using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ovenmark.Content;

/// <summary>Reads a small settings file strictly: unknown fields, wrong types and unreadable files become a <see cref="ContentException"/>.</summary>
public static class ContentJson
{
    private static readonly JsonSerializerOptions Strict = new() { UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow };

    public static T Read<T>(string path) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Strict) ?? throw new ContentException(path, "(file)", "is empty");
        }
        catch (JsonException e)
        {
            throw new ContentException(path, e.Path ?? "(file)", e.Message);
        }
        catch (IOException e)
        {
            throw new ContentException(path, "(file)", e.Message);
        }
    }
}
