using Ovenmark.Enums;

namespace Ovenmark.Managers;

/// <summary>What a rewarded advert is watched for: the requester's save id and the kind of reward.</summary>
public record struct RewardedAdEntity(string ID, RewardedAdType RewardedAdType);
