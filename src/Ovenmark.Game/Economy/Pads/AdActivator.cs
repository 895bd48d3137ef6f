using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Stations;

/// <summary>
/// The trigger area of an advert pad: while the cook stands still inside, the pad's countdown drops by 1 every
/// <see cref="_decreaseTime"/> seconds (moving starts the wait again); at 0 the pad asks for its advert. Leaving
/// refills the countdown at the same pace until it is full or the cook comes back. Without a network coming in
/// does nothing, since no advert could follow.
/// </summary>
public sealed class AdActivator : Component, IActivator
{
    private const float HapticInterval = 0.5f;

    [SerializeField] internal float _decreaseTime = 0.2f;
    [SerializeField] internal Text? _stationText;
    private BaseBuyObject? _buyObject;
    private IPadPayer? _playerController;
    private bool _isPlayerInArea;
    private bool _isCounting;
    private bool _isRefilling;
    private float _stepLeft;
    private bool _isBuzzing;
    private double _nextBuzz;
    private readonly PadPayers _payers = new();

    public GameObject ActivatorObject => GameObject;

    public bool IsPlayerInArea => _isPlayerInArea;

    public bool IsRefilling => _isRefilling;

    public void SetStationData(BaseBuyObject buyObject)
    {
        if (_stationText != null) _stationText.Value = buyObject.StationName;
        _buyObject = buyObject;
    }

    /// <summary>Lowers the countdown by <paramref name="value"/>, floored at 0; shows and saves nothing.</summary>
    public static void DecreasePrice(BaseBuyObject buyObject, int value)
    {
        buyObject.Price -= value;
        buyObject.Price = Math.Max(buyObject.Price, 0);
    }

    public static void IncreasePrice(BaseBuyObject buyObject, int value) =>
        buyObject.Price = Math.Min(buyObject.Price + value, buyObject.MaxPrice);

    protected override void OnTriggerEnter(Collider other)
    {
        IPadPayer? player = _payers.Find(other);
        if (player == null || !NetworkReachability.IsReachableIn(World)) return;
        World.Log.Log("Player in area");
        _playerController = player;
        SetInterstitialTimer(false);
        _isRefilling = false;
        _isPlayerInArea = true;
        _isCounting = true;
        _stepLeft = _decreaseTime;
        StartBuzzing();
    }

    protected override void OnTriggerExit(Collider other)
    {
        // the network may have gone since the cook came in: a leave ends the countdown whatever it says
        if (_payers.Find(other) == null) return;
        _isPlayerInArea = false;
        _isCounting = false;
        _isBuzzing = false;
        _buyObject?.SetIsPaidFalse();
        if (_buyObject != null)
        {
            _isRefilling = true;
            IncreasePrice(_buyObject, 1);
            _stepLeft = _decreaseTime;
        }
        SetInterstitialTimer(true);
    }

    protected override void Update()
    {
        BaseBuyObject? pad = _buyObject;
        if (pad == null) return;
        if (_isRefilling)
        {
            _stepLeft -= Time.DeltaTime;
            if (_stepLeft > 1e-5f) return;
            _stepLeft += _decreaseTime;
            if (pad.Price >= pad.MaxPrice) _isRefilling = false;
            else IncreasePrice(pad, 1);
            return;
        }
        if (!_isCounting || _playerController == null) return;
        if (_isBuzzing && Time.Time >= _nextBuzz) Buzz();

        if (_playerController.CheckIsAnyInput())
        {
            _stepLeft = _decreaseTime;
            if (!_isBuzzing) return;
            _isBuzzing = false;
            SetInterstitialTimer(true);
            return;
        }
        if (!_isBuzzing) StartBuzzing();
        _stepLeft -= Time.DeltaTime;
        if (_stepLeft > 1e-5f) return;
        _stepLeft += _decreaseTime;
        int step = pad.Price - 1 <= 0 ? pad.Price : 1;
        DecreasePrice(pad, step);
        if (pad.Price != 0 || !_isCounting) return;
        _isCounting = false;
        _isBuzzing = false;
        SetInterstitialTimer(true);
    }

    private void StartBuzzing()
    {
        _isBuzzing = true;
        SetInterstitialTimer(false);
        Buzz();
    }

    private void Buzz()
    {
        World.GetService<IHaptics>()?.Play(HapticPattern.HeavyImpact);
        _nextBuzz = Time.Time + HapticInterval - 1e-5;
    }

    protected override void OnDisable()
    {
        _isPlayerInArea = false;
        _isCounting = false;
        _isRefilling = false;
        _isBuzzing = false;
        if (_playerController == null) return;
        _playerController = null;
        SetInterstitialTimer(true);
    }

    // held under this activator's own name, so another part finishing cannot let the count run under the cook here
    private void SetInterstitialTimer(bool value) => AdManager.SetInterstitialHold(this, !value);
}
