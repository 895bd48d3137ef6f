/*
 * Copies a headless session's counters, restaurant progress and pool counts into one object that
 * holds no reference to the world. Of is the way in: it reads the run statistics for money, orders
 * and customers, then walks the loaded scenes for pads, level and pools. It must therefore run
 * while the session's world is still loaded, before the session is disposed.
 */
using Ovenmark.Engine;

namespace Ovenmark.Diagnostics;

/// <summary>The figures of one run at its end, kept after its world is gone.</summary>
public sealed class RunFigures
{
    public long Frames { get; private init; }
    public double SimulatedSeconds { get; private init; }
    public long ErrorsCaught { get; private init; }
    public int StartBalance { get; private init; }
    public long MoneyEarned { get; private init; }
    public double MoneySpent { get; private init; }
    public int Balance { get; private init; }
    public int OrdersServed { get; private init; }
    public int CustomersAlivePeak { get; private init; }
    public int PadsBought { get; private init; }
    public int PadsTotal { get; private init; }
    public int Level { get; private init; }
    public float Progress { get; private init; }
    /// <summary>
    /// Starts empty, not null, so a reader can loop over it without a check even when nothing was
    /// sampled.
    /// </summary>
    public IReadOnlyList<MemorySample> Memory { get; private init; } = [];
    public IReadOnlyList<PoolRow> Pools { get; private init; } = [];

    /// <summary>
    /// The memory samples are copied into an array, so the result doesn't follow the live list. The
    /// pool rows come from a fresh audit, of which the problems and suspects are dropped.
    /// </summary>
    public static RunFigures Of(HeadlessSession session)
    {
        World world = session.World;
        RunStatistics stats = session.Stats;
        return new RunFigures
        {
            Frames = world.Time.FrameCount,
            SimulatedSeconds = world.Time.Time,
            ErrorsCaught = world.ExceptionCount,
            StartBalance = stats.StartBalance,
            MoneyEarned = stats.MoneyEarned,
            MoneySpent = stats.MoneySpent,
            Balance = stats.Balance,
            OrdersServed = stats.OrdersServed,
            CustomersAlivePeak = stats.CustomersAlivePeak,
            PadsBought = RestaurantProgress.PadsBought(world),
            PadsTotal = RestaurantProgress.Pads(world).Count,
            Level = RestaurantProgress.Level(world),
            Progress = RestaurantProgress.Progress(world),
            Memory = stats.MemorySamples.ToArray(),
            Pools = PoolAudit.Run(world).Rows,
        };
    }
}
