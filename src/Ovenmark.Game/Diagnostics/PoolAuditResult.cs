namespace Ovenmark.Diagnostics;

/// <summary>What <see cref="PoolAudit"/> found: one row per pool and every ownership fault.</summary>
public sealed class PoolAuditResult
{
    private readonly List<string> _problems = new();

    public PoolAuditResult(double time) => Time = time;

    /// <summary>Simulated time of the audit.</summary>
    public double Time { get; }

    /// <summary>Objects out of their pool that nothing visible holds or moves; see <see cref="PoolAudit.Recheck"/>.</summary>
    public List<PoolSuspect> Suspects { get; } = new();

    public List<PoolRow> Rows { get; } = new();

    /// <summary>Pooled objects looked at.</summary>
    public int Checked { get; internal set; }

    /// <summary>The first faults, in words; see <see cref="ProblemCount"/> for all.</summary>
    public IReadOnlyList<string> Problems => _problems;

    public int ProblemCount { get; private set; }

    public bool IsClean => ProblemCount == 0;

    internal void Report(string problem)
    {
        ProblemCount++;
        if (_problems.Count < PoolAudit.MaxListedProblems) _problems.Add(problem);
    }
}
