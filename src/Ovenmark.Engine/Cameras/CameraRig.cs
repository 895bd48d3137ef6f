namespace Ovenmark.Engine;

/// <summary>Chooses and blends the live camera view.</summary>
public sealed class CameraRig
{
    private readonly World _world;

    internal CameraRig(World world) => _world = world;

    internal void LateUpdate(float deltaTime)
    {
    }
}
