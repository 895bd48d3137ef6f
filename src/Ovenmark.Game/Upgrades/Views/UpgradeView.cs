using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Brightfold.Uis;
using Ovenmark.Abstract.Uis;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Stations;

namespace Ovenmark.Uis.Views;

/// <summary>
/// One upgrade row: the price, a dot per level reached, and a buy button that is offered while the next level
/// is affordable, greyed while it is not, and replaced by the disabled look at the highest level. Below the top
/// level, and while adverts can be watched, an advert button asks for a rewarded advert for the row's upgrade;
/// the reward itself is granted by the view model that hears it. It refreshes when enabled, on every raise of its
/// listener's channel, after every click and after its advert has paid; its view model is the
/// <see cref="IBaseUpgradeViewModel"/> on the same object.
/// </summary>
public sealed class UpgradeView : Component
{
    [SerializeField] internal GameObject[] greenDotIndicators = [];
    [SerializeField] internal Text? _priceText;
    [SerializeField] internal Button? _upgradeButton;
    [SerializeField] internal GameObject? _disableButton;
    [SerializeField] internal NormalGameEventListener? _normalGameEventListener;
    [SerializeField] internal GameEvent? _UpgradeButtonClickEvent;
    [SerializeField] internal GameObject? _upgradeArrow;
    [SerializeField] internal GameObject? _moneyIcon;
    [SerializeField] internal AudioSource? _buttonSound;

    // the stat's present value and the next level's gain, where the row has room for them
    [SerializeField] internal Text? _currentValueText;
    [SerializeField] internal Text? _nextValueText;

    [SerializeField] internal Button? _adButton;

    private IBaseUpgradeViewModel? _viewModel;
    private ButtonAnimationController? buttonAnimationController;
    private Action? _refresh;
    private Action? _click;
    private Action? _watchAds;
    private NormalGameEventListener? _listening;
    private Button? _clicking;
    private Button? _adClicking;

    /// <summary>The level the row showed at its last refresh or click.</summary>
    public int Level;

    public int activeDots;

    public IBaseUpgradeViewModel? ViewModel => _viewModel;

    protected override void OnEnable()
    {
        _viewModel = GetComponent<IBaseUpgradeViewModel>();
        if (_upgradeButton != null)
            buttonAnimationController ??= new ButtonAnimationController(_priceText?.Transform, _upgradeButton.Transform);
        _refresh ??= GetUpgradeValues;
        _click ??= HandleOnButtonClicked;
        _watchAds ??= WatchAdsProcess;
        if (_normalGameEventListener != null)
        {
            _normalGameEventListener.NoParameterEvent += _refresh;
            _listening = _normalGameEventListener;
        }
        if (_upgradeButton != null)
        {
            _upgradeButton.OnClick.AddListener(_click);
            _clicking = _upgradeButton;
        }
        if (_adButton != null)
        {
            _adButton.OnClick.AddListener(_watchAds);
            _adClicking = _adButton;
        }
        GetUpgradeValues();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (_listening != null) _listening.NoParameterEvent -= _refresh;
        _listening = null;
        _clicking?.OnClick.RemoveListener(_click!);
        _clicking = null;
        _adClicking?.OnClick.RemoveListener(_watchAds!);
        _adClicking = null;
    }

    public void GetUpgradeValues()
    {
        PlayerPanelReset();
        _adButton?.GameObject.SetActive(IsAdvertOffered());
        if (_viewModel == null) return;
        Level = ParseLevel();
        if (_priceText != null) _priceText.Value = _viewModel.Price;
        if (_currentValueText != null) _currentValueText.Value = _viewModel.CurrentValue;
        if (_nextValueText != null) _nextValueText.Value = _viewModel.CheckIsMaxLevel() ? "" : _viewModel.NextValue;

        if (_viewModel.CheckIsMaxLevel())
        {
            if (_upgradeButton != null)
            {
                _upgradeButton.Interactable = false;
                _upgradeButton.GameObject.SetActive(false);
            }
            _disableButton?.SetActive(true);
            _moneyIcon?.SetActive(false);
            _upgradeArrow?.SetActive(false);
        }
        else if (_viewModel.CanValueUpgrade())
        {
            if (_upgradeButton != null)
            {
                _upgradeButton.GameObject.SetActive(true);
                _upgradeButton.Interactable = true;
            }
            _disableButton?.SetActive(false);
            _moneyIcon?.SetActive(true);
            _upgradeArrow?.SetActive(true);
        }
        else
        {
            if (_upgradeButton != null) _upgradeButton.Interactable = false;
            _upgradeArrow?.SetActive(false);
        }

        int lit = Math.Min(Level, greenDotIndicators.Length);
        for (int i = 0; i < lit; i++) greenDotIndicators[i]?.SetActive(true);
        activeDots = Level;
    }

    /// <summary>Every level dot off.</summary>
    public void PlayerPanelReset()
    {
        for (int i = 0; i < greenDotIndicators.Length; i++) greenDotIndicators[i]?.SetActive(false);
        activeDots = 0;
    }

    /// <summary>
    /// The advert button: asks the advert service for a rewarded advert for this row's upgrade, refreshing the row
    /// once it has paid. Without adverts, or at the top level where a free level would be an advert for nothing,
    /// nothing is asked.
    /// </summary>
    public void WatchAdsProcess()
    {
        if (!IsAdvertOffered()) return;
        AdManager.Instance!.WatchRewardedAds(new RewardedAdEntity(_viewModel!.ID, _viewModel.RewardedType), _refresh);
    }

    /// <summary>A row without an id could not tell its reward from another's, so it offers none.</summary>
    private bool IsAdvertOffered() =>
        _viewModel != null && !string.IsNullOrEmpty(_viewModel.ID) && !_viewModel.CheckIsMaxLevel() && AdManager.Instance is { IsRewardedAvailable: true };

    private void HandleOnButtonClicked()
    {
        if (_viewModel == null) return;
        Level = ParseLevel();
        if (_viewModel.CanValueUpgrade())
        {
            string price = _viewModel.Price;
            _viewModel.LevelUpgrade();
            // hires report themselves, whichever button paid for them
            if (ParseLevel() > Level && _viewModel is not IHelperHireRow) ReportPurchase(price);
        }
        _buttonSound?.Play();
        _UpgradeButtonClickEvent?.InvokeEvents();
        GetUpgradeValues();
        buttonAnimationController?.StartTextScaleAnimation();
        buttonAnimationController?.StartButtonScaleAnimation();
    }

    private void ReportPurchase(string price)
    {
        World.GetSingleton<IPurchaseLog>()?.Bought(PurchaseKind.Upgrade, GameObject.Name, int.TryParse(price, out int paid) ? paid : 0);
    }

    private int ParseLevel() => int.TryParse(_viewModel!.Level, out int level) ? level : 0;
}
