using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>A sphere around <see cref="Center"/> (local space); its radius grows with the largest axis of the scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center;
    public float Radius = 0.5f;

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Vector3 c = position + Vector3.Transform(Center * scale, rotation);
        float r = MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MaxAbs(scale.Y, scale.Z));
        return WorldShape.Round(c, c, r);
    }
}
