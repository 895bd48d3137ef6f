using Brightfold.Managers;
using Brightfold.ScriptableObjects;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;

namespace Ovenmark.Scriptableobjects;

/// <summary>
/// The player's purse: money, pizza boxes held and the total ever spent (the leaderboard score). Money and the
/// spent total are saved under the asset's name after every change; boxes are not kept across runs.
/// </summary>
public sealed partial class PlayerWalletSO : DataAsset
{
    public const string REMOTE_CONFIG_START_MONEY_KEY = "first_time_start_money_value";
    public const string REMOTE_CONFIG_NEXT_LEVEL_MONEY_KEY = "next_level_start_money_value";

    [SerializeField, ValueRange(0, 1e9)] private int _playerMoneyAmount = 0;
    [SerializeField, ValueRange(0, 1e9)] private int _playerDefaultMoneyAmount = 100;
    private int _playerPizzaBoxAmount;
    [SerializeField, ValueRange(0, 1e9)] private int _playerMoneyAmountOnLevelReset = 0;
    private float _spendMoney;
    [SerializeField] private GameEvent? _moneyResetEventForMoneyBox = null;

    /// <summary>Raised after every money change.</summary>
    public event Action? OnMoneyCollect;

    /// <summary>Raised after every pizza-box change.</summary>
    public event Action? OnPizzaBoxCollect;

    public int PlayerMoneyAmount => _playerMoneyAmount;
    public int PizzaBoxAmount => _playerPizzaBoxAmount;
    public float SpendMoney => _spendMoney;

    protected override void OnEnable() => LoadData();

    public void IncreaseMoneyAmount(int value)
    {
        _playerMoneyAmount += value;
        SaveData();
        OnMoneyCollect?.Invoke();
    }

    /// <summary>Spends <paramref name="value"/>: the spent total grows by all of it even when the balance (floored at 0) was smaller.</summary>
    public void DecreaseMoneyAmount(int value)
    {
        _spendMoney += value;
        _playerMoneyAmount = Math.Max(0, _playerMoneyAmount - value);
        SaveData();
        OnMoneyCollect?.Invoke();
    }

    public void IncreasePizzaBoxAmount(int value)
    {
        _playerPizzaBoxAmount += value;
        SaveData();
        Logger? log = World.Current?.Log;
        if (log != null && log.Enabled) log.Log($"<color=red>IncreasePizzaBoxAmount {_playerPizzaBoxAmount}</color>");
        OnPizzaBoxCollect?.Invoke();
    }

    public void DecreasePizzaBoxAmount(int value)
    {
        _playerPizzaBoxAmount = Math.Max(0, _playerPizzaBoxAmount - value);
        SaveData();
        OnPizzaBoxCollect?.Invoke();
    }

    public void IncreaseAmount(ref int amount, int value)
    {
        amount += value;
        SaveData();
    }

    public void DecreaseAmount(ref int amount, int value)
    {
        amount = Math.Max(0, amount - value);
        SaveData();
    }

    /// <summary>The balance of a new restaurant (remote value when the backend runs); the spent total stays.</summary>
    public void ResetMoneyOnLevelChange()
    {
        BackendManager? backend = BackendManager.Instance;
        if (backend != null)
            _playerMoneyAmountOnLevelReset = (int)backend.GetFloatValueWithRemoteConfig(REMOTE_CONFIG_NEXT_LEVEL_MONEY_KEY, _playerDefaultMoneyAmount);
        _playerMoneyAmount = _playerMoneyAmountOnLevelReset;
        _moneyResetEventForMoneyBox?.InvokeEvents();
        OnMoneyCollect?.Invoke();
        SaveData();
    }

    public void SaveData() =>
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess(Name, new CollectableModel { Money = _playerMoneyAmount, SpendMoney = _spendMoney });

    /// <summary>
    /// The saved balance and spent total; with no usable record, a fresh start: the remote first-run balance when
    /// the backend runs, else the authored one. Nothing is saved until the first change. Boxes start at 0.
    /// </summary>
    public void LoadData()
    {
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        if (store.TryLoadDataProcess(Name, out CollectableModel saved))
        {
            _playerMoneyAmount = saved.Money;
            _spendMoney = saved.SpendMoney;
        }
        else if (BackendManager.Instance is { } backend)
        {
            _playerMoneyAmount = (int)backend.GetFloatValueWithRemoteConfig(REMOTE_CONFIG_START_MONEY_KEY, _playerMoneyAmount);
        }
        _playerPizzaBoxAmount = 0;
    }
}
