using Ovenmark.Engine;

namespace Ovenmark.Diagnostics;

/// <summary>A log sink for long runs: counts every line by level and keeps only the first few, so memory stays flat.</summary>
public sealed class CountingLogSink : ILogSink
{
    public const int KeptLines = 50;

    private readonly List<string> _first = new(KeptLines);
    private readonly ILogSink? _next;

    /// <param name="next">Also gets every line (a console, a file); may be null.</param>
    public CountingLogSink(ILogSink? next = null) => _next = next;

    public int Warnings { get; private set; }
    public int Errors { get; private set; }
    public int Lines { get; private set; }

    /// <summary>The first <see cref="KeptLines"/> lines, each with its level.</summary>
    public IReadOnlyList<string> FirstLines => _first;

    public void Write(LogLevel level, string message)
    {
        lock (_first)
        {
            Lines++;
            if (level == LogLevel.Warning) Warnings++;
            else if (level == LogLevel.Error) Errors++;
            if (_first.Count < KeptLines) _first.Add($"{level}: {message}");
        }
        _next?.Write(level, message);
    }
}
