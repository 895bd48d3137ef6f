using System.Collections;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Stations;

/// <summary>
/// The trigger area of an advert pad: while the cook stands still inside, the pad's countdown drops by 1 every
/// <see cref="_decreaseTime"/> seconds; at 0 the pad asks for its advert. Leaving refills the countdown at the same
/// pace. Without a network nothing happens, since no advert could follow.
/// </summary>
public sealed class AdActivator : Component, IActivator
{
    private const float HapticInterval = 0.5f;

    [SerializeField] internal float _decreaseTime = 0.2f;
    [SerializeField] internal Text? _stationText;
    private BaseBuyObject? _buyObject;
    private IPadPayer? _playerController;
    private Routine? _buyRoutine;
    private Routine? _hapticRoutine;
    private Routine? _increaseRoutine;
    private bool _isPlayerInArea;
    private WaitSeconds? _stepWait;
    private readonly WaitSeconds _hapticWait = new(HapticInterval);
    private readonly PadPayers _payers = new();

    public GameObject ActivatorObject => GameObject;

    public bool IsPlayerInArea => _isPlayerInArea;

    public bool IsRefilling => _increaseRoutine is { IsRunning: true };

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
        StopCoroutine(_increaseRoutine);
        _increaseRoutine = null;
        _isPlayerInArea = true;
        StopCoroutine(_buyRoutine);
        StopCoroutine(_hapticRoutine);
        // the vibration first: the payment routine runs to its first wait at once and looks for it
        _hapticRoutine = StartCoroutine(HapticRoutine());
        _buyRoutine = StartCoroutine(CountdownRoutine(player));
    }

    protected override void OnTriggerExit(Collider other)
    {
        IPadPayer? player = _payers.Find(other);
        if (player == null || !NetworkReachability.IsReachableIn(World)) return;
        _isPlayerInArea = false;
        _buyObject?.SetIsPaidFalse();
        if (_buyObject != null && GameObject.ActiveInHierarchy) _increaseRoutine = StartCoroutine(RefillRoutine(_buyObject));
        SetInterstitialTimer(true);
    }

    private IEnumerator CountdownRoutine(IPadPayer player)
    {
        _stepWait ??= new WaitSeconds(_decreaseTime);
        yield return null;
        while (_isPlayerInArea && _buyObject != null)
        {
            if (_hapticRoutine is not { IsRunning: true })
            {
                _hapticRoutine = StartCoroutine(HapticRoutine());
                SetInterstitialTimer(false);
            }

            if (!player.CheckIsAnyInput())
            {
                yield return _stepWait;
                int step = 1;
                if (_buyObject.Price - step <= 0) step = _buyObject.Price;
                DecreasePrice(_buyObject, step);
            }

            while (player.CheckIsAnyInput())
            {
                StopHaptics();
                yield return null;
            }

            if (_buyObject.Price == 0)
            {
                StopHaptics();
                break;
            }
        }
        _buyRoutine = null;
    }

    private IEnumerator RefillRoutine(BaseBuyObject buyObject)
    {
        _stepWait ??= new WaitSeconds(_decreaseTime);
        do
        {
            IncreasePrice(buyObject, 1);
            yield return _stepWait;
        }
        while (buyObject.Price < buyObject.MaxPrice);
        _increaseRoutine = null;
    }

    private IEnumerator HapticRoutine()
    {
        while (_isPlayerInArea)
        {
            World.GetService<IHaptics>()?.Play(HapticPattern.HeavyImpact);
            yield return _hapticWait;
        }
    }

    private void StopHaptics()
    {
        if (_hapticRoutine is not { IsRunning: true }) return;
        StopCoroutine(_hapticRoutine);
        _hapticRoutine = null;
        SetInterstitialTimer(true);
    }

    protected override void OnDisable()
    {
        _isPlayerInArea = false;
        _buyRoutine = null;
        _hapticRoutine = null;
        _increaseRoutine = null;
        if (_playerController == null) return;
        _playerController = null;
        SetInterstitialTimer(true);
    }

    private static void SetInterstitialTimer(bool value)
    {
        AdManager? ads = AdManager.Instance;
        if (ads != null) ads.CanInterstitialTimeContinue = value;
    }
}
