namespace Ovenmark.Missions;

/// <summary>
/// The mission bar of one restaurant, counted in whole collections so a threshold is met exactly where its
/// fraction of the missions says: 35 % of 20 missions is the 7th collection, never the 8th.
/// </summary>
public sealed class MissionProgressModel
{
    /// <summary>Percent of the missions collected at which each reward box opens.</summary>
    public static readonly int[] BoxPercents = [35, 70, 100];

    public MissionProgressModel(int totalMissionCount, int collected)
    {
        TotalMissionCount = Math.Max(0, totalMissionCount);
        Collected = Math.Clamp(collected, 0, TotalMissionCount);
    }

    public int TotalMissionCount { get; }

    public int Collected { get; private set; }

    /// <summary>0 to 1; for the bar's look only, never for a threshold.</summary>
    public float Fill => TotalMissionCount == 0 ? 0f : (float)Collected / TotalMissionCount;

    public bool IsFull => TotalMissionCount > 0 && Collected >= TotalMissionCount;

    public void AddCollection()
    {
        if (Collected < TotalMissionCount) Collected++;
    }

    /// <summary>Whether box <paramref name="index"/> (0, 1, 2) has been reached.</summary>
    public bool IsBoxReached(int index) =>
        TotalMissionCount > 0 && index >= 0 && index < BoxPercents.Length && (long)Collected * 100 >= (long)BoxPercents[index] * TotalMissionCount;
}
