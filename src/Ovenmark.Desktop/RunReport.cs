using System.Text.Json;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop;

/// <summary>The JSON summary written at exit with --report.</summary>
public static class RunReport
{
    public static void Write(string path, World world)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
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
