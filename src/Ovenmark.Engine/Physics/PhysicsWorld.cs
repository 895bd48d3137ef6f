namespace Ovenmark.Engine;

/// <summary>Moves bodies and reports trigger contacts in the fixed step.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal void Step(float deltaTime)
    {
    }
}
