/*
 * Proves that tweening is free of garbage once its pools are warm. Round starts a mix of jumps,
 * rotations, fades, fills and a looping sequence, ends some by id, and updates until all are done.
 * A few rounds fill the pools; a hundred more must then allocate no bytes and create no new tween
 * objects.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void Starting_and_running_tweens_after_warm_up_allocates_nothing()
    {
        var world = new World();
        var go = new GameObject(world, "item");
        var image = go.AddComponent<Image>();
        int completed = 0;
        float value = 0f;
        // Both delegates are made once, outside Round, because creating them inside would allocate
        // and spoil the measurement.
        Action done = () => completed++;
        Action<float> setter = v => value = v;

        void Round()
        {
            for (int i = 0; i < 20; i++)
            {
                go.Transform.TweenJump(new Vector3(i, 0f, 0f), 3f, 1, 0.25f).SetId(3).OnComplete(done);
            }
            go.Transform.TweenRotate(new Vector3(0f, 90f, 0f), 0.5f).SetLoops(2, LoopType.Incremental).SetEase(Ease.OutBack);
            world.Tweens.Sequence()
                .Append(go.Transform.TweenScale(2f, 0.25f))
                .Join(image.TweenFade(0f, 0.25f))
                .AppendCallback(done)
                .AppendInterval(0.125f)
                .Append(world.Tweens.To(0f, 1f, 0.125f, setter))
                .Append(image.TweenFill(1f, 0.125f))
                .InsertCallback(0.1f, done)
                .SetLoops(2, LoopType.Yoyo)
                .SetId("seq")
                .OnComplete(done);
            world.Tweens.To(0f, 1f, 1f, setter).SetId("gone");
            world.Tweens.Kill("gone");
            world.Tweens.Kill(3, complete: true);
            // Twelve updates cover 1.5 s, longer than the sequence's two rounds of 0.625 s and the
            // rotation's two of 0.5 s, so nothing carries over into the next round.
            for (int f = 0; f < 12; f++) world.Tweens.Update(0.125f);
        }

        for (int i = 0; i < 5; i++) Round();
        int created = world.Tweens.CreatedCount;

        // Counts only this thread's allocations, so tests on other threads do not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(created, world.Tweens.CreatedCount);
        Assert.Equal(0, world.Tweens.ActiveCount);
        // Guards against passing only because no tween ever ran to completion.
        Assert.True(completed > 0);
    }
}
