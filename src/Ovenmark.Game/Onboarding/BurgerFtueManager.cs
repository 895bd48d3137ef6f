using Brightfold.Abstracts.Patterns;
using Brightfold.Managers;
using Ovenmark.Abstract.Stations;
using Ovenmark.Stations;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Tables;

namespace Ovenmark.Ftue;

/// <summary>
/// The burger restaurant's first visit: the view glides over the dining tables and two guests are sent to the
/// tutorial table; the second one's order takes the view to the grills, which get an arrow and a first burger each, and cleaning the first dirty table completes it (saved):
/// the dining area's other pads come into play and guests start arriving by themselves.
/// </summary>
public sealed class BurgerFtueManager : SingletonMonoDestroy<BurgerFtueManager>
{
    public const float StartDelay = 2f;

    /// <summary>Seconds the view rests on the tables and on the grills before it goes back to the cook.</summary>
    public const float AreaHoldSeconds = 1.5f;
    public const float CookerHoldSeconds = 1f;

    [SerializeField] internal TableAreaManager? _tableAreaManager;
    [SerializeField] internal ArrowManager? _meatBurgerArrow;
    [SerializeField] internal ArrowManager? _chickenBurgerArrow;
    [SerializeField] internal Transform? _meatBurgerArrowPoint;
    [SerializeField] internal Transform? _chickenBurgerArrowPoint;
    [SerializeField] internal Transform? _areaTransformPoint;
    [SerializeField] internal Transform? _cookerPosition;
    [SerializeField] internal BaseProduceStation[] _burgerStations = [];
    [SerializeField] internal BaseBuyObject[] _buyPadsToOpen = [];
    [SerializeField] internal GameObject[] _objectsToOpen = [];
    [SerializeField] internal bool _isEventComplete;
    private float _startIn = StartDelay;
    private bool _started;
    private bool _cooksShown;
    private bool _grillsPointedOut;
    private Action? _sendFirstGuests;
    private Action? _pointOutGrills;

    public bool IsEventComplete => _isEventComplete;

    public bool CooksShown => _cooksShown;

    /// <summary>The grills have their arrows and first burgers (the view reached them).</summary>
    public bool GrillsPointedOut => _grillsPointedOut;

    protected override void SetSingleton(BurgerFtueManager instance) => Instance = instance;

    protected override void Awake()
    {
        SetSingleton(this);
        if (SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess(Name, out bool done)) _isEventComplete = done;
        if (_isEventComplete) OpenRestaurant();
    }

    protected override void Start()
    {
        if (_isEventComplete) return;
        PadGate gate = PadGate.Of(World);
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        for (int i = 0; i < _buyPadsToOpen.Length; i++)
        {
            // a pad bought already (a save from before the tutorial existed) stays open
            BaseBuyObject pad = _buyPadsToOpen[i];
            if (pad.IsPaid || (store.TryLoadDataProcess(pad.Id, out int price) && price <= 0)) continue;
            gate.Hold(pad, hasOpener: false);
        }
    }

    protected override void Update()
    {
        if (_started || _isEventComplete) return;
        _startIn -= Time.DeltaTime;
        if (_startIn > 0f) return;
        _started = true;
        _sendFirstGuests ??= SendFirstGuests;
        if (_areaTransformPoint == null) SendFirstGuests();
        else CameraTrips.Of(World).Request(_areaTransformPoint.Position, _sendFirstGuests, AreaHoldSeconds);
    }

    private void SendFirstGuests()
    {
        if (!_isEventComplete) _tableAreaManager?.StartFirstTwoCustomer();
    }

    /// <summary>The second tutorial guest ordered: the view goes to the grills, which get an arrow and a first burger.</summary>
    public void StartShowCookerEvent()
    {
        if (_cooksShown || _isEventComplete) return;
        _cooksShown = true;
        _pointOutGrills ??= PointOutGrills;
        if (_cookerPosition == null) PointOutGrills();
        else CameraTrips.Of(World).Request(_cookerPosition.Position, _pointOutGrills, CookerHoldSeconds);
    }

    private void PointOutGrills()
    {
        if (_grillsPointedOut || _isEventComplete) return;
        _grillsPointedOut = true;
        if (_meatBurgerArrowPoint != null) _meatBurgerArrow?.OpenArrow(_meatBurgerArrowPoint);
        if (_chickenBurgerArrowPoint != null) _chickenBurgerArrow?.OpenArrow(_chickenBurgerArrowPoint);
        for (int i = 0; i < _burgerStations.Length; i++)
        {
            BaseProduceStation station = _burgerStations[i];
            if (station.IsAlive && station.GameObject.ActiveInHierarchy) station.Produce();
        }
    }

    /// <summary>The first dirty table was cleaned: the tutorial is over for good.</summary>
    public void SaveData()
    {
        if (_isEventComplete) return;
        _isEventComplete = true;
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess(Name, true);
        OpenRestaurant();
        _tableAreaManager?.SaveRegularSpawn();
    }

    private void OpenRestaurant()
    {
        _meatBurgerArrow?.CloseArrow();
        _chickenBurgerArrow?.CloseArrow();
        PadGate? gate = World.GetSingleton<PadGate>();
        for (int i = 0; i < _buyPadsToOpen.Length; i++)
        {
            if (gate != null && gate.IsAlive) gate.Release(_buyPadsToOpen[i]);
        }
        for (int i = 0; i < _objectsToOpen.Length; i++) _objectsToOpen[i].SetActive(true);
    }
}
