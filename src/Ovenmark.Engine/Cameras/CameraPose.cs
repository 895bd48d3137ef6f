using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>Where a camera stands, where it looks and its vertical field of view in degrees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static CameraPose Lerp(in CameraPose a, in CameraPose b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t),
            MathUtil.Slerp(a.Rotation, b.Rotation, t),
            MathUtil.Lerp(a.FieldOfView, b.FieldOfView, t));
}
