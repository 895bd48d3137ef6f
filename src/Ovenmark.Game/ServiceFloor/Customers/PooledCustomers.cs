using System.Numerics;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Customers;

/// <summary>Takes a customer out of the scene's customer pool and stands it at a spot, for every spawner.</summary>
public static class PooledCustomers
{
    /// <summary>A customer standing at <paramref name="at"/>, or null without a live pool or a customer in it.</summary>
    public static CustomerController? Take(ObjectPooler<Component>? pool, Vector3 at)
    {
        if (pool == null || !pool.IsAlive) return null;
        Component pooled = pool.GetPooledObject();
        CustomerController? customer = pooled as CustomerController ?? pooled.GetComponent<CustomerController>();
        if (customer == null)
        {
            pool.ReturnObjectToPool(pooled);
            return null;
        }
        PathAgent? agent = customer.GetComponent<PathAgent>();
        if (agent != null) agent.Teleport(at);
        else customer.Transform.Position = at;
        return customer;
    }
}
