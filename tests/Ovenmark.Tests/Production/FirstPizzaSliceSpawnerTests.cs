/*
 * Checks that a pizza put on the tutorial's first tower is reported to the IFirstDepositEvents
 * singleton, and that the tower works just as well without one. Tower builds the pool, its manager
 * and the spawner; the test then spawns before, during and after the life of a recording Tutorial.
 */
using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Spawners;
using static Ovenmark.Tests.Patterns.PoolFixture;

namespace Ovenmark.Tests.Production;

public class FirstPizzaSliceSpawnerTests
{
    private sealed class Tutorial : Component, IFirstDepositEvents
    {
        public List<string> Calls = new();
        public void CloseAndSaveDepositArrowAfterFirstDeposit() => Calls.Add("arrow");
        public void SaveFirstPizzaDeliver() => Calls.Add("delivered");
    }

    private static FirstPizzaSliceSpawner Tower(World world)
    {
        var pool = AddPool<PepperoniPizzaPool>(world, 2, ItemType.PepperoniPizza);
        var managerObject = new GameObject(world, "pools");
        // The manager is switched on only after _pools is set, so it never becomes active without
        // its pool.
        managerObject.SetActive(false);
        managerObject.AddComponent<ItemPoolManager>()._pools = [pool];
        managerObject.SetActive(true);
        var tower = new GameObject(world, "tower").AddComponent<FirstPizzaSliceSpawner>();
        tower._itemType = ItemType.PepperoniPizza;
        tower._startPosition = new GameObject(world, "start").Transform;
        tower._yUpdateHeight = new Vector3(0f, 0.1f, 0f);
        world.Step();
        return tower;
    }

    [Fact]
    public void Each_pizza_put_down_tells_the_tutorial_and_without_one_it_still_stacks()
    {
        var world = new World();
        FirstPizzaSliceSpawner tower = Tower(world);
        Assert.True(tower.SpawnObject());
        Assert.Equal(1, tower.StackCount);

        var tutorial = new GameObject(world, "tutorial").AddComponent<Tutorial>();
        world.SetSingleton<IFirstDepositEvents>(tutorial);
        tower.SpawnObject();
        // One spawn makes both calls, the arrow first.
        Assert.Equal(new[] { "arrow", "delivered" }, tutorial.Calls);

        world.Destroy(tutorial.GameObject);
        // The third pizza comes a step after the tutorial was destroyed: it must stack while the
        // old recorder hears nothing more.
        world.Step();
        Assert.True(tower.SpawnObject());
        Assert.Equal(3, tower.StackCount);
        Assert.Equal(2, tutorial.Calls.Count);
    }
}
