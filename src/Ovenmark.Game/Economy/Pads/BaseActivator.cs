using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Stations;

/// <summary>
/// The trigger area of a pad that takes payment. While the cook stands still inside, it pays one step a frame
/// (250, 125, 25 or 5 by the remaining price; subclasses may use their own rule), cut to what the cook has and to
/// what is left. Each step is worked out one frame and paid the next, so a step worked out before the cook moved
/// or left is still paid. Moving pauses the payment, leaving ends it, an empty purse ends it until the cook enters
/// again. The interstitial-advert timer is held while the cook pays, and the phone vibrates every half second.
/// Paying runs in <see cref="Update"/> rather than in routines, so walking over pads allocates nothing.
/// </summary>
public abstract class BaseActivator : Component, IActivator
{
    private const float HapticInterval = 0.5f;

    [SerializeField] internal Text? _priceText;
    [SerializeField] internal Text? _stationText;
    private bool _isPlayerInArea;
    private bool _isPaying;
    private bool _hasPendingStep;
    private int _pendingStep;
    private long _pendingFrame;
    private bool _isBuzzing;
    private double _nextBuzz;
    private BaseBuyObject? _buyObject;
    private IPadPayer? _playerController;
    private readonly PadPayers _payers = new();

    public GameObject ActivatorObject => GameObject;

    public BaseBuyObject? BuyObject => _buyObject;

    public bool IsPlayerInArea => _isPlayerInArea;

    /// <summary>Whether the cook is paying (or paused on the pad with the stick moved).</summary>
    public bool IsPaying => _isPaying;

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
        _isPlayerInArea = true;
        _isPaying = true;
        _hasPendingStep = false;
        StartBuzzing(player);
        NextStep(player);
    }

    protected override void OnTriggerExit(Collider other)
    {
        IPadPayer? player = _payers.Find(other);
        if (player == null) return;
        World.Log.Log("Player exit area");
        _buyObject?.SavePriceData();
        _isPlayerInArea = false;
        _isBuzzing = false;
        StopVfx(player);
        SetInterstitialTimer(true);
    }

    protected override void Update()
    {
        IPadPayer? player = _playerController;
        if (!_isPaying || player == null) return;
        if (_isBuzzing && Time.Time >= _nextBuzz) Buzz();

        if (_hasPendingStep && Time.FrameCount > _pendingFrame && _buyObject != null)
        {
            _hasPendingStep = false;
            int step = _pendingStep;
            IfAmountDecreaseProcess(player, ref step);
            if (_buyObject.Price - step <= 0) step = _buyObject.Price;
            DecreasePrice(_buyObject, step);
            DecreaseAmountProcess(player, step);
            // the last step may have bought the pad, which hid this activator
            if (!_isPaying) return;
        }
        if (_hasPendingStep) return;

        if (player.CheckIsAnyInput())
        {
            if (!_isBuzzing) return;
            _isBuzzing = false;
            StopVfx(player);
            SetInterstitialTimer(true);
            return;
        }
        if (IsPlayerAmountLessOrEqualToZero(player))
        {
            StopPaying(player);
            return;
        }
        NextStep(player);
    }

    // works out the step paid next frame, or ends the payment once the cook has left
    private void NextStep(IPadPayer player)
    {
        if (!_isPlayerInArea || _buyObject == null)
        {
            _isPaying = false;
            return;
        }
        if (!_isBuzzing) StartBuzzing(player);
        if (player.CheckIsAnyInput()) return;
        _pendingStep = CheckNumberType(_buyObject.Price);
        _pendingFrame = Time.FrameCount;
        _hasPendingStep = true;
    }

    private void StartBuzzing(IPadPayer player)
    {
        _isBuzzing = true;
        PlayVfx(player);
        SetInterstitialTimer(false);
        Buzz();
    }

    private void Buzz()
    {
        World.GetService<IHaptics>()?.Play(HapticPattern.HeavyImpact);
        _nextBuzz = Time.Time + HapticInterval - 1e-5;
    }

    private void StopPaying(IPadPayer player)
    {
        _isPaying = false;
        _hasPendingStep = false;
        _isBuzzing = false;
        StopVfx(player);
        SetInterstitialTimer(true);
    }

    // the pad hid this activator (bought) or the area went away
    protected override void OnDisable()
    {
        _isPlayerInArea = false;
        _isPaying = false;
        _hasPendingStep = false;
        _isBuzzing = false;
        IPadPayer? player = _playerController;
        if (player == null) return;
        StopVfx(player);
        SetInterstitialTimer(true);
        if (_buyObject != null && _buyObject.IsAlive) _buyObject.SnapPlayerToTarget(player.Transform);
        _playerController = null;
    }

    // held under this activator's own name, so another part finishing cannot let the count run under the cook here
    private void SetInterstitialTimer(bool value) => AdManager.SetInterstitialHold(this, !value);
}
