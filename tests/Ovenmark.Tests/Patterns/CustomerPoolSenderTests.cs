/*
 * Checks that a customer walking into an exit trigger goes back to the pool that the exit's
 * drive-through flag selects. Two pools of two customers are filled by one world step, then a
 * customer is taken from the expected pool and its collider is passed to the exit. The idle counts
 * of both pools show where it went.
 */
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Patterns.Pooling;

namespace Ovenmark.Tests.Patterns;

public class CustomerPoolSenderTests
{
    private sealed class Body : Collider
    {
    }

    private static T AddCustomerPool<T>(World world, string tag) where T : Abstract.Patterns.ObjectPooler<Component>, new()
    {
        var template = new GameObject(world, "customer").MarkAsTemplate();
        template.AddComponent<CustomerController>();
        // The collider sits on a child of the customer, so the sender has to find the controller
        // from a body part.
        new GameObject(world, "body").Transform.SetParent(template.Transform);
        template.Transform.GetChild(0).GameObject.AddComponent<Body>();

        var go = new GameObject(world, tag) { Tag = tag };
        var pool = go.AddComponent<T>();
        pool._objectToPool = [template.GetComponent<CustomerController>()!];
        pool._poolSize = 2;
        return pool;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_customer_walking_out_goes_back_to_the_pool_of_its_exit(bool isDriveThrough)
    {
        var world = new World();
        var front = AddCustomerPool<CustomerPool>(world, CustomerPool.POOL_TAG);
        var lane = AddCustomerPool<DriveThroughCustomerPool>(world, DriveThroughCustomerPool.POOL_TAG);
        var exit = new GameObject(world, "exit").AddComponent<CustomerPoolSender>();
        exit._isDriveThrough = isDriveThrough;
        world.Step();

        Abstract.Patterns.ObjectPooler<Component> from = isDriveThrough ? lane : front;
        Abstract.Patterns.ObjectPooler<Component> other = isDriveThrough ? front : lane;
        Component customer = from.GetPooledObject();
        Body body = customer.GetComponentInChildren<Body>()!;

        ((Component)exit).OnTriggerEnter(body);
        ((Component)exit).OnTriggerEnter(new GameObject(world, "cook").AddComponent<Body>());

        // A customer sent to the wrong pool would leave idle counts of 1 and 3. The cook's body,
        // which belongs to no customer, must change neither count.
        Assert.False(customer.GameObject.ActiveSelf);
        Assert.Equal(2, from.IdleCount);
        Assert.Equal(2, other.IdleCount);
    }
}
