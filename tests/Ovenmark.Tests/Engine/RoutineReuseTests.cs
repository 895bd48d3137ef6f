/*
 * Checks that the routine scheduler reuses its records without allocating, and that an old Routine
 * handle cannot touch a newer routine. TwoFrames is an enumerator that Begin rearms, so the same
 * body can be started repeatedly without creating a new one. Host does nothing but own the
 * routines, and world.Step moves them on.
 */
using System.Collections;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Engine;

public class RoutineReuseTests
{
    // a routine body that can run again: two frames of work, then done
    private sealed class TwoFrames : IEnumerator
    {
        public int Steps;
        private int _left;

        public object? Current => null;

        public void Begin() => _left = 2;

        public bool MoveNext()
        {
            // After Begin this returns true twice and then false, so Steps grows by 2 per run.
            // Without Begin, _left is 0 and the body ends on its first call.
            if (_left == 0) return false;
            _left--;
            Steps++;
            return true;
        }

        public void Reset() => _left = 2;
    }

    private sealed class Host : Component
    {
    }

    [Fact]
    public void Starting_reusable_bodies_after_warm_up_allocates_nothing_and_reuses_the_records()
    {
        var world = new World();
        Host host = new GameObject(world, "host").AddComponent<Host>();
        var bodies = new[] { new TwoFrames(), new TwoFrames(), new TwoFrames() };

        void Round()
        {
            foreach (TwoFrames b in bodies)
            {
                b.Begin();
                host.StartCoroutine(b);
            }
            // The first MoveNext comes with the start, so four steps are more than the body needs,
            // and no routine is left running when the next round begins.
            for (int f = 0; f < 4; f++) world.Step();
        }

        // Warm-up rounds let one-time costs, such as JIT compilation and growing collections,
        // happen before the measurement.
        for (int i = 0; i < 3; i++) Round();
        int pooled = world.Routines.PooledCount;

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(pooled, world.Routines.PooledCount);
        Assert.Equal(0, world.Routines.Count);
        // 3 warm-up rounds and 100 measured ones, at two steps each, make 206.
        Assert.Equal(103 * 2, bodies[0].Steps);
    }

    [Fact]
    public void A_handle_kept_after_its_routine_ended_stays_ended_when_its_record_is_reused()
    {
        var world = new World();
        Host host = new GameObject(world, "host").AddComponent<Host>();
        var first = new TwoFrames();
        first.Begin();
        Routine old = host.StartCoroutine(first);
        for (int f = 0; f < 4; f++) world.Step();
        Assert.False(old.IsRunning);
        Assert.Null(old.Owner);

        var second = new TwoFrames();
        second.Begin();
        Routine now = host.StartCoroutine(second);
        Assert.Equal(1, world.Routines.Count);
        // Handles must differ even where the same record serves both routines, otherwise stopping
        // the old one would stop the new one.
        Assert.NotEqual(old, now);

        // stopping through the old handle must leave the new routine alone
        host.StopCoroutine(old);
        Assert.False(old.IsRunning);
        Assert.True(now.IsRunning);
        world.Step();
        world.Step();
        Assert.Equal(2, second.Steps);

        // A default handle counts as not running, and stopping it does nothing.
        Routine never = default;
        Assert.False(never.IsRunning);
        host.StopCoroutine(never);
    }

    [Fact]
    public void A_routine_asked_to_start_on_an_inactive_object_is_not_running()
    {
        var world = new World();
        Host host = new GameObject(world, "host").AddComponent<Host>();
        host.GameObject.SetActive(false);
        var body = new TwoFrames();
        body.Begin();
        Routine r = host.StartCoroutine(body);
        Assert.False(r.IsRunning);
        // The body is refused before its first MoveNext, so none of its work has been done.
        Assert.Equal(0, body.Steps);
        Assert.Equal(0, world.Routines.Count);
    }
}
