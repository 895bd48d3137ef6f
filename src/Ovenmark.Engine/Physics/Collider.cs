using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// Base of trigger volumes and solid shapes. While enabled a collider takes part in its world's physics:
/// a trigger reports the body colliders that enter it to the components of its own object, a solid collider
/// without a body blocks character bodies. Shapes are authored in local space and follow the transform's
/// position, rotation and scale; the physics world reads them at each fixed step. A subclass that defines no
/// shape of its own is a point at its transform; one that has shape fields marks itself dirty when they change.
/// </summary>
public abstract class Collider : Component
{
    [SerializeField] private bool _isTrigger;

    /// <summary>A trigger reports contacts and blocks nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            MarkShapeDirty();
        }
    }

    internal int Slot = -1;

    // new on every registration, so contact pairs of an earlier life never match a later one
    internal int RegistrationId;

    internal bool Pending;

    // waiting in the world's list to be read again at the next sync
    internal bool Dirty;

    // counted among the world's areas and body colliders as last read
    internal bool Counted;

    // the other colliders on the same transform, which tells them all when it moves
    internal Collider? NextOnTransform;

    // the world pose as last walked, and the transform's pose version it was walked at
    internal Transform? PoseTransform;
    internal int PoseVersion;
    internal Vector3 PosePosition;
    internal Quaternion PoseRotation;
    internal Vector3 PoseScale;
    internal WorldShape Shape;
    internal Component? Body;
    internal bool ActsAsTrigger;
    internal bool EntersTriggers;
    internal bool Blocks;

    // where the broad phase holds this collider, kept until its shape changes
    internal GridPlace Place;
    internal CellRange Cells;

    // the step whose contact pass sees this collider changed (moved, reshaped, new); and, for an area, the step
    // that looks for its contacts again because a changed body came near
    internal int ChangedStep;
    internal int RecheckStep;
    internal int ListedStep;

    /// <summary>The <see cref="Rigidbody"/> or <see cref="CharacterBody"/> on this object or a parent that this collider moves with; null for a static collider.</summary>
    public Component? AttachedBody => PhysicsWorld.FindBody(this);

    protected internal sealed override void OnEnable() => World.Physics.Register(this);

    protected internal sealed override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>The world shape is built again at the next sync: a shape field, the trigger switch, the pose or the body changed.</summary>
    internal void MarkShapeDirty()
    {
        if (Slot >= 0) World.Physics.MarkDirty(this);
    }

    internal virtual WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) => WorldShape.Round(position, position, 0f);

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
