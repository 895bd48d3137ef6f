using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// A capsule around <see cref="Center"/> (local space): <see cref="Height"/> from end to end, including both round
/// caps, along <see cref="Direction"/>. The length scales with that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;
    public float Height = 2f;
    public CapsuleAxis Direction = CapsuleAxis.Y;

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Vector3 c = position + Vector3.Transform(Center * scale, rotation);
        (Vector3 axis, float along, float across) = Direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, scale.X, MaxAbs(scale.Y, scale.Z)),
            CapsuleAxis.Z => (Vector3.UnitZ, scale.Z, MaxAbs(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, MaxAbs(scale.X, scale.Z)),
        };
        float r = MathF.Abs(Radius) * across;
        return WorldShape.Capsule(c, Vector3.Transform(axis, rotation), r, MathF.Abs(Height * along));
    }
}
