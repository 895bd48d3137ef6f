using Brightfold.ScriptableObjects;
using Ovenmark.Cashiers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis;

namespace Ovenmark.RewardedAdds;

/// <summary>
/// The golden-pizza event an advert buys: for <see cref="GetTotalDuration"/> seconds every sale pays the multiplier
/// asset's <see cref="MultiplierRewardedAddSo.CurrentMultiplier"/> times its price and new slices show their golden
/// look. The countdown and the event share one clock, so a stop really ends the event and a new start is never cut
/// short by an old one.
/// </summary>
public sealed class GoldenPizzaManager : Component
{
    public const string REMOTE_CONFIG_KEY = "golden_pizza_max_counter";

    [SerializeField] internal MultiplierRewardedAddSo? _multiplierRewardedAddSo;
    [SerializeField] internal BackCounterDisplayText? _displayText;
    [SerializeField] internal GameEvent? _goldenPizzaEvent;
    [SerializeField] internal GameEvent? _closeUiEvent;
    [SerializeField] internal GameObject? _countdownObject;
    private float _currentTime;
    private float _duration;
    private readonly List<CashierManager> _cashiers = new();
    private readonly Action<ItemType, int> _onSale;

    public GoldenPizzaManager() => _onSale = OnSale;

    public bool IsGoldenProcessContinue { get; private set; }

    /// <summary>Seconds left of the running event; 0 when none runs.</summary>
    public float SecondsLeft => IsGoldenProcessContinue ? _currentTime : 0f;

    public int TimesStarted { get; private set; }

    /// <summary>Sales paid while an event ran, across every restaurant watched.</summary>
    public int GoldenSales { get; private set; }

    protected override void Start()
    {
        MultiplierRewardedAddSo? asset = _multiplierRewardedAddSo;
        if (asset == null) return;
        if (asset.IsActieve)
        {
            asset.SetIsActieve(false);
            IsGoldenProcessContinue = false;
        }
        if (Managers.BackendManager.Instance != null)
        {
            _duration = RemoteSeconds.Read(World, REMOTE_CONFIG_KEY, asset.TotalDuration);
            asset.Duration = _duration;
        }
        else
        {
            _duration = asset.TotalDuration;
        }
        _countdownObject?.SetActive(false);
    }

    /// <summary>How long an event started now lasts: the one figure the offer's text and the countdown both show.</summary>
    public float GetTotalDuration() => _duration;

    /// <summary>Starts one event unless one runs.</summary>
    public void StartGoldenPizzaEvent()
    {
        MultiplierRewardedAddSo? asset = _multiplierRewardedAddSo;
        if (IsGoldenProcessContinue || asset == null || !(_duration > 0f)) return;
        World.Log.Log("Event started");
        asset.LevelUp();
        IsGoldenProcessContinue = true;
        _currentTime = _duration;
        asset.SetIsActieve(true);
        TimesStarted++;
        _countdownObject?.SetActive(true);
        _displayText?.SetText(_currentTime);
        _goldenPizzaEvent?.InvokeEvents();
    }

    /// <summary>Ends the running event now; its time is cancelled with it.</summary>
    public void StopGoldenPizzaEvent()
    {
        if (!IsGoldenProcessContinue) return;
        Finish();
    }

    /// <summary>Counts the sales of these cashiers from now on (the restaurant just built); the previous ones are let go.</summary>
    public void WatchCashiers(IEnumerable<CashierManager> cashiers)
    {
        Unwatch();
        foreach (CashierManager cashier in cashiers)
        {
            cashier.OnOrderCompleted += _onSale;
            _cashiers.Add(cashier);
        }
    }

    protected override void Update()
    {
        if (!IsGoldenProcessContinue) return;
        _currentTime -= Time.DeltaTime;
        if (_currentTime > 0f)
        {
            _displayText?.SetText(_currentTime);
            return;
        }
        Finish();
    }

    protected override void OnDisable()
    {
        if (IsGoldenProcessContinue) Finish();
    }

    protected override void OnDestroy() => Unwatch();

    private void Finish()
    {
        _currentTime = 0f;
        _displayText?.SetText(0f);
        _multiplierRewardedAddSo?.SetIsActieve(false);
        IsGoldenProcessContinue = false;
        _countdownObject?.SetActive(false);
        _goldenPizzaEvent?.InvokeEvents();
        _closeUiEvent?.InvokeEvents();
    }

    private void OnSale(ItemType sold, int paid)
    {
        if (IsGoldenProcessContinue) GoldenSales++;
    }

    private void Unwatch()
    {
        for (int i = 0; i < _cashiers.Count; i++)
        {
            if (_cashiers[i].IsAlive) _cashiers[i].OnOrderCompleted -= _onSale;
        }
        _cashiers.Clear();
    }
}
