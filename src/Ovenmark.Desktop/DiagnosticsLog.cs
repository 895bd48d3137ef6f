using Ovenmark.Engine;

namespace Ovenmark.Desktop;

/// <summary>The build's own warnings and errors: one line each to ovenmark.log in the data folder and to stderr.</summary>
public sealed class DiagnosticsLog : ILogSink, IDisposable
{
    public const string FileName = "ovenmark.log";
    private readonly StreamWriter? _file;
    private readonly object _lock = new();

    public DiagnosticsLog(string? dataFolder)
    {
        if (dataFolder == null) return;
        Directory.CreateDirectory(dataFolder);
        _file = new StreamWriter(new FileStream(Path.Combine(dataFolder, FileName), FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {level.ToString().ToLowerInvariant()}: {message}";
        lock (_lock)
        {
            _file?.WriteLine(line);
            Console.Error.WriteLine(line);
        }
    }

    public void Dispose()
    {
        lock (_lock) _file?.Dispose();
    }
}

/// <summary>The game's debug lines, on stdout while they are switched on.</summary>
public sealed class ConsoleLog : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Out.WriteLine(message);
}
