using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Tweening;

public class TweenLaneTests
{
    // a running plain tween is advanced from a compact record instead of the tween object; an update callback
    // keeps a tween on the object, so a twin with one shows what the object would have written, frame by frame
    [Theory]
    [InlineData("float")]
    [InlineData("move")]
    [InlineData("local move")]
    [InlineData("move x")]
    [InlineData("local move y")]
    [InlineData("jump")]
    [InlineData("local jump")]
    [InlineData("scale")]
    public void A_plain_tween_writes_exactly_what_the_tween_object_would(string kind)
    {
        var rig = new TweenRig();
        // under a turned, scaled, moved parent, so a world position goes through the parent's sums
        Transform parent = rig.NewTransform(new Vector3(3f, -1f, 2f));
        parent.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, -0.4f);
        parent.LocalScale = new Vector3(1.5f, 0.75f, 2f);
        var fast = new Result(rig, parent);
        var kept = new Result(rig, parent);
        Start(kind, fast).SetEase(Ease.OutBack);
        Start(kind, kept).SetEase(Ease.OutBack).OnUpdate(() => { });

        for (int frame = 0; frame < 80; frame++)
        {
            rig.Step(1, 1f / 60f);
            Assert.Equal(kept.Value, fast.Value);
            Assert.Equal(kept.Target.LocalPosition, fast.Target.LocalPosition);
            Assert.Equal(kept.Target.LocalScale, fast.Target.LocalScale);
        }
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    private static Tween Start(string kind, Result r)
    {
        var end = new Vector3(2.5f, 1.25f, -0.3f);
        return kind switch
        {
            "float" => r.Rig.Tweens.To(0.2f, 7.3f, 1.1f, v => r.Value = v),
            "move" => r.Target.TweenMove(end, 1.1f),
            "local move" => r.Target.TweenLocalMove(end, 1.1f),
            "move x" => r.Target.TweenMoveX(end.X, 1.1f),
            "local move y" => r.Target.TweenLocalMoveY(end.Y, 1.1f),
            "jump" => r.Target.TweenJump(end, 0.8f, 3, 1.1f),
            "local jump" => r.Target.TweenLocalJump(end, 0.8f, 3, 1.1f),
            _ => r.Target.TweenScale(end, 1.1f),
        };
    }

    private sealed class Result(TweenRig rig, Transform parent)
    {
        public TweenRig Rig { get; } = rig;
        public Transform Target { get; } = Child(rig, parent);
        public float Value { get; set; }

        private static Transform Child(TweenRig rig, Transform parent)
        {
            Transform t = rig.NewTransform(new Vector3(0.4f, 0.9f, -1.7f));
            t.SetParent(parent);
            return t;
        }
    }
}
