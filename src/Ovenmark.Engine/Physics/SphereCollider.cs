/*
 * Describes a sphere by a local centre and radius, and turns it into a round WorldShape on
 * request. Both setters store the value and then call MarkShapeDirty, even if it is unchanged.
 */
using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>A sphere around <see cref="Center"/> (local space); its radius grows with the largest axis of the scale.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    /// <summary>
    /// The centre is scaled, rotated, then moved. Absolute values keep negative radii or mirrored
    /// scales from giving a negative size.
    /// </summary>
    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Vector3 c = position + Vector3.Transform(_center * scale, rotation);
        float r = MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MaxAbs(scale.Y, scale.Z));
        return WorldShape.Round(c, c, r);
    }
}
