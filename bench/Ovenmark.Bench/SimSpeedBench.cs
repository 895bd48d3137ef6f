using System.Diagnostics;
using System.Reflection;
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

    /// <summary>
    /// Times the desktop program as a process of its own: a few starts that end just after the game scene opens (three
    /// simulated seconds: splash, boot and loading take 2.95), then the whole run.
    /// </summary>
    private static void WholeProcess(BenchOptions options, double seconds)
    {
        string program = DesktopProgram();
        Console.WriteLine($"simulation speed: headless autoplay, seed {options.Seed}, {seconds:F0} simulated s");
        if (!File.Exists(program))
        {
            Console.WriteLine($"  whole process    skipped: no desktop program at {program}");
            return;
        }
        var starts = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            double? start = TimeProcess(program, options.Seed, 3);
            if (start == null) return;
            starts.Add(start.Value);
        }
        starts.Sort();
        Console.WriteLine($"  start to game    {starts[2]:F2} s wall, median of 5 ({starts[0]:F2}–{starts[4]:F2}): process start to the game scene and a few frames (goal: 0.25)");
        double? wall = TimeProcess(program, options.Seed, seconds);
        if (wall == null) return;
        Console.WriteLine($"  whole process    {wall:F2} s wall: {seconds / wall:F0} simulated s per wall s, start-up included (goal: 500 or more)");
    }

    // the build's own output (precompiled), or the copy beside the benchmark when that is missing
    private static string DesktopProgram()
    {
        string? built = typeof(SimSpeedBench).Assembly.GetCustomAttributes<System.Reflection.AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "DesktopProgram")?.Value;
        return built != null && File.Exists(built) ? Path.GetFullPath(built) : Path.Combine(AppContext.BaseDirectory, "Ovenmark.Desktop.dll");
    }

    /// <summary>Wall seconds of one headless autoplay run of <paramref name="seconds"/> from a fresh data folder; null (and a line saying why) when it failed.</summary>
    private static double? TimeProcess(string program, int seed, double seconds)
    {
        using var folder = new BenchDataFolder(null);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[]
                 {
                     program, "--headless", "--autoplay", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
                     "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder.Path,
                 })
        {
            start.ArgumentList.Add(a);
        }
        var clock = Stopwatch.StartNew();
        using Process? run = Process.Start(start);
        if (run == null)
        {
            Console.WriteLine("  whole process    skipped: the desktop program did not start");
            return null;
        }
        Task<string> output = run.StandardOutput.ReadToEndAsync();
        Task<string> errors = run.StandardError.ReadToEndAsync();
        run.WaitForExit();
        clock.Stop();
        output.Wait();
        if (run.ExitCode != 0)
        {
            Console.WriteLine($"  whole process    failed with code {run.ExitCode}: {errors.Result.Split('\n')[0]}");
            return null;
        }
        return clock.Elapsed.TotalSeconds;
    }
}
