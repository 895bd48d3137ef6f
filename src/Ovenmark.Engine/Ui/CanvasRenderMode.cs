namespace Ovenmark.Engine;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view in screen pixels; takes the pointer.</summary>
    ScreenOverlay,

    /// <summary>A flat panel standing in the 3D world (a label over a station); never takes the pointer.</summary>
    World,
}
