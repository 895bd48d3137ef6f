using System.Collections;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Stations;

/// <summary>
/// The trigger area of a pad that takes payment. While the cook stands still inside, it pays one step a frame
/// (250, 125, 25 or 5 by the remaining price; subclasses may use their own rule), cut to what the cook has and to
/// what is left. Moving pauses the payment, leaving ends it, an empty purse ends it until the cook enters again.
/// The interstitial-advert timer is held while the cook pays, and the phone vibrates every half second.
/// </summary>
public abstract class BaseActivator : Component, IActivator
{
    private const float HapticInterval = 0.5f;

    [SerializeField] internal Text? _priceText;
    [SerializeField] internal Text? _stationText;
    private Routine? _buyRoutine;
    private Routine? _hapticRoutine;
    private bool _isPlayerInArea;
    private BaseBuyObject? _buyObject;
    private IPadPayer? _playerController;
    private readonly WaitSeconds _hapticWait = new(HapticInterval);
    private readonly PadPayers _payers = new();

    public GameObject ActivatorObject => GameObject;

    public BaseBuyObject? BuyObject => _buyObject;

    public bool IsPlayerInArea => _isPlayerInArea;

    /// <summary>Whether a payment routine is running.</summary>
    public bool IsPaying => _buyRoutine is { IsRunning: true };

    public virtual void SetStationData(BaseBuyObject buyObject)
    {
        if (_priceText != null) _priceText.Value = PadLabels.Number(buyObject.Price);
        if (_stationText != null) _stationText.Value = buyObject.StationName;
        _buyObject = buyObject;
    }

    /// <summary>The step for a remaining price of <paramref name="number"/>.</summary>
    public virtual int CheckNumberType(int number) => number switch
    {
        >= 1000 => 250,
        >= 500 => 125,
        >= 100 => 25,
        _ => 5,
    };

    protected abstract bool IsPlayerAmountGreaterThanZero(IPadPayer player);

    protected abstract void StopVfx(IPadPayer player);

    protected abstract bool IsPlayerAmountLessOrEqualToZero(IPadPayer player);

    /// <summary>Cuts the step to what the cook holds.</summary>
    protected abstract void IfAmountDecreaseProcess(IPadPayer player, ref int decreaseValue);

    /// <summary>Takes the paid step from the cook.</summary>
    protected abstract void DecreaseAmountProcess(IPadPayer player, int decreaseValue);

    protected abstract void PlayVfx(IPadPayer player);

    /// <summary>Lowers the pad's price by <paramref name="value"/>, floored at 0, shows it and saves it.</summary>
    public void DecreasePrice(BaseBuyObject buyObject, int value)
    {
        buyObject.Price -= value;
        buyObject.Price = Math.Max(buyObject.Price, 0);
        if (_priceText != null) _priceText.Value = PadLabels.Number(buyObject.Price);
        buyObject.SavePriceData();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        IPadPayer? player = _payers.Find(other);
        if (player == null) return;
        World.Log.Log("Player in area");
        SetInterstitialTimer(false);
        _playerController = player;
        if (!IsPlayerAmountGreaterThanZero(player)) return;
        SetInterstitialTimer(false);
        PlayVfx(player);
        _isPlayerInArea = true;
        StopCoroutine(_buyRoutine);
        StopCoroutine(_hapticRoutine);
        // the vibration first: the payment routine runs to its first wait at once and looks for it
        _hapticRoutine = StartCoroutine(HapticRoutine());
        _buyRoutine = StartCoroutine(BuyRoutine(player));
    }

    protected override void OnTriggerExit(Collider other)
    {
        IPadPayer? player = _payers.Find(other);
        if (player == null) return;
        World.Log.Log("Player exit area");
        SetInterstitialTimer(true);
        _buyObject?.SavePriceData();
        _isPlayerInArea = false;
        StopVfx(player);
        SetInterstitialTimer(true);
    }

    private IEnumerator BuyRoutine(IPadPayer player)
    {
        while (_isPlayerInArea && _buyObject != null)
        {
            if (_hapticRoutine is not { IsRunning: true })
            {
                _hapticRoutine = StartCoroutine(HapticRoutine());
                PlayVfx(player);
                SetInterstitialTimer(false);
            }

            if (!player.CheckIsAnyInput())
            {
                int step = CheckNumberType(_buyObject.Price);
                yield return null;
                IfAmountDecreaseProcess(player, ref step);
                if (_buyObject.Price - step <= 0) step = _buyObject.Price;
                DecreasePrice(_buyObject, step);
                DecreaseAmountProcess(player, step);
            }

            while (player.CheckIsAnyInput())
            {
                if (_hapticRoutine is { IsRunning: true })
                {
                    StopCoroutine(_hapticRoutine);
                    StopVfx(player);
                    _hapticRoutine = null;
                    SetInterstitialTimer(true);
                }
                yield return null;
            }

            if (IsPlayerAmountLessOrEqualToZero(player))
            {
                StopCoroutine(_hapticRoutine);
                _hapticRoutine = null;
                StopVfx(player);
                SetInterstitialTimer(true);
                break;
            }
        }
        _buyRoutine = null;
    }

    private IEnumerator HapticRoutine()
    {
        while (_isPlayerInArea)
        {
            World.GetService<IHaptics>()?.Play(HapticPattern.HeavyImpact);
            yield return _hapticWait;
        }
    }

    // the pad hid this activator (bought) or the area went away: routines stopped with the object
    protected override void OnDisable()
    {
        _isPlayerInArea = false;
        _buyRoutine = null;
        _hapticRoutine = null;
        IPadPayer? player = _playerController;
        if (player == null) return;
        StopVfx(player);
        SetInterstitialTimer(true);
        if (_buyObject != null && _buyObject.IsAlive) _buyObject.SnapPlayerToTarget(player.Transform);
        _playerController = null;
    }

    private static void SetInterstitialTimer(bool value)
    {
        AdManager? ads = AdManager.Instance;
        if (ads != null) ads.CanInterstitialTimeContinue = value;
    }
}
