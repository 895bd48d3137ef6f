/*
 * A click claims the batch from the customer, pays the wallet, fires the button's events and
 * finally hands the same sum to the delivery tally.
 */
using Brightfold.Uis;
using Ovenmark.Effects;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.SpecialDelivery;

/// <summary>Pays a full batch's reward once: the first claim locks every collect button of the order.</summary>
public sealed class SpecialDeliveryCollectButton : BaseButtonWithGameEvents
{
    [SerializeField] internal PlayerWalletSO? _walletSo;
    [SerializeField] internal ParticleEffect? _moneyParticle;
    [SerializeField] internal SpecialDeliveryNpcStats? _stats;
    [SerializeField] internal SpecialDeliveryNpcController? _npc;

    public override void HandleOnButtonClicked()
    {
        if (_npc == null || !_npc.ClaimReward()) return;
        if (_button != null) _button.Interactable = false;
        _moneyParticle?.Play();
        // This button's own stats win over the customer's; with neither, 0 is paid and the order
        // still completes.
        int reward = (_stats ?? _npc.Stats)?.RewardAmount ?? 0;
        _walletSo?.IncreaseMoneyAmount(reward, IncomeSource.Deliveries);
        _buttonEvent?.InvokeEvents();
        // Starts the customer's leaving, during which ClaimReward returns false.
        _npc.CompleteCollection(reward);
    }
}
