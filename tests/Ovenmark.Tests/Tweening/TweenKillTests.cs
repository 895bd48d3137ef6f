/*
 * Covers the ways a tween can end early: by id, by target, through its own handle, or because its
 * target is destroyed. Tween objects are pooled and handles outlive them, so the tests also watch
 * the active, pooled and created counts. Those counts show that ended tweens are returned, and
 * that an old handle cannot touch the tween now using its object.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Tweening;

public class TweenKillTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_id_ends_exactly_the_matching_tweens_and_completes_them_when_asked(bool complete)
    {
        var rig = new TweenRig();
        var values = new float[3];
        Transform t = rig.NewTransform();
        rig.Tweens.To(0, 1, 1f, v => values[0] = v).SetEase(Ease.Linear).SetId("fx").OnComplete(rig.Note("a")).OnKill(rig.Note("a killed"));
        rig.Tweens.Sequence().Append(t.TweenMoveX(4f, 1f).SetEase(Ease.Linear)).SetId("fx").OnComplete(rig.Note("seq"));
        Tween other = rig.Tweens.To(0, 1, 1f, v => values[2] = v).SetEase(Ease.Linear).SetId(7);
        rig.Step(2);

        // a string built at run time: ids compare by value, not by reference
        int killed = rig.Tweens.Kill(string.Concat("f", "x"), complete);

        // The sequence counts as one match; its nested move is not counted separately.
        Assert.Equal(2, killed);
        // Two steps of 0.125 s leave each tween a quarter done: 0.25 of 1, and 1 of 4. A plain
        // kill freezes those values, while completing jumps to the end and runs OnComplete before
        // OnKill.
        Assert.Equal(complete ? 1f : 0.25f, values[0]);
        Assert.Equal(complete ? 4f : 1f, t.Position.X);
        Assert.Equal(complete ? new[] { "a@2", "a killed@2", "seq@2" } : new[] { "a killed@2" }, rig.Log);
        Assert.True(other.IsActive);
        Assert.Equal(1, rig.Tweens.ActiveCount);

        // the next update hands the ended ones back to the pool and the survivor, moved up the list, runs on
        rig.Step();
        Assert.Equal(0.375f, values[2]);
        // Three objects return: the plain tween, the sequence and its nested move.
        Assert.Equal(3, rig.Tweens.PooledCount);

        // a boxed number is the same id as the number
        Assert.Equal(1, rig.Tweens.Kill((object)7));
        Assert.Equal(0, rig.Tweens.Kill("fx"));
        Assert.False(other.IsActive);
    }

    [Fact]
    public void Kill_target_takes_the_tweens_of_a_component_or_of_a_whole_object()
    {
        var rig = new TweenRig();
        Transform a = rig.NewTransform();
        Transform b = rig.NewTransform();
        var image = a.GameObject.AddComponent<Image>();
        a.TweenMove(Vector3.One, 1f);
        a.TweenScale(2f, 1f);
        image.TweenFade(0f, 1f);
        b.TweenMove(Vector3.One, 1f);

        // A component matches only the tweens made on it, here the move and the scale. The fade
        // belongs to the Image, so it takes the whole object to reach it; the tween on the other
        // object survives both calls.
        Assert.Equal(2, rig.Tweens.KillTarget(a));
        Assert.Equal(1, rig.Tweens.KillTarget(a.GameObject));
        Assert.Equal(1, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_does_nothing_once_its_tween_object_is_reused()
    {
        var rig = new TweenRig();
        int doneOld = 0;
        int doneNew = 0;
        Tween old = rig.Tweens.To(0, 1, 0.125f, _ => { }).OnComplete(() => doneOld++);
        // One step finishes the first tween and frees its object. A CreatedCount of 1 after the
        // second start proves that the object was reused.
        rig.Step();
        Tween fresh = rig.Tweens.To(0, 1, 0.25f, _ => { }).OnComplete(() => doneNew++);
        Assert.Equal(1, rig.Tweens.CreatedCount);

        old.Kill();
        old.Complete();
        // Every call on the old handle is ignored, even in a chain, so the new tween keeps its own
        // loops, delay, id and callback.
        old.SetLoops(5).SetDelay(3f).SetId("old").OnComplete(() => doneOld += 100).Pause();
        default(Tween).Kill(complete: true);
        // A default sequence handle does nothing either, and does not take over the tween passed
        // to it.
        default(Sequence).Append(fresh).AppendCallback(() => doneOld += 100);

        Assert.False(old.IsActive);
        Assert.True(fresh.IsPlaying);
        Assert.Equal(0, rig.Tweens.Kill("old"));
        rig.Step(2);
        Assert.Equal((1, 1), (doneOld, doneNew));
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_quietly_alone_or_inside_a_sequence()
    {
        var world = new World();
        var doomed = new GameObject(world, "doomed");
        var kept = new GameObject(world, "kept");
        var log = new List<string>();
        // Losing the target counts as a kill, not a completion, so only "killed" is expected in
        // the log.
        doomed.Transform.TweenMove(new Vector3(5f, 0f, 0f), 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("killed"));
        world.Tweens.Sequence()
            .Append(doomed.Transform.TweenScale(3f, 0.5f))
            .Join(kept.Transform.TweenMoveY(2f, 0.5f))
            .OnComplete(() => log.Add("sequence complete"));

        world.Step(0.125f);
        world.Destroy(doomed);
        for (int i = 0; i < 3; i++) world.Step(0.125f);

        // The sequence lasts 0.5 s, four steps in all. It outlives the step whose target is gone,
        // still moves the other object to its end and completes normally.
        Assert.Equal(new[] { "killed", "sequence complete" }, log);
        Assert.Equal(2f, kept.Transform.Position.Y);
        Assert.Equal(0, world.ExceptionCount);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }
}
