/*
 * Pins down how sequences lay out, play, loop, nest and end their steps. A TweenRig step is 0.125
 * s here, so a one-second timeline takes eight, and a log entry such as "scale@2" names the step
 * in which a callback ran. Most tests build a sequence, advance it by whole steps and compare the
 * log or the tweened position. Others check that handles work from inside callbacks and that
 * nested tweens refuse direct control.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Steps_play_in_timeline_order_and_appended_moves_chain_from_the_previous_end()
    {
        var rig = new TweenRig();
        Transform t = rig.NewTransform();
        Sequence seq = rig.Tweens.Sequence()
            .Append(t.TweenMoveX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(rig.Note("moveA")))
            .Join(t.TweenScale(2f, 0.25f).OnComplete(rig.Note("scale")))
            .AppendCallback(rig.Note("cb1"))
            .AppendInterval(0.25f)
            .Append(t.TweenMoveX(3f, 0.25f).SetEase(Ease.Linear).OnComplete(rig.Note("moveB")))
            .InsertCallback(0.1f, rig.Note("cb0"))
            .OnComplete(rig.Note("seq"));

        // 0.5 s of move, 0.25 s of pause and 0.25 s of move; the joined scale runs beside the
        // first move and adds nothing.
        Assert.Equal(1f, seq.Duration);
        // Nested tweens are not counted, only the sequence that owns them.
        Assert.Equal(1, rig.Tweens.ActiveCount);

        // At 0.75 s the pause has just ended, so X is still 1. One step later the second move is
        // halfway from 1 to 3, which shows it started from the first move's end.
        rig.Step(6);
        Assert.Equal(1f, t.Position.X);
        rig.Step();
        Assert.Equal(2f, t.Position.X, 5);
        rig.Step(2);

        Assert.Equal(new[] { "cb0@1", "scale@2", "moveA@4", "cb1@4", "moveB@8", "seq@8" }, rig.Log);
        Assert.Equal(new Vector3(3f, 0f, 0f), t.Position);
        Assert.Equal(new Vector3(2f), t.LocalScale);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void Insert_and_prepend_place_steps_by_time_and_join_follows_the_last_placed()
    {
        var rig = new TweenRig();
        Sequence seq = rig.Tweens.Sequence()
            .Append(rig.Tweens.To(0, 1, 0.25f, _ => { }).OnComplete(rig.Note("a")))
            .Insert(0.5f, rig.Tweens.To(0, 1, 0.25f, _ => { }).OnComplete(rig.Note("late")))
            .Join(rig.Tweens.To(0, 1, 0.125f, _ => { }).OnComplete(rig.Note("joined")))
            .Prepend(rig.Tweens.To(0, 1, 0.125f, _ => { }).SetDelay(0.125f).OnComplete(rig.Note("first")));

        // Prepending takes 0.25 s, delay included, and shifts the rest: "a" then ends at 0.5 s,
        // "late" runs from 0.75 to 1 s, and "joined" starts with "late" and ends at 0.875 s.
        Assert.Equal(1f, seq.Duration);
        rig.Step(8);
        Assert.Equal(new[] { "first@2", "a@4", "joined@7", "late@8" }, rig.Log);
    }

    [Fact]
    public void An_empty_sequence_completes_on_the_next_update()
    {
        var rig = new TweenRig();
        rig.Tweens.Sequence().OnComplete(rig.Note("done"));
        // Completion waits for an update, which leaves time to attach OnComplete after the
        // sequence is created.
        Assert.Empty(rig.Log);
        rig.Step();
        Assert.Equal(new[] { "done@1" }, rig.Log);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 0.5f, 1f, 3, 6)]
    [InlineData(LoopType.Yoyo, 2, 0.5f, 0f, 1, 4)]
    public void Looping_sequences_rewind_or_play_back_their_steps(LoopType type, int rounds, float xAfterThree, float finalX, int callbacks, int completeStep)
    {
        var rig = new TweenRig();
        Transform t = rig.NewTransform();
        int calls = 0;
        int completions = 0;
        // A round lasts two steps. Restart runs three rounds and fires the callback in each; Yoyo
        // plays its second round backwards, ends at 0 and does not fire the callback again.
        rig.Tweens.Sequence()
            .Append(t.TweenMoveX(1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(rounds, type)
            .OnComplete(() => completions++);

        rig.Step(3);
        Assert.Equal(xAfterThree, t.Position.X, 5);
        // Stops one step short of the end (5 of 6, or 3 of 4) to show that completion does not
        // come early.
        rig.Step(completeStep - 4);
        Assert.Equal(0, completions);
        rig.Step(1);
        Assert.Equal(1, completions);
        Assert.Equal(finalX, t.Position.X);
        Assert.Equal(callbacks, calls);
    }

    [Fact]
    public void A_nested_sequence_rewinds_with_its_restarting_parent()
    {
        var rig = new TweenRig();
        Transform t = rig.NewTransform();
        int calls = 0;
        int done = 0;
        Sequence inner = rig.Tweens.Sequence().Append(t.TweenMoveX(1f, 0.25f).SetEase(Ease.Linear)).AppendCallback(() => calls++);
        rig.Tweens.Sequence().Append(inner).Append(t.TweenMoveX(2f, 0.25f).SetEase(Ease.Linear)).SetLoops(2).OnComplete(() => done++);

        // A round of the parent lasts four steps. Step 3 is halfway through the second move, and
        // step 5 is halfway through the inner move again, which must restart from 0 for X to read
        // 0.5.
        rig.Step(3);
        Assert.Equal((1.5f, 1), (t.Position.X, calls));
        rig.Step(2);
        Assert.Equal(0.5f, t.Position.X, 5);
        rig.Step(3);

        Assert.Equal((2f, 2, 1), (t.Position.X, calls, done));
        // Every tween object, nested ones included, is back in the pool once the parent ends.
        Assert.Equal(rig.Tweens.CreatedCount, rig.Tweens.PooledCount);
    }

    [Fact]
    public void A_sequence_may_complete_or_kill_itself_from_its_own_callback()
    {
        var rig = new TweenRig();
        // Declared before it is assigned because the lambda captures the variable; the callback
        // first runs in Step, when the handle is set.
        Sequence completing = default;
        completing = rig.Tweens.Sequence()
            .AppendCallback(() => completing.Complete())
            .AppendInterval(1f)
            .AppendCallback(rig.Note("late"))
            .OnComplete(rig.Note("completed"));
        Sequence killing = default;
        killing = rig.Tweens.Sequence()
            .AppendCallback(() => killing.Kill())
            .AppendCallback(rig.Note("after kill"))
            .AppendInterval(1f)
            .OnComplete(rig.Note("never"));

        rig.Step();

        // Complete plays the rest of the timeline at once, so "late" still fires in step 1 despite
        // the pause. Kill drops the remaining callbacks and OnComplete.
        Assert.Equal(new[] { "late@1", "completed@1" }, rig.Log);
        Assert.False(completing.IsActive);
        Assert.False(killing.IsActive);
    }

    [Fact]
    public void Nested_tweens_are_controlled_through_their_sequence()
    {
        var rig = new TweenRig();
        Tween inner = rig.Tweens.To(0, 1, 0.25f, _ => { });
        Sequence seq = rig.Tweens.Sequence().Append(inner);

        // Once appended, a tween cannot be looped, completed or placed in a second sequence by
        // itself, and a tween with endless loops is refused as a step.
        Assert.Throws<InvalidOperationException>(() => inner.SetLoops(2));
        Assert.Throws<InvalidOperationException>(() => inner.Complete());
        Assert.Throws<InvalidOperationException>(() => rig.Tweens.Sequence().Append(inner));
        Assert.Throws<InvalidOperationException>(() => seq.Append(rig.Tweens.To(0, 1, 1f, _ => { }).SetLoops(-1)));

        // After its first update a sequence is closed to new steps.
        rig.Step();
        Assert.Throws<InvalidOperationException>(() => seq.Append(rig.Tweens.To(0, 1, 1f, _ => { })));
    }
}
