using System.Collections;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.Stations;

namespace Ovenmark.Collectables;

/// <summary>The box pile's pick-up area: the cook standing in it takes a box every <c>wait</c> seconds while it has room.</summary>
public sealed class PizzaBoxCollectableController : Component
{
    [SerializeField] internal float _wait = 1f;
    [SerializeField] internal PizzaBoxHolderController? _pizzaBoxHolderController;
    private Routine? _routine;
    private WaitSeconds? _pause;

    protected override void Awake() => _pause = new WaitSeconds(_wait);

    protected override void OnTriggerEnter(Collider other)
    {
        PizzaBoxHolderController? pile = _pizzaBoxHolderController;
        if (pile == null || pile.PizzaBoxCount == 0) return;
        ICarrier? carrier = other.GetComponentInParent<ICarrier>(includeInactive: true);
        // only the cook takes boxes: they pay for pads, which helpers never do
        if (carrier == null || carrier.ID != 0) return;
        if (carrier is PlayerController cook) cook.CheckAndEnableMaxStackText();
        _routine = StartCoroutine(PickUpRoutine(carrier, pile));
    }

    protected override void OnTriggerExit(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>(includeInactive: true);
        if (carrier == null || carrier.ID != 0) return;
        if (carrier is PlayerController cook) cook.CheckAndDisableMaxStackText();
        StopCoroutine(_routine);
        _routine = null;
    }

    private IEnumerator PickUpRoutine(ICarrier carrier, PizzaBoxHolderController pile)
    {
        if (pile.PizzaBoxCount == 0) yield break;
        while (carrier.CanTakeMore())
        {
            pile.GetPizzaCountValue(carrier);
            yield return _pause;
            while (pile.PizzaBoxCount == 0) yield return null;
        }
    }
}
