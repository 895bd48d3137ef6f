/*
 * Holds world-space geometry for two kinds of shape in one struct, with IsBox telling which fields
 * count. The factories fill the matching fields and compute the axis-aligned bounds once, so
 * changing a field afterwards leaves Bounds stale. The local and world conversions rely on the box
 * axes.
 */
using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// A collider's shape in world space: an oriented box, or a "round" shape (a segment swept by a radius:
/// a capsule, or a sphere when both ends meet).
/// </summary>
internal struct WorldShape
{
    /// <summary>
    /// When true, the axes and HalfExtents are set and A, B and Radius stay zero; when false it is
    /// the reverse. Center and Bounds are filled for both.
    /// </summary>
    public bool IsBox;
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 HalfExtents;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Aabb Bounds;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape
        {
            IsBox = true,
            Center = center,
            AxisX = Vector3.Transform(Vector3.UnitX, rotation),
            AxisY = Vector3.Transform(Vector3.UnitY, rotation),
            AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
            HalfExtents = halfExtents,
        };
        // Sums each axis's absolute share per world direction. A cube of half extent 1 turned 45
        // degrees about Y reaches about 1.414 along X.
        Vector3 reach = Vector3.Abs(s.AxisX) * halfExtents.X + Vector3.Abs(s.AxisY) * halfExtents.Y +
                        Vector3.Abs(s.AxisZ) * halfExtents.Z;
        s.Bounds = new Aabb(center - reach, center + reach);
        return s;
    }

    public static WorldShape Round(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Center = (a + b) * 0.5f,
            A = a,
            B = b,
            Radius = radius,
            Bounds = new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    /// <summary>A capsule of total <paramref name="height"/> along the unit <paramref name="axis"/>.</summary>
    public static WorldShape Capsule(Vector3 center, Vector3 axis, float radius, float height)
    {
        // Height includes both caps: height 2 and radius 0.5 put the ends 0.5 from the centre. A
        // height below the diameter gives a sphere.
        float half = MathF.Max(0f, height * 0.5f - radius);
        return Round(center - axis * half, center + axis * half, radius);
    }

    /// <summary>
    /// Dot products undo the rotation only because the axes are unit length and perpendicular.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        Vector3 d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>
    /// Leaves Center out, since a direction has no position.
    /// </summary>
    public readonly Vector3 ToLocalDirection(Vector3 world) =>
        new(Vector3.Dot(world, AxisX), Vector3.Dot(world, AxisY), Vector3.Dot(world, AxisZ));

    public readonly Vector3 ToWorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;
}
