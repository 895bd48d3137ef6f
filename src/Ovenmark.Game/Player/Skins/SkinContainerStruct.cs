namespace Ovenmark.ScriptableObjects;

/// <summary>The saved state of one skin: owned, and how many adverts were watched towards it.</summary>
public struct SkinContainerStruct
{
    public bool IsPurchased { get; set; }

    public int RewardedAddCount { get; set; }
}
