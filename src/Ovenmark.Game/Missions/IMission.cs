namespace Ovenmark.Abstract.Missions;

/// <summary>A counted task: the call through which counters, money piles, adverts and upgrades report progress.</summary>
public interface IMission
{
    string MissionDescription { get; }
    int QuantityLimit { get; }
    int QuestCounter { get; }
    bool IsComplete { get; }
    bool IsCollected { get; }
    bool IsActieve { get; }
    int QuestReward { get; }

    void ResetQuest();

    void UpdateQuestOnCollect();

    void UpdateIsActieve(bool value);

    void IncreaseQuestQuantity(int value);
}
