using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Ui;

/// <summary>
/// The money box: the purse counts toward each new amount a step a frame, the step shrinking as it nears (so
/// 0 to 120 shows 35, 70, 105 and then 1 at a time), and lands exactly on it. A new amount while counting only
/// moves the target.
/// </summary>
public sealed class MoneyBoxFiller : Component
{
    [SerializeField] internal PlayerWalletSO? _playerWalletSo;
    [SerializeField] internal Text? _moneyText;
    [SerializeField] internal NormalGameEventListener? _levelChangeEventListener;
    [SerializeField] internal int _targetMoneyAmount;
    [SerializeField] internal int _currentMoneyAmount;
    [SerializeField] internal int _decreaseValue;
    [SerializeField] internal bool _isTriggered;
    private Action? _onMoney;
    private Action? _onLevelChange;

    public int ShownAmount => _currentMoneyAmount;
    public bool IsCounting => _isTriggered;

    protected override void Awake()
    {
        _moneyText ??= GetComponent<Text>();
        _currentMoneyAmount = _targetMoneyAmount = _playerWalletSo?.PlayerMoneyAmount ?? 0;
        Write();
    }

    protected override void OnEnable()
    {
        _onMoney ??= UpdateMoneyText;
        if (_playerWalletSo != null) _playerWalletSo.OnMoneyCollect += _onMoney;
    }

    protected override void Start()
    {
        _onLevelChange ??= UpdateMoneyTextOnLevelChange;
        if (_levelChangeEventListener != null) _levelChangeEventListener.NoParameterEvent += _onLevelChange;
    }

    protected override void OnDisable()
    {
        if (_playerWalletSo != null && _onMoney != null) _playerWalletSo.OnMoneyCollect -= _onMoney;
        if (_levelChangeEventListener != null && _onLevelChange != null) _levelChangeEventListener.NoParameterEvent -= _onLevelChange;
    }

    public void UpdateMoneyText()
    {
        if (_playerWalletSo == null) return;
        _targetMoneyAmount = _playerWalletSo.PlayerMoneyAmount;
        _isTriggered = _targetMoneyAmount != _currentMoneyAmount;
    }

    /// <summary>Writes the amount shown now again.</summary>
    public void UpdateMoneyTextOnLevelChange() => Write();

    /// <summary>The step for a remaining distance of <paramref name="distance"/>.</summary>
    public static int StepFor(int distance) => distance switch
    {
        >= 50000 => 10000,
        >= 10000 => 2500,
        >= 1000 => 500,
        >= 500 => 250,
        >= 50 => 35,
        _ => 1,
    };

    protected override void Update()
    {
        if (!_isTriggered) return;
        int distance = Math.Abs(_targetMoneyAmount - _currentMoneyAmount);
        _decreaseValue = Math.Min(StepFor(distance), distance);
        _currentMoneyAmount += _targetMoneyAmount > _currentMoneyAmount ? _decreaseValue : -_decreaseValue;
        Write();
        if (_currentMoneyAmount == _targetMoneyAmount) _isTriggered = false;
    }

    private void Write()
    {
        if (_moneyText != null) _moneyText.Value = MoneyTexts.Of(_currentMoneyAmount);
    }
}
