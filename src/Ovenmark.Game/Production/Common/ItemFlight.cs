using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Stations;

/// <summary>
/// What one moving item needs when its tween ends, kept in a reusable record so a hand-over allocates no closure.
/// <see cref="Landed"/> is the completion callback to give the tween; it runs the pool's handler once.
/// </summary>
internal sealed class ItemFlight
{
    public Component? Item;
    public Component? Second;
    public GameObject? Extra;
    public ItemType Kind;
    public Transform? Target;
    public Vector3 Point;

    public readonly Action Landed;

    public ItemFlight(ItemFlightPool pool) => Landed = () => pool.Land(this);

    public void Clear()
    {
        Item = null;
        Second = null;
        Extra = null;
        Kind = default;
        Target = null;
        Point = default;
    }
}
