using Brightfold.Uis;
using Ovenmark.Engine;
using Ovenmark.RewardedAdds;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Uis;

/// <summary>Buys the latte machine's next level with money, when the wallet holds its price.</summary>
public sealed class LattePointUpgradeButton : BaseButton
{
    [SerializeField] internal LattePointMachine? _lattePointMachine;
    [SerializeField] internal PlayerWalletSO? _playerWalletSo;

    public LattePointMachine? Machine => _lattePointMachine;

    /// <summary>The machine has a next level and the wallet can pay it.</summary>
    public bool CanBuy => _lattePointMachine != null && _playerWalletSo != null && !_lattePointMachine.IsMaxLevel
        && _playerWalletSo.PlayerMoneyAmount >= _lattePointMachine.NextLevelPrice;

    public override void HandleOnButtonClicked() => _lattePointMachine?.TryBuyNextLevel(_playerWalletSo);
}
