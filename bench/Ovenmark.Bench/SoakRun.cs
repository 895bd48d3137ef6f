/*
 * Runs a long autoplay scenario and reports on it, with exit code 0 when it passed, 1 when a check
 * failed and 2 for bad options. The scenario calls Print back for progress lines while it plays;
 * afterwards the first run's figures go to PrintMemory and PrintPoolGrowth. Those reports are for
 * reading only: the exit code rests on the scenario's result alone.
 */
using System.Globalization;
using Ovenmark.Diagnostics;

namespace Ovenmark.Bench;

/// <summary>
/// The soak run: hours of autoplay from a fresh data folder, then the CI scenario's checks (no error, money
/// conserved, every pooled object with one owner, the save coming back after a restart and five more minutes),
/// with the managed memory over time and the growth of every pool after the first ten minutes.
/// </summary>
public static class SoakRun
{
    public const string Usage = "usage: Ovenmark.Bench soak [--hours H (default 3)] [--seed N] [--data-dir DIR]";

    public static int Run(ReadOnlySpan<string> args)
    {
        BenchOptions? options = BenchOptions.Parse(args, Usage);
        if (options == null) return 2;
        // The fallback is 3 * 3600 = 10,800 simulated seconds.
        double seconds = options.Seconds ?? 3 * 3600;

        using var folder = new BenchDataFolder(options.DataDir);
        Console.WriteLine($"soak: {seconds / 3600:0.##} simulated hours of autoplay, seed {options.Seed}, data in {folder.Path}");
        Console.WriteLine("  time      live MB     pooled objects  orders  pads  wallet");
        var scenario = new AutoplayScenario
        {
            Seed = options.Seed,
            FirstSeconds = seconds,
            RestartSeconds = 300,
            ProgressEverySeconds = 600,
            OnProgress = Print,
        };
        ScenarioResult result = scenario.Run(folder.Path);

        // A result may carry no first run; its figures are then left out, but the wall time and
        // the failures are still printed.
        RunFigures? run = result.FirstRun;
        if (run != null)
        {
            Console.WriteLine($"  first run: {run.Frames} frames, {run.OrdersServed} orders, earned {run.MoneyEarned}, spent {run.MoneySpent:F0}, " +
                $"{run.PadsBought}/{run.PadsTotal} pads, level {run.Level} at {run.Progress:0.###}, customers at the peak {run.CustomersAlivePeak}");
            PrintMemory(run);
            PrintPoolGrowth(result.PoolsAfterWarmUp, run.Pools);
        }
        Console.WriteLine($"  wall time {result.WallSeconds:F1} s");
        if (result.Passed)
        {
            Console.WriteLine("  checks: all passed (no error, money conserved, pools owned, save restored)");
            return 0;
        }
        foreach (string failure in result.Failures) Console.WriteLine($"  FAILED: {failure}");
        return 1;
    }

    private static void Print(HeadlessSession s)
    {
        // Passing true makes the runtime collect garbage before measuring, so the column shows
        // live memory rather than garbage awaiting collection. This pause is part of the run's
        // wall time.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {Clock(s.World.Time.Time),-9} {GC.GetTotalMemory(true) / 1048576.0,10:F1}  {s.Stats.PooledObjectsCreated(),14}  {s.Stats.OrdersServed,6}  " +
            $"{RestaurantProgress.PadsBought(s.World),4}  {s.Stats.Balance,6}"));
    }

    private static void PrintMemory(RunFigures run)
    {
        // A change over time needs at least two samples.
        if (run.Memory.Count < 2) return;
        // With a sample every minute, index 10 lies about ten minutes in, past the start-up
        // growth. A shorter run falls back to its last sample, so start and end are then the same.
        MemorySample first = run.Memory[Math.Min(10, run.Memory.Count - 1)];
        MemorySample last = run.Memory[^1];
        long low = long.MaxValue, high = 0;
        foreach (MemorySample m in run.Memory)
        {
            // Samples from before the baseline would drag the low down to start-up levels.
            if (m.Time < first.Time) continue;
            low = Math.Min(low, m.ManagedBytes);
            high = Math.Max(high, m.ManagedBytes);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  managed memory from {Clock(first.Time)} to {Clock(last.Time)}: {first.ManagedBytes / 1048576.0:F1} MB -> {last.ManagedBytes / 1048576.0:F1} MB " +
            $"(between {low / 1048576.0:F1} and {high / 1048576.0:F1} MB, sampled every minute)"));
    }

    private static void PrintPoolGrowth(List<PoolRow>? warm, IReadOnlyList<PoolRow> end)
    {
        // Without a warm-up snapshot there is nothing to compare with, so the whole section is
        // skipped.
        if (warm == null) return;
        var before = new Dictionary<string, int>();
        foreach (PoolRow row in warm) before[row.Name] = row.Created;
        Console.WriteLine("  pools that grew after the first ten minutes (name: made then -> made at the end, idle, lost):");
        int grew = 0;
        foreach (PoolRow row in end)
        {
            // A pool that first appears after the warm-up counts from 0, so all its objects show
            // as growth.
            int then = before.TryGetValue(row.Name, out int n) ? n : 0;
            // A pool is listed if its created count changed or if it lost any object: 12 -> 12
            // with 1 lost is still printed.
            if (row.Created == then && row.Destroyed == 0) continue;
            grew++;
            Console.WriteLine($"    {row.Name}: {then} -> {row.Created}, {row.Idle} idle, {row.Destroyed} lost");
        }
        if (grew == 0) Console.WriteLine("    none");
    }

    /// <summary>
    /// For example, 3725 seconds gives 1:02:05.
    /// </summary>
    private static string Clock(double seconds) => TimeSpan.FromSeconds(seconds).ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture);
}
