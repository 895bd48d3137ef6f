/*
 * Collects coloured primitives into a part list and turns it into a ModelDefinition. The shape
 * helpers all go through Shape, which bakes size, turn, centre and current frame into one matrix
 * per part. The joint and the frame are running state: each call affects only parts added after
 * it, and the two change independently. Build comes last, since parts added later do not reach a
 * model already built.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>Assembles a model from primitives: sizes and centres in metres in the model's (or a joint's) frame.</summary>
internal sealed class ModelBuilder
{
    private readonly List<ModelPart> _parts = new();
    private Joint _joint = Joint.Root;
    private Matrix4x4 _frame = Matrix4x4.Identity;

    /// <summary>Later parts hang from <paramref name="joint"/> (figures only).</summary>
    public ModelBuilder On(Joint joint)
    {
        _joint = joint;
        return this;
    }

    /// <summary>Later parts are placed inside this frame (scale, turn about Y, then move) until the next call.</summary>
    public ModelBuilder Frame(Vector3 offset, float yawDegrees = 0f, float scale = 1f)
    {
        // Row vectors make the leftmost matrix act first, so the offset is neither scaled nor
        // turned. The new frame replaces the old one; frames do not nest.
        _frame = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yawDegrees * MathUtil.Deg2Rad) * Matrix4x4.CreateTranslation(offset);
        return this;
    }

    public ModelBuilder ResetFrame()
    {
        // Only the placement is reset; the joint chosen with On stays in force.
        _frame = Matrix4x4.Identity;
        return this;
    }

    /// <summary>Parts this small (in metres) take the shapes with fewer facets.</summary>
    public const float SmallPart = 0.1f;

    public ModelBuilder Shape(Primitive shape, Vector3 size, Vector3 centre, Color color, Vector3 eulerDegrees = default, PartEffect effect = PartEffect.None)
    {
        // A row of the frame's rotation-scale block has the uniform scale as its length, whatever
        // the yaw. A 0.15 sphere in a frame of scale 0.5 counts as 0.075 and becomes a
        // SmallSphere.
        Vector3 s = size * new Vector3(_frame.M11, _frame.M12, _frame.M13).Length();
        if (shape == Primitive.Sphere && MathF.Max(s.X, MathF.Max(s.Y, s.Z)) < SmallPart) shape = Primitive.SmallSphere;
        // Height is left out, so a tall thin pole still takes the small shape.
        if (shape == Primitive.Cylinder && MathF.Max(s.X, s.Z) < SmallPart) shape = Primitive.SmallCylinder;
        // Uses the unscaled size because the frame at the end brings its own scale; s here would
        // apply it twice.
        Matrix4x4 local = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(eulerDegrees)) *
                          Matrix4x4.CreateTranslation(centre) * _frame;
        _parts.Add(new ModelPart(shape, _joint, local, color, effect));
        return this;
    }

    public ModelBuilder Box(Vector3 size, Vector3 centre, Color color, Vector3 euler = default, PartEffect effect = PartEffect.None) =>
        Shape(Primitive.Box, size, centre, color, euler, effect);

    /// <summary>An upright cylinder of this diameter and height, centred at <paramref name="centre"/>.</summary>
    public ModelBuilder Cylinder(float diameter, float height, Vector3 centre, Color color, Vector3 euler = default, PartEffect effect = PartEffect.None) =>
        Shape(Primitive.Cylinder, new Vector3(diameter, height, diameter), centre, color, euler, effect);

    public ModelBuilder Sphere(Vector3 size, Vector3 centre, Color color, PartEffect effect = PartEffect.None) =>
        Shape(Primitive.Sphere, size, centre, color, default, effect);

    public ModelBuilder Dome(Vector3 size, Vector3 baseCentre, Color color) => Shape(Primitive.Dome, size, baseCentre, color);

    public ModelBuilder Cone(float diameter, float height, Vector3 centre, Color color, Vector3 euler = default, PartEffect effect = PartEffect.None) =>
        Shape(Primitive.Cone, new Vector3(diameter, height, diameter), centre, color, euler, effect);

    public ModelBuilder Wedge(Vector3 size, Vector3 centre, Color color, float yawDegrees = 0f) =>
        Shape(Primitive.Wedge, size, centre, color, new Vector3(0, yawDegrees, 0));

    /// <summary>
    /// Y stays at 1, so the diameter does not alter the ring's thickness, though a frame's scale
    /// still does.
    /// </summary>
    public ModelBuilder Ring(float diameter, Vector3 centre, Color color) => Shape(Primitive.Ring, new Vector3(diameter, 1f, diameter), centre, color);

    /// <summary>
    /// ToArray copies the list, and nothing is cleared: building again from the same builder would
    /// include the earlier parts.
    /// </summary>
    public ModelDefinition Build(string id, bool isFigure = false, float shadowRadius = 0f, Color[]? variants = null, FigureLook[]? looks = null) =>
        new(id, _parts.ToArray(), isFigure, shadowRadius, variants, looks);
}
