using System.Diagnostics;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;

namespace Ovenmark.Bench;

/// <summary>
/// How fast the real game runs headless under the bot, in simulated seconds per wall second. First the whole desktop
/// program as its own process, start-up, splash and loading included (the goal: at least 500); then, beside it, the
/// same run inside this process from the moment the restaurant opens, over the whole run and over its second half
/// (the steady state: code compiled, the restaurant built out).
/// </summary>
public static class SimSpeedBench
{
    public const string Usage = "usage: Ovenmark.Bench simspeed [--seconds S (default 1200)] [--seed N] [--profile] [--data-dir DIR]";

    public static int Run(ReadOnlySpan<string> args)
    {
        BenchOptions? options = BenchOptions.Parse(args, Usage);
        if (options == null) return 2;
        double seconds = options.Seconds ?? 1200;

        WholeProcess(options, seconds);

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
        Console.WriteLine($"  in this process, from the restaurant's opening: {simulated:F0} simulated s");
        Console.WriteLine($"  wall time        {wall:F2} s for {frames} frames ({wall * 1000 / frames:F4} ms a frame)");
        Console.WriteLine($"  speed            {simulated / wall:F0} simulated s per wall s over the run");
        Console.WriteLine($"  second half      {secondHalf / secondHalfWall:F0} simulated s per wall s ({secondHalfWall * 1000 / (secondHalf * 60):F4} ms a frame)");
        Console.WriteLine($"  orders served    {session.Stats.OrdersServed}, pads bought {RestaurantProgress.PadsBought(session.World)}, errors {session.World.ExceptionCount}");
        if (profile != null) ProfileTable.Print(profile, types: 25);
        return session.World.ExceptionCount == 0 ? 0 : 1;
    }

    /// <summary>Times the desktop program next to this one playing the same run, as a process of its own.</summary>
    private static void WholeProcess(BenchOptions options, double seconds)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "Ovenmark.Desktop.dll");
        Console.WriteLine($"simulation speed: headless autoplay, seed {options.Seed}, {seconds:F0} simulated s");
        if (!File.Exists(program))
        {
            Console.WriteLine($"  whole process    skipped: no desktop program beside the benchmark");
            return;
        }
        using var folder = new BenchDataFolder(null);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[]
                 {
                     program, "--headless", "--autoplay", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--seed", options.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder.Path,
                 })
        {
            start.ArgumentList.Add(a);
        }
        var clock = Stopwatch.StartNew();
        using Process? run = Process.Start(start);
        if (run == null)
        {
            Console.WriteLine("  whole process    skipped: the desktop program did not start");
            return;
        }
        run.StandardOutput.ReadToEnd();
        string errors = run.StandardError.ReadToEnd();
        run.WaitForExit();
        clock.Stop();
        double wall = clock.Elapsed.TotalSeconds;
        if (run.ExitCode != 0)
        {
            Console.WriteLine($"  whole process    failed with code {run.ExitCode}: {errors.Split('\n')[0]}");
            return;
        }
        Console.WriteLine($"  whole process    {wall:F2} s wall: {seconds / wall:F0} simulated s per wall s, start-up included (goal: 500 or more)");
    }
}
