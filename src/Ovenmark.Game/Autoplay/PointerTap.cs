using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Autoplay;

/// <summary>
/// One change of the pointer, sent at the start of the next frame. The pointer's press and release edges set
/// during an update are cleared when that frame ends, before the interface could see them; a component's first
/// run comes at the start of a frame, before the interface reads the pointer, so the bot sends its taps from there.
/// </summary>
internal sealed class PointerTap : Component
{
    public Vector2 Point;
    public bool Held;

    protected override void Start()
    {
        World.Input.SetPointer(Point, Held);
        Destroy(this);
    }
}
