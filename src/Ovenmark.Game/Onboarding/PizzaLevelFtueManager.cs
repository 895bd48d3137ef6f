/*
 * Runs the later part of a restaurant's tutorial as a state machine kept in one saved struct of
 * flags. Awake loads the record, HoldPads closes the pads, and Begin reads the remote values,
 * hooks the payments and takes the branch the flags call for. After that, payments, collected
 * money and the owner's timer set flags, and Save recounts the milestones and stores the record.
 * Glides go through the shared camera trips, and the pads they present are released on arrival.
 * Blockers, open pads and the owner's figure are not in the record, so Begin rebuilds them from
 * the flags.
 */
using System.Numerics;
using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Spawners;
using Ovenmark.Stations;

namespace Ovenmark.Ftue;

/// <summary>
/// The first restaurant's story: once enough money was collected the upgrade area opens; bought, it opens the
/// second half of the restaurant, and a while later the owner walks in, leads the cook to his office and asks for
/// pizza boxes; then the box machine, the drive-through and the sushi corner follow, each with a glide of the
/// camera. Its progress is one saved record, so a restart resumes at the first step not done. The glides to the
/// first oven, cashier and money belong to the guide's chain when it runs: the story only keeps their record then.
/// </summary>
public sealed class PizzaLevelFtueManager : Component, IPizzaLevelPadEvents, IFirstDepositEvents
{
    public const string REMOTE_CONFIG_CEO_WAIT_KEY = "ceo_wait_max_counter";
    public const string REMOTE_CONFIG_FACE_TWO_KEY = "money_amount_to_open_upgrade_area";
    /// <summary>
    /// Must equal the number of flags summed in Count, because IsStoryComplete tests for equality
    /// with it.
    /// </summary>
    public const int StepCount = 12;
    public const float SushiCameraSeconds = 2.5f;
    /// <summary>
    /// Seconds between the read in Begin and the one later read in Update.
    /// </summary>
    private const double RemoteReadDelay = 1.0;
    private const float TimerSaveSeconds = 1f;

    public const string FollowMeText = "Hi, I own this place! Nice cooking. Come with me to my office.";
    public const string FollowMeAnswer = "Follow";
    public const string OrderText = "Guests want pizza to take away. Set up the box machine and bring me boxes!";
    public const string OrderAnswer = "On it!";

    internal ArrowManager? _arrowManager;
    internal BaseBuyObject? _firstOvenObject;
    internal BaseBuyObject? _firstCashierObject;
    internal BaseBuyObject? _playerUpgradeBuyObject;
    internal BaseBuyObject[] _phaseTwoBuyObjects = [];
    internal BaseBuyObject? _pizzaBoxBuyObject;
    internal BaseBuyObject? _driveThorughBuyObject;
    internal BaseBuyObject? _sushiAreaBuyObject;
    internal int _moneyAmountToOpenUpgradeArea = 150;
    internal float _ceoTimer = 30f;
    internal GameObject? _playerUpgradeAreaBlocker;
    internal GameObject? _phaseTwoAreaBlocker;
    internal GameObject? _sushiAreaBlocker;
    internal GameObject? _realCeo;
    internal Func<Transform, CeoManager>? _fakeCeoTemplate;
    internal PathGraphHolder? _graphHolder;
    internal StoryPopup? _popup;
    internal Vector3 _firstOvenPadEventPoint;
    internal Vector3 _firstCashierEventPoint;
    internal Vector3 _upgradeAreaEventPoint;
    internal Vector3 _pizzaBoxAreaPoint;
    internal Vector3 _driveThroughEventPoint;
    internal Vector3 _sushiCameraPoint;
    internal Transform? _ceoTemplateSpawnPosition;
    internal Transform? _ceoTemplateStayPosition;

    /// <summary>
    /// The story's whole progress. A change outlives the run only once Save has written it, and
    /// Save also refreshes _stepsDone.
    /// </summary>
    private EventStruct _eventStruct;
    private TutorialProgress? _progress;
    private int _stepsDone;
    private CameraTrips? _trips;
    private PadGate? _gate;
    private CeoManager? _spawnedCeo;
    private float _elapsedTimeForCeo;
    private float _sinceTimerSave;
    /// <summary>
    /// Working copy of EventMoneyAmount: Begin fills it from the record while the upgrade area
    /// waits to be bought, and newly counted sums are written back.
    /// </summary>
    private int _collectedMoneyForUpgradeArea;
    private bool _ceoTimerCounts;
    private bool _isEventPlaying;
    /// <summary>
    /// True while the story itself holds the stick, so a hold is paired with exactly one release.
    /// </summary>
    private bool _movementHeld;
    /// <summary>
    /// Time at which the second remote read is due; -1 when none is pending.
    /// </summary>
    private double _remoteReadAt = -1;
    private double _startedAt = -1;
    private Action? _onOpenUpgradeArea;
    private Action? _onShowPizzaBox;
    private Action? _onShowDriveThrough;
    private Action? _onArrowHere;
    private Action? _onSushiArrive;
    private Action? _onFollowMe;
    private Action? _onOrder;
    private Action? _onTripsBack;

    /// <summary>
    /// The registered story is also checked for being alive, so callers get null instead of a
    /// destroyed one.
    /// </summary>
    public static PizzaLevelFtueManager? Find(World world)
    {
        PizzaLevelFtueManager? story = world.GetSingleton<PizzaLevelFtueManager>();
        return story != null && story.IsAlive ? story : null;
    }

    public EventStruct Record => _eventStruct;

    /// <summary>A glide of the story runs or waits.</summary>
    public bool IsEventPlaying => _isEventPlaying;

    public CeoManager? SpawnedCeo => _spawnedCeo;

    public StoryPopup? Popup => _popup;

    public float ElapsedTimeForCeo => _elapsedTimeForCeo;

    /// <summary>Money to collect before the upgrade area opens; a new value is compared with what was collected at once.</summary>
    public int MoneyAmountToOpenUpgradeArea
    {
        get => _moneyAmountToOpenUpgradeArea;
        set
        {
            // Before Begin there are no trips, so the value is only stored. Afterwards a lower
            // value can open the area at once: with 120 collected, a change from 150 to 100
            // requests the glide.
            _moneyAmountToOpenUpgradeArea = value;
            if (_trips != null) StartUpgradeAreaEvent(_collectedMoneyForUpgradeArea);
        }
    }

    public float CeoTimer => _ceoTimer;

    /// <summary>The upgrade area's blocker is gone.</summary>
    public bool IsUpgradeAreaOpen => _eventStruct.IsUpgradeAreaShowEventComplete || _eventStruct.IsUpgradeAreaBought;

    /// <summary>True while the second half's blocker stands (the offers that need it wait).</summary>
    public bool IsPhaseTwoAreaBlockerOpened => _phaseTwoAreaBlocker != null && _phaseTwoAreaBlocker.ActiveSelf;

    public int CompletedSteps => Count(_eventStruct);

    // the story's milestones, in the order a player meets them
    private static int Count(in EventStruct e) =>
        B(e.IsFirstOvenBought) + B(e.IsFirstCashierBought) + B(e.IsFirstProductDeliverToCashier) + B(e.IsFirstMoneyAreaShowComplete)
        + B(e.IsUpgradeAreaShowEventComplete) + B(e.IsUpgradeAreaBought) + B(e.IsCeoCome) + B(e.IsCeoArrivedToCeoRoom)
        + B(e.IsPizzaBoxAreaBought) + B(e.IsDriveThroughBought) + B(e.IsSushiAreaBought) + B(e.IsSushiAreaCameraEventDone);

    private static int B(bool value) => value ? 1 : 0;

    /// <summary>
    /// _stepsDone is refreshed by Awake and Save, so a flag set without a Save does not count here.
    /// </summary>
    public bool IsStoryComplete => _stepsDone == StepCount;

    /// <summary>Simulated seconds from this run's start to the story's end; -1 until then or when it ended on an earlier run.</summary>
    public double SecondsToFinish { get; private set; } = -1;

    /// <summary>
    /// The record is stored under the object's name, so renaming the object leaves the saved
    /// progress out of reach.
    /// </summary>
    private string Key => GameObject.Name;

    protected override void Awake()
    {
        World.SetSingleton(this);
        World.SetSingleton<IPizzaLevelPadEvents>(this);
        World.SetSingleton<IFirstDepositEvents>(this);
        // The empty record stays in force when nothing is stored or the load does not succeed.
        _eventStruct = default;
        SaveLoadManager store = Store;
        if (store.HasKeyAvailable(Key) && store.TryLoadDataProcess(Key, this, CheckRecord, out EventStruct saved)) _eventStruct = saved;
        _stepsDone = Count(_eventStruct);
        // The owner's wait resumes where it was saved: with 12 of 30 seconds waited, he comes
        // after 18 more.
        if (_eventStruct.IsUpgradeAreaBought && !_eventStruct.IsCeoCome)
        {
            _ceoTimerCounts = true;
            _elapsedTimeForCeo = _eventStruct.CeoTimerAmount;
        }
        _onOpenUpgradeArea = OpenUpgradeAreaOnArrival;
        // The pad field is read when the glide arrives, not now, so a pad assigned after Awake is
        // still found.
        _onShowPizzaBox = () => Release(_pizzaBoxBuyObject);
        _onShowDriveThrough = () => Release(_driveThorughBuyObject);
        // With no arrival action, Trip only opens the arrow at the point.
        _onArrowHere = null;
        _onSushiArrive = SushiArrived;
        _onFollowMe = () => _spawnedCeo?.MakeCeoToMoveCeoRoom();
        _onOrder = SetRealCeo;
        // Kept in a field so that OnDestroy can take the same delegate off OnAllBack.
        _onTripsBack = TripsBack;
    }

    /// <summary>
    /// Returns null for a usable record, otherwise the reason to refuse it. Zero passes for both
    /// values. The finite test is needed because NaN is not below zero and would slip past the sign
    /// check.
    /// </summary>
    private static string? CheckRecord(EventStruct saved) =>
        saved.EventMoneyAmount < 0 ? $"the money counted toward the upgrade area, {saved.EventMoneyAmount}, is negative"
        : !float.IsFinite(saved.CeoTimerAmount) || saved.CeoTimerAmount < 0f ? $"the owner's waited time {saved.CeoTimerAmount} is not a time"
        : null;

    /// <summary>Holds the story's pads out of play until their step (called as the area is built).</summary>
    internal void HoldPads(Func<BaseBuyObject, bool> hasOpener)
    {
        _held = true;
        _gate = PadGate.Of(World);
        // The first oven and first cashier pads are not held by the story; Begin only hooks their
        // payment.
        Hold(_playerUpgradeBuyObject, hasOpener);
        foreach (BaseBuyObject pad in _phaseTwoBuyObjects) Hold(pad, hasOpener);
        Hold(_pizzaBoxBuyObject, hasOpener);
        Hold(_driveThorughBuyObject, hasOpener);
        Hold(_sushiAreaBuyObject, hasOpener);
    }

    /// <summary>
    /// Needs _gate, which HoldPads sets first; a pad that is not assigned is passed over.
    /// </summary>
    private void Hold(BaseBuyObject? pad, Func<BaseBuyObject, bool> hasOpener)
    {
        if (pad != null) _gate!.Hold(pad, hasOpener(pad));
    }

    /// <summary>
    /// The gate ignores a pad it does not hold or has already let in, so a repeated release does
    /// nothing. A pad with an opener appears only if that opener has already tried to show it.
    /// </summary>
    private void Release(BaseBuyObject? pad)
    {
        if (pad != null) (_gate ??= PadGate.Of(World)).Release(pad);
    }

    /// <summary>
    /// Set by HoldPads and read by Start. If the pads are held only after Start has run, Start does
    /// nothing and Begin must be called separately; _begun makes a second call harmless.
    /// </summary>
    private bool _held;
    private bool _begun;

    protected override void Start()
    {
        if (_held) Begin();
    }

    /// <summary>Resumes the story at the first step not done (once its pads are held).</summary>
    internal void Begin()
    {
        if (_begun) return;
        _begun = true;
        // The trips must be set before the remote read, because the threshold's setter compares
        // only once they exist.
        _trips = CameraTrips.Of(World);
        _trips.OnAllBack += _onTripsBack;
        ReadRemoteValues();
        _remoteReadAt = Time.Time + RemoteReadDelay;
        // A story finished on an earlier run gets no start time, which keeps SecondsToFinish at
        // -1.
        if (!IsStoryComplete) _startedAt = Time.Time;
        // Hooking comes before the branches below: a pad already paid but missing from the record
        // sets its flag here, and the branches then see it.
        HookPad(_firstOvenObject, SaveFirstOvenBought);
        HookPad(_firstCashierObject, SaveFirstCashierBought);
        HookPad(_playerUpgradeBuyObject, SaveUpgradeAreaBuy);

        if (_eventStruct.IsSushiAreaBought) _sushiAreaBlocker?.SetActive(false);
        if (!_eventStruct.IsFirstOvenBought)
        {
            StartFirstOvenShowEvent();
            return;
        }
        if (!_eventStruct.IsFirstCashierBought) StartFirstCashierShowEvent();
        else if (_eventStruct.IsUpgradeAreaBought)
        {
            // A bought upgrade area is rebuilt here on a restart. If the hook above has just done
            // the same, the second pass changes nothing.
            Release(_playerUpgradeBuyObject);
            SetBlocker(_playerUpgradeAreaBlocker, false);
            OpenPhaseTwo();
            if (_eventStruct.IsCeoCome)
            {
                // The owner had come but not reached his office, so he is made again at the spawn
                // position and the walk starts over.
                if (!_eventStruct.IsCeoArrivedToCeoRoom)
                {
                    StartCeoEvent();
                }
                else
                {
                    // Repeats what SetRealCeo did when the owner arrived, then continues with the
                    // box machine or, if that is bought, the drive-through.
                    _realCeo?.SetActive(true);
                    Release(_sushiAreaBuyObject);
                    if (_eventStruct.IsPizzaBoxAreaBought)
                    {
                        Release(_pizzaBoxBuyObject);
                        if (_eventStruct.IsDriveThroughBought) Release(_driveThorughBuyObject);
                        else StartDriveThroughShowEvent();
                    }
                    else
                    {
                        StartPizzaBoxShowEvent();
                    }
                }
            }
        }
        else
        {
            // Enough money without a purchase runs the glide again, even if it was shown before.
            // If the threshold has since risen, say to 200 with 160 saved, an area already shown
            // opens without a glide.
            _collectedMoneyForUpgradeArea = _eventStruct.EventMoneyAmount;
            if (_collectedMoneyForUpgradeArea >= _moneyAmountToOpenUpgradeArea) StartShowAndOpenUpgradeAreaEvent();
            else if (_eventStruct.IsUpgradeAreaShowEventComplete) OpenUpgradeAreaOnArrival();
        }
    }

    // the story opens the upgrade area and shows the chain's upgrade step there, every run until the pad is bought
    internal bool IsUpgradeStepHeld() => !_eventStruct.IsUpgradeAreaBought;

    /// <summary>
    /// Calls onPaid at once for a pad already paid and also subscribes it. The handlers return when
    /// their flag is set, so a second call changes nothing.
    /// </summary>
    private void HookPad(BaseBuyObject? pad, Action onPaid)
    {
        if (pad == null) return;
        // a pad that never started has no price yet: only its saved paid mark counts
        if (pad._isPaid) onPaid();
        pad.OnPaid += onPaid;
    }

    // the threshold is read before anything is compared with it, and compared again once the remote value settles
    private void ReadRemoteValues()
    {
        // Without a backend the current values stay. The cast drops the fraction, so 150.9 becomes
        // 150, and the setter compares even when the value has not changed.
        BackendManager? backend = BackendManager.Instance;
        if (backend == null) return;
        _ceoTimer = backend.GetFloatValueWithRemoteConfig(REMOTE_CONFIG_CEO_WAIT_KEY, _ceoTimer);
        MoneyAmountToOpenUpgradeArea = (int)backend.GetFloatValueWithRemoteConfig(REMOTE_CONFIG_FACE_TWO_KEY, _moneyAmountToOpenUpgradeArea);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_remoteReadAt >= 0 && Time.Time >= _remoteReadAt)
        {
            // Cleared before reading, so this second read happens once.
            _remoteReadAt = -1;
            ReadRemoteValues();
        }
        if (_ceoTimerCounts)
        {
            _elapsedTimeForCeo += dt;
            _sinceTimerSave += dt;
            if (_elapsedTimeForCeo >= _ceoTimer)
            {
                // Stopped here as well as in StartCeoEvent, which can return early and would then
                // be called again on the next frame.
                _ceoTimerCounts = false;
                StartCeoEvent();
            }
            else if (_sinceTimerSave >= TimerSaveSeconds)
            {
                // kept every second, so a crash loses at most a second of the owner's wait
                _sinceTimerSave = 0f;
                SaveCeoTimer();
            }
        }
        if (_startedAt >= 0 && SecondsToFinish < 0 && IsStoryComplete) SecondsToFinish = Time.Time - _startedAt;
        _progress ??= TutorialProgress.Of(World);
        _progress.HasStory = true;
        _progress.StorySteps = _stepsDone;
        _progress.StorySeconds = SecondsToFinish;
    }

    // ---- glides ----

    // a glide asked for while another runs waits its turn with what it does on arrival, never dropped
    private bool Trip(bool guard, bool closeArrowFirst, Vector3 point, Action? onArrive)
    {
        // False means no glide was requested; callers use it to record a glide only when it was
        // accepted.
        if (guard || _trips == null) return false;
        _isEventPlaying = true;
        if (closeArrowFirst) _arrowManager?.CloseArrow();
        _trips.Request(point, () =>
        {
            // The arrow opens before onArrive runs, so an arrival action can close it again, as
            // OpenUpgradeAreaOnArrival does.
            _arrowManager?.OpenArrow(point);
            onArrive?.Invoke();
        }, 1f);
        return true;
    }

    private void TripsBack()
    {
        // Until the sushi glide has arrived, reports of the camera being back are ignored, so they
        // cannot free the stick held for it.
        if (!_isEventPlaying || _sushiTrip) return;
        _isEventPlaying = false;
        StartMovement();
    }

    public void StartFirstOvenShowEvent()
    {
        if (_eventStruct.IsFirstOvenShowEventComplete) return;
        // the chain glides to the first oven itself: one glide, the story keeps only its record
        if (OnBoardManager.Find(World) != null) SaveFirstOvenShowEvent();
        else if (Trip(false, false, _firstOvenPadEventPoint, null)) SaveFirstOvenShowEvent();
    }

    public void StartFirstCashierShowEvent()
    {
        if (_eventStruct.IsFirstCashierShowEventComplete) return;
        // With the guide present only the record is kept. Otherwise the flag is saved as soon as
        // the glide is accepted, before the camera arrives.
        if (OnBoardManager.Find(World) != null) SaveFirstCashierShowEvent();
        else if (Trip(false, true, _firstCashierEventPoint, null)) SaveFirstCashierShowEvent();
    }

    /// <summary>
    /// With a threshold of 150, a total of 140 does nothing and 160 requests the glide. The show
    /// flag is set on arrival, so after a quit on the way the next start can glide again.
    /// </summary>
    private void StartUpgradeAreaEvent(int value)
    {
        if (_eventStruct.IsUpgradeAreaShowEventComplete || _eventStruct.IsUpgradeAreaBought || value < _moneyAmountToOpenUpgradeArea) return;
        Trip(false, false, _upgradeAreaEventPoint, _onOpenUpgradeArea);
    }

    /// <summary>
    /// Unlike StartUpgradeAreaEvent this checks neither the sum nor the show flag, so Begin can
    /// repeat a glide already shown.
    /// </summary>
    public void StartShowAndOpenUpgradeAreaEvent() =>
        Trip(_eventStruct.IsUpgradeAreaBought, false, _upgradeAreaEventPoint, _onOpenUpgradeArea);

    public void ShowUpgradeAreaWithOutOpen() => Trip(false, false, _upgradeAreaEventPoint, _onArrowHere);

    /// <summary>
    /// Once the box machine is bought the guard refuses the glide; until then its pad is released
    /// only when the camera arrives.
    /// </summary>
    public void StartPizzaBoxShowEvent() => Trip(_eventStruct.IsPizzaBoxAreaBought, false, _pizzaBoxAreaPoint, _onShowPizzaBox);

    public void StartDriveThroughShowEvent() => Trip(_eventStruct.IsDriveThroughBought, false, _driveThroughEventPoint, _onShowDriveThrough);

    private void OpenUpgradeAreaOnArrival()
    {
        // Begin also calls this directly, without a glide. Once set, the flag stops further money
        // from being counted toward the area.
        _eventStruct.IsUpgradeAreaShowEventComplete = true;
        Save();
        SetBlocker(_playerUpgradeAreaBlocker, false);
        Release(_playerUpgradeBuyObject);
        // the chain's upgrade step shows here, without a glide of its own
        OnBoardManager.Find(World)?.ShowUpgradeStepHere();
        _arrowManager?.CloseArrow();
    }

    private bool _sushiTrip;

    public void StartSushiAreaCameraEvent()
    {
        if (_eventStruct.IsSushiAreaCameraEventDone || _trips == null) return;
        _isEventPlaying = true;
        _sushiTrip = true;
        // Both flags are saved before the glide, so a quit on the way does not replay it. The
        // stick held below is freed by TripsBack once the camera has arrived and returned.
        _eventStruct.IsSushiAreaCameraEventDone = true;
        _eventStruct.IsSushiAreaBought = true;
        Save();
        StopMovement();
        _trips.Request(_sushiCameraPoint, _onSushiArrive, SushiCameraSeconds);
    }

    /// <summary>
    /// Arrival only lifts the block in TripsBack; the stick stays held until the trips report being
    /// back.
    /// </summary>
    private void SushiArrived()
    {
        _sushiTrip = false;
    }

    // ---- money toward the upgrade area ----

    public void IncreaseMoneyAmountToOpenUpgradeArea(int value)
    {
        // Runs before the checks, so the first call marks the money milestone even when the value
        // is zero.
        SaveFirstTimeMoneySh();
        if (_eventStruct.IsUpgradeAreaShowEventComplete || value <= 0) return;
        _collectedMoneyForUpgradeArea += value;
        StartUpgradeAreaEvent(_collectedMoneyForUpgradeArea);
        // Stores the new total whether or not the threshold was reached: 120 plus 20 stores 140
        // and waits, 120 plus 40 stores 160 with the glide requested.
        _eventStruct.EventMoneyAmount = _collectedMoneyForUpgradeArea;
        Save();
    }

    public int GetEventMoneyAmount() => _eventStruct.EventMoneyAmount;

    private void SaveFirstTimeMoneySh()
    {
        if (_eventStruct.IsFirstMoneyAreaShowComplete) return;
        _eventStruct.IsFirstMoneyAreaShowComplete = true;
        Save();
    }

    // ---- the owner ----

    public void SaveUpgradeAreaBuy()
    {
        if (_eventStruct.IsUpgradeAreaBought) return;
        _eventStruct.IsUpgradeAreaBought = true;
        _eventStruct.IsUpgradeAreaShowEventComplete = true;
        OpenPhaseTwo();
        _ceoTimerCounts = !_eventStruct.IsCeoCome;
        Save();
    }

    private void OpenPhaseTwo()
    {
        foreach (BaseBuyObject pad in _phaseTwoBuyObjects) Release(pad);
        SetBlocker(_playerUpgradeAreaBlocker, false);
        SetBlocker(_phaseTwoAreaBlocker, false);
    }

    private void SetBlocker(GameObject? blocker, bool shown)
    {
        // A blocker already in the wanted state causes no rescan. Otherwise the rescan follows the
        // switch, so that it meets the blocker's new state.
        if (blocker == null || blocker.ActiveSelf == shown) return;
        blocker.SetActive(shown);
        _graphHolder?.Rescan();
    }

    public void StartCeoEvent()
    {
        // Without a template or a spawn position nothing is recorded, so the owner does not count
        // as having come.
        if (_eventStruct.IsCeoArrivedToCeoRoom || _fakeCeoTemplate == null || _ceoTemplateSpawnPosition == null) return;
        // A figure still alive is reused, so a repeated call does not put a second owner in the
        // restaurant.
        if (_spawnedCeo == null || !_spawnedCeo.IsAlive)
        {
            _spawnedCeo = _fakeCeoTemplate(_ceoTemplateSpawnPosition);
            if (_ceoTemplateStayPosition != null) _spawnedCeo.SetCeoRoomTransform(_ceoTemplateStayPosition);
            _spawnedCeo._ceoFollowMePopUpEvent = ShowFollowMe;
            _spawnedCeo._ceoOrderPopUpEvent = ShowOrder;
        }
        _ceoTimerCounts = false;
        // From here SaveCeoTimer writes nothing more, and a restart goes to the walk instead of
        // the wait.
        _eventStruct.IsCeoCome = true;
        Save();
    }

    /// <summary>
    /// Hands the popup the action that sends the owner to his office; without a popup nothing is
    /// shown.
    /// </summary>
    private void ShowFollowMe() => _popup?.Show(FollowMeText, FollowMeAnswer, _onFollowMe!);

    /// <summary>
    /// The action handed over here is SetRealCeo, which ends the walk and moves the story on to the
    /// box machine.
    /// </summary>
    private void ShowOrder() => _popup?.Show(OrderText, OrderAnswer, _onOrder!);

    public void MakeCeoFollow() => _spawnedCeo?.MakeCeoToMoveCeoRoom();

    public void SetRealCeo()
    {
        // The order matters: the playing mark is cleared and the stick freed before the box
        // machine's glide is requested, because that request sets the mark again.
        _isEventPlaying = false;
        _realCeo?.SetActive(true);
        _spawnedCeo?.GameObject.SetActive(false);
        Release(_sushiAreaBuyObject);
        StartMovement();
        _eventStruct.IsCeoArrivedToCeoRoom = true;
        Save();
        StartPizzaBoxShowEvent();
    }

    /// <summary>
    /// Quitting and destruction call this too, which keeps the part of a second waited since the
    /// last timed save.
    /// </summary>
    public void SaveCeoTimer()
    {
        if (_eventStruct.IsCeoCome) return;
        _eventStruct.CeoTimerAmount = _elapsedTimeForCeo;
        Save();
    }

    // ---- movement ----

    public void StopMovement()
    {
        if (_movementHeld) return;
        _movementHeld = true;
        (_trips ?? CameraTrips.Of(World)).HoldStick(true);
    }

    public void StartMovement()
    {
        if (!_movementHeld) return;
        _movementHeld = false;
        (_trips ?? CameraTrips.Of(World)).HoldStick(false);
    }

    // ---- records bound to pads and the first counter ----

    public void SaveFirstOvenShowEvent()
    {
        _eventStruct.IsFirstOvenShowEventComplete = true;
        Save();
    }

    public void SaveFirstOvenBought()
    {
        // The payment hook may report a purchase already on record; returning here avoids another
        // write.
        if (_eventStruct.IsFirstOvenBought) return;
        _eventStruct.IsFirstOvenBought = true;
        _eventStruct.IsFirstOvenShowEventComplete = true;
        Save();
    }

    public void SaveFirstCashierShowEvent()
    {
        _eventStruct.IsFirstCashierShowEventComplete = true;
        Save();
    }

    public void SaveFirstCashierBought()
    {
        if (_eventStruct.IsFirstCashierBought) return;
        _eventStruct.IsFirstCashierBought = true;
        _eventStruct.IsFirstCashierShowEventComplete = true;
        Save();
    }

    /// <summary>
    /// Only marks the record. The flag is not among those Count sums, so the step count does not
    /// change.
    /// </summary>
    public void CloseAndSaveDepositArrowAfterFirstDeposit()
    {
        if (_eventStruct.IsArrowClosedAfterFirstDeposit) return;
        _eventStruct.IsArrowClosedAfterFirstDeposit = true;
        Save();
    }

    /// <summary>
    /// Sets two flags, but only the delivery is a milestone in Count.
    /// </summary>
    public void SaveFirstPizzaDeliver()
    {
        if (_eventStruct.IsFirstProductDeliverToCashier) return;
        _eventStruct.IsFirstProductDeliverToCashier = true;
        _eventStruct.IsFirstPizzaCollectAreaShowEvent = true;
        Save();
    }

    public void SavePizzaBoxBought()
    {
        // Closed before the check, so the arrow goes away even when the purchase is already on
        // record.
        _arrowManager?.CloseArrow();
        if (_eventStruct.IsPizzaBoxAreaBought) return;
        _eventStruct.IsPizzaBoxAreaBought = true;
        Save();
    }

    public void SaveDriveThroughBought()
    {
        // As with the box machine, a repeated call still closes the arrow but writes nothing.
        _arrowManager?.CloseArrow();
        if (_eventStruct.IsDriveThroughBought) return;
        _eventStruct.IsDriveThroughBought = true;
        Save();
    }

    /// <summary>
    /// Recounts before storing, so IsStoryComplete and the reported progress follow the change
    /// without a reload.
    /// </summary>
    private void Save()
    {
        _stepsDone = Count(_eventStruct);
        Store.SaveDataProcess(Key, _eventStruct);
    }

    protected override void OnApplicationQuit() => SaveCeoTimer();

    protected override void OnDestroy()
    {
        SaveCeoTimer();
        // The shared trips would otherwise go on calling a destroyed story, and a stick still held
        // would stay held after it.
        if (_trips != null) _trips.OnAllBack -= _onTripsBack;
        if (_movementHeld) StartMovement();
        // Only entries that still point at this story are cleared, so another one registered in
        // the meantime keeps its place.
        if (World.GetSingleton<PizzaLevelFtueManager>() == this) World.SetSingleton<PizzaLevelFtueManager>(null);
        if (ReferenceEquals(World.GetSingleton<IPizzaLevelPadEvents>(), this)) World.SetSingleton<IPizzaLevelPadEvents>(null);
        if (ReferenceEquals(World.GetSingleton<IFirstDepositEvents>(), this)) World.SetSingleton<IFirstDepositEvents>(null);
    }

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
