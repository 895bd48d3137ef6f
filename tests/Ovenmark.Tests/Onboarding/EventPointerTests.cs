/*
 * Checks the pointers that hover near the cook and aim at events. The Rig holds a world with a
 * cook and the pointer manager; a test announces targets, moves the cook and steps a frame, after
 * which pointers and tracking are up to date.
 */
using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Ftue;

namespace Ovenmark.Tests.Onboarding;

public sealed class EventPointerTests
{
    private sealed class Rig
    {
        public readonly World World = new();
        public readonly Transform Cook;
        public readonly PlayerEventIndicatorManager Pointers;

        public Rig()
        {
            // The manager is given no reference to the cook, so the Player tag is what identifies
            // it.
            Cook = new GameObject(World, "Cook") { Tag = "Player" }.Transform;
            Pointers = new GameObject(World, "Pointers").AddComponent<PlayerEventIndicatorManager>();
        }

        public GameObject Target(Vector3 at)
        {
            var go = new GameObject(World, "Oven On Fire");
            go.Transform.Position = at;
            return go;
        }

        public void Step() => World.Step();
    }

    [Fact]
    public void A_far_target_has_no_pointer_but_stays_tracked_and_gets_one_eight_units_toward_it_when_the_cook_comes_near()
    {
        var rig = new Rig();
        GameObject fire = rig.Target(new Vector3(60f, 0f, 0f));
        rig.Pointers.AddNewEvent(fire);
        rig.Step();
        Assert.Null(rig.Pointers.PointerOf(fire));

        // The target is now 40 units off, within range, whereas 60 was too far. The pointer sits 8
        // units from the cook on the line to the target, at x = 20 + 8 = 28; its height is left
        // out of the comparison.
        rig.Cook.Position = new Vector3(20f, 0f, 0f);
        rig.Step();
        GameObject pointer = rig.Pointers.PointerOf(fire)!;
        Assert.True(Vector3.Distance(new Vector3(28f, 0f, 0f), pointer.Transform.Position with { Y = 0f }) < 0.01f);

        // out of range again: hidden, not forgotten
        rig.Cook.Position = new Vector3(-10f, 0f, 0f);
        rig.Step();
        Assert.Null(rig.Pointers.PointerOf(fire));
        Assert.Equal(1, rig.Pointers.TrackedCount);
        // At 45 units the same object must come back, so leaving range hides a pointer instead of
        // destroying it.
        rig.Cook.Position = new Vector3(15f, 0f, 0f);
        rig.Step();
        Assert.Same(pointer, rig.Pointers.PointerOf(fire));
    }

    [Fact]
    public void A_target_announced_twice_has_one_pointer_and_a_switched_off_target_is_dropped()
    {
        var rig = new Rig();
        GameObject nap = rig.Target(new Vector3(0f, 0f, 5f));
        rig.Pointers.AddNewEvent(nap);
        rig.Pointers.AddNewEvent(nap);
        rig.Pointers.AddNewEvent("not a scene object");
        rig.Step();
        // TrackedCount is not the number of pointers: it reads 2 here while a single pointer
        // exists.
        Assert.Equal(2, rig.Pointers.TrackedCount);
        Assert.Single(Array.FindAll(rig.Pointers.GetComponentsInChildren<Transform>(), t => t.GameObject.Name == "Event Pointer"));

        nap.SetActive(false);
        rig.Step();
        Assert.Equal(0, rig.Pointers.TrackedCount);
        Assert.Empty(Array.FindAll(rig.Pointers.GetComponentsInChildren<Transform>(), t => t.GameObject.Name == "Event Pointer"));
    }
}
