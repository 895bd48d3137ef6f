using System.Text.Json;
using System.Text.Json.Serialization;
using Ovenmark.Content.Assets;

namespace Ovenmark.Content;

/// <summary>
/// Reads a small settings file strictly: unknown fields, wrong types, values outside their declared bounds and
/// unreadable files become a <see cref="ContentException"/>.
/// </summary>
public static class ContentJson
{
    /// <summary>The largest content file read (the shipped ones are a few kilobytes); a bigger one is refused before it is read.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly JsonSerializerOptions Strict = new()
    {
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
    };

    public static T Read<T>(string path) where T : class
    {
        T value;
        try
        {
            value = JsonSerializer.Deserialize<T>(ReadText(path), Strict) ?? throw new ContentException(path, "(file)", "is empty");
        }
        catch (JsonException e)
        {
            throw new ContentException(path, FieldOf(e.Path), e.Message);
        }
        ContentRules.CheckProperties(value, "", (field, problem) => new ContentException(path, field, problem));
        return value;
    }

    /// <summary>The text of a content file no larger than <see cref="MaxFileBytes"/>; a missing, unreadable or oversized file is a <see cref="ContentException"/>.</summary>
    public static string ReadText(string path)
    {
        using MemoryStream text = ReadBounded(path);
        byte[] bytes = text.GetBuffer();
        int start = text.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return System.Text.Encoding.UTF8.GetString(bytes, start, (int)text.Length - start);
    }

    /// <summary>The bytes of a content file no larger than <see cref="MaxFileBytes"/>, read as <see cref="ReadText"/> reads.</summary>
    public static byte[] ReadBytes(string path)
    {
        using MemoryStream bytes = ReadBounded(path);
        return bytes.ToArray();
    }

    private static MemoryStream ReadBounded(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) throw new ContentException(path, "(file)", "is a folder, not a file");
            if (!info.Exists) throw new ContentException(path, "(file)", "is missing");
            if (info.Length > MaxFileBytes) throw new ContentException(path, "(file)", $"is {info.Length} bytes; a content file may hold at most {MaxFileBytes}");
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // read no more than the limit, even from a file that grows (or never ends) once opened
            var data = new MemoryStream((int)Math.Min(info.Length, MaxFileBytes));
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                data.Write(chunk, 0, read);
                if (data.Length > MaxFileBytes) throw new ContentException(path, "(file)", $"holds more than {MaxFileBytes} bytes, the most a content file may hold");
            }
            return data;
        }
        catch (IOException e)
        {
            throw new ContentException(path, "(file)", $"cannot be read ({e.Message})");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ContentException(path, "(file)", $"cannot be read ({e.Message})");
        }
    }

    // "$.navigation.cellSize" as "navigation.cellSize"
    private static string FieldOf(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$") return "(file)";
        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');
    }
}
