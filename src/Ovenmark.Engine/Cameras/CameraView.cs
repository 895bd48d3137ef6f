namespace Ovenmark.Engine;

/// <summary>
/// A view the camera rig may choose while it is enabled: the highest <see cref="Priority"/> wins,
/// and of equal priorities the one enabled last.
/// </summary>
public abstract class CameraView : Component
{
    public int Priority = 10;

    internal long EnableOrder;

    /// <summary>The plain camera that gives this view its pose now, or null when it has none to give.</summary>
    public abstract VirtualCamera? ResolveLive();

    protected internal override void OnEnable() => World.Cameras.AddView(this);

    protected internal override void OnDisable() => World.Cameras.RemoveView(this);
}
