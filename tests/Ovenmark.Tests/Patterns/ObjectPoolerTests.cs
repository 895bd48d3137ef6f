/*
 * Tests how a pool fills itself, grows on demand, resets what it gets back and chooses what to
 * hand out next. The pools come from PoolFixture and are usually filled by one world step before
 * objects are taken; the tests of an early request and of missing templates skip that step on
 * purpose. IdleCount is the main measure, since it falls when an idle object is handed out and
 * rises when one is returned.
 */
using System.Numerics;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Patterns.Pooling;
using static Ovenmark.Tests.Patterns.PoolFixture;

namespace Ovenmark.Tests.Patterns;

public class ObjectPoolerTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 4)]
    [InlineData(3, 2)]
    [InlineData(3, 5)]
    [InlineData(10, 12)]
    public void Demand_beyond_the_idle_objects_makes_copies_that_stay_once_returned(int poolSize, int requests)
    {
        var world = new World();
        MoneyPool pool = AddPool<MoneyPool>(world, poolSize);
        world.Step();
        Assert.Equal(poolSize, pool.IdleCount);

        var handedOut = new List<Component>();
        for (int i = 0; i < requests; i++)
        {
            Component obj = pool.GetPooledObject();
            Assert.True(obj.GameObject.ActiveInHierarchy);
            Assert.False(obj.GameObject.IsTemplate);
            Assert.DoesNotContain(obj, handedOut);
            handedOut.Add(obj);
        }
        // With size 3 and 5 requests, three objects come from the idle ones and two are new
        // copies, so 0 stay idle. With size 3 and 2 requests, 1 stays.
        Assert.Equal(Math.Max(0, poolSize - requests), pool.IdleCount);

        foreach (Component obj in handedOut) pool.ReturnObjectToPool(obj);
        // Extra copies join the pool on return: size 3 with 5 requests ends at 5 idle, while size
        // 3 with 2 requests ends at 3.
        Assert.Equal(Math.Max(poolSize, requests), pool.IdleCount);
    }

    [Fact]
    public void A_returned_object_is_off_unparented_at_the_origin_and_the_oldest_idle_object_goes_first()
    {
        var world = new World();
        MoneyPool pool = AddPool<MoneyPool>(world, 2);
        world.Step();
        Component first = pool.GetPooledObject();
        Component second = pool.GetPooledObject();
        var holder = new GameObject(world, "holder");
        holder.Transform.Position = new Vector3(4f, 1f, -2f);
        holder.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // The moved and turned holder gives the object a pose that the return must undo; without
        // it the origin checks would pass on an untouched object.
        second.Transform.SetParent(holder.Transform);
        second.Transform.LocalPosition = new Vector3(0f, 2f, 0f);

        // Returning in reverse order makes the time of return, not of creation, decide which
        // object comes out first.
        pool.ReturnObjectToPool(second);
        pool.ReturnObjectToPool(first);

        Assert.False(second.GameObject.ActiveSelf);
        Assert.Null(second.Transform.Parent);
        Assert.Equal(Vector3.Zero, second.Transform.Position);
        Assert.Equal(Quaternion.Identity, second.Transform.Rotation);
        Assert.Same(second, pool.GetPooledObject());
        Assert.Same(first, pool.GetPooledObject());
    }

    [Fact]
    public void Copies_come_from_every_template_variant()
    {
        // The fixed seed makes the sixty draws among the three templates repeatable, so the result
        // does not depend on chance.
        var world = new World(seed: 3);
        MoneyPool pool = AddPool<MoneyPool>(world, 60, variants: 3);
        world.Step();

        var seen = new HashSet<int>();
        for (int i = 0; i < 60; i++) seen.Add(((Note)pool.GetPooledObject()).Variant);

        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void Switching_all_objects_touches_only_the_idle_ones()
    {
        var world = new World();
        MoneyPool pool = AddPool<MoneyPool>(world, 3);
        world.Step();
        Component out1 = pool.GetPooledObject();
        Component idle = pool.GetPooledObject();
        pool.ReturnObjectToPool(idle);

        pool.SetAllObjectsActive(true);
        Assert.True(idle.GameObject.ActiveSelf);
        // Only switching off can show that a handed-out object was touched, because out1 is
        // already active.
        pool.SetAllObjectsActive(false);
        Assert.False(idle.GameObject.ActiveSelf);
        Assert.True(out1.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_pool_asked_before_its_first_frame_fills_itself_first()
    {
        var world = new World();
        MoneyPool pool = AddPool<MoneyPool>(world, 4);

        pool.GetPooledObject();
        world.Step();

        // The early request fills the pool to 4 and takes one. The frame that follows must not
        // fill it again, or more than 3 would be idle.
        Assert.Equal(3, pool.IdleCount);
    }

    [Fact]
    public void A_pool_without_templates_names_itself_when_it_must_make_a_copy()
    {
        var world = new World();
        var pool = new GameObject(world, "empty pool").AddComponent<SodaPool>();
        // With size zero there is nothing to fill, so the first need for a template is the copy
        // made for the request.
        pool._poolSize = 0;

        var e = Assert.Throws<InvalidOperationException>(() => pool.GetPooledObject());
        Assert.Contains("empty pool", e.Message);
    }

    [Fact]
    public void Handing_out_and_taking_back_allocate_nothing_after_warm_up()
    {
        var world = new World();
        MoneyPool pool = AddPool<MoneyPool>(world, 8);
        var parent = new GameObject(world, "stack");
        world.Step();
        var held = new Component[8];

        void Cycle()
        {
            for (int i = 0; i < held.Length; i++)
            {
                held[i] = pool.GetPooledObject();
                held[i].Transform.SetParent(parent.Transform);
            }
            for (int i = 0; i < held.Length; i++) pool.ReturnObjectToPool(held[i]);
        }

        // The first cycle takes the one-time costs, such as growing collections, out of the
        // measurement. Eight objects are held from a pool of eight, so no cycle needs a new copy.
        Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 50; n++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
