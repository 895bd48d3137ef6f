using Ovenmark.Abstract.Carrier;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.Stations;

namespace Ovenmark.Collectables;

/// <summary>
/// The box pile's pick-up area: the cook standing in it takes a box at once and then one every <c>wait</c> seconds,
/// waiting at an empty pile for the next box, until its pile is full.
/// </summary>
public sealed class PizzaBoxCollectableController : Component
{
    [SerializeField] internal float _wait = 1f;
    [SerializeField] internal PizzaBoxHolderController? _pizzaBoxHolderController;

    // timed by frames without a routine, so standing here allocates nothing
    private ICarrier? _cook;
    private float _waited;
    private long _takenOnFrame;

    /// <summary>Whether a cook is being served here.</summary>
    public bool IsServing => _cook != null;

    protected override void OnTriggerEnter(Collider other)
    {
        PizzaBoxHolderController? pile = _pizzaBoxHolderController;
        if (pile == null || pile.PizzaBoxCount == 0) return;
        ICarrier? carrier = other.GetComponentInParent<ICarrier>(includeInactive: true);
        // only the cook takes boxes: they pay for pads, which helpers never do
        if (carrier == null || carrier.ID != 0) return;
        if (carrier is PlayerController cook) cook.CheckAndEnableMaxStackText();
        _cook = carrier.CanTakeMore() ? carrier : null;
        if (_cook != null) Take(pile);
    }

    protected override void OnTriggerExit(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>(includeInactive: true);
        if (carrier == null || carrier.ID != 0) return;
        if (carrier is PlayerController cook) cook.CheckAndDisableMaxStackText();
        _cook = null;
    }

    protected override void OnDisable() => _cook = null;

    protected override void Update()
    {
        ICarrier? carrier = _cook;
        PizzaBoxHolderController? pile = _pizzaBoxHolderController;
        if (carrier == null || pile == null || Time.FrameCount == _takenOnFrame) return;
        if (_waited < _wait - 1e-5f)
        {
            _waited += Time.DeltaTime;
            if (_waited < _wait - 1e-5f) return;
        }
        if (pile.PizzaBoxCount == 0) return;
        if (!carrier.CanTakeMore() || (carrier is Component c && !c.IsAlive))
        {
            _cook = null;
            return;
        }
        Take(pile);
    }

    private void Take(PizzaBoxHolderController pile)
    {
        pile.GetPizzaCountValue(_cook!);
        _waited = 0f;
        _takenOnFrame = Time.FrameCount;
    }
}
