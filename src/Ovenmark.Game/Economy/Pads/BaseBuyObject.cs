using System.Collections;
using Brightfold.Managers;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;

namespace Ovenmark.Stations;

/// <summary>
/// A buy pad: a spot with a price that its activator pays down. At zero it opens what it guards, hides itself and
/// what it replaces, may change the walkable grid, runs its paid response (the level-progress report among others)
/// and remembers the purchase: the remaining price is saved under <see cref="Id"/>, so a half-paid pad stays
/// half-paid across restarts. Subclasses decide what a live purchase does (<see cref="IsAlreadyBought"/>).
/// </summary>
public abstract class BaseBuyObject : Component
{
    public const string CONFETTI_KEY = "confetti_key";
    public const string JoystickTag = "JoyStick";
    private const float FillDuration = 0.2f;
    private const float SnapDelay = 0.2f;
    private const float SnapDuration = 0.5f;

    [SerializeField] internal string _id = "";
    private string? _confettiKey;
    [SerializeField] internal int _maxPrice = 100;
    internal int _price;
    [SerializeField] internal string _stationName = "";
    [SerializeField] internal GameObject? _thingToOpen;
    [SerializeField] internal GameObject[]? _thingsToHide;
    [SerializeField] internal GameObject[] _thingsToOpenOneTime = [];
    [SerializeField] internal byte[]? _textAsset;
    [SerializeField] internal bool _rescanPathGraph;
    [SerializeField] internal PathGraphHolder? _pathGraphHolder;
    [SerializeField] internal bool _isPaid;
    [SerializeField] internal CallbackList? _paidResponse = new();
    [SerializeField] internal Image? _fillerImage;
    internal bool _isFirstTime;
    [SerializeField] internal LevelProcessController? _levelProcessController;
    [SerializeField] internal Text? _percentageText;
    [SerializeField] internal Transform? _playerSnapTarget;
    [SerializeField] internal bool _cantSnapPlayer;
    private GameObject? _joystick;
    private bool _isFilling;
    private bool _started;
    private float _lastResultValue;
    private float _fillStart;
    private float _fillElapsed;
    private readonly WaitSeconds _snapWait = new(SnapDelay);
    private Action? _showJoystick;
    // shared by the pads of this thread's worlds, so a pad snapping for the first time takes one another finished
    [ThreadStatic] private static Stack<SnapSteps>? _freeSnaps;
    protected IActivator _myActivator = null!;

    /// <summary>Raised when the pad opens (at a live purchase and at every start as bought).</summary>
    public event Action? OnPaid;

    public string Id => _id;

    /// <summary>Bought: nothing is left to pay.</summary>
    public bool IsPaid => _price <= 0;

    public string StationName => _stationName;

    public int MaxPrice => _maxPrice;

    /// <summary>Whether a fill animation is running.</summary>
    public bool IsFilling => _isFilling;

    public Image? FillerImage => _fillerImage;

    public IActivator? Activator => _myActivator;

    /// <summary>
    /// The remaining price. A write of exactly 0 on an unpaid pad completes the purchase; every write on an unpaid
    /// pad starts a fill animation. Writes on a bought pad only store the value.
    /// </summary>
    public virtual int Price
    {
        get => _price;
        set
        {
            bool wasPaid = _isPaid;
            _price = value;
            if (wasPaid) return;
            if (value == 0)
            {
                _price = 0;
                _isPaid = true;
                SetInterstitialTimer(true);
                PadHooks.Find<IPurchaseLog>(World)?.Bought(PurchaseKind.Pad, string.IsNullOrEmpty(_stationName) ? GameObject.Name : _stationName, _maxPrice);
                IsAlreadyBought(true);
            }
            FillerAmountProcess();
        }
    }

    // the full price until the start reads the saved one, so a pad not yet shown never reads as bought
    protected override void Awake() => _price = _isPaid ? 0 : _maxPrice;

    protected override void Start()
    {
        _started = true;
        StartPad();
    }

    // a pad hidden before it ever ran (the pad before it is not bought) keeps what it guards closed as well, so a
    // chain of pads is closed whichever of them starts first; its own start decides again once it is shown
    protected override void OnDisable()
    {
        if (!_started) IfPriceEqualZero(false);
    }

    /// <summary>A pad taken out of play before it ever ran keeps what it guards closed until it is let in and starts.</summary>
    internal void CloseWhileHeld()
    {
        if (!_started) IfPriceEqualZero(false);
    }

    /// <summary>The pad's start: the saved state (or the authored one) decides what is open.</summary>
    protected virtual void StartPad()
    {
        SaveLoadManager store = Store;
        if (_isPaid)
        {
            LoadOneTimeFlag(store);
            IfProcess(true);
        }
        else if (store.TryLoadDataProcess(_id, this, CheckSavedPrice, out int saved))
        {
            LoadOneTimeFlag(store);
            _price = saved;
            _isPaid = _price <= 0;
            IfProcess(_isPaid);
            if (_price > 0) FillerAmountProcess();
        }
        else
        {
            _price = _maxPrice;
            IfProcess(false);
            FillerAmountProcess();
        }
        _myActivator?.SetStationData(this);
    }

    private string? CheckSavedPrice(int price) =>
        price >= 0 && price <= _maxPrice ? null : $"the remaining price {price} is outside 0 to {_maxPrice}";

    /// <summary>What a live purchase does, once the price reached 0 during play.</summary>
    protected abstract void IsAlreadyBought(bool value);

    public void SavePriceData() => Store.SaveIntProcess(_id, _price);

    public void SetIsPaidFalse() => _isPaid = false;

    public void SetActivator(IActivator activator) => _myActivator = activator;

    public void CreateUniqueID()
    {
        _id = Ovenmark.Helpers.IdGeneratorHelper.GenerateID();
        _confettiKey = null;
    }

    // the one-time flag's key, made once: the purchase that saves it comes in play
    private string ConfettiKey => _confettiKey ??= _id + CONFETTI_KEY;

    protected void IfProcess(bool value)
    {
        IfPathfindingEnable(value);
        IfPaidResponseEnable(value);
        IfPriceEqualZero(value);
    }

    /// <summary>On opening, hands the pad's saved grid to the graph holder or asks it to rescan.</summary>
    protected void IfPathfindingEnable(bool value)
    {
        if (!value || _pathGraphHolder == null) return;
        if (_textAsset != null) _pathGraphHolder.LoadGraph(_textAsset);
        if (_rescanPathGraph) _pathGraphHolder.Rescan();
    }

    protected void IfPaidResponseEnable(bool value)
    {
        if (!value) return;
        _paidResponse?.Invoke();
        // a fill still heading for the last partial share must not pull the full ring back
        ResetFill(1f);
        IsOneTimeOpenThings(true);
    }

    protected void IsOneTimeOpenThings(bool result)
    {
        if (!result || _isFirstTime) return;
        _isFirstTime = true;
        for (int i = 0; i < _thingsToOpenOneTime.Length; i++) _thingsToOpenOneTime[i]?.SetActive(true);
        Store.SaveBoolProcess(ConfettiKey, true);
    }

    /// <summary>Shows what the pad guards exactly when <paramref name="value"/> (bought), and its activator and replaced things otherwise.</summary>
    protected virtual void IfPriceEqualZero(bool value)
    {
        _thingToOpen?.SetActive(value);
        _myActivator?.ActivatorObject.SetActive(!value);
        if (value)
        {
            _price = 0;
            OnPaid?.Invoke();
            PadHooks.Find<ILevelCompletionCheck>(World)?.CheckIsLevelComplete();
        }
        SetAll(_thingsToHide, !value);
    }

    protected static void SetAll(GameObject[]? objects, bool active)
    {
        if (objects == null) return;
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(active);
    }

    /// <summary>Animates the fill towards the paid share over 0.2 s; a newer price replaces the running target.</summary>
    protected void FillerAmountProcess()
    {
        _lastResultValue = _maxPrice > 0 ? 1f - _price / (float)_maxPrice : 1f;
        if (_price <= 0 && _isFilling) return;
        _isFilling = true;
        _fillElapsed = 0f;
        _fillStart = _fillerImage?.FillAmount ?? 0f;
    }

    protected override void Update()
    {
        if (!_isFilling) return;
        _fillElapsed += Time.DeltaTime;
        float t = Math.Clamp(_fillElapsed / FillDuration, 0f, 1f);
        float fill = _fillStart + t * (_lastResultValue - _fillStart);
        if (_fillerImage != null) _fillerImage.FillAmount = fill;
        if (_percentageText != null) _percentageText.Value = PadLabels.Percent((int)MathF.Round(fill * 100f));
        if (_fillElapsed < FillDuration) return;
        _isFilling = false;
        if (_lastResultValue == 0f) SetFill(0f);
    }

    protected void SetFill(float value)
    {
        if (_fillerImage != null) _fillerImage.FillAmount = value;
    }

    /// <summary>Stops a running fill and sets it at once.</summary>
    protected void ResetFill(float value)
    {
        _isFilling = false;
        SetFill(value);
    }

    /// <summary>
    /// After a purchase, nudges the cook along z onto the snap target while the joystick is put away; called by the
    /// activator when the pad hides it. Runs on the pad, which stays awake.
    /// </summary>
    public void SnapPlayerToTarget(Transform playerTransform)
    {
        if (_cantSnapPlayer || !GameObject.ActiveInHierarchy) return;
        // snaps are reusable routine bodies, kept when they end, so paying off a pad allocates nothing once warm
        Stack<SnapSteps> free = _freeSnaps ??= new Stack<SnapSteps>();
        SnapSteps steps = free.Count > 0 ? free.Pop() : new SnapSteps();
        steps.Begin(this, playerTransform);
        StartCoroutine(steps);
    }

    private void HoldJoystick()
    {
        if (_playerSnapTarget != null)
        {
            _joystick ??= World.FindWithTag(JoystickTag);
            if (_joystick != null)
            {
                _joystick.GetComponentInChildren<Joystick>()?.Release();
                _joystick.SetActive(false);
            }
        }
    }

    private void Snap(Transform player)
    {
        if (_playerSnapTarget == null || !player.GameObject.IsAlive) return;
        _showJoystick ??= ShowJoystick;
        player.TweenMoveZ(_playerSnapTarget.Position.Z, SnapDuration).OnComplete(_showJoystick);
    }

    private void ShowJoystick() => _joystick?.SetActive(true);

    /// <summary>Holds the joystick, waits the snap delay, then moves the cook onto the pad's snap line.</summary>
    private sealed class SnapSteps : IEnumerator
    {
        private BaseBuyObject? _pad;
        private Transform? _player;
        private int _step;

        public object? Current { get; private set; }

        public void Begin(BaseBuyObject pad, Transform player)
        {
            _pad = pad;
            _player = player;
            _step = 0;
            Current = null;
        }

        public bool MoveNext()
        {
            BaseBuyObject? pad = _pad;
            if (pad == null) return false;
            if (_step == 0)
            {
                _step = 1;
                pad.HoldJoystick();
                Current = pad._snapWait;
                return true;
            }
            Current = null;
            Transform player = _player!;
            _pad = null;
            _player = null;
            pad.Snap(player);
            (_freeSnaps ??= new Stack<SnapSteps>()).Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private void LoadOneTimeFlag(SaveLoadManager store)
    {
        string key = ConfettiKey;
        if (store.HasKeyAvailable(key) && store.TryLoadDataProcess(key, this, out bool shown)) _isFirstTime = shown;
    }

    // a pad paid off releases the hold its activator took while the cook paid
    protected void SetInterstitialTimer(bool value)
    {
        if (_myActivator != null) AdManager.SetInterstitialHold(_myActivator, !value);
    }

    protected static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
