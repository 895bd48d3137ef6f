namespace Ovenmark.Managers;

/// <summary>A level's entry on the level map, unlocked when the level before it completes.</summary>
public interface ILevelMapEntry
{
    void UnlockLevel();
}
