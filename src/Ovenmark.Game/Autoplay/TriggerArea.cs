using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Autoplay;

/// <summary>
/// Where a trigger area lies on the floor: the centre and half size of its trigger box, or of the square round its
/// trigger sphere, or a small square round the object when it has neither. Read afresh at every call, so areas
/// that move are followed.
/// </summary>
public sealed class TriggerArea
{
    // rough size of an area without a box or a sphere
    private const float DefaultHalfSize = 0.5f;

    private readonly Component _owner;
    private readonly BoxCollider? _box;
    private readonly SphereCollider? _sphere;

    /// <summary>The area of <paramref name="owner"/>'s trigger: its first trigger box, else its first trigger sphere, else its first box.</summary>
    public TriggerArea(Component owner)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        BoxCollider[] boxes = owner.GetComponents<BoxCollider>();
        for (int i = 0; i < boxes.Length && _box == null; i++)
        {
            if (boxes[i].IsTrigger) _box = boxes[i];
        }
        if (_box != null) return;
        SphereCollider[] spheres = owner.GetComponents<SphereCollider>();
        for (int i = 0; i < spheres.Length && _sphere == null; i++)
        {
            if (spheres[i].IsTrigger) _sphere = spheres[i];
        }
        if (_sphere == null && boxes.Length > 0) _box = boxes[0];
    }

    public Component Owner => _owner;

    public bool IsLive => _owner.IsAlive && _owner.GameObject.ActiveInHierarchy;

    /// <summary>The middle of the area, on the floor.</summary>
    public Vector3 Center
    {
        get
        {
            Vector3 local = _box?.Center ?? _sphere?.Center ?? Vector3.Zero;
            Vector3 c = _box != null || _sphere != null ? _owner.Transform.TransformPoint(local) : _owner.Transform.Position;
            return new Vector3(c.X, 0f, c.Z);
        }
    }

    /// <summary>Half the area's extent along world x and z (rotations of a quarter turn swap a box's sides).</summary>
    public Vector2 HalfSize
    {
        get
        {
            Vector3 scale = _owner.Transform.LossyScale;
            if (_sphere != null)
            {
                float r = _sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                return new Vector2(r, r);
            }
            if (_box == null) return new Vector2(DefaultHalfSize, DefaultHalfSize);
            Vector3 size = _box.Size * scale;
            Vector3 x = _owner.Transform.TransformDirection(new Vector3(size.X, 0f, 0f));
            Vector3 z = _owner.Transform.TransformDirection(new Vector3(0f, 0f, size.Z));
            return new Vector2(MathF.Abs(x.X) + MathF.Abs(z.X), MathF.Abs(x.Z) + MathF.Abs(z.Z)) * 0.5f;
        }
    }

    /// <summary>How close to the centre the cook must stand to be surely inside: half the smaller half size, within limits.</summary>
    public float StandRadius
    {
        get
        {
            Vector2 half = HalfSize;
            return Math.Clamp(MathF.Min(half.X, half.Y) * 0.5f, 0.15f, 0.6f);
        }
    }

    /// <summary>Whether a body of <paramref name="bodyRadius"/> at <paramref name="point"/> overlaps the area (a sphere counts as its square).</summary>
    public bool Touches(Vector3 point, float bodyRadius)
    {
        Vector3 c = Center;
        Vector2 half = HalfSize;
        return MathF.Abs(point.X - c.X) <= half.X + bodyRadius && MathF.Abs(point.Z - c.Z) <= half.Y + bodyRadius;
    }

    /// <summary>A point just outside the area on the side of <paramref name="from"/>, clear of a body of <paramref name="bodyRadius"/>.</summary>
    public Vector3 PointOutside(Vector3 from, float bodyRadius, float clearance)
    {
        Vector3 c = Center;
        Vector2 half = HalfSize;
        float dx = from.X - c.X, dz = from.Z - c.Z;
        // leave across the nearer side, measured against the area's own proportions
        bool alongX = MathF.Abs(dx) / MathF.Max(half.X, 0.01f) >= MathF.Abs(dz) / MathF.Max(half.Y, 0.01f);
        if (alongX)
        {
            float side = dx >= 0f ? 1f : -1f;
            return new Vector3(c.X + side * (half.X + bodyRadius + clearance), 0f, from.Z);
        }
        float sz = dz >= 0f ? 1f : -1f;
        return new Vector3(from.X, 0f, c.Z + sz * (half.Y + bodyRadius + clearance));
    }
}
