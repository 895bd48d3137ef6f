using System.Globalization;

namespace Ovenmark.Bench;

/// <summary>The options of the game benchmarks: <c>--seed N --seconds S --hours H --frames N --data-dir DIR</c>.</summary>
public sealed class BenchOptions
{
    public int Seed { get; private set; } = 7;
    public double? Seconds { get; private set; }
    public int? Frames { get; private set; }

    /// <summary><c>--profile</c>: also play the frames once more, counting time and bytes by step and component type.</summary>
    public bool Profile { get; private set; }

    /// <summary><c>--scale N</c>: how many restaurants play side by side.</summary>
    public int Scale { get; private set; } = 1;

    /// <summary>A folder to keep; without it each run plays on a fresh temporary folder, removed afterwards.</summary>
    public string? DataDir { get; private set; }

    /// <summary>Parses <paramref name="args"/>; null (after printing why on stderr) when one is unknown or bad.</summary>
    public static BenchOptions? Parse(ReadOnlySpan<string> args, string usage)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "--profile")
            {
                o.Profile = true;
                continue;
            }
            string? v = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = a switch
            {
                "--seed" => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed) && Set(() => o.Seed = seed),
                "--seconds" => Positive(v, out double s) && Set(() => o.Seconds = s),
                "--hours" => Positive(v, out double h) && Set(() => o.Seconds = h * 3600),
                "--frames" => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0 && Set(() => o.Frames = f),
                "--scale" => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is > 0 and <= 64 && Set(() => o.Scale = n),
                "--data-dir" => !string.IsNullOrWhiteSpace(v) && Set(() => o.DataDir = v),
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine($"bad or unknown option '{a}'");
                Console.Error.WriteLine(usage);
                return null;
            }
            i++;
        }
        return o;
    }

    private static bool Set(Action set)
    {
        set();
        return true;
    }

    private static bool Positive(string? v, out double value) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value > 0;
}
