using System.Diagnostics;
using Ovenmark.Engine;

namespace Ovenmark.Diagnostics;

/// <summary>
/// The autoplay scenario of CI and of the soak run: from the given data folder, the bot plays for a while; then
/// the run is checked (no error caught, the level's progress and the pads bought at least as asked, money neither
/// made nor lost, every pooled object with one owner); the game is closed and started again on the same folder,
/// where the pads, the wallet and the level must come back exactly, and the bot plays on and the run is checked again.
/// </summary>
public sealed class AutoplayScenario
{
    /// <summary>Simulated seconds of the first run.</summary>
    public double FirstSeconds { get; init; } = 1200;

    /// <summary>Simulated seconds after the restart.</summary>
    public double RestartSeconds { get; init; } = 300;

    public int Seed { get; init; } = 7;

    /// <summary>The first run must end with at least this share of the level done.</summary>
    public float MinimumProgress { get; init; }

    /// <summary>The first run must end with at least this many pads bought.</summary>
    public int MinimumPadsBought { get; init; }

    /// <summary>The first run must complete at least this many restaurants: the check on the game's pace.</summary>
    public int MinimumLevelsCompleted { get; init; }

    /// <summary>Simulated seconds after which the pools' sizes count as warmed up (their growth is measured from there).</summary>
    public double WarmUpSeconds { get; init; } = 600;

    /// <summary>Longest the cook may be held still (a fire takes five seconds to put out): beyond it the game has locked up.</summary>
    public const double MaximumFreezeSeconds = 30;

    /// <summary>Called every <see cref="ProgressEverySeconds"/> of simulated time of the first run, for long runs.</summary>
    public Action<HeadlessSession>? OnProgress { get; init; }

    public double ProgressEverySeconds { get; init; } = 600;

    public ScenarioResult Run(string dataFolder)
    {
        var result = new ScenarioResult();
        var clock = Stopwatch.StartNew();
        SavedGameSnapshot atEnd;
        using (HeadlessSession first = HeadlessSession.Open(dataFolder, Seed))
        {
            if (!first.RunUntil(() => first.Stats.HasWallet, 120))
            {
                result.Fail("the restaurant did not open within two simulated minutes");
                return result;
            }
            PlayFirstRun(first, result);
            result.FirstRun = RunFigures.Of(first);
            CheckRun("first run", first, result, MinimumProgress, MinimumPadsBought);
            if (first.Stats.LevelsCompleted < MinimumLevelsCompleted)
                result.Fail($"first run: {first.Stats.LevelsCompleted} restaurant(s) completed in {FirstSeconds / 60:0} simulated minutes, fewer than {MinimumLevelsCompleted}");
            atEnd = SavedGameSnapshot.Take(first.World);
            result.SavedAtEnd = atEnd;
        }

        using (HeadlessSession second = HeadlessSession.Open(dataFolder, Seed))
        {
            second.Bot?.Pause();
            // the pads read their records in their first frame: a few frames after the restaurant opens all have
            long openFrame = -1;
            bool open = second.RunUntil(() =>
            {
                if (second.Stats.HasWallet && openFrame < 0) openFrame = second.World.Time.FrameCount;
                return openFrame >= 0 && second.World.Time.FrameCount >= openFrame + 5;
            }, 120);
            if (!open)
            {
                result.Fail("the restaurant did not open again after the restart");
                return result;
            }
            SavedGameSnapshot back = SavedGameSnapshot.Take(second.World);
            foreach (string difference in atEnd.Differences(back)) result.Fail($"after the restart, {difference}");
            second.Bot?.Resume();
            second.RunFor(RestartSeconds);
            result.AfterRestart = RunFigures.Of(second);
            // the bot may take the finished restaurant's next-level pad after the restart: the pads it left are then
            // the old restaurant's, and the new one starts from none
            bool sameLevel = RestaurantProgress.Level(second.World) == atEnd.Level;
            CheckRun("after the restart", second, result, 0f, sameLevel ? atEnd.PadsBought : 0);
        }
        result.WallSeconds = clock.Elapsed.TotalSeconds;
        return result;
    }

    private void PlayFirstRun(HeadlessSession session, ScenarioResult result)
    {
        double start = session.World.Time.Time;
        double end = start + FirstSeconds;
        bool warmed = false;
        double nextReport = start + ProgressEverySeconds;
        while (session.World.Time.Time < end - 1e-9)
        {
            double next = Math.Min(end, Math.Min(nextReport, warmed ? end : start + WarmUpSeconds));
            session.RunFor(next - session.World.Time.Time);
            if (!warmed && session.World.Time.Time >= start + WarmUpSeconds - 1e-9)
            {
                warmed = true;
                result.PoolsAfterWarmUp = PoolAudit.Run(session.World).Rows;
            }
            if (session.World.Time.Time >= nextReport - 1e-9)
            {
                nextReport += ProgressEverySeconds;
                OnProgress?.Invoke(session);
            }
        }
    }

    private static void CheckRun(string when, HeadlessSession session, ScenarioResult result, float minimumProgress, int minimumPads)
    {
        World world = session.World;
        if (world.ExceptionCount > 0)
            result.Fail($"{when}: {world.ExceptionCount} error(s) caught, the first logged: {FirstError(session)}");
        RunStatistics stats = session.Stats;
        if (!stats.IsMoneyConserved)
        {
            result.Fail($"{when}: money not conserved: start {stats.StartBalance} + earned {stats.MoneyEarned} " +
                $"!= balance {stats.Balance} + spent {stats.MoneySpent}");
        }
        if (stats.LongestFreeze > MaximumFreezeSeconds)
            result.Fail($"{when}: the cook could not walk for {stats.LongestFreeze:F0} s in one stretch (its stick was hidden)");
        // a run that finished a restaurant and moved on meets the bar there, whatever the next one has reached
        if (stats.LevelsCompleted == 0)
        {
            float progress = RestaurantProgress.Progress(world);
            if (progress < minimumProgress) result.Fail($"{when}: level progress {progress:0.###} is below {minimumProgress:0.###}");
            int pads = RestaurantProgress.PadsBought(world);
            if (pads < minimumPads) result.Fail($"{when}: {pads} pad(s) bought, fewer than {minimumPads}");
        }

        PoolAuditResult audit = session.AuditPools();
        foreach (string problem in audit.Problems) result.Fail($"{when}: {problem}");
        if (audit.ProblemCount > audit.Problems.Count) result.Fail($"{when}: and {audit.ProblemCount - audit.Problems.Count} more pool problems");
        // the audit played on a few seconds: the money must still add up
        if (!stats.IsMoneyConserved) result.Fail($"{when}: money not conserved after the pool audit");
        result.LastAudit = audit;
    }

    private static string FirstError(HeadlessSession session)
    {
        foreach (string line in session.Log.FirstLines)
        {
            if (line.StartsWith("Error", StringComparison.Ordinal)) return line;
        }
        return session.World.LastException?.Message ?? "(none logged)";
    }
}
