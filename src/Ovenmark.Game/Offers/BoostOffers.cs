using Ovenmark.Abstract.Uis;
using Ovenmark.Cashiers;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.RewardedAdds;

/// <summary>
/// The scene's offers in one place: follows each restaurant as it is built (whose cashiers' sales count as golden,
/// which spawn list the money bag uses, whether the previous restaurant's pile stands), answers the bonus pad, and
/// shows the hoverboard's countdown.
/// </summary>
public sealed class BoostOffers : Component
{
    [SerializeField] internal WorkerSpeedUpManager? _speedUp;
    [SerializeField] internal GoldenPizzaManager? _golden;
    [SerializeField] internal PlayerSpeedBoostManager? _hoverboard;
    [SerializeField] internal GameObject? _hoverCountdown;
    [SerializeField] internal BackCounterDisplayText? _hoverText;
    [SerializeField] internal DoubleWorkerSpeedCanvasController? _speedUpPopup;
    [SerializeField] internal DoublePizzaCanvasController? _goldenPopup;
    [SerializeField] internal GeneralRewardedAdWatchButton? _speedUpWatch;
    [SerializeField] internal GeneralRewardedAdWatchButton? _goldenWatch;
    [SerializeField] internal GeneralRewardedAdWatchButton? _hoverboardWatch;
    [SerializeField] internal MoneyBagController? _bag;
    [SerializeField] internal MoneyBagSpawner? _bagSpawner;
    [SerializeField] internal MoneyProposalUIController? _bagProposal;
    [SerializeField] internal CanvasGroupController? _bagPanel;
    [SerializeField] internal PreviousLevelMoneyCounter? _previous;
    [SerializeField] internal GeneralRewardedAdWatchButton? _previousWatch;
    [SerializeField] internal AreaLevelManager? _levels;
    private readonly List<CashierManager> _found = new();
    private readonly List<StandardBuyRepeatedTimerController> _bonusPads = new();

    public WorkerSpeedUpManager? SpeedUp => _speedUp;
    public GoldenPizzaManager? Golden => _golden;
    public PlayerSpeedBoostManager? Hoverboard => _hoverboard;
    public DoubleWorkerSpeedCanvasController? SpeedUpPopup => _speedUpPopup;
    public DoublePizzaCanvasController? GoldenPopup => _goldenPopup;
    public GeneralRewardedAdWatchButton? SpeedUpWatch => _speedUpWatch;
    public GeneralRewardedAdWatchButton? GoldenWatch => _goldenWatch;
    public GeneralRewardedAdWatchButton? HoverboardWatch => _hoverboardWatch;
    public MoneyBagController? Bag => _bag;
    public MoneyBagSpawner? BagSpawner => _bagSpawner;
    public MoneyProposalUIController? BagProposal => _bagProposal;
    public bool IsBagPanelOpen => _bagPanel != null && _bagPanel.IsOpen;
    public PreviousLevelMoneyCounter? Previous => _previous;
    public GeneralRewardedAdWatchButton? PreviousWatch => _previousWatch;

    /// <summary>Times the bonus pad's countdown ended in an offer.</summary>
    public int BonusPadOffers { get; private set; }

    public static BoostOffers? Of(World world) => world.FindObjectOfType<BoostOffers>(includeInactive: true);

    /// <summary>The restaurant just built: watch its cashiers, pick the bag's spawn list, stand the pile from the second one on.</summary>
    public void FollowArea()
    {
        GameObject? area = _levels?.CurrentArea;
        int level = _levels?.CurrentLevel ?? 1;
        _found.Clear();
        if (area != null)
        {
            foreach (CashierManager cashier in area.GetComponentsInChildren<CashierManager>(includeInactive: true))
            {
                if (!cashier.GameObject.IsTemplate) _found.Add(cashier);
            }
        }
        _golden?.WatchCashiers(_found);
        _bagSpawner?.SetPlayerArea(level <= 1);
        if (_bag != null && _bag.IsShown)
        {
            _bag.SetActiveObject(false);
            _bagSpawner?.SetMoneyBagActive(false);
        }
        if (_previous != null)
        {
            bool stands = level >= 2;
            if (_previous.GameObject.ActiveSelf != stands) _previous.GameObject.SetActive(stands);
        }
    }

    /// <summary>The bonus pad's countdown is over and the cook stepped on it: offer the golden pizza and start it counting again.</summary>
    public void OfferFromBonusPad()
    {
        AdManager? ads = AdManager.Instance;
        GameObject? area = _levels?.CurrentArea;
        if (area != null)
        {
            // into a kept list: the bonus pad offers again every few minutes
            _bonusPads.Clear();
            area.GetComponentsInChildren(_bonusPads, includeInactive: true);
            for (int i = 0; i < _bonusPads.Count; i++) _bonusPads[i].StopEvent();
            _bonusPads.Clear();
        }
        if (ads == null || !ads.IsRewardedAvailable || _goldenPopup == null || (_golden != null && _golden.IsGoldenProcessContinue)) return;
        BonusPadOffers++;
        _goldenPopup.OpenPanel();
    }

    protected override void Update()
    {
        if (_hoverboard == null) return;
        bool riding = _hoverboard.IsActive;
        if (_hoverCountdown != null && _hoverCountdown.ActiveSelf != riding) _hoverCountdown.SetActive(riding);
        if (riding) _hoverText?.SetText(_hoverboard.SecondsLeft);
    }
}
