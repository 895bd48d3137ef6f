namespace Ovenmark.Missions;

/// <summary>The saved record of one reward box.</summary>
public struct RewardBoxButtonStruct
{
    public bool IsBoxCollected { get; set; }
}
