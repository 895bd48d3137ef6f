namespace Ovenmark.ScriptableObjects;

/// <summary>A level's saved flags.</summary>
public struct AreaDataEntity
{
    public bool IsLevelCompleted { get; set; }

    public bool IsLevelBought { get; set; }
}
