using Ovenmark.Enums;

namespace Ovenmark.Managers;

/// <summary>Who asked for a rewarded advert and what for; the reward broadcast carries the same pair.</summary>
public struct RewardedAdEntity
{
    public RewardedAdEntity(string id, RewardedAdType rewardedAdType)
    {
        ID = id;
        RewardedAdType = rewardedAdType;
    }

    public string ID { get; set; }

    public RewardedAdType RewardedAdType { get; set; }
}
