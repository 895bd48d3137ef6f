namespace Ovenmark.Enums;

/// <summary>What a rewarded advert pays for.</summary>
public enum RewardedAdType : byte
{
    Upgrade = 0,
    OpenPad = 1,
    DoublePizza = 2,
    PlayerRepeatedBoots = 3,
    MoneyProposal = 4,
    HireNpc = 5,
    Skin = 6,
}
