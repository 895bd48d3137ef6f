/*
 * Pays a fixed reward into the wallet given at construction; no record of a payment is kept, so a
 * second GiveReward call adds the same amount again.
 */
using Ovenmark.Abstract.Missions;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Missions;

/// <summary>A fixed amount of money into the wallet.</summary>
public sealed class MissionRewardBox : IMissionRewardBox
{
    private readonly PlayerWalletSO _playerWalletSo;
    private readonly int _rewardAmount;

    public MissionRewardBox(PlayerWalletSO walletSo, int rewardAmount)
    {
        _playerWalletSo = walletSo;
        _rewardAmount = rewardAmount;
    }

    public void GiveReward() => _playerWalletSo.IncreaseMoneyAmount(_rewardAmount, IncomeSource.Boxes);
}
