namespace Ovenmark.Uis;

/// <summary>What a rebindable key does.</summary>
public enum BoundAction
{
    MoveUp,
    MoveLeft,
    MoveDown,
    MoveRight,
    Pause,
}
