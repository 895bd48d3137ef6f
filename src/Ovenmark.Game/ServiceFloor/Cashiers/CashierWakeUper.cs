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
    private WakeUpSteps? _wakeUp;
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
        if (_wakeUpRoutine is { IsRunning: true }) return;
        // one body, reused: only one wake-up runs at a time, so walking in allocates nothing
        _wakeUp ??= new WakeUpSteps(this);
        _wakeUp.Begin(cook);
        _wakeUpRoutine = StartCoroutine(_wakeUp);
    }

    /// <summary>Holds the cook, waits the wake-up time, then lets the cook go, wakes the cashier and hides the area.</summary>
    private sealed class WakeUpSteps : IEnumerator
    {
        private readonly CashierWakeUper _owner;
        private PlayerController? _cook;
        private int _step;

        public WakeUpSteps(CashierWakeUper owner) => _owner = owner;

        public object? Current => _step == 1 ? _owner._wait : null;

        public void Begin(PlayerController cook)
        {
            _cook = cook;
            _step = 0;
        }

        public bool MoveNext()
        {
            PlayerController? cook = _cook;
            if (cook == null) return false;
            if (_step++ == 0)
            {
                _owner._heldCook = cook;
                cook.ChangePlayerToWakeUp();
                return true;
            }
            _cook = null;
            _owner._heldCook = null;
            if (cook.IsAlive) cook.ChangePlayerToIdle();
            _owner._cashierManager?.WakeUpCashier();
            _owner.GameObject.SetActive(false);
            return false;
        }

        public void Reset() => throw new NotSupportedException("A wake-up starts afresh from Begin.");
    }
}
