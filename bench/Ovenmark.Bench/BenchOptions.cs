using System.Globalization;

namespace Ovenmark.Bench;

/// <summary>The options of the game benchmarks: <c>--seed N --seconds S --hours H --frames N --data-dir DIR</c>.</summary>
public sealed class BenchOptions
{
    public int Seed { get; private set; } = 7;
    public double? Seconds { get; private set; }
    public int? Frames { get; private set; }

    /// <summary>A folder to keep; without it each run plays on a fresh temporary folder, removed afterwards.</summary>
    public string? DataDir { get; private set; }

    /// <summary>Parses <paramref name="args"/>; null (after printing why on stderr) when one is unknown or bad.</summary>
    public static BenchOptions? Parse(ReadOnlySpan<string> args, string usage)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? v = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = a switch
            {
                "--seed" => int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed) && Set(() => o.Seed = seed),
                "--seconds" => Positive(v, out double s) && Set(() => o.Seconds = s),
                "--hours" => Positive(v, out double h) && Set(() => o.Seconds = h * 3600),
                "--frames" => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f > 0 && Set(() => o.Frames = f),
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
