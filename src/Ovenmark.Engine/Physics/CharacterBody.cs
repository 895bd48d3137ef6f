using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// An upright capsule character controller. <see cref="Move"/> moves its object at once, sliding along solid
/// colliders that have no body (and standing on the world's ground plane) but never passing through them;
/// other bodies do not block it. It is itself a moving body, so trigger areas see it unless
/// <see cref="TouchesTriggerAreas"/> is off. The capsule stays upright whatever the object's rotation;
/// <see cref="IsTrigger"/> is ignored.
/// </summary>
public sealed class CharacterBody : Collider
{
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 2f;
    [SerializeField] private Vector3 _center;
    [SerializeField] private bool _touchesTriggerAreas = true;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkShapeDirty();
        }
    }

    /// <summary>End to end, both round caps included.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Middle of the capsule in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeDirty();
        }
    }

    /// <summary>How far below the capsule a surface still counts as ground.</summary>
    public float SkinWidth = 0.05f;

    /// <summary>Tallest ledge a grounded body walks up (and down) without help.</summary>
    public float StepOffset = 0.3f;

    /// <summary>When off, trigger areas do not see this capsule; other colliders on the object still can.</summary>
    public bool TouchesTriggerAreas
    {
        get => _touchesTriggerAreas;
        set
        {
            _touchesTriggerAreas = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Whether a floor was within <see cref="SkinWidth"/> below the capsule after the last move.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Distance actually moved by the last move, per second of that frame.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (world units) at once, resolving collisions; does nothing while disabled.</summary>
    public void Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled) return;
        Transform t = Transform;
        PhysicsWorld.WorldPose(t, out Vector3 position, out Quaternion rotation, out Vector3 scale);
        Capsule(position, rotation, scale, out Vector3 center, out float half, out float radius);
        Vector3 end = World.Physics.MoveCharacter(center, half, radius, motion, MathF.Max(0f, StepOffset), MathF.Max(SkinWidth, 1e-3f),
            IsGrounded, out bool grounded);
        Vector3 moved = end - center;
        t.Position = position + moved;
        IsGrounded = grounded;
        float dt = Time.DeltaTime;
        Velocity = dt > 0f ? moved / dt : Vector3.Zero;
    }

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Capsule(position, rotation, scale, out Vector3 center, out float half, out float radius);
        var up = new Vector3(0f, half, 0f);
        return WorldShape.Round(center - up, center + up, radius);
    }

    private void Capsule(Vector3 position, Quaternion rotation, Vector3 scale, out Vector3 center, out float half, out float radius)
    {
        center = position + Vector3.Transform(_center * scale, rotation);
        radius = MathF.Abs(_radius) * MaxAbs(scale.X, scale.Z);
        half = MathF.Max(0f, MathF.Abs(_height * scale.Y) * 0.5f - radius);
    }
}
