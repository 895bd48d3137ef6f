using Ovenmark.Cashiers;
using Ovenmark.Engine;

namespace Ovenmark.CameraRange;

/// <summary>
/// A marker by the entrance: while the camera sees it, customers appear at the initial spawn point out of view;
/// while it is off screen they appear at the nearer new spawn point. Counters without a customer spawner are skipped.
/// </summary>
public sealed class CameraRangeController : Component
{
    [SerializeField] internal CashierManager?[] _cashierManagers = [];
    [SerializeField] internal Transform? _newSpawnPoint;
    [SerializeField] internal Transform? _initialSpawnPoint;

    protected override void OnBecameVisible() => SetSpawnPoint(_initialSpawnPoint);

    protected override void OnBecameInvisible() => SetSpawnPoint(_newSpawnPoint);

    private void SetSpawnPoint(Transform? spawnPoint)
    {
        if (spawnPoint == null) return;
        for (int i = 0; i < _cashierManagers.Length; i++)
        {
            CashierManager? cashier = _cashierManagers[i];
            if (cashier == null || !cashier.IsAlive || cashier.CustomerSpawner == null) continue;
            cashier.ChangeSpawnPointOnInvisible(spawnPoint);
        }
    }
}
