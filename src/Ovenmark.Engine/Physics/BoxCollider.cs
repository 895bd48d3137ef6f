using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Center"/>, both in local space. It turns with its transform and
/// is tested as an exact oriented box (scale is taken per axis; a non-uniform scale under a rotated parent is
/// approximated by the product of the scales).
/// </summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(position + Vector3.Transform(_center * scale, rotation), rotation, Vector3.Abs(_size * scale) * 0.5f);
}
