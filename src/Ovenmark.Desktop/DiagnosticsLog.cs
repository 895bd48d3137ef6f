using Ovenmark.Engine;

namespace Ovenmark.Desktop;

/// <summary>
/// The build's own warnings and errors, to ovenmark.log in the data folder and to stderr. Each message is one
/// line on stderr; a message with more lines (an exception's stack) keeps them in the file only, each indented
/// under its first line, so the terminal never shows a stack and the file stays one entry per timestamp.
/// </summary>
public sealed class DiagnosticsLog : ILogSink, IDisposable
{
    public const string FileName = "ovenmark.log";
    public const string Indent = "    ";
    private StreamWriter? _file;
    private readonly TextWriter _terminal;
    private readonly object _lock = new();

    /// <param name="dataFolder">Folder of the log file (which must exist); null: the terminal only.</param>
    /// <param name="terminal">Where the first lines go; stderr when null.</param>
    public DiagnosticsLog(string? dataFolder, TextWriter? terminal = null)
    {
        _terminal = terminal ?? Console.Error;
        if (dataFolder == null) return;
        FilePath = Path.Combine(dataFolder, FileName);
        _file = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    /// <summary>The log file, or null when there is none.</summary>
    public string? FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        string head = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level.ToString().ToLowerInvariant()}: ";
        int end = message.IndexOf('\n');
        string first = (end < 0 ? message : message[..end]).TrimEnd('\r');
        lock (_lock)
        {
            _terminal.WriteLine(head + first);
            if (_file == null) return;
            try
            {
                _file.WriteLine(head + first);
                while (end >= 0)
                {
                    int start = end + 1;
                    end = message.IndexOf('\n', start);
                    string line = (end < 0 ? message[start..] : message[start..end]).TrimEnd('\r');
                    if (line.Trim().Length > 0) _file.WriteLine(Indent + line.TrimStart());
                }
            }
            catch (IOException e)
            {
                // a full disk must not stop the game; the terminal keeps getting every line
                _terminal.WriteLine($"{head}the log file '{FilePath}' cannot be written ({e.Message}); logging to the terminal only");
                StopFile();
            }
        }
    }

    private void StopFile()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // the buffered tail is lost with the disk
        }
        _file = null;
    }

    public void Dispose()
    {
        lock (_lock) StopFile();
    }
}

/// <summary>The game's debug lines, on stdout while they are switched on.</summary>
public sealed class ConsoleLog : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Out.WriteLine(message);
}
