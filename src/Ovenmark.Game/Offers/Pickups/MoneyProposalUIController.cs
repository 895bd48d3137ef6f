using Brightfold.ScriptableObjects;
using Brightfold.Uis;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Helpers;
using Ovenmark.Managers;

namespace Ovenmark.Controllers;

/// <summary>
/// The money bag's proposal panel: shows the money offered and, on its button, asks for a rewarded advert under
/// its own id, the id the bag pays on.
/// </summary>
public sealed class MoneyProposalUIController : BaseButton
{
    [SerializeField] internal string _id = "";
    [SerializeField] internal GameEvent? _watchAdsEvent;
    [SerializeField] internal Text? _displayValueText;

    public string Id => _id;

    /// <summary>The open event's value: the money offered.</summary>
    public void ShowValue(object value)
    {
        if (_displayValueText == null) return;
        if (value is int money) _displayValueText.Value = NumberFormatter.FormatNumber(money);
    }

    public override void HandleOnButtonClicked()
    {
        AdManager.Instance?.WatchRewardedAds(new RewardedAdEntity(_id, RewardedAdType.MoneyProposal), null);
        _watchAdsEvent?.InvokeEvents();
    }
}
