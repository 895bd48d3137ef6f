/*
 * Tests the path from a spawner through the pool registry to the pools and back. Build registers a
 * soda and a money pool with an ItemPoolManager, gives a Tower its kind, start position and step
 * height, and runs one frame. SpawnObject takes an object from the pool of the current kind,
 * places it at the start and raises the start by one step; PopObjectsFromStack returns the newest
 * object and lowers the start again. StackCount, IdleCount and the start position show whether
 * both directions agree.
 */
using System.Numerics;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Abstract.Spawners;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using static Ovenmark.Tests.Patterns.PoolFixture;

namespace Ovenmark.Tests.Patterns;

public class SpawnerTests
{
    private sealed class Tower : VerticalSpawner
    {
    }

    private sealed record Scene(World World, ItemPoolManager Manager, SodaPool Soda, MoneyPool Money, Tower Tower, Transform Start);

    private static Scene Build(int poolSize = 4)
    {
        var world = new World();
        SodaPool soda = AddPool<SodaPool>(world, poolSize, ItemType.Soda);
        MoneyPool money = AddPool<MoneyPool>(world, poolSize, ItemType.Money);
        var managerObject = new GameObject(world, "pools");
        // The object stays off until its pools are assigned, so the registry is built from the
        // complete list when it is switched on.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<ItemPoolManager>();
        manager._pools = [soda, money];
        managerObject.SetActive(true);

        var spawnerObject = new GameObject(world, "soda tower");
        var start = new GameObject(world, "start").Transform;
        start.Position = new Vector3(1f, 0.5f, 2f);
        var tower = spawnerObject.AddComponent<Tower>();
        tower._itemType = ItemType.Soda;
        tower._startPosition = start;
        tower._yUpdateHeight = new Vector3(0f, 0.2f, 0f);
        // The tower's fields must be set before this frame, in which the pools fill and the tower
        // gets its pool.
        world.Step();
        return new Scene(world, manager, soda, money, tower, start);
    }

    [Fact]
    public void The_registry_finds_each_kind_and_nothing_for_a_kind_without_a_pool()
    {
        Scene s = Build();

        Assert.Same(s.Manager, ItemPoolManager.Instance);
        Assert.Same(s.Soda, s.Manager.PoolDictionary[ItemType.Soda]);
        Assert.Same(s.Money, s.Manager.PoolDictionary[ItemType.Money]);
        Assert.False(s.Manager.PoolDictionary.TryGetValue(ItemType.Sushi, out _));
    }

    [Fact]
    public void Two_pools_of_one_kind_are_refused_by_name()
    {
        var world = new World();
        var go = new GameObject(world, "pools");
        go.SetActive(false);
        var manager = go.AddComponent<ItemPoolManager>();
        // The second pool is of another class but has the same kind, so the clash rests on
        // itemType and not on the pool's type.
        manager._pools = [AddPool<SodaPool>(world, 0, ItemType.Soda), AddPool<SushiItemPool>(world, 0, ItemType.Soda)];

        go.SetActive(true);

        // The failure happens while the object is being switched on and does not reach the caller;
        // the world keeps it in LastException.
        Assert.IsType<InvalidOperationException>(world.LastException);
        Assert.Contains("Soda pool", world.LastException!.Message);
    }

    [Fact]
    public void Three_spawns_and_one_pop_leave_two_objects_and_the_start_one_step_lower()
    {
        Scene s = Build();
        var spawned = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            Assert.True(s.Tower.SpawnObject());
            spawned.Add(s.Tower.LastPooledObject!);
        }
        Assert.Equal(new Vector3(1f, 0.5f, 2f), spawned[0].Transform.Position);
        // The third object lies two steps above the start: 0.5 + 2 * 0.2 = 0.9.
        Assert.Equal(0.9f, spawned[2].Transform.Position.Y, 5);

        s.Tower.PopObjectsFromStack();

        Assert.Equal(2, s.Tower.StackCount);
        // Three spawns raise the start from 0.5 to 1.1 and the pop lowers it to 0.9, the place the
        // popped object has just left.
        Assert.Equal(0.5f + 0.4f, s.Start.Position.Y, 5);
        Assert.Same(spawned[2], s.Tower.LastObjectToGoPool);
        Assert.False(spawned[2].ActiveSelf);
        // Four idle objects less three spawned plus one returned make 2.
        Assert.Equal(2, s.Soda.IdleCount);
        Assert.True(spawned[1].ActiveSelf);
    }

    [Fact]
    public void A_pile_of_mixed_kinds_returns_each_object_to_its_own_pool()
    {
        Scene s = Build();
        s.Tower.SpawnObject();
        s.Tower.SetObjectPool(ItemType.Money);
        s.Tower.SpawnObject();

        // The pile now holds a soda below a money object while the tower's current kind is money.
        // Returning both to the current pool would leave 3 sodas and 5 money objects idle.
        s.Tower.PopObjectsFromStack();
        s.Tower.PopObjectsFromStack();

        Assert.Equal(4, s.Soda.IdleCount);
        Assert.Equal(4, s.Money.IdleCount);
    }

    [Fact]
    public void A_kind_without_a_pool_keeps_the_old_pool_and_a_spawner_without_any_pool_spawns_nothing()
    {
        Scene s = Build();
        s.Tower.SetObjectPool(ItemType.Tuna);
        Assert.True(s.Tower.SpawnObject());
        // One of the four sodas is gone, which shows that the refused change of kind left the soda
        // pool in use.
        Assert.Equal(3, s.Soda.IdleCount);

        var lonely = new GameObject(s.World, "tuna tower").AddComponent<Tower>();
        lonely._itemType = ItemType.Tuna;
        lonely._startPosition = s.Start;
        s.World.Step();

        Assert.False(lonely.SpawnObject());
        Assert.Equal(0, lonely.StackCount);
        Assert.Null(lonely.LastPooledObject);
    }

    [Fact]
    public void Only_the_plain_spawn_puts_objects_under_the_level_parent()
    {
        Scene s = Build();
        var level = new GameObject(s.World, "level");
        s.Tower._levelParentObject = level;
        // This place differs from both the start and the origin, so a matching position can only
        // come from the transform passed in.
        var elsewhere = new GameObject(s.World, "elsewhere").Transform;
        elsewhere.Position = new Vector3(-3f, 0f, 7f);

        s.Tower.SpawnObject();
        GameObject plain = s.Tower.LastPooledObject!;
        s.Tower.SpawnObjectWithCustomTransform(elsewhere);
        GameObject custom = s.Tower.LastPooledObject!;

        Assert.Same(level.Transform, plain.Transform.Parent);
        Assert.Null(custom.Transform.Parent);
        Assert.Equal(elsewhere.Position, custom.Transform.Position);
    }

    [Fact]
    public void Spawning_and_popping_allocate_nothing_after_warm_up()
    {
        Scene s = Build(poolSize: 6);

        void Cycle()
        {
            // Six spawns match the pool size, so no copies are needed, and six pops empty the pile
            // and bring the start back down before the next cycle.
            for (int i = 0; i < 6; i++) s.Tower.SpawnObject();
            for (int i = 0; i < 6; i++) s.Tower.PopObjectsFromStack();
        }

        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 50; n++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, s.Tower.StackCount);
    }
}
