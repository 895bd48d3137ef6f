/*
 * Formats finished games as a Markdown page and judges them against fixed targets. Write builds
 * the whole text in memory: a table of figures per game, the targets with their measured ranges,
 * then the income by source. Range and AtMost each turn a set of values into one row of the
 * targets table, and Write's result is whether all those rows passed. NaN stands for a figure a
 * game never reached; it prints as a placeholder and fails any target that uses it.
 */
using System.Globalization;
using System.Text;

namespace Ovenmark.Bench;

/// <summary>docs/pacing.md: the figures of every game and the targets with the measured figure beside each.</summary>
public static class PacingPage
{
    /// <summary>
    /// Keeps the decimal point the same whatever the machine's culture, so the page does not change
    /// with where it is written.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Writes the page; true when every target was met.</summary>
    public static bool Write(IReadOnlyList<PacingRun> runs, string path, double wallSeconds)
    {
        var b = new StringBuilder();
        b.AppendLine("# Pacing");
        b.AppendLine();
        b.AppendLine("How fast the bot gets through the two restaurants on a fresh game, with adverts off and on. The bot plays");
        b.AppendLine("faster than a person: it never hesitates and walks straight lines. Written by");
        b.AppendLine("`dotnet run --project bench/Ovenmark.Bench -c Release -- pacing`, which also draws the curve:");
        b.AppendLine();
        b.AppendLine("![Money earned over simulated time, one line per seed and advert mode; marks are pad purchases](pacing.png)");
        b.AppendLine();
        b.AppendLine("Times are simulated. A restaurant's time runs from entering it to its last pad; the longest wait is the");
        b.AppendLine("longest stretch in that time without a purchase (pad, upgrade or hire), the start of the restaurant included.");
        b.AppendLine("The speed-up compares both restaurants' time with adverts on to the same seed's time with adverts off.");
        b.AppendLine("In the curve, each restaurant's money is counted from entering it; the green band is the target time. The income");
        b.AppendLine("by source below covers each whole game, the first restaurant's finishing-up time included.");
        b.AppendLine();
        b.AppendLine("| seed | ads | restaurant 1 (min) | restaurant 2 (min) | first purchase (s) | first customer money (s) | longest wait 1 (s) | longest wait 2 (s) | fires' share | speed-up with ads |");
        b.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (PacingRun r in runs.OrderBy(r => r.Seed).ThenBy(r => r.Adverts))
        {
            // Filled only on the adverts-on row of a pair. If either game left a restaurant
            // unfinished, the NaN carries through the division and shows as a dash.
            string speedUp = r.Adverts && Partner(runs, r) is { } off ? Percent(SpeedUp(off, r)) : "";
            b.AppendLine(string.Create(Inv,
                $"| {r.Seed} | {(r.Adverts ? "on" : "off")} | {Minutes(r.SecondsFor(1))} | {Minutes(r.SecondsFor(2))} | {Sec(r.FirstPurchaseAt)} | {Sec(r.FirstOrderMoneyAt)} | {Sec(r.LongestWait(1))} | {Sec(r.LongestWait(2))} | {Percent(r.FireShare)} | {speedUp} |"));
        }
        b.AppendLine();

        // The two restaurant time targets are judged on these games alone; adverts-on games are
        // held to the speed-up limit instead.
        List<PacingRun> offRuns = runs.Where(r => !r.Adverts).ToList();
        var checks = new List<(string Target, string Measured, bool Met)>
        {
            Range("first restaurant, adverts off: 25 to 40 min", offRuns.Select(r => r.SecondsFor(1) / 60), 25, 40),
            Range("second restaurant, adverts off: 35 to 60 min", offRuns.Select(r => r.SecondsFor(2) / 60), 35, 60),
            AtMost("adverts on at most 30 % faster", runs.Where(r => r.Adverts && Partner(runs, r) != null).Select(r => SpeedUp(Partner(runs, r)!, r) * 100), 30, "%"),
        };
        // the rest holds whether adverts are played or not: one row per mode
        foreach (bool adverts in new[] { false, true })
        {
            List<PacingRun> mode = runs.Where(r => r.Adverts == adverts).ToList();
            // Without this, a mode that was not played would add five failed rows, because AtMost
            // treats an empty set as not met.
            if (mode.Count == 0) continue;
            string ads = adverts ? "adverts on" : "adverts off";
            checks.Add(AtMost($"first purchase within 30 s, {ads}", mode.Select(r => r.FirstPurchaseAt), 30, "s"));
            checks.Add(AtMost($"first customer money within 60 s, {ads}", mode.Select(r => r.FirstOrderMoneyAt), 60, "s"));
            checks.Add(AtMost($"no wait over 3 min between purchases, first restaurant, {ads}", mode.Select(r => r.LongestWait(1)), 180, "s"));
            checks.Add(AtMost($"no wait over 3 min between purchases, second restaurant, {ads}", mode.Select(r => r.LongestWait(2)), 180, "s"));
            // FireShare is a fraction, so it is scaled to percent here to match the limit of 15.
            checks.Add(AtMost($"fires at most 15 % of income, {ads}", mode.Select(r => r.FireShare * 100), 15, "%"));
        }
        b.AppendLine("## Targets");
        b.AppendLine();
        b.AppendLine("The range measured over the games the target names (the speed-up: over each seed's pair):");
        b.AppendLine();
        b.AppendLine("| target | measured | met |");
        b.AppendLine("|---|---|---|");
        foreach (var (target, measured, met) in checks) b.AppendLine($"| {target} | {measured} | {(met ? "yes" : "**no**")} |");
        b.AppendLine();

        b.AppendLine("## Income by source");
        b.AppendLine();
        // Names and values of an enum are both listed in order of value, so these headings line up
        // with the cells below. A new income source gets its column without a change here, but
        // each run's Income must then have an entry for it.
        b.AppendLine("| seed | ads | earned | " + string.Join(" | ", Enum.GetNames<Enums.IncomeSource>().Select(n => n.ToLowerInvariant())) + " |");
        b.AppendLine("|---:|---|---:|" + string.Concat(Enumerable.Repeat("---:|", Enum.GetValues<Enums.IncomeSource>().Length)));
        foreach (PacingRun r in runs.OrderBy(r => r.Seed).ThenBy(r => r.Adverts))
            b.AppendLine($"| {r.Seed} | {(r.Adverts ? "on" : "off")} | {r.Earned} | " + string.Join(" | ", Enum.GetValues<Enums.IncomeSource>().Select(s => r.Income[s].ToString(Inv))) + " |");
        b.AppendLine();
        b.AppendLine(string.Create(Inv, $"{runs.Count} games, {runs.Sum(r => r.SimulatedSeconds) / 3600:0.#} simulated hours, in {wallSeconds:0} s of wall time."));
        // Replaces an earlier page at this path. Nothing is written until the whole text is ready,
        // so an exception while building it leaves the old page alone.
        File.WriteAllText(path, b.ToString());
        // One missed row is enough to make the result false, and PacingBench then exits with 1.
        return checks.All(c => c.Met);
    }

    /// <summary>
    /// 2430 seconds become "40.5". Public because PacingBench uses it for its progress lines as
    /// well.
    /// </summary>
    public static string Minutes(double seconds) => double.IsNaN(seconds) ? "not done" : (seconds / 60).ToString("0.0", Inv);

    // both restaurants' time off over on, less one: 0.3 is "30 % faster"
    private static double SpeedUp(PacingRun off, PacingRun on) => (off.SecondsFor(1) + off.SecondsFor(2)) / (on.SecondsFor(1) + on.SecondsFor(2)) - 1;

    /// <summary>
    /// Finds the adverts-off game of the same seed, or null when there is none. Meant to be asked
    /// about an adverts-on game: an adverts-off one would find itself or its equal.
    /// </summary>
    private static PacingRun? Partner(IReadOnlyList<PacingRun> runs, PacingRun on) => runs.FirstOrDefault(r => r.Seed == on.Seed && !r.Adverts);

    private static string Sec(double seconds) => double.IsNaN(seconds) ? "—" : seconds.ToString("0", Inv);

    /// <summary>
    /// Takes a fraction, so 0.153 prints as "15.3 %". Values already in percent, like those given
    /// to AtMost, must not come through here.
    /// </summary>
    private static string Percent(double share) => double.IsNaN(share) ? "—" : (share * 100).ToString("0.0", Inv) + " %";

    /// <summary>
    /// Met only when the lowest and the highest value both lie within the limits, ends included.
    /// Games of 27.5, 31 and 41 minutes against 25 to 40 read "27.5 to 41.0 min" and fail. The
    /// comparison uses unrounded values, so 40.04 prints as 40.0 and still fails.
    /// </summary>
    private static (string, string, bool) Range(string target, IEnumerable<double> values, double low, double high)
    {
        double[] v = values.ToArray();
        // The empty case must be caught first, because Min and Max throw on an empty array. One
        // unfinished game fails the target for all, instead of being left out of the range.
        if (v.Length == 0 || v.Any(double.IsNaN)) return (target, "not completed in every game", false);
        return (target, string.Create(Inv, $"{v.Min():0.0} to {v.Max():0.0} min"), v.Min() >= low && v.Max() <= high);
    }

    /// <summary>
    /// The worst game decides: values of 12 and 31 against a limit of 30 fail, while exactly 30
    /// passes. The lowest value is only shown. The values and the limit must already be in the
    /// given unit, which is just printed.
    /// </summary>
    private static (string, string, bool) AtMost(string target, IEnumerable<double> values, double limit, string unit)
    {
        double[] v = values.ToArray();
        if (v.Length == 0 || v.Any(double.IsNaN)) return (target, "not measured in every game", false);
        return (target, string.Create(Inv, $"{v.Min():0.#} to {v.Max():0.#} {unit}"), v.Max() <= limit);
    }
}
