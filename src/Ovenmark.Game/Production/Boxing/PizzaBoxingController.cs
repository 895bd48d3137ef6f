/*
 * Turns each pizza kind announced by the count controller into a box on the pile. The handler
 * takes a pizza from its pool and sends it along the pizza points; when that ride lands, a box is
 * created and sent along its own points, and when the box lands the pizza goes back to its pool
 * and the box to the pile. Each ride keeps its state in its own flight record, so rides can
 * overlap. Awake creates both record pools, which must exist before the first announcement.
 */
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Helpers;

namespace Ovenmark.Stations;

/// <summary>
/// The machine at work: each announced pizza rides through the machine along its points, one second a leg, then
/// a box rides out along the box points onto the pile. Several pizzas may be inside at once.
/// </summary>
public sealed class PizzaBoxingController : Component
{
    public const float SecondsPerPoint = 1f;

    [SerializeField] internal GameObject? _pizzaBox;
    [SerializeField] internal PizzaCountController? _pizzaCountController;
    [SerializeField] internal PizzaBoxHolderController? _pizzaBoxHolderController;
    [SerializeField] internal Transform[] _pizzaPoints = [];
    [SerializeField] internal Transform[] _pizzaBoxPoints = [];
    [SerializeField] internal Animator? _npcAnimator;
    [SerializeField] internal GameObject? _sleepCanvas;

    /// <summary>
    /// Built once and reused, so enabling and disabling subscribe and unsubscribe the same
    /// delegate.
    /// </summary>
    private readonly Action<ItemType> _onCircleCompleted;
    private ItemFlightPool? _pizzaRides;
    private ItemFlightPool? _boxRides;

    public PizzaBoxingController() => _onCircleCompleted = HandleOnCircleCompleted;

    protected override void Awake()
    {
        _pizzaRides = new ItemFlightPool(PizzaThrough);
        _boxRides = new ItemFlightPool(BoxOut);
    }

    protected override void OnEnable()
    {
        if (_pizzaCountController != null) _pizzaCountController.OnCircleCompleted += _onCircleCompleted;
    }

    protected override void OnDisable()
    {
        if (_pizzaCountController != null) _pizzaCountController.OnCircleCompleted -= _onCircleCompleted;
    }

    public void HandleOnCircleCompleted(ItemType pizza)
    {
        _sleepCanvas?.SetActive(false);
        SetWorking(true);
        Component? item = ItemPoolLookup.Take(pizza);
        if (item == null || _pizzaPoints.Length == 0)
        {
            // Covers both cases: a null item is ignored by PutBack, while a pizza with no points
            // to ride along returns to its pool.
            ItemPoolLookup.PutBack(pizza, item);
            return;
        }
        item.Transform.Position = _pizzaPoints[0].Position;
        item.GameObject.SetActive(true);
        ItemFlight ride = _pizzaRides!.Rent();
        ride.Item = item;
        ride.Kind = pizza;
        // Read after the move to the first point, so it is that entry point in local coordinates;
        // FinishPizza restores it before the pizza is pooled again.
        ride.Point = item.Transform.LocalPosition;
        TweenSequenceHelper.MoveWithSequence(item.Transform, _pizzaPoints, SecondsPerPoint, ride.Landed);
    }

    private void PizzaThrough(ItemFlight ride)
    {
        // Without a prefab, box points or a child to hold the box, the pizza is finished at once
        // and no box reaches the pile.
        if (_pizzaBox == null || _pizzaBoxPoints.Length == 0 || Transform.ChildCount == 0)
        {
            FinishPizza(ride.Kind, ride.Item, ride.Point);
            return;
        }
        GameObject box = World.Instantiate(_pizzaBox, Transform.GetChild(0));
        box.Transform.LocalPosition = _pizzaBoxPoints[0].LocalPosition;
        box.SetActive(true);
        // The pizza's record is cleared as soon as this handler returns, so its values are copied
        // into a second record that lasts until the box lands.
        ItemFlight boxRide = _boxRides!.Rent();
        boxRide.Item = ride.Item;
        boxRide.Kind = ride.Kind;
        boxRide.Point = ride.Point;
        boxRide.Extra = box;
        TweenSequenceHelper.LocalMoveWithSequence(box.Transform, _pizzaBoxPoints, SecondsPerPoint, boxRide.Landed);
    }

    private void BoxOut(ItemFlight ride)
    {
        FinishPizza(ride.Kind, ride.Item, ride.Point);
        // A box destroyed on its way is not added to the pile, though its pizza has already been
        // finished.
        if (ride.Extra != null && ride.Extra.IsAlive) _pizzaBoxHolderController?.SetPizzaBox(ride.Extra);
    }

    // the operator rests after every box, even with another pizza still inside
    private void FinishPizza(ItemType kind, Component? pizza, System.Numerics.Vector3 localPosition)
    {
        SetWorking(false);
        _sleepCanvas?.SetActive(true);
        // A pizza destroyed during the ride has nothing to return, but the operator still goes
        // back to rest.
        if (pizza == null || !pizza.IsAlive) return;
        pizza.GameObject.SetActive(false);
        pizza.Transform.LocalPosition = localPosition;
        ItemPoolLookup.PutBack(kind, pizza);
    }

    private void SetWorking(bool working)
    {
        if (_npcAnimator == null) return;
        _npcAnimator.SetBool("IsWork", working);
        _npcAnimator.SetBool("Idle", !working);
    }
}
