using Ovenmark.Collectables;
using Ovenmark.Engine;

namespace Ovenmark.Spawners;

/// <summary>
/// A pile of money notes, one unit each, next to whoever earned them. Its <see cref="Abstract.Spawners.BasePoolSpawner.StackCount"/>
/// is the pile's whole value, units beyond the display limit included.
/// </summary>
public class MoneySpawner : GridSpawner
{
    [SerializeField] internal AudioSource? _moneyCollectSound;
    private readonly List<MoneyController> _moneyOnStack = new();
    private BoxCollider? _boxCollider;

    /// <summary>The notes lying in the pile now.</summary>
    public IReadOnlyList<MoneyController> MoneyOnStack => _moneyOnStack;

    protected override void Awake()
    {
        base.Awake();
        _boxCollider = GetComponent<BoxCollider>();
    }

    /// <summary>Adds <paramref name="amount"/> units; a cook already standing on the pile collects them at once.</summary>
    public void SpawnObjectByCount(int amount)
    {
        if (_boxCollider != null)
        {
            // switched off and on, the area meets whoever stands in it afresh at the next step
            _boxCollider.Enabled = false;
            _boxCollider.Enabled = true;
        }
        for (int i = 0; i < amount; i++)
        {
            if (!SpawnObject()) continue;
            MoneyController? note = LastPooledObject?.GetComponent<MoneyController>();
            if (note == null) return;
            _moneyOnStack.Add(note);
        }
    }
}
