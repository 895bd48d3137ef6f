using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>One primitive of a model: its shape, the joint it hangs from, where it sits on that joint and its colour.</summary>
internal readonly record struct ModelPart(Primitive Shape, Joint Joint, Matrix4x4 Local, Color Color, PartEffect Effect)
{
    /// <summary>The part's largest size in metres, for choosing its detail by how big it shows on screen.</summary>
    public float Extent { get; } = MathF.Max(new Vector3(Local.M11, Local.M12, Local.M13).Length(),
        MathF.Max(new Vector3(Local.M21, Local.M22, Local.M23).Length(), new Vector3(Local.M31, Local.M32, Local.M33).Length()));
}
