namespace Ovenmark.Stations;

/// <summary>Told after every opening so it can bring back the next-level pad; registered as a world singleton.</summary>
public interface ILevelCompletionCheck
{
    void CheckIsLevelComplete();
}
