using Ovenmark.Diagnostics;
using Ovenmark.Enums;
using Ovenmark.Managers;

namespace Ovenmark.Bench;

/// <summary>
/// One headless game for the pacing curve: the bot plays a fresh save with adverts on or off until the second
/// restaurant is complete (or the time runs out), and the money earned is sampled every few simulated seconds.
/// </summary>
public sealed class PacingRun
{
    public const double SampleEverySeconds = 5;

    private PacingRun(int seed, bool adverts)
    {
        Seed = seed;
        Adverts = adverts;
    }

    public int Seed { get; }
    public bool Adverts { get; }
    public string Label => $"seed {Seed}, ads {(Adverts ? "on" : "off")}";

    /// <summary>Simulated seconds, the money earned so far and the restaurant (1-based) at each sample.</summary>
    public List<(double Second, long Earned, int Level)> Samples { get; } = new();
    public List<PurchaseRecord> Purchases { get; } = new();

    /// <summary>Simulated second at which each restaurant was entered and completed (NaN where it was not).</summary>
    public double[] EnteredAt { get; } = [double.NaN, double.NaN];
    public double[] CompletedAt { get; } = [double.NaN, double.NaN];
    public double FirstOrderMoneyAt { get; private set; } = double.NaN;
    public long Earned { get; private set; }
    public Dictionary<IncomeSource, long> Income { get; } = new();
    public double SimulatedSeconds { get; private set; }
    public int ErrorsCaught { get; private set; }
    public List<string> FirstLogLines { get; } = new();

    public double SecondsFor(int level) => CompletedAt[level - 1] - EnteredAt[level - 1];

    public static PacingRun Play(int seed, bool adverts, double maxSeconds)
    {
        var run = new PacingRun(seed, adverts);
        string folder = Directory.CreateTempSubdirectory("ovenmark-pacing-").FullName;
        try
        {
            using HeadlessSession s = HeadlessSession.Open(folder, seed, autoplay: true, adverts ? AdMode.Fast : AdMode.Off, sampleSeconds: 1e9);
            run.Watch(s, maxSeconds);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        return run;
    }

    private void Watch(HeadlessSession s, double maxSeconds)
    {
        AreaLevelManager? levels = null;
        double nextSample = 0;
        while (s.World.Time.Time < maxSeconds && !s.World.QuitRequested)
        {
            s.Step();
            double now = s.World.Time.Time;
            if (levels == null || !levels.IsAlive) levels = s.World.FindObjectOfType<AreaLevelManager>(includeInactive: true);
            int level = levels?.CurrentLevel ?? 0;
            if (level is 1 or 2)
            {
                if (double.IsNaN(EnteredAt[level - 1])) EnteredAt[level - 1] = level == 1 ? 0 : now;
                if (double.IsNaN(CompletedAt[level - 1]) && levels!.IsThisLevelDone) CompletedAt[level - 1] = now;
            }
            if (double.IsNaN(FirstOrderMoneyAt) && s.Stats.EarnedFrom(IncomeSource.Orders) > 0) FirstOrderMoneyAt = now;
            if (now >= nextSample)
            {
                nextSample += SampleEverySeconds;
                Samples.Add((now, s.Stats.MoneyEarned, level));
            }
            if (!double.IsNaN(CompletedAt[1])) break;
        }
        SimulatedSeconds = s.World.Time.Time;
        Samples.Add((SimulatedSeconds, s.Stats.MoneyEarned, levels?.CurrentLevel ?? 0));
        Purchases.AddRange(PacingTally.Of(s.World).Purchases);
        Earned = s.Stats.MoneyEarned;
        foreach (IncomeSource source in Enum.GetValues<IncomeSource>()) Income[source] = s.Stats.EarnedFrom(source);
        ErrorsCaught = s.Log.Errors;
        FirstLogLines.AddRange(s.Log.FirstLines);
    }

    public double FirstPurchaseAt => Purchases.Count == 0 ? double.NaN : Purchases[0].Second;

    /// <summary>The longest stretch without a purchase in restaurant <paramref name="level"/>, from entering it until it was complete.</summary>
    public double LongestWait(int level) => LongestWait(level, out _);

    /// <summary>The same, with what ended the wait (empty when the restaurant's end did).</summary>
    public double LongestWait(int level, out string endedBy)
    {
        endedBy = "";
        double from = EnteredAt[level - 1];
        double until = CompletedAt[level - 1];
        if (double.IsNaN(from)) return double.NaN;
        if (double.IsNaN(until)) until = SimulatedSeconds;
        double last = from, longest = 0;
        foreach (PurchaseRecord p in Purchases)
        {
            if (p.Level != level || p.Second > until + 1e-6) continue;
            if (p.Second - last > longest)
            {
                longest = p.Second - last;
                endedBy = $"{p.Name} at {p.Second:0} s";
            }
            last = p.Second;
        }
        return Math.Max(longest, until - last);
    }

    public double FireShare => Earned == 0 ? 0 : (double)Income[IncomeSource.Fires] / Earned;
}
