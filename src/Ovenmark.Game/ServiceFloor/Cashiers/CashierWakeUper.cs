using System.Collections;
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Players;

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
    private PlayerController? _heldCook;

    protected override void Awake() => _wait = new WaitSeconds(WakeUpSeconds);

    protected override void OnEnable()
    {
        if (_indicatorEvent != null && _indicatorEvent.IsEnabled) _indicatorEvent.InvokeEventsWithObject(GameObject);
    }

    // the nap can end by itself while the cook waits here; the cook must not stay held with its stick hidden
    protected override void OnDisable()
    {
        PlayerController? cook = _heldCook;
        _heldCook = null;
        if (cook != null && cook.IsAlive) cook.ChangePlayerToIdle();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        PlayerController? cook = other.GetComponentInParent<PlayerController>();
        if (cook == null) return;
        if (_wakeUpRoutine != null && _wakeUpRoutine.IsRunning) return;
        _wakeUpRoutine = StartCoroutine(WakeUp(cook));
    }

    private IEnumerator WakeUp(PlayerController cook)
    {
        _heldCook = cook;
        cook.ChangePlayerToWakeUp();
        yield return _wait;
        _heldCook = null;
        if (cook.IsAlive) cook.ChangePlayerToIdle();
        _cashierManager?.WakeUpCashier();
        GameObject.SetActive(false);
    }
}
