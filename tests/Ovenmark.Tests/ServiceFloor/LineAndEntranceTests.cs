using System.Numerics;
using Ovenmark.CameraRange;
using Ovenmark.Cashiers;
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
        attributes.Enable();

        IReadOnlyList<Transform> places = new CashierLineSpawner(head.Transform, attributes).LinePositions;

        Assert.Equal(4, places.Count);
        for (int i = 0; i < 4; i++)
        {
            Vector3 expected = head.Transform.Position + new Vector3(x, 0f, z) * (1.5f * i);
            Assert.True(Vector3.Distance(expected, places[i].Position) < 1e-5f, $"place {i} at {places[i].Position}");
        }
    }

    [Fact]
    public void The_entrance_mark_moves_the_spawn_of_every_counter_with_a_line_and_skips_the_rest()
    {
        CashierRig rig = new CashierRig().WithCashier(callRate: 1000f);
        var lineless = new GameObject(rig.World, "lineless counter");
        lineless.SetActive(false);
        CashierManager noLine = lineless.AddComponent<CashierManager>();
        noLine._animator = lineless.AddComponent<Animator>();
        noLine._cashierStatsSo = CashierRig.Stats(1f, 1f);
        lineless.SetActive(true);
        var near = new GameObject(rig.World, "near spawn");
        var outside = new GameObject(rig.World, "outside spawn");
        var mark = new GameObject(rig.World, "entrance mark");
        CameraRangeController range = mark.AddComponent<CameraRangeController>();
        range._cashierManagers = [null, noLine, rig.Cashier];
        range._newSpawnPoint = near.Transform;
        range._initialSpawnPoint = outside.Transform;

        ((Component)range).OnBecameInvisible();
        Assert.Same(near.Transform, rig.Cashier.CustomerSpawner!.SpawnPoint);
        ((Component)range).OnBecameVisible();
        Assert.Same(outside.Transform, rig.Cashier.CustomerSpawner!.SpawnPoint);
        Assert.Null(noLine.CustomerSpawner);
    }
}
