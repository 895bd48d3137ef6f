using System.Numerics;

namespace Ovenmark.Controllers;

/// <summary>Bit-for-bit comparison of poses, for components that skip a write whose inputs did not change at all.</summary>
internal static class ExactPose
{
    public static bool Same(Vector3 a, Vector3 b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z);

    public static bool Same(Quaternion a, Quaternion b) =>
        Bits(a.X) == Bits(b.X) && Bits(a.Y) == Bits(b.Y) && Bits(a.Z) == Bits(b.Z) && Bits(a.W) == Bits(b.W);

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}
