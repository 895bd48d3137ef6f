/*
 * Turns each login or progression call into one JSON object, built in memory by Append and then
 * added to the end of the file at FilePath. The file is opened and closed for each event, so no
 * handle is held between calls. IO and access failures stop inside Append, and callers get no
 * result telling them that an event was lost.
 */
using System.Text.Json;
using Ovenmark.Engine;

namespace Ovenmark.Online;

/// <summary>
/// Analytics on a desktop: each event is one JSON line appended to analytics.jsonl in the data folder. A file that
/// cannot be written is reported once on the diagnostics log; the game goes on without it.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly Logger? _diagnostics;
    private bool _reportedFailure;

    public AnalyticsFile(string path, Logger? diagnostics = null)
    {
        FilePath = path;
        _diagnostics = diagnostics;
    }

    public static AnalyticsFile InFolder(string dataFolder, Logger? diagnostics = null) => new(Path.Combine(dataFolder, FileName), diagnostics);

    public string FilePath { get; }

    public string UserId { get; set; } = "";

    public void LogLogin() => Append("login", null, null);

    public void LogProgression(ProgressionStatus status, string progressionName) => Append("progression", status, progressionName);

    private void Append(string eventName, ProgressionStatus? status, string? name)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes the JSON into the buffer, so the newline has to come after
        // this block.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow);
            writer.WriteString("event", eventName);
            // Events logged while UserId is empty carry no user field.
            if (UserId.Length > 0) writer.WriteString("user", UserId);
            if (status != null) writer.WriteString("status", status.Value.ToString().ToLowerInvariant());
            if (name != null) writer.WriteString("name", name);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            // A bare file name gives an empty folder, which CreateDirectory would reject with an
            // exception not caught below.
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            buffer.WriteTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The flag is never reset, so later failures are silent, yet each new event still
            // tries the file.
            if (_reportedFailure) return;
            _reportedFailure = true;
            _diagnostics?.LogWarning($"analytics: cannot write '{FilePath}' ({e.Message}); events are dropped");
        }
    }
}
