/*
 * Ties the meal box's visibility to this state: Enter activates the box and Exit deactivates it,
 * each after the base class's own step.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Patterns;

/// <summary>Walking away with the meal box shown; it never switches by speed.</summary>
public sealed class CustomerWalkWithMealBoxState : BaseCustomerState
{
    private readonly GameObject? _mealBox;

    public CustomerWalkWithMealBoxState(Animator animator, string animName, GameObject? mealBox)
        : base(animator, animName)
    {
        _mealBox = mealBox;
    }

    public override void Enter()
    {
        base.Enter();
        // Without a live box the customer still enters the state; only the showing is skipped.
        if (_mealBox != null && _mealBox.IsAlive) _mealBox.SetActive(true);
    }

    public override void Exit()
    {
        base.Exit();
        if (_mealBox != null && _mealBox.IsAlive) _mealBox.SetActive(false);
    }
}
