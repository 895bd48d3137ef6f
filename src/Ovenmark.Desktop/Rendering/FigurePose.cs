using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// The shared rig of every figure (cook, customers, helpers) and its procedural poses: a walk cycle with
/// swinging legs and arms, idle breathing, and one pose per activity laid over it by that activity's weight.
/// Pure functions of the weights and the animator's clock, so drawing never needs state of its own.
/// </summary>
internal static class FigurePose
{
    public const int JointCount = 7;
    public const float HipHeight = 0.5f;
    public const float HipSide = 0.11f;
    public const float ShoulderHeight = 0.5f;
    public const float ShoulderSide = 0.29f;
    public const float NeckHeight = 0.58f;

    /// <summary>Walk cycles per second.</summary>
    public const float StepRate = 1.7f;

    /// <summary>A joint's frame in the model at rest (what the bounds are measured in).</summary>
    public static Matrix4x4 RestJoint(Joint joint)
    {
        Span<Matrix4x4> joints = stackalloc Matrix4x4[JointCount];
        Build(default, joints);
        return joints[(int)joint];
    }

    public static PoseAngles Angles(in PoseWeights w, float time)
    {
        float phase = time * StepRate * MathF.Tau;
        float swing = MathF.Sin(phase) * 38f * w.Walk;
        float breathe = MathF.Sin(time * 2.3f) * 0.008f;
        var a = new PoseAngles
        {
            BodyLift = MathF.Abs(MathF.Sin(phase)) * 0.035f * w.Walk + breathe,
            BodyPitch = 4f * w.Walk,
            LegLeftPitch = swing,
            LegRightPitch = -swing,
            ArmLeftPitch = -swing * 0.8f,
            ArmRightPitch = swing * 0.8f,
            ArmLeftRoll = 6f,
            ArmRightRoll = 6f,
        };

        PoseAngles b = a;
        b.LegLeftPitch = b.LegRightPitch = 88f;
        b.BodyLift = breathe - 0.04f;
        b.BodyPitch = -4f;
        b.ArmLeftPitch = b.ArmRightPitch = 35f;
        b.ArmLeftRoll = b.ArmRightRoll = 0f;
        a = PoseAngles.Lerp(a, b, w.Sit);

        b = a;
        b.ArmLeftPitch = b.ArmRightPitch = 78f;
        b.ArmLeftYaw = b.ArmRightYaw = 12f;
        b.ArmLeftRoll = b.ArmRightRoll = 0f;
        a = PoseAngles.Lerp(a, b, w.Hold);

        b = a;
        b.ArmLeftPitch = 55f + MathF.Sin(time * 9f) * 15f;
        b.ArmRightPitch = 55f - MathF.Sin(time * 9f) * 15f;
        b.ArmLeftYaw = b.ArmRightYaw = 15f;
        b.BodyPitch = 6f;
        b.HeadPitch = 15f;
        a = PoseAngles.Lerp(a, b, w.Work);

        b = a;
        b.ArmRightPitch = 62f;
        b.ArmRightYaw = MathF.Sin(time * 7f) * 40f;
        b.ArmLeftPitch = 20f;
        b.BodyPitch = 12f;
        b.HeadPitch = 12f;
        a = PoseAngles.Lerp(a, b, w.Clean);

        b = a;
        float shake = MathF.Sin(time * 18f) * 8f;
        b.ArmLeftPitch = 95f + shake;
        b.ArmRightPitch = 95f - shake;
        b.ArmLeftYaw = b.ArmRightYaw = 15f;
        b.BodyPitch = -6f;
        a = PoseAngles.Lerp(a, b, w.Fire);

        b = a;
        b.ArmRightPitch = 125f + MathF.Sin(time * 5f) * 22f;
        b.ArmRightYaw = 25f;
        b.ArmLeftPitch = 40f;
        b.HeadPitch = MathF.Sin(time * 5f) * 8f;
        a = PoseAngles.Lerp(a, b, w.Eat);

        b = a;
        b.HeadPitch = 35f;
        b.BodyPitch = 12f;
        b.BodyLift = MathF.Sin(time * 1.2f) * 0.015f - 0.02f;
        b.ArmLeftPitch = b.ArmRightPitch = 45f;
        a = PoseAngles.Lerp(a, b, w.Sleep);

        b = a;
        b.ArmLeftPitch = b.ArmRightPitch = 170f;
        b.ArmLeftRoll = b.ArmRightRoll = 18f;
        b.BodyPitch = -8f;
        b.HeadPitch = -15f;
        a = PoseAngles.Lerp(a, b, w.WakeUp);

        b = a;
        b.ArmRightPitch = 45f + MathF.Sin(time * 6f) * 10f;
        b.HeadPitch = -6f;
        a = PoseAngles.Lerp(a, b, w.Order);
        return a;
    }

    /// <summary>Fills <paramref name="joints"/> (one per <see cref="Joint"/>) with each joint's frame in the model.</summary>
    public static void Build(in PoseAngles a, Span<Matrix4x4> joints)
    {
        const float d = MathUtil.Deg2Rad;
        Matrix4x4 body = Matrix4x4.CreateRotationX(a.BodyPitch * d) * Matrix4x4.CreateTranslation(0, HipHeight + a.BodyLift, 0);
        joints[(int)Joint.Root] = Matrix4x4.Identity;
        joints[(int)Joint.Body] = body;
        joints[(int)Joint.Head] = Matrix4x4.CreateRotationX(a.HeadPitch * d) * Matrix4x4.CreateTranslation(0, NeckHeight, 0) * body;
        // a limb hangs along -Y, so a forward swing is a negative turn about X
        joints[(int)Joint.ArmLeft] = Limb(-a.ArmLeftRoll, a.ArmLeftPitch, a.ArmLeftYaw) *
                                     Matrix4x4.CreateTranslation(-ShoulderSide, ShoulderHeight, 0) * body;
        joints[(int)Joint.ArmRight] = Limb(a.ArmRightRoll, a.ArmRightPitch, -a.ArmRightYaw) *
                                      Matrix4x4.CreateTranslation(ShoulderSide, ShoulderHeight, 0) * body;
        float hips = HipHeight + MathF.Min(a.BodyLift, 0f);
        joints[(int)Joint.LegLeft] = Matrix4x4.CreateRotationX(-a.LegLeftPitch * d) * Matrix4x4.CreateTranslation(-HipSide, hips, 0);
        joints[(int)Joint.LegRight] = Matrix4x4.CreateRotationX(-a.LegRightPitch * d) * Matrix4x4.CreateTranslation(HipSide, hips, 0);
    }

    private static Matrix4x4 Limb(float rollDegrees, float pitchDegrees, float yawDegrees)
    {
        const float d = MathUtil.Deg2Rad;
        return Matrix4x4.CreateRotationZ(rollDegrees * d) * Matrix4x4.CreateRotationX(-pitchDegrees * d) * Matrix4x4.CreateRotationY(yawDegrees * d);
    }
}
