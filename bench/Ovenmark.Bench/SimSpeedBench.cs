using System.Diagnostics;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;

namespace Ovenmark.Bench;

/// <summary>
/// How fast the real game runs headless under the bot: simulated seconds per wall second, from the moment the
/// restaurant opens (the splash and loading scenes are left out), over the whole run and over its second half
/// alone (the code warmed up by the runtime's tiered compilation, the restaurant built out). Goal: at least 200.
/// </summary>
public static class SimSpeedBench
{
    public const string Usage = "usage: Ovenmark.Bench simspeed [--seconds S (default 1200)] [--seed N] [--profile] [--data-dir DIR]";

    public static int Run(ReadOnlySpan<string> args)
    {
        BenchOptions? options = BenchOptions.Parse(args, Usage);
        if (options == null) return 2;
        double seconds = options.Seconds ?? 1200;

        using var folder = new BenchDataFolder(options.DataDir);
        using HeadlessSession session = HeadlessSession.Open(folder.Path, options.Seed, sampleSeconds: 1e9);
        if (!session.RunUntil(() => session.Stats.HasWallet, 120))
        {
            Console.Error.WriteLine("the restaurant did not open within two simulated minutes");
            return 1;
        }

        FrameProfile? profile = options.Profile ? new FrameProfile() : null;
        session.World.Profile = profile;
        long frames0 = session.World.Time.FrameCount;
        double time0 = session.World.Time.Time;
        var clock = Stopwatch.StartNew();
        session.RunFor(seconds / 2);
        double firstHalfWall = clock.Elapsed.TotalSeconds;
        double half = session.World.Time.Time;
        session.RunFor(seconds / 2);
        clock.Stop();

        double simulated = session.World.Time.Time - time0;
        long frames = session.World.Time.FrameCount - frames0;
        double wall = clock.Elapsed.TotalSeconds;
        double secondHalf = session.World.Time.Time - half;
        double secondHalfWall = wall - firstHalfWall;
        Console.WriteLine($"simulation speed: headless autoplay, seed {options.Seed}, {simulated:F0} simulated s");
        Console.WriteLine($"  wall time        {wall:F2} s for {frames} frames ({wall * 1000 / frames:F4} ms a frame)");
        Console.WriteLine($"  speed            {simulated / wall:F0} simulated s per wall s over the run (goal: 200 or more)");
        Console.WriteLine($"  second half      {secondHalf / secondHalfWall:F0} simulated s per wall s ({secondHalfWall * 1000 / (secondHalf * 60):F4} ms a frame)");
        Console.WriteLine($"  orders served    {session.Stats.OrdersServed}, pads bought {RestaurantProgress.PadsBought(session.World)}, errors {session.World.ExceptionCount}");
        if (profile != null) ProfileTable.Print(profile, types: 25);
        return session.World.ExceptionCount == 0 ? 0 : 1;
    }
}
