using Ovenmark.Scriptableobjects;

namespace Ovenmark.Missions;

/// <summary>The golden chest's amount: the rewards of every mission of every slot, done or not.</summary>
public sealed class GoldenChestRewardAmountManager
{
    public GoldenChestRewardAmountManager(IReadOnlyList<MissionContainer> containers)
    {
        long total = 0;
        for (int i = 0; i < containers.Count; i++) total += containers[i].CalculateSlotTotalReward();
        TotalRewardAmount = (int)Math.Min(total, int.MaxValue / 2);
    }

    public int TotalRewardAmount { get; }
}
