namespace Ovenmark.Spawners;

/// <summary>The saved state of a timed step of the guide: how long it has waited, and whether it fired.</summary>
public record struct OnBoardSaveStruct(float ElapsedTime, bool IsComplete);
