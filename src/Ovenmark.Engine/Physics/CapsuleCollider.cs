using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// A capsule around <see cref="Center"/> (local space): <see cref="Height"/> from end to end, including both round
/// caps, along <see cref="Direction"/>. The length scales with that axis, the radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private CapsuleAxis _direction = CapsuleAxis.Y;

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

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeDirty();
        }
    }

    public CapsuleAxis Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            MarkShapeDirty();
        }
    }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Vector3 c = position + Vector3.Transform(_center * scale, rotation);
        (Vector3 axis, float along, float across) = _direction switch
        {
            CapsuleAxis.X => (Vector3.UnitX, scale.X, MaxAbs(scale.Y, scale.Z)),
            CapsuleAxis.Z => (Vector3.UnitZ, scale.Z, MaxAbs(scale.X, scale.Y)),
            _ => (Vector3.UnitY, scale.Y, MaxAbs(scale.X, scale.Z)),
        };
        float r = MathF.Abs(_radius) * across;
        return WorldShape.Capsule(c, Vector3.Transform(axis, rotation), r, MathF.Abs(_height * along));
    }
}
