using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Center"/>, both in local space. It turns with its transform and
/// is tested as an exact oriented box (scale is taken per axis; a non-uniform scale under a rotated parent is
/// approximated by the product of the scales).
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Box(position + Vector3.Transform(Center * scale, rotation), rotation, Vector3.Abs(Size * scale) * 0.5f);
}
