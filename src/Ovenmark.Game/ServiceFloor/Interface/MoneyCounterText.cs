/*
 * Redraws the money text on the wallet's change event while enabled, and once on every enable,
 * which catches up on changes made while it was disabled.
 */
using Ovenmark.Engine;
using Ovenmark.Helpers;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Uis;

/// <summary>The money counter on screen: its text follows the wallet, written compactly.</summary>
public sealed class MoneyCounterText : Component
{
    [SerializeField] internal PlayerWalletSO? _playerWalletSo;
    [SerializeField] internal Text? _moneyText;
    private Action? _onMoneyChanged;
    /// <summary>
    /// Differs from a balance of 0, so the first refresh writes the text even for an empty wallet.
    /// </summary>
    private int _shownAmount = -1;

    protected override void Awake()
    {
        _moneyText ??= GetComponent<Text>();
        _onMoneyChanged = UpdateMoneyText;
    }

    protected override void OnEnable()
    {
        if (_playerWalletSo != null) _playerWalletSo.OnMoneyCollect += _onMoneyChanged;
        UpdateMoneyText();
    }

    protected override void OnDisable()
    {
        if (_playerWalletSo != null) _playerWalletSo.OnMoneyCollect -= _onMoneyChanged;
    }

    private void UpdateMoneyText()
    {
        if (_playerWalletSo == null || _moneyText == null) return;
        int amount = _playerWalletSo.PlayerMoneyAmount;
        // Compares amounts, not texts: going from 1000000 to 1000001 still writes 1M again.
        if (amount == _shownAmount) return;
        _shownAmount = amount;
        _moneyText.Value = NumberFormatter.FormatNumber(amount);
    }
}
