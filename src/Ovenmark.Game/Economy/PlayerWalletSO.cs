using Brightfold.Managers;
using Brightfold.ScriptableObjects;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;

namespace Ovenmark.Scriptableobjects;

/// <summary>
/// The player's purse: money, pizza boxes held and the total ever spent (the leaderboard score). Money and the
/// spent total are saved under the asset's name after every change; boxes are not kept across runs. Money stays
/// between 0 and <see cref="int.MaxValue"/>: additions stop at the top rather than wrap, and a balance set from
/// elsewhere is floored at 0.
/// </summary>
public sealed partial class PlayerWalletSO : DataAsset
{
    public const string REMOTE_CONFIG_START_MONEY_KEY = "first_time_start_money_value";
    public const string REMOTE_CONFIG_NEXT_LEVEL_MONEY_KEY = "next_level_start_money_value";

    [SerializeField, ValueRange(0, int.MaxValue)] private int _playerMoneyAmount = 0;
    [SerializeField, ValueRange(0, int.MaxValue)] private int _playerDefaultMoneyAmount = 100;
    private int _playerPizzaBoxAmount;
    [SerializeField, ValueRange(0, int.MaxValue)] private int _playerMoneyAmountOnLevelReset = 0;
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

    /// <summary>Where the latest addition came from; listeners of <see cref="OnMoneyCollect"/> read it.</summary>
    public IncomeSource LastIncomeSource { get; private set; } = IncomeSource.Other;

    /// <summary>Adds <paramref name="value"/>, earned from <paramref name="source"/>.</summary>
    public void IncreaseMoneyAmount(int value, IncomeSource source = IncomeSource.Other)
    {
        LastIncomeSource = source;
        _playerMoneyAmount = Money((long)_playerMoneyAmount + value);
        SaveData();
        OnMoneyCollect?.Invoke();
    }

    /// <summary>
    /// Spends <paramref name="value"/>: the spent total grows by all of it even when the balance (floored at 0) was
    /// smaller. Callers that must not spend more than the purse holds use <see cref="TrySpendMoney"/>, or cut the
    /// amount to the balance first.
    /// </summary>
    public void DecreaseMoneyAmount(int value)
    {
        value = Math.Max(0, value);
        _spendMoney += value;
        _playerMoneyAmount = Math.Max(0, _playerMoneyAmount - value);
        SaveData();
        OnMoneyCollect?.Invoke();
    }

    /// <summary>Spends <paramref name="value"/> if the balance covers it; otherwise nothing changes and false is returned.</summary>
    public bool TrySpendMoney(int value)
    {
        if (value < 0 || value > _playerMoneyAmount) return false;
        DecreaseMoneyAmount(value);
        return true;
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
        amount = Money((long)amount + value);
        SaveData();
    }

    public void DecreaseAmount(ref int amount, int value)
    {
        amount = Math.Max(0, amount - value);
        SaveData();
    }

    /// <summary>What the level changes of this run put into (or took out of) the balance, all told.</summary>
    public long LevelResetChange { get; private set; }

    /// <summary>The balance of a new restaurant (remote value when the backend runs); the spent total stays.</summary>
    public void ResetMoneyOnLevelChange()
    {
        int before = _playerMoneyAmount;
        BackendManager? backend = BackendManager.Instance;
        if (backend != null)
            _playerMoneyAmountOnLevelReset = Money(backend.GetFloatValueWithRemoteConfig(REMOTE_CONFIG_NEXT_LEVEL_MONEY_KEY, _playerDefaultMoneyAmount));
        _playerMoneyAmount = Money(_playerMoneyAmountOnLevelReset);
        LevelResetChange += _playerMoneyAmount - (long)before;
        _moneyResetEventForMoneyBox?.InvokeEvents();
        OnMoneyCollect?.Invoke();
        SaveData();
    }

    // the wallet saves on every change of money: its record goes packed into a number, so a save boxes nothing
    public void SaveData() =>
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess(Name, Pack(_playerMoneyAmount, _spendMoney), UnpackRecord);

    private static readonly Func<long, object> UnpackRecord = bits => Unpack(bits);

    internal static long Pack(int money, float spent) => (uint)money | ((long)BitConverter.SingleToInt32Bits(spent) << 32);

    internal static CollectableModel Unpack(long bits) =>
        new() { Money = (int)(uint)bits, SpendMoney = BitConverter.Int32BitsToSingle((int)(bits >> 32)) };

    /// <summary>
    /// The saved balance and spent total; with no usable record, a fresh start: the remote first-run balance when
    /// the backend runs, else the authored one. Nothing is saved until the first change. Boxes start at 0.
    /// </summary>
    public void LoadData()
    {
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        if (store.TryLoadDataProcess(Name, this, out CollectableModel saved))
        {
            _playerMoneyAmount = saved.Money;
            _spendMoney = saved.SpendMoney;
        }
        else if (BackendManager.Instance is { } backend)
        {
            _playerMoneyAmount = Money(backend.GetFloatValueWithRemoteConfig(REMOTE_CONFIG_START_MONEY_KEY, _playerMoneyAmount));
        }
        _playerPizzaBoxAmount = 0;
    }

    private static int Money(long amount) => (int)Math.Clamp(amount, 0L, int.MaxValue);

    // a remote value, truncated toward zero
    private static int Money(float amount) => float.IsNaN(amount) ? 0 : Money((long)Math.Clamp(MathF.Truncate(amount), 0f, int.MaxValue));
}
