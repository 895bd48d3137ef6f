using Ovenmark.Abstract.Uis;
using Ovenmark.Effects;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.SpecialDelivery;

/// <summary>
/// The advert alternative of collecting: after the advert pays out, the order's reward times its multiplier. The
/// claim is made only then, so an advert skipped or failed leaves the plain button usable; a claim already made by
/// the plain button meanwhile means this one pays nothing.
/// </summary>
public sealed class SpecialDeliveryRewardAdButton : BaseRewardedAdWatchButton
{
    [SerializeField] internal PlayerWalletSO? _walletSo;
    [SerializeField] internal ParticleEffect? _moneyParticle;
    [SerializeField] internal SpecialDeliveryNpcController? _npc;

    public override void HandleOnButtonClicked()
    {
        if (_npc == null || !_npc.IsRewardCollectable) return;
        base.HandleOnButtonClicked();
    }

    public override void HandleOnPlayerEarnReward(RewardedAdEntity entity)
    {
        if (!IsMine(entity) || _npc == null || !_npc.ClaimReward()) return;
        if (_button != null) _button.Interactable = false;
        _moneyParticle?.Play();
        int reward = _npc.RewardAmount * Math.Max(1, _npc.Stats?.AdvertMultiplier ?? 1);
        // the delivery's own reward, and what the advert added on top of it, as the mission chest counts it
        int own = Math.Min(reward, _npc.RewardAmount);
        _walletSo?.IncreaseMoneyAmount(own, IncomeSource.Deliveries);
        if (reward > own) _walletSo?.IncreaseMoneyAmount(reward - own, IncomeSource.Offers);
        base.HandleOnPlayerEarnReward(entity);
        _npc.CompleteCollection(reward);
    }
}
