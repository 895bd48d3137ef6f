/*
 * Draws the finished games as two stacked panels in one PNG. Write sets up a panel per restaurant
 * and calls AddRun for each game, which shifts time and money so that both start at zero on
 * entering that restaurant. EarnedAt supplies the money at a given moment from the game's samples.
 * Figures that were never reached arrive as NaN and are tested for before use.
 */
using Ovenmark.Diagnostics;
using Ovenmark.Enums;
using ScottPlot;

namespace Ovenmark.Bench;

/// <summary>
/// docs/pacing.png: one panel per restaurant, the money earned there against the minutes since entering it, one
/// line per seed and advert mode (solid off, dashed on), a mark at every pad bought and a line at the targets.
/// </summary>
public static class PacingChart
{
    /// <summary>
    /// In minutes, indexed by restaurant number less one. PacingPage.Write holds the same limits as
    /// literals, so change both together.
    /// </summary>
    private static readonly (double Low, double High)[] TargetMinutes = [(25, 40), (35, 60)];

    public static void Write(IReadOnlyList<PacingRun> runs, string path)
    {
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        IPalette palette = new ScottPlot.Palettes.Category10();
        // A seed's position in this sorted list picks its colour, so its two adverts modes share
        // one colour in both panels.
        int[] seeds = runs.Select(r => r.Seed).Distinct().Order().ToArray();
        for (int level = 1; level <= 2; level++)
        {
            Plot plot = multiplot.GetPlot(level - 1);
            plot.Title($"Restaurant {level}: money earned since entering it (marks: pads bought)");
            plot.XLabel("simulated minutes in the restaurant");
            plot.YLabel("money earned");
            foreach (PacingRun run in runs.OrderBy(r => r.Seed).ThenBy(r => r.Adverts))
            {
                Color color = palette.GetColor(Array.IndexOf(seeds, run.Seed));
                AddRun(plot, run, level, color);
            }
            (double low, double high) = TargetMinutes[level - 1];
            plot.Add.HorizontalSpan(low, high, Colors.Green.WithAlpha(0.12));
            // Leaves 5 minutes beyond the target band, or 2 beyond the slowest finished game if
            // that is further: for restaurant 1, a slowest time of 50 minutes gives max(45, 52) =
            // 52. Unfinished games count as 0, since a NaN limit would result if none had
            // finished.
            plot.Axes.SetLimitsX(0, Math.Max(high + 5, runs.Max(r => double.IsNaN(r.SecondsFor(level)) ? 0 : r.SecondsFor(level) / 60) + 2));
            plot.Legend.Alignment = Alignment.UpperLeft;
            plot.ShowLegend();
        }
        multiplot.SavePng(path, 1400, 1300);
    }

    private static void AddRun(Plot plot, PacingRun run, int level, Color color)
    {
        double entered = run.EnteredAt[level - 1];
        if (double.IsNaN(entered)) return;
        // A restaurant that was not completed is drawn up to the end of the game.
        double until = double.IsNaN(run.CompletedAt[level - 1]) ? run.SimulatedSeconds : run.CompletedAt[level - 1];
        long start = EarnedAt(run, entered);
        var xs = new List<double>();
        var ys = new List<double>();
        foreach (var (second, earned, _) in run.Samples)
        {
            if (second < entered || second > until) continue;
            xs.Add((second - entered) / 60);
            ys.Add(earned - start);
        }
        // A line needs two points; without one the purchase marks are left out too.
        if (xs.Count < 2) return;
        var line = plot.Add.ScatterLine(xs.ToArray(), ys.ToArray(), color);
        line.LineWidth = 2;
        line.LinePattern = run.Adverts ? LinePattern.Dashed : LinePattern.Solid;
        line.LegendText = run.Label;

        var mx = new List<double>();
        var my = new List<double>();
        foreach (PurchaseRecord p in run.Purchases)
        {
            // The small tolerance keeps a pad bought at the very moment of completion from being
            // lost to rounding.
            if (p.Kind != PurchaseKind.Pad || p.Level != level || p.Second > until + 1e-6) continue;
            mx.Add((p.Second - entered) / 60);
            my.Add(EarnedAt(run, p.Second) - start);
        }
        if (mx.Count == 0) return;
        var marks = plot.Add.Markers(mx.ToArray(), my.ToArray(), run.Adverts ? MarkerShape.OpenCircle : MarkerShape.FilledCircle, 7, color);
        marks.LegendText = "";
    }

    // the sampled money earned at the last sample not after the second
    private static long EarnedAt(PacingRun run, double second)
    {
        // Relies on samples in ascending time, as the loop stops at the first later one. Samples
        // of 50 at second 10 and 90 at second 20 give 50 for second 15; before the first sample
        // the result is 0.
        long earned = 0;
        foreach (var (s, e, _) in run.Samples)
        {
            if (s > second) break;
            earned = e;
        }
        return earned;
    }
}
