/*
 * Plays a batch of bot games in parallel and turns them into a chart and a Markdown page. Run
 * reads the options, settles the output folder before any game starts, queues two games per seed
 * and waits for them all. Only then does it hand the complete array to PacingChart and PacingPage,
 * whose verdict decides the exit code together with the errors caught.
 */
using System.Diagnostics;
using System.Globalization;

namespace Ovenmark.Bench;

/// <summary>
/// The pacing curve: the bot plays fresh games for several seeds with adverts off and on, side by side, and the
/// money curves go to docs/pacing.png and the figures against the targets to docs/pacing.md.
/// </summary>
public static class PacingBench
{
    public const string Usage = "usage: Ovenmark.Bench pacing [--seeds 1,2,3] [--seconds S (default 6600)] [--out DIR (default the repository's docs)]";

    /// <summary>
    /// Returns 0 when every target is met without errors, 1 when a target is missed or a game
    /// caught errors, and 2 when the options are bad or no output folder is found.
    /// </summary>
    public static int Run(ReadOnlySpan<string> args)
    {
        int[] seeds = [1, 2, 3];
        double seconds = 6600;
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            string? v = i + 1 < args.Length ? args[i + 1] : null;
            // Each arm parses straight into its variable, even when it then fails. That does no
            // harm, because a failure ends the run before the overwritten value is used. An option
            // in last place has a null value, which every arm rejects.
            bool ok = args[i] switch
            {
                "--seeds" => TrySeeds(v, out seeds),
                "--seconds" => double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0,
                "--out" => !string.IsNullOrWhiteSpace(outDir = v),
                _ => false,
            };
            if (!ok)
            {
                Console.Error.WriteLine($"bad or unknown option '{args[i]}'");
                Console.Error.WriteLine(Usage);
                return 2;
            }
            // Skips the value just consumed; every option here takes exactly one.
            i++;
        }
        outDir ??= DocsFolder();
        if (outDir == null)
        {
            Console.Error.WriteLine("no docs folder found above the working folder; name one with --out DIR");
            return 2;
        }
        Directory.CreateDirectory(outDir);

        // Both modes are queued for each seed because the page computes the speed-up from such a
        // pair.
        var jobs = new List<(int Seed, bool Adverts)>();
        foreach (int seed in seeds)
        {
            jobs.Add((seed, false));
            jobs.Add((seed, true));
        }
        Console.WriteLine($"pacing: {jobs.Count} games of up to {seconds:0} simulated seconds, side by side");
        var clock = Stopwatch.StartNew();
        // Each game writes only its own slot, so no lock is needed and the results keep the order
        // of jobs, whichever game ends first. The progress lines come in finishing order.
        var runs = new PacingRun[jobs.Count];
        Parallel.For(0, jobs.Count, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, i =>
        {
            runs[i] = PacingRun.Play(jobs[i].Seed, jobs[i].Adverts, seconds);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {runs[i].Label}: restaurant 1 in {PacingPage.Minutes(runs[i].SecondsFor(1))} min, restaurant 2 in {PacingPage.Minutes(runs[i].SecondsFor(2))} min, " +
                $"longest waits {runs[i].LongestWait(1, out string by1):0} s (to {by1}) and {runs[i].LongestWait(2, out string by2):0} s (to {by2})"));
            if (runs[i].ErrorsCaught > 0) Console.WriteLine($"  {runs[i].Label}: {runs[i].ErrorsCaught} errors; first lines:\n    " + string.Join("\n    ", runs[i].FirstLogLines.Take(6)));
        });
        double wall = clock.Elapsed.TotalSeconds;

        string png = Path.Combine(outDir, "pacing.png");
        string md = Path.Combine(outDir, "pacing.md");
        PacingChart.Write(runs, png);
        bool met = PacingPage.Write(runs, md, wall);
        Console.WriteLine($"  wrote {png} and {md} in {wall:F0} s; targets {(met ? "all met" : "NOT all met")}");
        int errors = runs.Sum(r => r.ErrorsCaught);
        if (errors > 0) Console.WriteLine($"  {errors} errors caught during the games");
        return met && errors == 0 ? 0 : 1;
    }

    /// <summary>
    /// Accepts a comma-separated list and drops repeats, so that no game is played twice: "3,1,3"
    /// gives 3 and 1. An empty part or a space, as in "1,,2" or "1, 2", rejects the whole list.
    /// </summary>
    private static bool TrySeeds(string? v, out int[] seeds)
    {
        seeds = [];
        if (string.IsNullOrWhiteSpace(v)) return false;
        var list = new List<int>();
        foreach (string part in v.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) return false;
            list.Add(seed);
        }
        seeds = list.Distinct().ToArray();
        return seeds.Length > 0;
    }

    // the repository's docs folder, found from the working folder upwards
    private static string? DocsFolder()
    {
        // Climbs to the folder holding the solution file and gives null past the root. The docs
        // folder itself need not exist, since Run creates it.
        for (DirectoryInfo? d = new(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Ovenmark.slnx"))) return Path.Combine(d.FullName, "docs");
        }
        return null;
    }
}
