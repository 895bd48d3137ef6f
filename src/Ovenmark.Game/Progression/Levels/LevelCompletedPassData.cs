namespace Ovenmark.Managers;

/// <summary>What the level-completed event tells the next-level pad and panel.</summary>
public readonly record struct LevelCompletedPassData(bool IsNextLevelExists, bool IsPreviousLevelExists);
