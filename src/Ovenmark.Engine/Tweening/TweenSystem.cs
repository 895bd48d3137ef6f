namespace Ovenmark.Engine;

/// <summary>Runs the world's tweens.</summary>
public sealed class TweenSystem
{
    private readonly World _world;

    internal TweenSystem(World world) => _world = world;

    internal void Update(float deltaTime)
    {
    }
}
