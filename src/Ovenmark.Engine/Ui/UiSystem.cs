namespace Ovenmark.Engine;

/// <summary>Canvases and pointer hit-testing.</summary>
public sealed class UiSystem
{
    private readonly World _world;

    internal UiSystem(World world) => _world = world;

    internal void ProcessInput()
    {
    }
}
