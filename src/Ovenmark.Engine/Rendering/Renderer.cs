using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// What the window draws for an object, and the sphere the visibility pass tests against the main camera.
/// It is drawn and can be seen only while it is enabled, its object active and <see cref="Visible"/> on.
/// Registers with the world's <see cref="VisibilitySystem"/> when first awake; subclasses that override
/// <see cref="Awake"/> or <see cref="OnDestroy"/> call the base.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The authored draw switch; off hides the renderer without disabling the component.</summary>
    public bool Visible = true;

    public Color Tint = Color.White;

    /// <summary>Centre of the bounding sphere in the object's local space.</summary>
    public Vector3 BoundsCenter;

    /// <summary>Radius of the bounding sphere in local units; the object's largest scale axis scales it.</summary>
    public float BoundsRadius = 0.5f;

    internal int VisibilitySlot = -1;
    internal int HeardSlot = -1;
    internal long VisibilityOrder;

    /// <summary>True while the main camera saw it at the last visibility pass (after <c>LateUpdate</c>).</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Whether the window should draw it now: enabled, active and <see cref="Visible"/>.</summary>
    public bool IsDrawn => IsActiveAndEnabled && Visible;

    // a centred sphere sits at the position the transform keeps; any other centre walks the chain
    public Vector3 WorldBoundsCenter => BoundsCenter == Vector3.Zero ? Transform.Position : Transform.TransformPoint(BoundsCenter);

    public float WorldBoundsRadius
    {
        get
        {
            Vector3 s = Vector3.Abs(Transform.LossyScale);
            return BoundsRadius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    protected internal override void Awake() => World.Visibility.Add(this);

    protected internal override void OnDestroy() => World.Visibility.Remove(this);
}
