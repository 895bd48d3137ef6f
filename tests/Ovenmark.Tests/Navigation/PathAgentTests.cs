/*
 * Walks path agents over small grids by stepping a world frame by frame and checks where they go,
 * when they stop and what they allocate. Each test builds its own world, hands a grid to its
 * navigation, places agents through Walker and gives them a destination, directly or through a
 * DestinationSetter. Only World.Step moves an agent, so the checks sit between steps, often with
 * AssertOnFloor after each one. Loops that wait for arrival are capped at 900 frames, 15 seconds
 * at 60 frames a second, so a stuck agent fails an assertion instead of hanging the run.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Navigation;

public class PathAgentTests
{
    private static PathAgent Walker(World world, Vector3 at, string name = "walker")
    {
        // The position is set before the component is added, so the agent never exists anywhere
        // but at its starting point.
        var go = new GameObject(world, name);
        go.Transform.Position = at;
        return go.AddComponent<PathAgent>();
    }

    private static void AssertOnFloor(NavGrid grid, PathAgent agent, int frame)
    {
        // The check is an if around Assert.Fail so that the message is formatted only on failure,
        // not on each frame of a long walk.
        if (grid.IsBlocked(agent.Transform.Position)) Assert.Fail($"frame {frame}: {agent.Name} stands in a blocked cell at {agent.Transform.Position}");
    }

    [Fact]
    public void Agent_follows_a_moving_target_around_a_wall_and_stops_with_zero_velocity()
    {
        // Agent and target start at the same z with the wall between their columns, so a straight
        // walk would hit it.
        var world = new World();
        // 0.5-unit cells; the wall leaves a way round only at the top
        NavGrid grid = AsciiGrid.Parse(
            "..........|..........|....#.....|....#.....|....#.....|....#.....|....#.....|....#.....",
            out _, out _, cellSize: 0.5f);
        world.Navigation.SetGrid(grid);
        PathAgent agent = Walker(world, new Vector3(0.75f, 0f, 3.6f));
        var target = new GameObject(world, "target");
        target.Transform.Position = new Vector3(3.2f, 0f, 3.6f);
        var setter = agent.GameObject.AddComponent<DestinationSetter>();
        setter.Target = target.Transform;

        bool facedMotion = false;
        int frame = 0;
        // Arriving early does not end the loop, because the target moves until frame 120 and the
        // agent could touch it and be left behind again. Only arrival at the resting target
        // counts.
        for (; frame < 900 && !(frame > 120 && agent.ReachedDestination); frame++)
        {
            // the target drifts down for the first two seconds, slower than the agent walks
            if (frame < 120) target.Transform.Position += new Vector3(0f, 0f, -0.01f);
            world.Step();
            AssertOnFloor(grid, agent, frame);
            // Normalizing a zero vector gives NaN, so standing frames are left out. The first
            // frames are skipped as well, which gives the agent time to turn.
            if (agent.DesiredVelocity != Vector3.Zero && frame > 10)
            {
                // A dot product above 0.95 means within about 18 degrees of the walking direction.
                // One such frame is enough, as the flag is never cleared.
                facedMotion |= Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(agent.DesiredVelocity)) > 0.95f;
            }
        }

        Assert.True(agent.ReachedDestination, $"not there after {frame} frames: {agent.Transform.Position} vs {target.Transform.Position}");
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.True(facedMotion, "the agent never turned to face where it walked");
        // Distance is measured on the floor plane only, so a difference in height cannot fail the
        // arrival check.
        float dx = agent.Transform.Position.X - target.Transform.Position.X;
        float dz = agent.Transform.Position.Z - target.Transform.Position.Z;
        Assert.True(MathF.Sqrt(dx * dx + dz * dz) <= agent.StoppingDistance + 1e-4f);

        // arrived means it stays put: no creeping, no re-path jitter
        Vector3 rest = agent.Transform.Position;
        // Another second and a half of frames must leave the position exactly equal, with no
        // tolerance.
        for (int i = 0; i < 90; i++) world.Step();
        Assert.Equal(rest, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.ReachedDestination);
    }

    [Fact]
    public void A_wall_that_appears_on_the_route_sends_the_agent_round_it()
    {
        var world = new World();
        var grid = new NavGrid(Vector3.Zero, 1f, 20, 7);
        world.Navigation.SetGrid(grid);
        PathAgent agent = Walker(world, new Vector3(1.5f, 0f, 1.5f));
        // With a single agent there is nobody to keep apart from; switching separation off leaves
        // the path as the subject of the test.
        agent.Separate = false;
        agent.SetDestination(new Vector3(18.5f, 0f, 1.5f));

        // a third of a second: well before the agent's own periodic re-path
        for (int i = 0; i < 20; i++) world.Step();
        // Guards the setup: from x = 1.5 the agent must not have reached the wall's place at x =
        // 12, or blocking those cells would prove nothing about re-routing.
        Assert.True(agent.Transform.Position.X < 11f, "the agent should still be short of the new wall");
        long before = world.Navigation.GraphVersion;
        // the only way through is now at the far side, z = 6
        grid.SetBlocked(new Vector3(12f, 0f, 0f), new Vector3(13f, 0f, 5.6f), true);
        Assert.True(world.Navigation.GraphVersion > before);
        world.Step();
        // The old route runs along z = 1.5 and has no z component, so a positive value after a
        // single step can only come from the new route.
        Assert.True(agent.DesiredVelocity.Z > 0f, "the agent kept its old route for a frame after the grid changed");

        float farthestSide = 0f;
        int frame = 0;
        for (; frame < 900 && !agent.ReachedDestination; frame++)
        {
            world.Step();
            AssertOnFloor(grid, agent, frame);
            farthestSide = MathF.Max(farthestSide, agent.Transform.Position.Z);
        }

        Assert.True(agent.ReachedDestination, $"stuck at {agent.Transform.Position}");
        // The start and the destination both lie at z = 1.5, so passing z = 5 shows the detour was
        // really walked.
        Assert.True(farthestSide > 5f, "the agent did not go through the gap");
    }

    [Fact]
    public void Switches_hold_the_agent_still_keep_its_turning_and_teleport_restarts_its_path()
    {
        var world = new World();
        world.Navigation.SetGrid(new NavGrid(Vector3.Zero, 1f, 20, 20));
        PathAgent agent = Walker(world, new Vector3(2.5f, 0f, 2.5f));
        agent.SetDestination(new Vector3(15.5f, 0f, 2.5f));
        // Setting a destination clears arrival at once, before any step; the path itself is there
        // after the next one.
        Assert.False(agent.ReachedDestination);
        world.Step();
        Assert.True(agent.HasPath);
        Assert.Equal(agent.MaxSpeed, agent.DesiredVelocity.Length(), 4);

        agent.CanMove = false;
        Vector3 held = agent.Transform.Position;
        for (int i = 0; i < 30; i++) world.Step();
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        // Standing still because of the switch must not be mistaken for having arrived.
        Assert.False(agent.ReachedDestination);

        agent.CanMove = true;
        agent.UpdateRotation = false;
        Quaternion facing = agent.Transform.Rotation;
        world.Step();
        Assert.True(agent.Transform.Position.X > held.X);
        Assert.Equal(facing, agent.Transform.Rotation);

        // The destination at z = 2.5 survives the teleport. The path and velocity are dropped at
        // once, and the next step plans again from z = 12, so z must fall.
        agent.Teleport(new Vector3(15f, 0f, 12f));
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        world.Step();
        Assert.True(agent.HasPath);
        Assert.True(agent.Transform.Position.Z < 12f, "after a teleport the agent walks from where it was put");
    }

    [Fact]
    public void Agents_meeting_head_on_step_aside_and_both_arrive()
    {
        var world = new World();
        var grid = new NavGrid(Vector3.Zero, 0.5f, 40, 12);
        world.Navigation.SetGrid(grid);
        PathAgent a = Walker(world, new Vector3(1f, 0f, 3f), "a");
        PathAgent b = Walker(world, new Vector3(19f, 0f, 3f), "b");
        // Each agent's goal is the other's start, 18 units away on the same line. Both calls come
        // before any step, so the positions they read are still the starting ones.
        a.SetDestination(b.Transform.Position);
        b.SetDestination(a.Transform.Position);

        float closest = float.MaxValue;
        int frame = 0;
        for (; frame < 900 && !(a.ReachedDestination && b.ReachedDestination); frame++)
        {
            world.Step();
            AssertOnFloor(grid, a, frame);
            AssertOnFloor(grid, b, frame);
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }

        Assert.True(a.ReachedDestination && b.ReachedDestination, $"after {frame} frames: a at {a.Transform.Position}, b at {b.Transform.Position}");
        // The agents may overlap by up to a quarter of their combined radii: with radii of 0.4
        // each, 0.6 between centres is the limit.
        Assert.True(closest > 0.75f * (a.Radius + b.Radius), $"the agents came within {closest} of each other");
        Assert.Equal(2, world.Navigation.Agents.Count);
        // Deactivating the object must take its agent off the navigation list, which leaves one.
        b.GameObject.SetActive(false);
        Assert.Single(world.Navigation.Agents);
    }

    [Fact]
    public void Walking_agents_allocate_nothing_per_frame_after_warm_up()
    {
        // Fixed seeds for world and floor give each run the same walls and routes, so the
        // allocation figure can be repeated.
        var world = new World(seed: 4);
        NavGrid grid = AsciiGrid.Cluttered(60, 60, seed: 2, blockedShare: 0.05f);
        world.Navigation.SetGrid(grid);
        var targets = new GameObject[8];
        for (int i = 0; i < targets.Length; i++)
        {
            targets[i] = new GameObject(world, "target " + i);
            PathAgent agent = Walker(world, grid.CellCenter(2 + i, 2 + i * 6), "agent " + i);
            agent.MaxSpeed = 6f;
            agent.GameObject.AddComponent<DestinationSetter>().Target = targets[i].Transform;
        }

        void Frame(int frame)
        {
            for (int i = 0; i < targets.Length; i++)
            {
                // targets circle across the floor, so agents keep re-pathing through the walls
                float angle = frame * 0.01f + i;
                // The circle spans coordinates 5 to 55. At 0.01 radians a frame and radius 25 a
                // target covers 0.25 units a frame, about 15 a second, faster than the agents' 6,
                // so they cannot settle beside it.
                targets[i].Transform.Position = new Vector3(30f + 25f * MathF.Cos(angle), 0f, 30f + 25f * MathF.Sin(angle));
            }
            world.Step();
        }

        int f = 0;
        // Four seconds of warm-up let buffers grow and code compile before measuring. The frame
        // number then runs on, so the targets do not jump when the measured 360 frames begin.
        for (; f < 240; f++) Frame(f);
        // The counter covers this thread only, and whatever Frame itself allocated would count
        // too, so keep that helper free of strings and new objects.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (; f < 600; f++) Frame(f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
