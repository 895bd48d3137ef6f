using System.Numerics;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Spawners;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.Ftue;

/// <summary>
/// The first restaurant's guide: a chain of nine steps, each pointing at the one thing to do next. A step shows
/// once the step before it is done: the camera glides to it, an arrow goes up and its pads appear. The pads of the
/// chain stay hidden until their step shows, so a new player only ever sees the next thing to buy. On a restart
/// the steps already done put their pads back at once and the first step not done glides.
/// </summary>
public sealed class OnBoardManager : Component, IOnBoardPadEvents
{
    public const int StepCount = 9;
    private const int UpgradeStep = 7;

    /// <summary>Which step of the chain waits for which; step 6 (first cashier) waits for step 4, not step 5.</summary>
    internal static readonly int[] Prerequisite = [-1, 0, 1, 2, 3, 3, 5, 6, 7];

    // steps that switch pads on; the others only point at a place
    private static readonly bool[] OpensPads = [true, true, true, false, false, true, false, true, true];

    internal SaveData[] _flags = [];
    internal Vector3[] _cameraPoints = [];
    internal Vector3[] _arrowPoints = [];
    internal BaseBuyObject[][] _stepPads = [];
    internal JoystickController? _joystickController;
    internal FirstIngredientController? _firstDrop;

    /// <summary>While true the upgrade step waits: the story opens the upgrade area and shows the step itself.</summary>
    internal Func<bool>? _upgradeStepHeld;
    private OnBoardEventTemplate[] _events = [];
    private PadGate? _gate;
    private TutorialProgress? _progress;
    private Func<ArrowManager>? _arrowTemplate;
    private CameraTrips? _trips;
    private double _startedAt = -1;

    /// <summary>Time keeps running for the timed steps while true.</summary>
    public bool CanTimeElapse { get; private set; } = true;

    public IReadOnlyList<OnBoardEventTemplate> Events => _events;

    /// <summary>The world's live guide, or null.</summary>
    public static OnBoardManager? Find(World world)
    {
        OnBoardManager? guide = world.GetSingleton<OnBoardManager>();
        return guide != null && guide.IsAlive ? guide : null;
    }

    /// <summary>Steps done, counted from the first.</summary>
    public int CompletedSteps
    {
        get
        {
            int done = 0;
            while (done < _flags.Length && _flags[done].IsEventComplete()) done++;
            return done;
        }
    }

    /// <summary>The arrow stands at the first oven's drop area: ingredients are asked for.</summary>
    public bool AsksForIngredients => IsOpen(3);

    /// <summary>The arrow stands at the first oven's pick-up: its first pizza is asked for.</summary>
    public bool AsksForFirstPizza => IsOpen(4);

    private bool IsOpen(int step) => step < _events.Length && _events[step].HasShown && !_events[step].IsComplete;

    public bool IsChainComplete => _flags.Length == StepCount && CompletedSteps == StepCount;

    /// <summary>Simulated seconds from the guide's start to its last step in this run; -1 until then or when it was done before.</summary>
    public double SecondsToFinish { get; private set; } = -1;

    /// <summary>A one-time flag saved under <paramref name="saveId"/>.</summary>
    public static SaveData Flag(string saveId, string name)
    {
        SaveData flag = AssetJson.Read<SaveData>($"{{\"saveId\":\"{saveId}\"}}", name);
        flag.Enable();
        return flag;
    }

    /// <summary>Gives the guide its steps: their flags, camera and arrow spots, and pads (empty for a step that switches none).</summary>
    internal void Configure(SaveData[] flags, Vector3[] cameraPoints, Vector3[] arrowPoints, BaseBuyObject[][] stepPads, Func<BaseBuyObject, bool> hasOpener)
    {
        if (flags.Length != StepCount || cameraPoints.Length != StepCount || arrowPoints.Length != StepCount || stepPads.Length != StepCount)
            throw new ArgumentException($"the guide has {StepCount} steps");
        _flags = flags;
        _cameraPoints = cameraPoints;
        _arrowPoints = arrowPoints;
        _stepPads = stepPads;
        // hidden before they ever run: what they guard stays closed too, until their step shows
        _gate = PadGate.Of(World);
        foreach (BaseBuyObject[] pads in stepPads)
        {
            foreach (BaseBuyObject pad in pads) _gate.Hold(pad, hasOpener(pad));
        }
    }

    protected override void Awake()
    {
        World.SetSingleton(this);
        World.SetSingleton<IOnBoardPadEvents>(this);
    }

    // the area's binder configures the chain once every pad of the area is awake, then begins it
    protected override void Start()
    {
        if (_flags.Length == StepCount) Begin();
    }

    private bool _begun;

    /// <summary>Builds the chain and replays it: steps done put their pads back, the first not done glides.</summary>
    internal void Begin()
    {
        if (_begun) return;
        _begun = true;
        _trips = CameraTrips.Of(World);
        if (_joystickController != null) _trips._joystick = _joystickController;
        Transform parent = Transform;
        _arrowTemplate = () => ArrowManager.Make(World, parent);
        bool wasDone = _flags.Length == StepCount && IsChainComplete;
        _events = new OnBoardEventTemplate[_flags.Length];
        for (int i = 0; i < _events.Length; i++)
        {
            SaveData? previous = Prerequisite[i] >= 0 ? _flags[Prerequisite[i]] : null;
            // the last step shows its pads without an arrow
            Func<ArrowManager>? arrow = i == StepCount - 1 ? null : _arrowTemplate;
            _events[i] = OpensPads[i]
                ? new OnBoardOpenBuyObject(_flags[i], previous, _trips, _cameraPoints[i], _arrowPoints[i], arrow, _stepPads[i], SwitchOn)
                : new OnBoardShowArea(_flags[i], previous, _trips, _cameraPoints[i], _arrowPoints[i], arrow);
            // a restart replays the chain: steps done put their pads back, the first not done glides
            if (i == UpgradeStep && IsUpgradeStepHeld) continue;
            _events[i].ShowEvent();
        }
        if (!wasDone) _startedAt = Time.Time;
    }

    /// <summary>Puts a pad of the chain in play; only its step calls this.</summary>
    private void SwitchOn(BaseBuyObject pad) => (_gate ??= PadGate.Of(World)).Release(pad);

    protected override void Update()
    {
        // ingredients brought while the guide still glided to their pad already count as the first delivery
        if (IsOpen(3) && _firstDrop != null && _firstDrop.HoldsDelivery) StartPizzaCollectEvent();
        if (_startedAt >= 0 && SecondsToFinish < 0 && IsChainComplete) SecondsToFinish = Time.Time - _startedAt;
        _progress ??= TutorialProgress.Of(World);
        _progress.HasChain = true;
        _progress.ChainSteps = CompletedSteps;
        _progress.ChainSeconds = SecondsToFinish;
    }

    private void Complete(int step)
    {
        if (step < _events.Length) _events[step].CompleteEvent();
    }

    private void Show(int step)
    {
        if (step < _events.Length) _events[step].ShowEvent();
    }

    public void StartFirstIngredientEvent()
    {
        Complete(0);
        Show(1);
    }

    public void StartSecondIngredientEvent()
    {
        Complete(1);
        Show(2);
    }

    public void StartIngredientDepositEvent()
    {
        Complete(2);
        // ingredients brought while the guide still glided to their pad: no glide to the drop area then
        if (_firstDrop != null && _firstDrop.HoldsDelivery) StartPizzaCollectEvent();
        else Show(3);
    }

    public void StartPizzaCollectEvent()
    {
        Complete(3);
        Show(4);
        // the first cashier waits for the first delivery, not for the first pizza
        Show(5);
    }

    public void StartFirstCashierEvent()
    {
        if (!_flags[3].IsEventComplete()) return;
        Complete(4);
        Show(5);
    }

    public void CompleteCashierBuyEvent() => Complete(5);

    public void StartFirstMoneyCollectEvent() => Show(6);

    public void CompleteFirstMoneyCollect() => Complete(6);

    public void StartUpgradeAreaShowEvent()
    {
        if (IsUpgradeStepHeld) return;
        Show(UpgradeStep);
    }

    /// <summary>The story opened the upgrade area with its own glide: the step's arrow and pads show there.</summary>
    public void ShowUpgradeStepHere()
    {
        if (UpgradeStep < _events.Length) _events[UpgradeStep].ShowHere();
    }

    private bool IsUpgradeStepHeld => _upgradeStepHeld?.Invoke() == true && (_events.Length <= UpgradeStep || !_events[UpgradeStep].IsComplete);

    public void CompleteUpgradeAreaEvent() => Complete(7);

    public void StartTableAreaShowEvent()
    {
        if (_flags[8].IsEventComplete()) return;
        Show(8);
        Complete(8);
    }

    public void SetTimerCanElapseTrue() => CanTimeElapse = true;

    public void SetTimerCanElapseFalse() => CanTimeElapse = false;

    protected override void OnDestroy()
    {
        if (World.GetSingleton<OnBoardManager>() == this) World.SetSingleton<OnBoardManager>(null);
        if (ReferenceEquals(World.GetSingleton<IOnBoardPadEvents>(), this)) World.SetSingleton<IOnBoardPadEvents>(null);
    }
}
