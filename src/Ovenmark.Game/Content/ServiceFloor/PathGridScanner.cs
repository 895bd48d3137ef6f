using Ovenmark.Engine;

namespace Ovenmark.Content.ServiceFloor;

/// <summary>
/// Scans the path grid when the scene first runs: colliders built into a scene join the physics world only once
/// the scene is assembled, so a scan from inside the builder would see none of them.
/// </summary>
public sealed class PathGridScanner : Component
{
    protected override void Start()
    {
        if (World.Navigation.Grid != null) World.Navigation.Rescan();
    }
}
