using Ovenmark.Abstract.Patterns;
using Ovenmark.Cashiers;
using Ovenmark.Engine;

namespace Ovenmark.Customers;

/// <summary>Brings one cashier's customers out of the scene's customer pool and keeps its line.</summary>
public sealed class CustomerSpawner
{
    private readonly ObjectPooler<Component>? _customerPool;
    private readonly Transform _exitPoint;
    private readonly CashierLineManager _cashierLineManager;
    private readonly CashierLineSpawner _lineSpawner;
    private Transform _spawnPoint;

    /// <summary>Takes the pool from the scene object tagged <paramref name="poolTag"/>; without one, no customer ever comes.</summary>
    public CustomerSpawner(string poolTag, Transform spawnPoint, CashierLineSpawner lineSpawner, Transform exitPoint, bool isDriveThrough)
    {
        _spawnPoint = spawnPoint ?? throw new ArgumentNullException(nameof(spawnPoint));
        _exitPoint = exitPoint ?? throw new ArgumentNullException(nameof(exitPoint));
        _customerPool = spawnPoint.World.FindWithTag(poolTag)?.GetComponent<ObjectPooler<Component>>();
        _lineSpawner = lineSpawner ?? throw new ArgumentNullException(nameof(lineSpawner));
        _cashierLineManager = new CashierLineManager(lineSpawner, exitPoint, isDriveThrough);
    }

    public Transform SpawnPoint => _spawnPoint;

    /// <summary>
    /// Customers this line can have out of the pool at once: every place taken and as many again walking away with
    /// their orders (a served customer frees its place at once, and may eat at a takeaway table first, so how many
    /// are still out depends on how fast the cashier serves against how far they go; twice the line is more than
    /// play has reached).
    /// </summary>
    public int CustomersOutAtMost => 2 * _lineSpawner.LinePositions.Count;

    /// <summary>Has the pool make this line's customers now, so a line filling up in play makes none.</summary>
    public void PromiseRoom() => _customerPool?.Promise(CustomersOutAtMost);

    /// <summary>The line is gone: its promise is withdrawn; what was made stays.</summary>
    public void WithdrawRoom()
    {
        if (_customerPool != null && _customerPool.IsAlive) _customerPool.Withdraw(CustomersOutAtMost);
    }

    public CashierLineManager LineManager => _cashierLineManager;

    /// <summary>A customer from the pool, standing at the spawn point and appended to the line; null without a pool.</summary>
    public CustomerController? SpawnCustomer()
    {
        CustomerController? customer = PooledCustomers.Take(_customerPool, _spawnPoint.Position);
        if (customer == null) return null;
        customer.SetExitTransform(_exitPoint);
        _cashierLineManager.AddCustomerToList(customer);
        return customer;
    }

    /// <summary>The head customer leaves with its meal and everyone behind moves up.</summary>
    public void UpdateLineOnOrderComplete()
    {
        _cashierLineManager.RemoveFirstCustomerFromLine();
        _cashierLineManager.MakeCustomerMoveToNextLine();
    }

    public void ChangeSpawnPoint(Transform spawnPoint) => _spawnPoint = spawnPoint ?? throw new ArgumentNullException(nameof(spawnPoint));
}
