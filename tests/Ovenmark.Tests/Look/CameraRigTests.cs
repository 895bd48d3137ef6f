/*
 * Checks which virtual camera the world shows and how the main camera moves between views. Each
 * test creates a main camera through VisibilityTests.MainCamera, adds views with the View helper,
 * changes priority, enabled state or target, and calls World.Step, after which the main camera's
 * pose and the live camera are compared. Blend progress is counted in frames of a sixtieth of a
 * second, so the number of steps in a test is part of what it expects.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Look;

public class CameraRigTests
{
    /// <summary>
    /// The component is added with the object, so views made later are also enabled later, which
    /// matters when priorities tie.
    /// </summary>
    private static VirtualCamera View(World world, string name, Vector3 position, int priority, float fov = 60f)
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        VirtualCamera v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    /// <summary>
    /// Needs a main camera in the world, and shows a change only after a Step.
    /// </summary>
    private static Vector3 MainPosition(World world) => world.Cameras.Main!.Transform.Position;

    [Fact]
    public void Highest_priority_wins_and_ties_go_to_the_last_enabled()
    {
        var world = new World();
        VisibilityTests.MainCamera(world);
        VirtualCamera low = View(world, "low", new Vector3(1, 0, 0), 10);
        VirtualCamera high = View(world, "high", new Vector3(2, 0, 0), 20);
        world.Step();
        Assert.Same(high, world.Cameras.LiveCamera);
        Assert.False(world.Cameras.IsBlending); // the first view cuts in
        Assert.Equal(new Vector3(2, 0, 0), MainPosition(world));

        // Both now stand at 10. Switching the first one off and on makes it the last enabled, so
        // it wins the tie it would otherwise lose to the view made after it.
        high.Priority = 10;
        low.Enabled = false;
        low.Enabled = true;
        world.Step();
        Assert.Same(low, world.Cameras.LiveCamera);

        // A disabled view drops out of the choice, which leaves the other one live.
        low.Enabled = false;
        world.Step();
        Assert.Same(high, world.Cameras.LiveCamera);
    }

    [Fact]
    public void Switching_blends_with_ease_in_out_over_the_blend_time()
    {
        var world = new World();
        VisibilityTests.MainCamera(world);
        world.Cameras.DefaultBlend = 1f;
        View(world, "a", Vector3.Zero, 10, fov: 40f);
        VirtualCamera b = View(world, "b", new Vector3(10, 0, 0), 0, fov: 60f);
        world.Step();

        // The next step only starts the blend, so the frames counted afterwards measure its
        // progress.
        b.Priority = 50;
        world.Step();
        Assert.True(world.Cameras.IsBlending);
        for (int i = 0; i < 15; i++) world.Step();
        // A quarter of the way in time; a linear blend would stand at 2.5 here.
        float quarter = MainPosition(world).X;
        for (int i = 0; i < 15; i++) world.Step();
        Assert.True(quarter is > 0f and < 2.5f, $"eased start, got {quarter}"); // slower than linear early on
        // Thirty frames are half of the one-second blend, where the ease meets the middle: 5 of 10
        // units, and 50 between the 40 and 60 degree views.
        Assert.Equal(5f, MainPosition(world).X, 3);
        Assert.Equal(50f, world.Cameras.Main!.FieldOfView, 2);

        // Thirty frames finish the blend and one more covers rounding, so the end position must be
        // exact.
        for (int i = 0; i < 31; i++) world.Step();
        Assert.False(world.Cameras.IsBlending);
        Assert.Equal(new Vector3(10, 0, 0), MainPosition(world));
    }

    [Fact]
    public void A_switch_mid_blend_starts_from_the_pose_on_screen_and_pair_blends_override()
    {
        var world = new World();
        VisibilityTests.MainCamera(world);
        VirtualCamera a = View(world, "a", Vector3.Zero, 10);
        VirtualCamera b = View(world, "b", new Vector3(10, 0, 0), 0);
        world.Step();
        // Starts a move from a toward b and leaves it part of the way along.
        b.Priority = 50;
        for (int i = 0; i < 31; i++) world.Step();
        float before = MainPosition(world).X;

        // Now a wins again. The new blend has to begin at the position just recorded, not at b,
        // which was never reached.
        b.Priority = 0;
        world.Step();
        Assert.Equal(before, MainPosition(world).X, 3); // no jump back to either camera

        // A blend time of 0 for going from a to b takes the place of the default for that pair, so
        // the next switch is a cut within a single frame.
        world.Cameras.SetBlend(a, b, 0f);
        b.Priority = 50;
        world.Step();
        Assert.False(world.Cameras.IsBlending);
        Assert.Equal(10f, MainPosition(world).X);
    }

    [Fact]
    public void Follow_offset_and_look_at_set_the_pose()
    {
        var world = new World();
        VisibilityTests.MainCamera(world);
        var cook = new GameObject(world, "cook");
        cook.Transform.Position = new Vector3(3, 0, 4);
        VirtualCamera v = View(world, "follow", Vector3.Zero, 10);
        v.Follow = cook.Transform;
        v.LookAt = cook.Transform;
        v.FollowOffset = new Vector3(0, 10, -10);
        world.Step();

        Transform main = world.Cameras.Main!.Transform;
        // Target plus offset: (3, 0, 4) + (0, 10, -10). From there the cook lies along (0, -10,
        // 10), which gives the direction expected below.
        Assert.Equal(new Vector3(3, 10, -6), main.Position);
        Vector3 expected = Vector3.Normalize(new Vector3(0, -1, 1));
        Assert.True(Vector3.Distance(expected, main.Forward) < 1e-4f, $"forward {main.Forward}");

        // The full move shows after a single frame, so the follow has no lag here.
        cook.Transform.Position = new Vector3(5, 0, 4);
        world.Step();
        Assert.Equal(new Vector3(5, 10, -6), main.Position);
    }

    [Fact]
    public void State_driven_camera_shows_the_child_of_the_played_state_with_its_own_priority()
    {
        var world = new World();
        VisibilityTests.MainCamera(world);
        var rigObject = new GameObject(world, "State Camera") { Tag = "CameraStateDriven" };
        Animator animator = rigObject.AddComponent<Animator>();
        StateDrivenCamera rig = rigObject.AddComponent<StateDrivenCamera>();
        rig.Priority = 10;
        VirtualCamera start = View(world, "start", new Vector3(0, 30, 0), 0);
        // Given 100 on purpose, above both the rig's 10 and the outside view's 5, to show that a
        // child's own priority has no say.
        VirtualCamera game = View(world, "game", new Vector3(0, 10, -10), 100);
        start.Transform.SetParent(rigObject.Transform);
        game.Transform.SetParent(rigObject.Transform);
        // The order matters: the first entry is shown while the animator is in a state that has no
        // camera.
        rig.AddState("Start", start);
        rig.AddState("GameCamera", game);
        VirtualCamera other = View(world, "other", new Vector3(50, 0, 0), 5);

        world.Step();
        Assert.Same(start, world.Cameras.LiveCamera); // unmapped default state: the first entry
        // LiveView is the rig that won by priority, while LiveCamera is the child it has chosen.
        Assert.Same(rig, world.Cameras.LiveView);

        // Found by tag, then switched through the animator: the state name alone selects the
        // child, and the change blends.
        world.FindWithTag("CameraStateDriven")!.GetComponent<Animator>()!.Play("GameCamera");
        world.Step();
        Assert.Same(game, world.Cameras.LiveCamera);
        Assert.True(world.Cameras.IsBlending);

        // At 0 the rig falls below the outside view's 5 and takes its children with it.
        rig.Priority = 0;
        world.Step();
        Assert.Same(other, world.Cameras.LiveCamera); // the child's own 100 never counted
        Assert.Same(animator, rig.Animator);
    }
}
