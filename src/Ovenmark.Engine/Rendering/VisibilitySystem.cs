namespace Ovenmark.Engine;

/// <summary>Tells renderers' objects when they come into or leave the main camera's view.</summary>
public sealed class VisibilitySystem
{
    private readonly World _world;

    internal VisibilitySystem(World world) => _world = world;

    internal void Update()
    {
    }
}
