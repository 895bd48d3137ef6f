using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Stations;

/// <summary>An advert pad that can be used again: the reward opens it without saving, <see cref="StopEvent"/> closes it.</summary>
public sealed class AdBuyRepeatedlyController : AdBuyObjectController
{
    [SerializeField] internal GameEvent? _rewardedEarnEvent;

    public override void HandleOnPlayerEarnReward(RewardedAdEntity entity)
    {
        if (entity.ID != _id) return;
        IfPriceEqualZero(true);
        _rewardedEarnEvent?.InvokeEvents();
    }

    public void StopEvent()
    {
        IfPriceEqualZero(false);
        _price = _maxPrice;
        ResetFill(0f);
    }
}
