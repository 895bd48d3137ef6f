namespace Ovenmark.Scriptableobjects;

/// <summary>The saved record of one mission, under the mission asset's name.</summary>
public struct QuestStruct
{
    public int QuestCounter { get; set; }

    public bool IsCollected { get; set; }

    public bool ISActieve { get; set; }
}
