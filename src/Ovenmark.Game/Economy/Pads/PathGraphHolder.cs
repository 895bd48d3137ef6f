using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>
/// Holds the area's walkable grid for the pads that change it. A pad may hand it a whole saved grid, or ask for a
/// rescan; rescans asked for in one frame are done once, after that frame's updates, so every object a purchase
/// opened (or hid) is seen where it stands.
/// </summary>
public sealed class PathGraphHolder : Component
{
    private bool _rescanPending;

    /// <summary>Replaces the world's grid with the one in <paramref name="data"/> (the navigation byte format).</summary>
    public void LoadGraph(byte[] data) => World.Navigation.LoadGraph(data);

    /// <summary>Asks for a rescan of the world's grid at the end of this frame; nothing happens without a grid.</summary>
    public void Rescan() => _rescanPending = true;

    protected override void LateUpdate()
    {
        if (!_rescanPending) return;
        _rescanPending = false;
        if (World.Navigation.Grid != null) World.Navigation.Rescan();
    }
}
