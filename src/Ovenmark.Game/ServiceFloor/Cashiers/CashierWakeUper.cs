using System.Collections;
using Brightfold.ScriptableObjects;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Engine;

namespace Ovenmark.Cashiers;

/// <summary>
/// The area by a napping cashier, shown only during the nap. Showing it raises the indicator event (so an arrow
/// can point at it); the cook walking in wakes the cashier after one second and the area hides again.
/// </summary>
public sealed class CashierWakeUper : Component
{
    public const float WakeUpSeconds = 1f;

    [SerializeField] internal CashierManager? _cashierManager;
    [SerializeField] internal GameEvent? _indicatorEvent;
    private Routine? _wakeUpRoutine;
    private WaitSeconds? _wait;

    protected override void Awake() => _wait = new WaitSeconds(WakeUpSeconds);

    protected override void OnEnable()
    {
        if (_indicatorEvent != null && _indicatorEvent.IsEnabled) _indicatorEvent.InvokeEventsWithObject(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>();
        if (carrier == null || carrier.ID != 0) return;
        if (_wakeUpRoutine != null && _wakeUpRoutine.IsRunning) return;
        _wakeUpRoutine = StartCoroutine(WakeUp());
    }

    private IEnumerator WakeUp()
    {
        yield return _wait;
        _cashierManager?.WakeUpCashier();
        GameObject.SetActive(false);
    }
}
