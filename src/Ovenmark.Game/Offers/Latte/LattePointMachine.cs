using Brightfold.Managers;
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Spawners;

namespace Ovenmark.RewardedAdds;

/// <summary>
/// A money machine: every few seconds it adds its level's profit to its own money pile. Its level is bought with
/// money or an advert at its panel, which opens while the cook stands at the machine, and is saved under the
/// machine's save id; the payout timer starts afresh with every run.
/// </summary>
public sealed class LattePointMachine : Component
{
    [SerializeField] internal string _saveId = "";
    [SerializeField] internal MoneySpawner? _moneySpawner;
    [SerializeField] internal LattePointMachineAttribute? _machineAttribute;
    [SerializeField] internal GameEvent? _playerEnterExitUpgradeArea;
    [SerializeField] internal GameEvent? _playerExitUpgradeArea;
    private float _elapsedTime;
    private int _spawnAmount;

    /// <summary>Raised with the machine after it starts and after every level-up.</summary>
    public event Action<LattePointMachine>? LevelChanged;

    public int CurrentLevel { get; private set; } = 1;

    public string SaveId => _saveId;

    /// <summary>Money the machine adds to its pile at each payout.</summary>
    public int SpawnAmount => _spawnAmount;

    public int LevelCount => _machineAttribute?.Levels.Count ?? 0;

    /// <summary>The price of the next level, or 0 past the last.</summary>
    public int NextLevelPrice => _machineAttribute != null && CurrentLevel < _machineAttribute.Levels.Count ? _machineAttribute.Levels[CurrentLevel].Price : 0;

    public bool IsMaxLevel => CurrentLevel >= LevelCount;

    /// <summary>The pile its payouts go to.</summary>
    public MoneySpawner? MoneySpawner => _moneySpawner;

    /// <summary>Payouts made since the machine started.</summary>
    public int Payouts { get; private set; }

    protected override void Start()
    {
        if (_saveId.Length > 0 && Store.TryLoadDataProcess(_saveId, this, Problem, out int saved)) CurrentLevel = saved;
        UpdatePayout();
        LevelChanged?.Invoke(this);
    }

    protected override void Update()
    {
        if (_machineAttribute == null) return;
        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime < _machineAttribute.MoneySpawnRate) return;
        _elapsedTime = 0f;
        Payouts++;
        _moneySpawner?.SpawnObjectByCount(_spawnAmount);
    }

    /// <summary>One level up (saved), unless the machine is at its last level.</summary>
    public void UpgradeLevel()
    {
        if (IsMaxLevel) return;
        CurrentLevel++;
        if (_saveId.Length > 0) Store.SaveDataProcess(_saveId, CurrentLevel);
        UpdatePayout();
        LevelChanged?.Invoke(this);
    }

    /// <summary>Pays <see cref="NextLevelPrice"/> from <paramref name="wallet"/> and levels up; false when it is the last level or the wallet is short.</summary>
    public bool TryBuyNextLevel(PlayerWalletSO? wallet)
    {
        if (wallet == null || IsMaxLevel) return false;
        int price = NextLevelPrice;
        if (wallet.PlayerMoneyAmount < price) return false;
        wallet.DecreaseMoneyAmount(price);
        UpgradeLevel();
        return true;
    }

    private void UpdatePayout()
    {
        if (_machineAttribute != null && CurrentLevel - 1 < _machineAttribute.Levels.Count) _spawnAmount = _machineAttribute.Levels[CurrentLevel - 1].Profit;
    }

    // a saved level the machine does not have would pay nothing and never reach its last level
    private string? Problem(int level) => level >= 1 && level <= LevelCount ? null : $"level {level} is not one of the machine's {LevelCount} levels";

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() != null) _playerEnterExitUpgradeArea?.InvokeEvents();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>(includeInactive: true) != null) _playerExitUpgradeArea?.InvokeEvents();
    }

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
