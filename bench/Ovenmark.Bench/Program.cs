/*
 * Picks a benchmark from the first argument and returns its result as the exit code, with engine
 * as the default. The other benchmarks parse their own options, while those of engine are read
 * here; a wrong option or an unknown name prints the usage and gives 2.
 */
namespace Ovenmark.Bench;

public static class Program
{
    private const string Usage = "usage: Ovenmark.Bench engine [--frames N] | busy | simspeed | soak | tween | window | pacing  (options: docs/performance.md)";

    public static int Main(string[] args)
    {
        string which = args.Length > 0 ? args[0] : "engine";
        switch (which)
        {
            case "busy": return BusyRestaurantBench.Run(args.AsSpan(1));
            case "simspeed": return SimSpeedBench.Run(args.AsSpan(1));
            case "soak": return SoakRun.Run(args.AsSpan(1));
            case "window": return WindowFrameBench.Run(args.AsSpan(1));
            case "tween": return TweenBench.Run(args.AsSpan(1));
            case "pacing": return PacingBench.Run(args.AsSpan(1));
        }
        int frames = 10_000;
        for (int i = 1; i < args.Length; i++)
        {
            // The ++i consumes the number: "engine --frames 600" matches at i = 1 and reads
            // args[2]. A missing, unreadable or non-positive count falls through to the usage.
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[++i], out int f) && f > 0) frames = f;
            else
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }

        switch (which)
        {
            case "engine":
                return EngineFrameBench.Run(frames: frames);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
