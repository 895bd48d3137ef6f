using System.Diagnostics;
using Ovenmark.Diagnostics;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Bench;

/// <summary>
/// The cost of one headless frame of a busy restaurant: the bot plays with a purse large enough to buy every pad,
/// until the first restaurant is fully bought, then plays on to warm up (lines fill, stacks and piles grow and
/// shrink, pools reach their size) and the frames after that are timed one by one. The bot's own work is part
/// of each frame. Reports the median, the 99th percentile and the worst update, the median of the frames that save
/// against those that do not and against the same frames played again with a store that costs next to nothing, and
/// the managed bytes allocated per frame. Goals: a median under 0.5 ms on one core, saves that add at most one
/// ordinary frame's time to their frame, 0 bytes a frame.
/// </summary>
public static class BusyRestaurantBench
{
    public const string Usage = "usage: Ovenmark.Bench busy [--frames N (default 20000)] [--seconds WARMUP (default 300)] [--seed N] [--scale N] [--profile] [--data-dir DIR]";

    public static int Run(ReadOnlySpan<string> args)
    {
        BenchOptions? options = BenchOptions.Parse(args, Usage);
        if (options == null) return 2;
        int frames = options.Frames ?? 20_000;
        double warmUp = options.Seconds ?? 300;

        PlayResult? real = Play(options, frames, warmUp, writesStayInMemory: false);
        // the same seed plays the same frames again, with a store that keeps the writes in memory unencoded
        PlayResult? free = real == null ? null : Play(options, frames, warmUp, writesStayInMemory: true);
        if (real == null || free == null)
        {
            Console.Error.WriteLine("the restaurant did not open within two simulated minutes");
            return 1;
        }

        double ordinary = real.Median(false);
        double added = real.Median(true) - free.Median(true);
        Console.WriteLine(real.Header);
        Console.WriteLine($"  median frame   {real.Percentile(0.5):F4} ms (goal: 0.020 or less)");
        Console.WriteLine($"  99th pct frame {real.Percentile(0.99):F4} ms (goal: 0.060 or less)");
        Console.WriteLine($"  worst frame    {real.Percentile(1):F4} ms");
        // frames that save are those where money moves, which costs the game more whatever the store does: the goal
        // is on what the saves add, against the same frames played with a store that costs next to nothing
        Console.WriteLine($"  saving frames  {real.Median(true):F4} ms median over {real.SavingFrames} frames ({real.Median(true) / ordinary:F2}x the others, " +
            $"{ordinary:F4} ms); {free.Median(true):F4} ms with the writes kept in memory unencoded");
        Console.WriteLine($"  saves add      {added:F4} ms to their frame ({real.StoreMedian:F4} ms in the store's calls): a frame with saves costs " +
            $"{(ordinary + added) / ordinary:F2}x one without (goal: at most 2x)");
        Console.WriteLine(real.Footer);
        if (options.Profile)
        {
            var profile = new FrameProfile();
            Play(options, frames, warmUp, writesStayInMemory: false, profile);
            ProfileTable.Print(profile);
        }
        return real.Errors == 0 && free.Errors == 0 ? 0 : 1;
    }

    /// <summary>One timed run: every frame's time, whether it saved, and the time its store calls took.</summary>
    private sealed class PlayResult
    {
        public required double[] Times;
        public required bool[] Saved;
        public required double[] StoreTimes;
        public required string Header;
        public required string Footer;
        public long Errors;

        public int SavingFrames => Saved.Count(s => s);

        public double StoreMedian => Median(StoreTimes, Saved, true);

        public double Median(bool saving) => Median(Times, Saved, saving);

        public double Percentile(double p)
        {
            double[] sorted = (double[])Times.Clone();
            Array.Sort(sorted);
            return sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];
        }

        private static double Median(double[] values, bool[] saved, bool which)
        {
            var picked = new List<double>();
            for (int i = 0; i < values.Length; i++)
            {
                if (saved[i] == which) picked.Add(values[i]);
            }
            if (picked.Count == 0) return double.NaN;
            picked.Sort();
            return picked[picked.Count / 2];
        }
    }

    private static PlayResult? Play(BenchOptions options, int frames, double warmUp, bool writesStayInMemory, FrameProfile? profile = null)
    {
        int scale = options.Scale;
        var folders = new BenchDataFolder[scale];
        var sessions = new HeadlessSession[scale];
        try
        {
            for (int k = 0; k < scale; k++)
            {
                // one kept folder at most: the others play on temporary ones
                folders[k] = new BenchDataFolder(writesStayInMemory || k > 0 ? null : options.DataDir);
                sessions[k] = HeadlessSession.Open(folders[k].Path, options.Seed + k, sampleSeconds: 1e9);
            }
            return Play(options, sessions, frames, warmUp, writesStayInMemory, profile);
        }
        finally
        {
            for (int k = 0; k < scale; k++)
            {
                sessions[k]?.Dispose();
                folders[k]?.Dispose();
            }
        }
    }

    private static PlayResult? Play(BenchOptions options, HeadlessSession[] sessions, int frames, double warmUp, bool writesStayInMemory,
        FrameProfile? profile)
    {
        HeadlessSession session = sessions[0];
        World world = session.World;
        int padsTotal = 0;
        bool allBought = true;
        double boughtAt = 0;
        foreach (HeadlessSession s in sessions)
        {
            if (!BusyRestaurant.Prepare(s, 0, out int total, out bool bought)) return null;
            allBought &= bought;
            boughtAt = Math.Max(boughtAt, s.World.Time.Time);
            s.RunFor(warmUp);
            if (s == session) padsTotal = total;
        }

        var times = new double[frames];
        var saved = new bool[frames];
        var storeTimes = new double[frames];
        var stores = new IPreferences[sessions.Length];
        var prefs = new TimedPreferences[sessions.Length];
        for (int k = 0; k < sessions.Length; k++)
        {
            stores[k] = sessions[k].World.Preferences;
            prefs[k] = new TimedPreferences(stores[k], writesStayInMemory);
            sessions[k].World.Preferences = prefs[k];
            sessions[k].World.Profile = profile;
        }
        var pools = new List<ObjectPooler<Component>>();
        foreach (HeadlessSession s in sessions) pools.AddRange(PoolAudit.Pools(s.World));
        long growthBytes = 0;
        int growthFrames = 0;
        int madeAtStart = Made(pools);
        var clock = new Stopwatch();
        int gen0 = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            int made = Made(pools);
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            long writes = 0, storeTicks = 0;
            for (int k = 0; k < prefs.Length; k++)
            {
                writes += prefs[k].Writes;
                storeTicks += prefs[k].Ticks;
            }
            clock.Restart();
            for (int k = 0; k < sessions.Length; k++) sessions[k].Step();
            clock.Stop();
            times[i] = clock.Elapsed.TotalMilliseconds;
            for (int k = 0; k < prefs.Length; k++)
            {
                writes -= prefs[k].Writes;
                storeTicks -= prefs[k].Ticks;
            }
            saved[i] = writes != 0;
            storeTimes[i] = -storeTicks * 1000.0 / Stopwatch.Frequency;
            if (Made(pools) > made)
            {
                growthFrames++;
                growthBytes += GC.GetAllocatedBytesForCurrentThread() - frameStart;
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        int madeInRun = Made(pools) - madeAtStart;
        gen0 = GC.CollectionCount(0) - gen0;
        long errors = 0;
        for (int k = 0; k < sessions.Length; k++)
        {
            sessions[k].World.Preferences = stores[k];
            sessions[k].World.Profile = null;
            errors += sessions[k].World.ExceptionCount;
        }

        string restaurants = sessions.Length == 1 ? "" : $", {sessions.Length} restaurants side by side (seeds {options.Seed}-{options.Seed + sessions.Length - 1})";
        return new PlayResult
        {
            Times = times,
            Saved = saved,
            StoreTimes = storeTimes,
            Errors = errors,
            Header = $"busy restaurant frame: seed {options.Seed}, {RestaurantProgress.PadsBought(world)}/{padsTotal} pads bought " +
                $"({(allBought ? $"all by {boughtAt:F0} s" : "not all within 30 minutes")}), {warmUp:F0} s warm-up, {frames} frames timed{restaurants}",
            Footer = $"  allocated      {(double)allocated / frames:F2} bytes/frame ({allocated} bytes in all, {gen0} gen-0 collections; goal: 0)" + Environment.NewLine +
                $"    of which     {(double)growthBytes / frames:F2} bytes/frame in the {growthFrames} frames whose pools made objects ({madeInRun} made: the counters' piles " +
                $"grow for good), {(double)(allocated - growthBytes) / frames:F2} bytes/frame in all the others" + Environment.NewLine +
                $"  customers      {session.Stats.CustomersAlive} walking now, {session.Stats.CustomersAlivePeak} at the peak; " +
                $"live tweens {world.Tweens.ActiveCount}; orders served {session.Stats.OrdersServed}; errors {errors}" +
                (world.LastException is { } last ? $" (last: {last.GetType().Name}: {last.Message})" : ""),
        };
    }

    private static int Made(List<ObjectPooler<Component>> pools)
    {
        int n = 0;
        for (int i = 0; i < pools.Count; i++) n += pools[i].CreatedCount;
        return n;
    }
}
