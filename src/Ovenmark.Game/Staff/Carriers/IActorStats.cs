namespace Ovenmark.Abstract.Stats;

/// <summary>How fast an actor walks, in units per second at its current upgrade level.</summary>
public interface IActorStats
{
    float MoveSpeed { get; }
}
