using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Mover;
using Ovenmark.Patterns;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Customers;

/// <summary>
/// A customer's modes on top of the walking NPC's idle and walk: ordering, sitting, eating and walking away with
/// a meal. Move orders turn the agent's own turning on; ordering and sitting turn it off.
/// </summary>
public sealed class CustomerStateController : BaseDynamicNpcStateController
{
    private readonly CustomerMoverWithAstar _mover;
    private readonly IState _customerOrderState;
    private readonly IState _customerSitOnTableState;
    private readonly CustomerEatState _customerEatState;
    private readonly IState _customerWalkWithMealBoxState;

    public CustomerStateController(CustomerController customer, CustomerStatsSo stats, PathAgent pathAgent,
        DestinationSetter destinationSetter, Animator animator, GameObject? mealBox)
        : base(animator)
    {
        _mover = new CustomerMoverWithAstar(stats, pathAgent, destinationSetter);
        _aiMover = _mover;
        _customerOrderState = new CustomerOrderState(animator, "Order");
        _customerSitOnTableState = new CustomerSitOnTableState(animator, "Sit");
        _customerEatState = new CustomerEatState(customer, stats, animator, "Eat");
        _customerWalkWithMealBoxState = new CustomerWalkWithMealBoxState(animator, "Meal", mealBox);
        SetStartState();
    }

    /// <summary>Set when the customer ordered at a cashier; cleared by every move order.</summary>
    public bool IsCustomerCashierOrder { get; set; }

    /// <summary>Set when the customer sat down at a table; cleared by every move order.</summary>
    public bool IsCustomerTableOrder { get; set; }

    internal IState? CurrentState => _stateMachine.GetCurrentState();

    internal CustomerEatState EatState => _customerEatState;

    public override void MakeToMove(Transform targetTransform)
    {
        _mover.RotationOnOff(true);
        base.MakeToMove(targetTransform);
        ChangeNpcToWalk();
    }

    /// <summary>Walks to <paramref name="targetTransform"/> in the meal state instead of the plain walk.</summary>
    public void ChangeCustomerToWalkWithMeal(Transform targetTransform)
    {
        _mover.RotationOnOff(true);
        MakeToMove(targetTransform);
        _stateMachine.SetState(_customerWalkWithMealBoxState);
    }

    /// <summary>Points the walk at <paramref name="targetTransform"/> and keeps the current state.</summary>
    public void WalkOnTo(Transform targetTransform)
    {
        _mover.RotationOnOff(true);
        _mover.MoveToTarget(targetTransform);
    }

    public void ChangeCustomerToOrder()
    {
        _mover.RotationOnOff(false);
        _stateMachine.SetState(_customerOrderState);
    }

    public void ChangeCustomerToSit()
    {
        _mover.RotationOnOff(false);
        _stateMachine.SetState(_customerSitOnTableState);
    }

    public void ChangeCustomerToEat() => _stateMachine.SetState(_customerEatState);

    /// <summary>Switches the agent's turning and moving together (off while a customer sits down).</summary>
    public void UpdateRotationAndMovement(bool value)
    {
        _mover.RotationOnOff(value);
        _mover.PathAgent.CanMove = value;
    }

    /// <summary>Sets the current state's animator bool again, after the body was hidden and shown.</summary>
    public void RefreshCurrentAnimation(Animator animator)
    {
        string? name = AnimationName;
        if (name != null) animator.SetBool(name, true);
    }
}
