using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>What a control is told of the pointer: where it is, the control's own rectangle and scale, all on the screen.</summary>
internal readonly struct UiPointer
{
    public readonly Vector2 Position;
    public readonly UiRect ControlRect;

    /// <summary>Screen pixels per canvas unit at the control.</summary>
    public readonly float PixelsPerUnit;

    public UiPointer(Vector2 position, UiRect controlRect, float pixelsPerUnit)
    {
        Position = position;
        ControlRect = controlRect;
        PixelsPerUnit = pixelsPerUnit;
    }
}
