namespace Ovenmark.Diagnostics;

/// <summary>What <see cref="AutoplayScenario"/> found: every failed check in words, and the figures of both runs.</summary>
public sealed class ScenarioResult
{
    private readonly List<string> _failures = new();

    public IReadOnlyList<string> Failures => _failures;

    public bool Passed => _failures.Count == 0;

    public RunFigures? FirstRun { get; internal set; }

    public RunFigures? AfterRestart { get; internal set; }

    /// <summary>What the first run left saved.</summary>
    public SavedGameSnapshot? SavedAtEnd { get; internal set; }

    /// <summary>Every pool's counts once warmed up, to measure growth against.</summary>
    public List<PoolRow>? PoolsAfterWarmUp { get; internal set; }

    public PoolAuditResult? LastAudit { get; internal set; }

    public double WallSeconds { get; internal set; }

    internal void Fail(string failure) => _failures.Add(failure);
}
