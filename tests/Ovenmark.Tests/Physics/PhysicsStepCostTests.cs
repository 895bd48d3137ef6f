/*
 * Builds one crowded world and checks that a warmed-up physics step leaves the managed heap alone.
 * The local Frame function moves the bodies, moves the character, steps physics and then runs two
 * queries, so the cost of all four is measured together. It runs 200 times to warm up and 100
 * times between two readings of the thread's allocation counter. The Counter components record
 * trigger callbacks, which shows that contacts really changed during the measured frames.
 */
using System.Numerics;
using Ovenmark.Engine;
using static Ovenmark.Tests.Physics.PhysicsFixture;

namespace Ovenmark.Tests.Physics;

public class PhysicsStepCostTests
{
    /// <summary>
    /// Callbacks just bump integers, so the listener adds no allocation of its own to the measured
    /// frames.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Enters;
        public int Stays;
        public int Exits;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerStay(Collider other) => Stays++;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    [Fact]
    public void Steady_steps_with_moving_bodies_allocate_nothing()
    {
        var world = new World();
        var counters = new List<Counter>();
        for (int i = 0; i < 200; i++)
        {
            // Integer division makes rows of 20 areas: area 45 stands at X 5 * 3 = 15 and Z 2 * 3
            // = 6.
            var area = Trigger<BoxCollider>(world, "area" + i, new Vector3(i % 20 * 3f, 0.5f, i / 20 * 3f));
            area.Size = new Vector3(2f, 1f, 2f);
            counters.Add(area.GameObject.AddComponent<Counter>());
        }
        for (int i = 0; i < 40; i++) Solid(world, "wall" + i, new Vector3(i * 1.5f, 1f, -3f), new Vector3(1f, 2f, 0.5f));
        var bodies = new List<Collider>();
        for (int i = 0; i < 300; i++) bodies.Add(Body(world, "body" + i, i % 3 == 0 ? "capsule" : "sphere", Vector3.Zero));
        CharacterBody cook = Character(world, new Vector3(1f, 0f, -1f));
        var found = new List<Collider>(64);

        void Frame(int frame)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                float t = frame * 0.07f + i;
                // Each body sways up to 4 units in X and 2 in Z around its own spot. Areas are 2
                // wide and 3 apart, so bodies keep crossing their borders.
                bodies[i].Transform.Position = new Vector3(i % 20 * 3f + MathF.Sin(t) * 4f, 0.5f, i / 15 * 1.5f + MathF.Cos(t * 0.5f) * 2f);
            }
            cook.Move(new Vector3(MathF.Sin(frame * 0.05f) * 0.1f, -0.05f, -0.05f));
            world.Physics.Step(FrameTime.DefaultStep);
            world.Physics.OverlapSphere(cook.Transform.Position, 2f, found, true);
            world.Physics.Raycast(cook.Transform.Position, Vector3.UnitX, 50f, out _);
        }

        for (int f = 0; f < 200; f++) Frame(f);
        // These LINQ sums are taken before the first reading of the counter, because they allocate
        // themselves.
        int entersBefore = counters.Sum(c => c.Enters), exitsBefore = counters.Sum(c => c.Exits);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 200; f < 300; f++) Frame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Without this check, a world in which nothing touched would pass the zero-allocation test
        // too.
        Assert.True(counters.Sum(c => c.Enters) > entersBefore && counters.Sum(c => c.Exits) > exitsBefore, "bodies should keep entering and leaving");
        Assert.True(world.Physics.Counters.PairCount > 0);
        Assert.Equal(200, world.Physics.Counters.TriggerCount);
    }
}
