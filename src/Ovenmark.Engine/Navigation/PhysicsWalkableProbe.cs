using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// Blocks a cell when a solid collider that moves with no body (a wall, a counter, a table) reaches into the
/// sphere inscribed in the cell, raised <see cref="Lift"/> above the floor. Triggers and the colliders of
/// bodies (characters, carried things) never block.
/// </summary>
public sealed class PhysicsWalkableProbe : IWalkableProbe
{
    private readonly PhysicsWorld _physics;
    private readonly List<Collider> _hits = new();

    public PhysicsWalkableProbe(PhysicsWorld physics) => _physics = physics ?? throw new ArgumentNullException(nameof(physics));

    /// <summary>Height of the sphere's bottom above the floor: anything lower (a rug, a step) is walked over.</summary>
    public float Lift = 0.1f;

    /// <summary>Added to the sphere's radius (half a cell), in world units: agents keep that much further from walls.</summary>
    public float Clearance;

    public bool IsBlocked(Vector3 cellCenter, float halfCell)
    {
        // a collider that only touches the cell's edge leaves it open, so walls laid along cell lines block one side
        float radius = MathF.Max(0f, halfCell + Clearance) * 0.999f;
        var center = new Vector3(cellCenter.X, cellCenter.Y + Lift + radius, cellCenter.Z);
        int count = _physics.OverlapSphere(center, radius, _hits, includeTriggers: false);
        for (int i = 0; i < count; i++)
        {
            if (_hits[i].AttachedBody == null) return true;
        }
        return false;
    }
}
