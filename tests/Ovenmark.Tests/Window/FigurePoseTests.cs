/*
 * Checks the figure's poses by where they put hands, feet and nose, not only by their angles.
 * FigurePose.Angles blends pose weights at a given time into joint angles, and At turns those into
 * joint matrices and carries a point of one limb through its matrix. The sign rules pinned here
 * are that +Z is ahead of the figure and that a positive leg pitch swings the foot that way.
 */
using System.Numerics;
using Ovenmark.Desktop.Rendering;

namespace Ovenmark.Tests.Window;

public class FigurePoseTests
{
    /// <summary>
    /// Points in the limb's own space, measured from its joint: the hand hangs 0.47 below the
    /// shoulder.
    /// </summary>
    private static readonly Vector3 Hand = new(0, -0.47f, 0);
    private static readonly Vector3 Foot = new(0, -0.46f, 0.04f);

    private static Vector3 At(in PoseAngles angles, Joint joint, Vector3 local)
    {
        // Build fills one matrix per joint, indexed by the Joint value, so the buffer must hold
        // JointCount entries.
        Span<Matrix4x4> joints = stackalloc Matrix4x4[FigurePose.JointCount];
        FigurePose.Build(angles, joints);
        return Vector3.Transform(local, joints[(int)joint]);
    }

    [Fact]
    public void Walking_swings_legs_and_arms_against_each_other()
    {
        var w = new PoseWeights { Walk = 1f };
        // A quarter of one walk cycle, where a sine swing is at its peak; at time 0 the legs would
        // be passing each other.
        float quarter = 0.25f / FigurePose.StepRate;
        PoseAngles a = FigurePose.Angles(w, quarter);
        Assert.True(a.LegLeftPitch > 30f && a.LegRightPitch < -30f);
        Assert.True(a.ArmLeftPitch < -20f && a.ArmRightPitch > 20f, "each arm swings with the other side's leg");
        Assert.True(At(a, Joint.LegLeft, Foot).Z > 0.2f, "a forward swing puts the foot ahead (+Z)");
        Assert.True(At(a, Joint.LegRight, Foot).Z < -0.2f);

        PoseAngles still = FigurePose.Angles(default, quarter);
        Assert.Equal(0f, still.LegLeftPitch);
        Assert.Equal(still.ArmLeftPitch, still.ArmRightPitch);
    }

    [Theory]
    [InlineData("hold", 1f, 0f, 0f)]
    [InlineData("work", 0f, 1f, 0f)]
    [InlineData("fire", 0f, 0f, 1f)]
    public void Holding_working_and_fire_fighting_put_both_hands_in_front(string pose, float hold, float work, float fire)
    {
        // Walk stays at full weight on purpose: the pose has to win over the arm swing, which
        // would otherwise carry one hand backwards.
        PoseAngles a = FigurePose.Angles(new PoseWeights { Hold = hold, Work = work, Fire = fire, Walk = 1f }, 0.3f);
        foreach (Joint arm in new[] { Joint.ArmLeft, Joint.ArmRight })
        {
            Vector3 hand = At(a, arm, Hand);
            Assert.True(hand.Z > 0.25f, $"{pose}: the {arm} hand is {hand.Z:F2} m ahead");
            Assert.True(MathF.Abs(hand.X) < FigurePose.ShoulderSide, $"{pose}: the {arm} hand comes in towards the middle");
        }
    }

    [Fact]
    public void Sitting_puts_the_legs_forward_and_blends_halfway_at_half_weight()
    {
        PoseAngles full = FigurePose.Angles(new PoseWeights { Sit = 1f }, 0f);
        PoseAngles half = FigurePose.Angles(new PoseWeights { Sit = 0.5f }, 0f);
        Assert.InRange(full.LegLeftPitch, 80f, 95f);
        // The blend is linear in the weight: a full pitch of 90 degrees would have to give 45 at
        // weight 0.5.
        Assert.Equal(full.LegLeftPitch / 2f, half.LegLeftPitch, 0.01f);
        Assert.True(At(full, Joint.LegLeft, Foot).Y > 0.35f, "thighs level with the seat");
    }

    [Fact]
    public void Sleeping_drops_the_head_forward()
    {
        PoseAngles a = FigurePose.Angles(new PoseWeights { Sleep = 1f }, 0f);
        // The nose lies ahead of the head joint, so a head tipping forward lowers it; the rest
        // pose gives the height to compare with.
        Vector3 nose = At(a, Joint.Head, new Vector3(0, 0.17f, 0.18f));
        Vector3 restNose = At(FigurePose.Angles(default, 0f), Joint.Head, new Vector3(0, 0.17f, 0.18f));
        Assert.True(nose.Y < restNose.Y - 0.05f);
    }
}
