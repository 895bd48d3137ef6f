using Ovenmark.Cashiers;
using Ovenmark.Engine;

namespace Ovenmark.CameraRange;

/// <summary>
/// A marker by the entrance: while the camera sees it, customers appear at the initial spawn point out of view;
/// while it is off screen they appear at the nearer new spawn point. Counters without a customer spawner are
/// skipped until they have one: a counter opened later follows the marker as well.
/// </summary>
public sealed class CameraRangeController : Component
{
    [SerializeField] internal CashierManager?[] _cashierManagers = [];
    [SerializeField] internal Transform? _newSpawnPoint;
    [SerializeField] internal Transform? _initialSpawnPoint;
    private Transform? _current;

    /// <summary>The spawn point the listed counters use now, or none before the first choice.</summary>
    public Transform? CurrentSpawnPoint => _current;

    // a marker starts unseen: until the camera first finds it, the customers take the near way
    protected override void Start() => SetSpawnPoint(_newSpawnPoint);

    protected override void OnBecameVisible() => SetSpawnPoint(_initialSpawnPoint);

    protected override void OnBecameInvisible() => SetSpawnPoint(_newSpawnPoint);

    protected override void Update()
    {
        if (_current != null) Apply(_current);
    }

    private void SetSpawnPoint(Transform? spawnPoint)
    {
        if (spawnPoint == null) return;
        _current = spawnPoint;
        Apply(spawnPoint);
    }

    private void Apply(Transform spawnPoint)
    {
        for (int i = 0; i < _cashierManagers.Length; i++)
        {
            CashierManager? cashier = _cashierManagers[i];
            if (cashier == null || !cashier.IsAlive || cashier.CustomerSpawner is not { } spawner || spawner.SpawnPoint == spawnPoint) continue;
            cashier.ChangeSpawnPointOnInvisible(spawnPoint);
        }
    }
}
