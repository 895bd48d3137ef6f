/*
 * Pins down in which update a tween advances, completes, loops or dies. Each test builds its own
 * TweenRig, starts tweens and steps them directly; the rig raises its frame counter before an
 * update, so the log entry A@2 means A completed in the second one. The step lengths, 0.125 and
 * 0.0625, are exact in binary, which lets most values be compared without a tolerance. The two
 * theories draw their rows from Loops and LaterChanges.
 */
using Ovenmark.Engine;

namespace Ovenmark.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// With steps of 0.125, C and F are due in update 1, and A, B and E in update 2. Tweens due
    /// together are handled in the order they were started, which is what the expected log spells
    /// out.
    /// </summary>
    [Fact]
    public void Tweens_finish_in_start_order_and_callbacks_may_start_and_kill_others()
    {
        var rig = new TweenRig();
        var valuesA = new List<float>();
        bool dAdvancedEarly = false;
        // Declared before A so that A's callback can capture the variable; the tween itself is
        // assigned further down, before the first step.
        Tween e = default;

        rig.Tweens.To(0, 1, 0.25f, valuesA.Add).SetEase(Ease.Linear).OnComplete(() =>
        {
            rig.Log.Add($"A@{rig.Frame}");
            // started from a callback: first advances in the next update
            rig.Tweens.To(0, 1, 0.125f, _ => dAdvancedEarly |= rig.Frame == 2).OnComplete(rig.Note("D"));
            // E would complete in this same update, but A was started earlier, so the kill comes
            // first: the log gets "E killed@2" and no "E@2".
            e.Kill();
        });
        // The delay uses up the first update and the run the second, so B ends at frame 2, after A
        // because it was started later.
        rig.Tweens.To(0, 1, 0.125f, _ => { }).SetDelay(0.125f).OnComplete(rig.Note("B"));
        rig.Tweens.To(0, 1, 0.125f, _ => { }).OnComplete(rig.Note("C"));
        e = rig.Tweens.To(0, 1, 0.25f, _ => { }).OnComplete(rig.Note("E")).OnKill(rig.Note("E killed"));
        // A zero duration does not complete inside To; it waits for the first update and its turn
        // in start order.
        rig.Tweens.To(0, 1, 0f, _ => { }).OnComplete(rig.Note("F"));

        rig.Step(4);

        Assert.Equal(new[] { "C@1", "F@1", "A@2", "E killed@2", "B@2", "D@3" }, rig.Log);
        Assert.Equal(new[] { 0.5f, 1f }, valuesA);
        Assert.False(dAdvancedEarly);
        Assert.Equal(0, rig.Tweens.ActiveCount);
        // Tweens that were killed or started during an update must go back to the pool too, or the
        // two counts would differ.
        Assert.Equal(rig.Tweens.CreatedCount, rig.Tweens.PooledCount);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_other_tweens_carry_on()
    {
        var rig = new TweenRig();
        rig.Tweens.To(0, 1, 0.125f, _ => { }).OnComplete(() => throw new InvalidOperationException("boom"));
        // A throwing OnUpdate does not end its tween, so this one throws in both updates before
        // its 0.25 is over.
        rig.Tweens.To(0, 1, 0.25f, _ => { }).OnUpdate(() => throw new ArgumentException("bad update"));
        rig.Tweens.To(0, 1, 0.125f, _ => throw new FormatException("bad setter"));
        rig.Tweens.To(0, 1, 0.125f, _ => { }).OnComplete(rig.Note("after"));

        rig.Step(2);

        Assert.Equal(new[] { "after@1" }, rig.Log);
        // complete, two updates, one setter (which ends its tween)
        Assert.Equal(4, rig.World.ExceptionCount);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    /// <summary>
    /// The bad tween throws on its second call. It must be dropped there, so calls stays at 2 over
    /// three steps, while the tween started after it still moves 0.125 per step, the throwing frame
    /// included.
    /// </summary>
    [Fact]
    public void A_setter_throwing_in_the_middle_ends_only_its_tween_and_the_later_ones_still_advance_that_frame()
    {
        var rig = new TweenRig();
        int calls = 0;
        Tween bad = rig.Tweens.To(0, 1, 1f, _ =>
        {
            if (++calls == 2) throw new FormatException("bad setter");
        });
        var after = new List<float>();
        rig.Tweens.To(0, 1, 1f, after.Add).SetEase(Ease.Linear);

        rig.Step(3);

        Assert.Equal(1, rig.World.ExceptionCount);
        Assert.False(bad.IsActive);
        Assert.Equal(2, calls);
        Assert.Equal(new[] { 0.125f, 0.25f, 0.375f }, after);
        Assert.Equal(1, rig.Tweens.ActiveCount);
    }

    /// <summary>
    /// A round lasts 0.25, or four steps of 0.0625, so five steps land a quarter into round two:
    /// 0.25 for Restart, 1 - 0.25 = 0.75 for Yoyo, 1 + 0.25 = 1.25 for Incremental. Yoyo ends at 0
    /// after an even number of rounds and at 1 after an odd one. Completion falls on rounds * 4.
    /// </summary>
    public static TheoryData<LoopType, int, float, float?, int> Loops => new()
    {
        // type, rounds, value after 5 of 4-step rounds, final value (null: never ends), step it completes on
        { LoopType.Restart, 2, 0.25f, 1f, 8 },
        { LoopType.Yoyo, 2, 0.75f, 0f, 8 },
        { LoopType.Yoyo, 3, 0.75f, 1f, 12 },
        { LoopType.Incremental, 3, 1.25f, 3f, 12 },
        { LoopType.Yoyo, -1, 0.75f, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_repeat_rounds_and_end_on_the_last_rounds_end(LoopType type, int rounds, float afterFive, float? final, int completeStep)
    {
        var rig = new TweenRig();
        float value = 0f;
        int completedAt = 0;
        Tween t = rig.Tweens.To(0, 1, 0.25f, v => value = v).SetEase(Ease.Linear).SetLoops(rounds, type)
            .OnComplete(() => completedAt = rig.Frame);

        rig.Step(5, 0.0625f);
        Assert.Equal(afterFive, value, 5);

        // Runs far past the longest finite row (12 steps), so the value must also stay put after
        // completion.
        rig.Step(200, 0.0625f);
        if (final is { } end)
        {
            Assert.Equal(end, value, 5);
            Assert.Equal(completeStep, completedAt);
        }
        else
        {
            Assert.True(t.IsActive);
            // Frames count from 1, so 0 means the callback never ran.
            Assert.Equal(0, completedAt);
        }
    }
    // a plain float or transform tween runs from its own values after its first update; every change made to it
    // later must still be seen on the very next update, as for any other tween
    public static TheoryData<string, string, float[], bool> LaterChanges()
    {
        // Columns: tween kind, change made before the third update, value after each of the three
        // updates, whether the tween is still active.
        var rows = new TheoryData<string, string, float[], bool>();
        foreach (string kind in new[] { "float", "move" })
        {
            rows.Add(kind, "pause", new[] { 0.125f, 0.25f, 0.25f }, true);
            // InQuad squares the progress, so the new ease applies to the time already played:
            // 0.375 * 0.375 = 0.140625, with no blend from the old curve.
            rows.Add(kind, "ease", new[] { 0.125f, 0.25f, 0.375f * 0.375f }, true);
            rows.Add(kind, "loops", new[] { 0.125f, 0.25f, 0.375f }, true);
            rows.Add(kind, "kill", new[] { 0.125f, 0.25f, 0.25f }, false);
            rows.Add(kind, "complete", new[] { 0.125f, 0.25f, 1f }, false);
            rows.Add(kind, "owner gone", new[] { 0.125f, 0.25f, 0.25f }, false);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(LaterChanges))]
    public void A_running_plain_tween_sees_every_later_change_at_the_next_update(string kind, string change, float[] seen, bool activeAfter)
    {
        var rig = new TweenRig();
        Transform owner = rig.NewTransform();
        float value = 0f;
        int completed = 0;
        // The float tween is given an owner object too, so that the "owner gone" row can end both
        // kinds.
        Tween tween = kind == "float"
            ? rig.Tweens.To(0f, 1f, 1f, v => value = v, owner.GameObject)
            : owner.TweenMoveX(1f, 1f);
        tween.SetEase(Ease.Linear).OnComplete(() => completed++);
        var values = new List<float>();
        for (int frame = 1; frame <= 3; frame++)
        {
            // Two updates pass first, so the change hits a tween that is already running from its
            // own values.
            if (frame == 3)
            {
                switch (change)
                {
                    case "pause": tween.Pause(); break;
                    case "ease": tween.SetEase(Ease.InQuad); break;
                    case "loops": tween.SetLoops(3); break;
                    case "kill": tween.Kill(); break;
                    case "complete": tween.Complete(); break;
                    case "owner gone": rig.World.DestroyImmediate(owner.GameObject); break;
                }
            }
            rig.Step();
            values.Add(kind == "float" ? value : owner.LocalPosition.X);
        }
        Assert.Equal(seen, values);
        Assert.Equal(activeAfter, tween.IsActive);
        // Kill and the loss of the owner end the tween without running OnComplete.
        Assert.Equal(change == "complete" ? 1 : 0, completed);
    }
}
