using Ovenmark.Abstract.Patterns;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Patterns.Pooling;

namespace Ovenmark.Tables;

/// <summary>Brings dining guests out of the scene's customer pool at the area's spawn point.</summary>
public sealed class TableCustomerSpawner
{
    private readonly ObjectPooler<Component>? _customerPool;
    private readonly Transform _spawnPosition;
    private readonly Transform? _exit;

    public TableCustomerSpawner(Transform spawnPosition, Transform? exit)
    {
        _spawnPosition = spawnPosition ?? throw new ArgumentNullException(nameof(spawnPosition));
        _exit = exit;
        _customerPool = spawnPosition.World.FindWithTag(CustomerPool.POOL_TAG)?.GetComponent<ObjectPooler<Component>>();
    }

    /// <summary>Has the pool make <paramref name="count"/> guests now, so the area filling up in play makes none.</summary>
    public void PromiseRoom(int count) => _customerPool?.Promise(count);

    /// <summary>The area is gone: its promise is withdrawn; what was made stays.</summary>
    public void WithdrawRoom(int count)
    {
        if (_customerPool != null && _customerPool.IsAlive) _customerPool.Withdraw(count);
    }

    public CustomerController? Spawn()
    {
        CustomerController? customer = PooledCustomers.Take(_customerPool, _spawnPosition.Position);
        if (customer == null) return null;
        if (_exit != null) customer.SetExitTransform(_exit);
        return customer;
    }
}
