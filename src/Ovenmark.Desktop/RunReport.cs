using System.Text.Json;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop;

/// <summary>The JSON summary written at exit with --report.</summary>
public static class RunReport
{
    /// <summary>
    /// Writes the summary beside <paramref name="path"/> and then renames it into place, so the file is either
    /// the whole new report or what was there before, never half of one.
    /// </summary>
    public static void Write(string path, World world) => WriteAtomically(path, stream => WriteJson(stream, world));

    internal static void WriteAtomically(string path, Action<Stream> write)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) ?? throw new IOException($"'{path}' names no file");
        string temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            Remove(temporary);
            throw;
        }
    }

    private static void Remove(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the write's own error is the one to report
        }
    }

    private static void WriteJson(Stream stream, World world)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", world.Time.FrameCount);
        json.WriteNumber("simulatedSeconds", Math.Round(world.Time.Time, 4));
        json.WriteNumber("activeScene", world.Scenes.ActiveScene.BuildIndex);
        json.WriteString("activeSceneName", world.Scenes.ActiveScene.Name);
        json.WriteNumber("errorsCaught", world.ExceptionCount);
        RunReportFields.Write(json, world);
        json.WriteEndObject();
    }
}
