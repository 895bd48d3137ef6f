using System.Diagnostics;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;

namespace Ovenmark.Bench;

/// <summary>
/// The cost of one headless frame of a busy restaurant: the bot plays with a purse large enough to buy every pad,
/// until the first restaurant is fully bought, then plays on to warm up (lines fill, stacks and piles grow and
/// shrink, pools reach their size) and the frames after that are timed one by one. The bot's own work is part
/// of each frame. Reports the median, the 99th percentile and the worst update, the median of the frames that save
/// against those that do not, and the managed bytes allocated per frame. Goals: a median under 0.5 ms on one core,
/// a saving frame at most twice an ordinary one, 0 bytes a frame.
/// </summary>
public static class BusyRestaurantBench
{
    public const string Usage = "usage: Ovenmark.Bench busy [--frames N (default 20000)] [--seconds WARMUP (default 300)] [--seed N] [--data-dir DIR]";

    // enough for every pad of the first restaurant many times over
    private const int RichPurse = 10_000_000;

    public static int Run(ReadOnlySpan<string> args)
    {
        BenchOptions? options = BenchOptions.Parse(args, Usage);
        if (options == null) return 2;
        int frames = options.Frames ?? 20_000;
        double warmUp = options.Seconds ?? 300;

        using var folder = new BenchDataFolder(options.DataDir);
        using HeadlessSession session = HeadlessSession.Open(folder.Path, options.Seed, sampleSeconds: 1e9);
        World world = session.World;
        if (!session.RunUntil(() => session.Stats.HasWallet, 120))
        {
            Console.Error.WriteLine("the restaurant did not open within two simulated minutes");
            return 1;
        }
        session.Stats.Wallet!.IncreaseMoneyAmount(RichPurse);
        int padsTotal = RestaurantProgress.Pads(world).Count;
        bool allBought = session.RunUntil(() => RestaurantProgress.PadsBought(world) == padsTotal, 1800);
        double boughtAt = world.Time.Time;
        session.RunFor(warmUp);

        var times = new double[frames];
        var saved = new bool[frames];
        SqlitePreferences prefs = (SqlitePreferences)world.Preferences;
        var clock = new Stopwatch();
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long writes = prefs.WriteCount;
            clock.Restart();
            session.Step();
            clock.Stop();
            times[i] = clock.Elapsed.TotalMilliseconds;
            saved[i] = prefs.WriteCount != writes;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        gen0 = GC.CollectionCount(0) - gen0;
        (double withSaves, int savingFrames) = Median(times, saved, true);
        (double withoutSaves, _) = Median(times, saved, false);
        Array.Sort(times);

        Console.WriteLine($"busy restaurant frame: seed {options.Seed}, {RestaurantProgress.PadsBought(world)}/{padsTotal} pads bought " +
            $"({(allBought ? $"all by {boughtAt:F0} s" : "not all within 30 minutes")}), {warmUp:F0} s warm-up, {frames} frames timed");
        Console.WriteLine($"  median frame   {times[frames / 2]:F4} ms (goal: under 0.5)");
        Console.WriteLine($"  99th pct frame {times[(int)(frames * 0.99)]:F4} ms");
        Console.WriteLine($"  worst frame    {times[^1]:F4} ms");
        Console.WriteLine($"  saving frames  {withSaves:F4} ms median over {savingFrames} frames, {withoutSaves:F4} ms for the others: " +
            $"{withSaves / withoutSaves:F2}x (goal: at most 2x)");
        Console.WriteLine($"  allocated      {(double)allocated / frames:F2} bytes/frame ({allocated} bytes in all, {gen0} gen-0 collections; goal: 0)");
        Console.WriteLine($"  customers      {session.Stats.CustomersAlive} walking now, {session.Stats.CustomersAlivePeak} at the peak; " +
            $"live tweens {world.Tweens.ActiveCount}; orders served {session.Stats.OrdersServed}; errors {world.ExceptionCount}");
        return world.ExceptionCount == 0 ? 0 : 1;
    }

    // the median of the frames whose save flag is `which`, and how many there were
    private static (double Median, int Count) Median(double[] times, bool[] saved, bool which)
    {
        var picked = new List<double>();
        for (int i = 0; i < times.Length; i++)
        {
            if (saved[i] == which) picked.Add(times[i]);
        }
        if (picked.Count == 0) return (double.NaN, 0);
        picked.Sort();
        return (picked[picked.Count / 2], picked.Count);
    }
}
