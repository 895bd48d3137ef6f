namespace Ovenmark.Abstract.Missions;

/// <summary>What a reward box pays.</summary>
public interface IMissionRewardBox
{
    void GiveReward();
}
