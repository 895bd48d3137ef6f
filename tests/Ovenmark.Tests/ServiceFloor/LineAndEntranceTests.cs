/*
 * Checks the geometry of a counter's line and the points customers enter and leave by. Place
 * positions and the side exit are tested on a bare CashierLineSpawner with a head object and line
 * attributes, while the entrance mark and the walk past the line need a running cashier from
 * CashierRig. The side exit is what the walk test depends on: it is a point beside the head that
 * leads a served customer around those still waiting.
 */
using System.Numerics;
using Ovenmark.CameraRange;
using Ovenmark.Cashiers;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tests.ServiceFloor;

public class LineAndEntranceTests
{
    [Theory]
    [InlineData(DirectionType.Backward, 0f, -1f)]
    [InlineData(DirectionType.Forward, 0f, 1f)]
    [InlineData(DirectionType.Left, -1f, 0f)]
    [InlineData(DirectionType.Right, 1f, 0f)]
    public void Line_places_start_at_the_head_and_are_spaced_along_the_line_direction(DirectionType direction, float x, float z)
    {
        var world = new World();
        var head = new GameObject(world, "head");
        head.Transform.Position = new Vector3(2f, 0f, 3f);
        var attributes = new CashierLineAttributesSo { _lineCount = 4, _distanceBetweenLine = 1.5f, _direction = direction };
        // The attributes are filled in before Enable is called, and the spawner is built after it;
        // the other tests keep this order too.
        attributes.Enable();

        IReadOnlyList<Transform> places = new CashierLineSpawner(head.Transform, attributes).LinePositions;

        Assert.Equal(4, places.Count);
        for (int i = 0; i < 4; i++)
        {
            // Place 0 is the head itself and each further place adds one spacing. For Left, place
            // 3 lies at (2 - 4.5, 0, 3) = (-2.5, 0, 3).
            Vector3 expected = head.Transform.Position + new Vector3(x, 0f, z) * (1.5f * i);
            Assert.True(Vector3.Distance(expected, places[i].Position) < 1e-5f, $"place {i} at {places[i].Position}");
        }
    }

    [Fact]
    public void The_entrance_mark_moves_the_spawn_of_every_counter_with_a_line_and_skips_the_rest()
    {
        CashierRig rig = new CashierRig().WithCashier(callRate: 1000f);
        var lineless = new GameObject(rig.World, "lineless counter");
        // The object stays inactive until its animator and stats are assigned. It gets no line
        // attributes, and the last assertion shows that it then has no customer spawner.
        lineless.SetActive(false);
        CashierManager noLine = lineless.AddComponent<CashierManager>();
        noLine._animator = lineless.AddComponent<Animator>();
        noLine._cashierStatsSo = CashierRig.Stats(1f, 1f);
        lineless.SetActive(true);
        var near = new GameObject(rig.World, "near spawn");
        var outside = new GameObject(rig.World, "outside spawn");
        var mark = new GameObject(rig.World, "entrance mark");
        CameraRangeController range = mark.AddComponent<CameraRangeController>();
        // The null entry and the counter without a line come first, so stopping or throwing at
        // either would leave the real counter's spawn point unchanged.
        range._cashierManagers = [null, noLine, rig.Cashier];
        range._newSpawnPoint = near.Transform;
        range._initialSpawnPoint = outside.Transform;

        ((Component)range).OnBecameInvisible();
        Assert.Same(near.Transform, rig.Cashier.CustomerSpawner!.SpawnPoint);
        ((Component)range).OnBecameVisible();
        Assert.Same(outside.Transform, rig.Cashier.CustomerSpawner!.SpawnPoint);
        Assert.Null(noLine.CustomerSpawner);
    }

    [Theory]
    [InlineData(6f, -12f)]
    [InlineData(-6f, -12f)]
    [InlineData(1f, -14.5f)]
    public void A_served_customer_leaves_beside_the_line_never_through_the_places_behind_the_head(float exitX, float exitZ)
    {
        CashierRig rig = new CashierRig().WithCashier(callRate: 0.2f, orderTime: 0.2f, lineCount: 3, exitPoint: new Vector3(exitX, 0f, exitZ));
        // Waits for a full line, since the places behind the head only matter as obstacles when
        // others stand there.
        rig.StepUntil(() => rig.Line.Count == 3 && rig.Cashier.IsCustomerReady);
        rig.Step(1f);
        CustomerController head = rig.Line[0];
        IReadOnlyList<Transform> places = rig.Cashier.LinePositions;
        rig.Stock(ItemType.PizzaSlice, 1);
        // Tracking starts once the head has left the line, so its wait at the counter is not
        // measured.
        rig.StepUntil(() => !rig.Line.Contains(head));

        float nearest = float.MaxValue;
        // The limit is 1800 frames, or 30 s; the walk is over sooner if the customer is
        // deactivated.
        for (int frame = 0; frame < 30 * 60 && head.GameObject.ActiveSelf; frame++)
        {
            rig.World.Step();
            Vector3 at = head.Transform.Position;
            // Starts at 1 because the walk begins at place 0, where the distance would be about
            // zero. Height is left out of the distance.
            for (int i = 1; i < places.Count; i++)
            {
                Vector3 place = places[i].Position;
                nearest = MathF.Min(nearest, new Vector2(at.X - place.X, at.Z - place.Z).Length());
            }
        }

        Assert.False(head.GameObject.ActiveSelf, "the served customer never reached the exit");
        Assert.True(nearest >= 0.9f, $"the served customer passed {nearest:0.00} m from a place in the line");
    }

    [Theory]
    [InlineData(5f, false, false, 1.3f)]    // the exit's side
    [InlineData(-5f, false, false, -1.3f)]
    [InlineData(5f, true, false, -1.3f)]    // that side blocked: the other one
    [InlineData(5f, true, true, null)]      // both blocked: straight on
    public void The_side_exit_is_on_the_targets_side_unless_the_grid_blocks_it(float targetX, bool blockEast, bool blockWest, float? expectedX)
    {
        var world = new World();
        // With cells of 0.5, 20 by 40 cells cover x from -5 to 5 and z from -10 to 10, so both
        // side points lie on the grid.
        var grid = new NavGrid(new Vector3(-5f, 0f, -10f), 0.5f, 20, 40);
        // This block spans x 1 to 2 and z -1 to 1 and so covers the point (1.3, 0, 0); the western
        // block covers its mirror image at -1.3.
        if (blockEast) grid.SetBlocked(new Vector3(1f, 0f, -1f), new Vector3(2f, 0f, 1f), true);
        if (blockWest) grid.SetBlocked(new Vector3(-2f, 0f, -1f), new Vector3(-1f, 0f, 1f), true);
        world.Navigation.SetGrid(grid);
        var head = new GameObject(world, "head");
        var attributes = new CashierLineAttributesSo { _lineCount = 3, _distanceBetweenLine = 1.5f, _direction = DirectionType.Backward };
        attributes.Enable();

        // The sign of the target's x picks the side to try first, then the other side is tried.
        // Null means neither is free, and the caller must cope without a side point.
        Transform? side = new CashierLineSpawner(head.Transform, attributes).SideExitToward(new Vector3(targetX, 0f, -8f));

        if (expectedX == null)
        {
            Assert.Null(side);
            return;
        }
        Assert.NotNull(side);
        Assert.Equal(expectedX.Value, side.Position.X, 3);
        // The side point is level with the head, not shifted toward the target at z -8.
        Assert.Equal(0f, side.Position.Z, 3);
    }

    [Fact]
    public void A_line_of_one_has_no_side_exit()
    {
        var world = new World();
        var head = new GameObject(world, "head");
        var attributes = new CashierLineAttributesSo { _lineCount = 1, _distanceBetweenLine = 1.5f, _direction = DirectionType.Backward };
        attributes.Enable();
        // Direction, spacing and target match a case where a line of three gives a point at 1.3.
        // Here no place lies behind the head to walk around, so the result is null.
        Assert.Null(new CashierLineSpawner(head.Transform, attributes).SideExitToward(new Vector3(5f, 0f, -8f)));
    }
}
