namespace Ovenmark.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines end up (stderr, a file, a test's list).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// A logger with an on/off switch. The game's debug log is switched off at boot; the diagnostics log
/// (a record that does not decode, a caught exception) never is.
/// </summary>
public sealed class Logger
{
    private ILogSink? _sink;

    public Logger(ILogSink? sink = null) => _sink = sink;

    private bool _enabled = true;

    /// <summary>Switched off by the boot; stays on while <see cref="KeepOn"/> is set (a verbose run).</summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value || KeepOn;
    }

    public bool KeepOn { get; set; }

    public ILogSink? Sink
    {
        get => _sink;
        set => _sink = value;
    }

    public void Log(string message) => Write(LogLevel.Info, message);

    public void LogWarning(string message) => Write(LogLevel.Warning, message);

    public void LogError(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!Enabled) return;
        _sink?.Write(level, message);
    }
}

/// <summary>Keeps lines in memory; used by tests and by the headless report.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public void Write(LogLevel level, string message)
    {
        lock (Lines) Lines.Add((level, message));
    }
}
