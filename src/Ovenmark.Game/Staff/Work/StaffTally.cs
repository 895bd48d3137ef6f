using Ovenmark.Engine;

namespace Ovenmark.Npcs;

/// <summary>
/// The helpers' figures of a whole run, kept by the world: a level change throws the restaurant's helpers and
/// hire rows away, and the run's counts must not go with them.
/// </summary>
public sealed class StaffTally
{
    private readonly Dictionary<string, int> _hiredByRow = new(StringComparer.Ordinal);

    /// <summary>Products the carriers handed to counters.</summary>
    public int CarrierDeliveries { get; private set; }

    public double LongestIdleSeconds { get; private set; }

    /// <summary>Helpers hired, each row counted at the most it ever had switched on in this run.</summary>
    public int HelpersHired
    {
        get
        {
            int total = 0;
            foreach (int hired in _hiredByRow.Values) total += hired;
            return total;
        }
    }

    public static StaffTally Of(World world)
    {
        StaffTally? known = world.GetService<StaffTally>();
        if (known != null) return known;
        var made = new StaffTally();
        world.SetService(made);
        return made;
    }

    public void SeeRow(string rowId, int hired)
    {
        if (!_hiredByRow.TryGetValue(rowId, out int seen) || hired > seen) _hiredByRow[rowId] = hired;
    }

    public void CountDelivery() => CarrierDeliveries++;

    public void SeeIdle(double seconds)
    {
        if (seconds > LongestIdleSeconds) LongestIdleSeconds = seconds;
    }
}
