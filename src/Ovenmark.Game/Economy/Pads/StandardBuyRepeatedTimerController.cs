using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Stations;

/// <summary>
/// A pad that becomes ready after a countdown (its price, in seconds, lowered by its time activator) and then
/// opens a pop-up when the cook steps on it. Nothing is saved: every start counts down from the beginning.
/// </summary>
public sealed class StandardBuyRepeatedTimerController : StandardBuyObjectController
{
    public const string EventNotTriggered = "Event not Trigger";
    public const string EventTriggered = "Event Trigger";

    [SerializeField] internal string _remoteConfigKey = "";
    [SerializeField] internal TimeActivator? _timeActivator;
    [SerializeField] internal GameEvent? _popupOpenEvent;

    protected override void Awake()
    {
        base.Awake();
        _timeActivator ??= GetComponentInChildren<TimeActivator>(includeInactive: true);
        if (_timeActivator != null) SetActivator(_timeActivator);
    }

    protected override void StartPad()
    {
        BackendManager? backend = BackendManager.Instance;
        if (backend != null) _maxPrice = (int)backend.GetFloatValueWithRemoteConfig(_remoteConfigKey, _maxPrice);
        ResetFill(0f);
        _price = _maxPrice;
        _timeActivator?.SetStationData(this);
    }

    public override int Price
    {
        get => _price;
        set
        {
            _price = value;
            if (_isPaid) return;
            if (value == 0) _isPaid = true;
            FillerAmountProcess();
        }
    }

    /// <summary>The cook stepped on the pad: the pop-up opens once the countdown is over.</summary>
    public void ReadyToOpen()
    {
        Logger log = World.Log;
        if (!_isPaid)
        {
            log.Log(EventNotTriggered);
            return;
        }
        _popupOpenEvent?.InvokeEvents();
        log.Log(EventTriggered);
    }

    public void StartEvent() => IfPriceEqualZero(true);

    /// <summary>Closes the pad again; the countdown begins anew.</summary>
    public void StopEvent()
    {
        IfPriceEqualZero(false);
        _price = _maxPrice;
        ResetFill(0f);
        _isPaid = false;
    }
}
