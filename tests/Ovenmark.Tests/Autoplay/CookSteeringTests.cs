/*
 * Drives CookSteering by hand, in a world that is never stepped: a test sets a destination, asks
 * Tick for a stick each frame and moves the cook's position itself. That position goes into the
 * next Tick, which is how the steering learns whether its last stick got the cook anywhere. One
 * test walks two drawn grids, one holds the cook in place for a while, and one compares two runs
 * of the same seed.
 */
using System.Numerics;
using Ovenmark.Autoplay;
using Ovenmark.Engine;
using Ovenmark.Tests.Navigation;

namespace Ovenmark.Tests.Autoplay;

public sealed class CookSteeringTests
{
    private const float Speed = 4f;

    [Theory]
    // a wall with a way round only at the far end
    [InlineData("....................|.........#..........|.........#..........|.....S...#....G.....|.........#..........|.........#..........|.........#..........|.........#..........", false)]
    // the goal lies inside a solid block: the cook stops on the nearest free cell
    [InlineData("....................|....................|..............###...|.....S........#G#...|..............###...|....................", true)]
    public void The_cook_walks_round_walls_stops_at_the_goal_and_then_stands_still(string rows, bool goalBlocked)
    {
        var world = new World();
        NavGrid grid = AsciiGrid.Parse(rows, out Vector3 start, out Vector3 goal, cellSize: 0.5f);
        if (goalBlocked && grid.TryGetCell(goal, out int gx, out int gz)) grid.SetBlocked(gx, gz, true);
        world.Navigation.SetGrid(grid);
        var steering = new CookSteering(world, new RandomSource(3));
        Vector3 at = start;
        steering.SetDestination(goal, 0.2f);

        int frame = 0;
        for (; frame < 600 && !steering.HasArrived; frame++)
        {
            Vector2 stick = steering.Tick(at, FrameTime.DefaultStep);
            Assert.True(stick.Length() <= 1.0001f, $"frame {frame}: stick {stick} beyond full deflection");
            at += new Vector3(stick.X, 0f, stick.Y) * Speed * FrameTime.DefaultStep;
            // Checked on each frame and not just at the end, so a corner cut through the wall
            // fails too.
            Assert.False(grid.IsBlocked(at), $"frame {frame}: walked into a blocked cell at {at}");
        }

        Assert.True(steering.HasArrived, $"not there after {frame} frames: {at}, goal {goal}");
        Assert.Equal(0, steering.StuckCount);
        float miss = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(goal.X, goal.Z));
        // The block is 3 x 3 cells of 0.5, so the nearest free cell's centre lies about 2 x 0.5 =
        // 1 from the goal; the 0.2 arrival distance on top gives 1.2.
        if (goalBlocked) Assert.InRange(miss, 0.4f, 1.2f);
        else Assert.True(miss <= 0.2f, $"stopped {miss} from the goal");

        for (int i = 0; i < 60; i++) Assert.Equal(Vector2.Zero, steering.Tick(at, FrameTime.DefaultStep));
    }

    [Fact]
    public void A_cook_held_in_place_sidesteps_and_still_arrives()
    {
        var world = new World();
        var steering = new CookSteering(world, new RandomSource(5));
        var at = new Vector3(0f, 0f, 0f);
        steering.SetDestination(new Vector3(0f, 0f, 6f), 0.2f);

        // a customer stands in the way for the first two seconds: pushing ahead does nothing
        int frame = 0;
        for (; frame < 900 && !steering.HasArrived; frame++)
        {
            Vector2 stick = steering.Tick(at, FrameTime.DefaultStep);
            // Only a push of more than 0.5 forward is held; a sidestep moves the cook at once,
            // even within the 120 frames.
            bool blocked = frame < 120 && stick.Y > 0.5f;
            if (!blocked) at += new Vector3(stick.X, 0f, stick.Y) * Speed * FrameTime.DefaultStep;
        }

        Assert.True(steering.HasArrived, $"not there after {frame} frames: {at}");
        // Pushing straight on would arrive as well once the 120 frames are over, so arrival alone
        // does not prove that the steering reacted.
        Assert.True(steering.StuckCount > 0, "the push against the customer was never noticed");
    }

    [Fact]
    public void The_same_seed_steers_the_same_way()
    {
        static List<Vector2> Run(int seed)
        {
            var world = new World();
            var steering = new CookSteering(world, new RandomSource(seed));
            var sticks = new List<Vector2>();
            var at = Vector3.Zero;
            steering.SetDestination(new Vector3(3f, 0f, 3f), 0.2f);
            for (int frame = 0; frame < 300; frame++)
            {
                Vector2 stick = steering.Tick(at, FrameTime.DefaultStep);
                sticks.Add(stick);
                // stuck now and then, so the seeded sidesteps come into play
                if (frame % 100 > 60) at += new Vector3(stick.X, 0f, stick.Y) * Speed * FrameTime.DefaultStep;
            }
            return sticks;
        }

        // Compares all 300 sticks in order and exactly, so one differing sidestep fails.
        Assert.Equal(Run(11), Run(11));
    }
}
