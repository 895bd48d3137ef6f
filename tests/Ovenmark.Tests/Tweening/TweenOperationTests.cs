/*
 * Checks what each kind of tween writes to its target, both on the way and at the end. Tweens run
 * through a TweenRig in steps of 0.125 s, so one second takes eight. Final values are compared
 * exactly, and properties that a tween does not own must keep their starting values.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Tweening;

public class TweenOperationTests
{
    [Theory]
    [InlineData(1, 2, 1f, 1.4142135f)]
    [InlineData(1, 4, 2f, 2f)]
    [InlineData(2, 2, 1f, 2f)]
    [InlineData(2, 4, 2f, 0f)]
    public void A_jump_hops_over_the_straight_path(int jumps, int steps, float x, float y)
    {
        var rig = new TweenRig();
        Transform t = rig.NewTransform();
        // X runs evenly while Y adds a sine arc per hop. With one jump, a quarter of the way gives
        // x = 1 and y = 2 * sin(45°) = 1.414; with two jumps the same moment is the top of the
        // first hop, and halfway is a landing at 0.
        t.TweenJump(new Vector3(4f, 0f, 0f), 2f, jumps, 1f).SetEase(Ease.Linear);

        rig.Step(steps);
        Assert.Equal(x, t.Position.X, 5);
        Assert.Equal(y, t.Position.Y, 5);

        rig.Step(8 - steps);
        Assert.Equal(new Vector3(4f, 0f, 0f), t.Position);
    }

    [Fact]
    public void Each_operation_lands_exactly_on_its_end_and_leaves_the_rest_alone()
    {
        var rig = new TweenRig();
        Transform parent = rig.NewTransform(new Vector3(10f, 0f, 0f));
        Transform mover = rig.NewTransform(new Vector3(1f, 2f, 3f));
        Transform child = rig.NewTransform();
        child.SetParent(parent);
        child.LocalPosition = new Vector3(1f, 1f, 1f);
        Transform spinner = rig.NewTransform();
        var ui = new GameObject(rig.World, "ui");
        var group = ui.AddComponent<CanvasGroup>();
        var image = ui.AddComponent<Image>();
        var text = ui.AddComponent<Text>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        image.FillAmount = 0f;

        mover.TweenMoveX(5f, 0.5f);
        mover.TweenScale(2f, 0.5f);
        child.TweenLocalJump(Vector3.Zero, 3f, 1, 0.5f);
        // The delay lets this move start when the jump has ended, so the two never write the
        // child's position together.
        child.TweenLocalMoveZ(4f, 0.5f).SetDelay(0.5f);
        // A relative end is added to the start: (10, 0, 0) plus (0, 0, 1). The child is checked in
        // local space, so its parent's movement does not matter.
        parent.TweenMove(new Vector3(0f, 0f, 1f), 0.5f).SetRelative();
        spinner.TweenRotate(new Vector3(0f, 90f, 0f), 0.5f).SetEase(Ease.Linear);
        group.TweenFade(0f, 0.5f);
        image.TweenFade(0.25f, 0.5f);
        image.TweenFill(1f, 0.5f);
        text.TweenColor(Color.Red, 0.5f);

        // Two steps are half of the 0.5 s rotation, hence 45 of 90 degrees. The other six reach 1
        // s, which the delayed move needs.
        rig.Step(2);
        Assert.True(Quaternion.Dot(MathUtil.Euler(0f, 45f, 0f), spinner.Rotation) > 0.99999f, "rotation is slerped halfway");
        rig.Step(6);

        Assert.Equal(new Vector3(5f, 2f, 3f), mover.Position);
        Assert.Equal(new Vector3(2f), mover.LocalScale);
        Assert.Equal(new Vector3(0f, 0f, 4f), child.LocalPosition);
        Assert.Equal(new Vector3(10f, 0f, 1f), parent.Position);
        Assert.Equal(MathUtil.Euler(0f, 90f, 0f), spinner.Rotation);
        Assert.Equal(0f, group.Alpha);
        // A fade changes only the alpha, so the red, green and blue set above remain.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.25f), image.Color);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(Color.Red, text.Color);
    }

    [Fact]
    public void Bad_arguments_are_refused_with_the_reason()
    {
        var rig = new TweenRig();
        Transform t = rig.NewTransform();
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenMove(Vector3.One, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenMove(Vector3.One, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.TweenJump(Vector3.One, 1f, -1, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Tweens.Sequence().AppendInterval(-0.5f));
        // Refused tweens leave nothing behind. The one still active is the sequence, created
        // before its AppendInterval threw.
        Assert.Equal(1, rig.Tweens.ActiveCount);
    }
}
