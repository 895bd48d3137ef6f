namespace Ovenmark.Managers;

/// <summary>The level manager's saved record of one level.</summary>
public struct AreaLevelManagerDataEntity
{
    public int CurrentLevel { get; set; }

    public bool IsThisLevelDone { get; set; }
}
