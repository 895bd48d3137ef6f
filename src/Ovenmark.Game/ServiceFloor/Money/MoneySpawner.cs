using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;

namespace Ovenmark.Spawners;

/// <summary>
/// A pile of money notes, one unit each, next to whoever earned them. Its <see cref="Abstract.Spawners.BasePoolSpawner.StackCount"/>
/// is the pile's whole value, units beyond the display limit included. The cook walking onto a pile with notes puts
/// the whole value into the wallet at once; the notes fly into the cook and the pile starts again from empty.
/// </summary>
public class MoneySpawner : GridSpawner
{
    [SerializeField] internal AudioSource? _moneyCollectSound;
    [SerializeField] internal Ovenmark.Scriptableobjects.MissionContainer? _missions;
    // what the pile's money counts as in the run's income: a cashier's pile holds order money
    [SerializeField] internal IncomeSource _incomeSource = IncomeSource.Orders;
    private readonly List<MoneyController> _moneyOnStack = new();
    private BoxCollider? _boxCollider;
    private Ovenmark.Abstract.Patterns.ItemPools? _promisedTo;

    /// <summary>The notes lying in the pile now.</summary>
    public IReadOnlyList<MoneyController> MoneyOnStack => _moneyOnStack;

    protected override void Awake()
    {
        base.Awake();
        _boxCollider = GetComponent<BoxCollider>();
    }

    protected override void Start()
    {
        base.Start();
        // the notes this pile can show are made now, so a pile filling up in play makes none
        _promisedTo = Pool;
        _promisedTo?.Promise(ShownLimit);
        ReserveRoom(ShownLimit);
        _moneyOnStack.EnsureCapacity(ShownLimit);
    }

    protected override void OnDestroy()
    {
        _promisedTo?.Withdraw(ShownLimit);
        _promisedTo = null;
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

    /// <summary>Sends every note of the pile flying to <paramref name="cook"/> and empties the note list; the value and the wallet are left alone.</summary>
    public void PlayAllMoneyCollectAnimation(PlayerController cook)
    {
        for (int i = 0; i < _moneyOnStack.Count; i++)
        {
            MoneyController note = _moneyOnStack[i];
            note.PlayCollectAnimation();
            note.SetPlayerController(cook);
        }
        _moneyOnStack.Clear();
    }

    /// <summary>Called on every collection; the first-money tutorial step hooks in here.</summary>
    public virtual void OnBoard()
    {
    }

    protected override void OnTriggerEnter(Collider other)
    {
        PlayerController? cook = other.GetComponentInParent<PlayerController>();
        if (cook == null || _moneyOnStack.Count == 0) return;
        _missions?.GetActieveMission()?.IncreaseQuestQuantity(1);
        OnBoard();
        _isPlayerInArea = true;
        _moneyCollectSound?.Play();
        World.GetService<IHaptics>()?.Play(HapticPattern.MediumImpact);
        cook.IncreaseMoneyAmount(StackCount, _incomeSource);
        PlayAllMoneyCollectAnimation(cook);
        ResetAllStackAtOnce();
        // the notes leave the pile by themselves, flying into the cook
        ForgetSpawnedObjects();
        StackCount = 0;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>(includeInactive: true) != null) _isPlayerInArea = false;
    }
}
