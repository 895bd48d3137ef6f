using Ovenmark.Abstract.Mover;
using Ovenmark.Engine;

namespace Ovenmark.Abstract.Patterns;

/// <summary>
/// A mode of an ingredient helper. Entering sets the state's bool and then, while the helper holds a base unit
/// or a topping, runs <see cref="UpdateCarryAnimations"/> so a carrying helper shows its carry pose.
/// </summary>
public abstract class BaseIngredientNpcState<TStateController, TTargetHelper, TStack, TMover> : BaseCustomerState
    where TStateController : class
    where TTargetHelper : class
    where TStack : class, IIngredientNpcHand
    where TMover : class, IAiMover
{
    protected readonly TStateController _stateController;
    protected readonly TTargetHelper _targetHelper;
    protected readonly TStack _stackController;
    protected readonly TMover _mover;

    protected BaseIngredientNpcState(TStateController stateController, TTargetHelper targetHelper, TStack stackController, TMover mover,
        Animator animator, string animName)
        : base(animator, animName)
    {
        ArgumentNullException.ThrowIfNull(stackController);
        _stateController = stateController;
        _targetHelper = targetHelper;
        _stackController = stackController;
        _mover = mover;
    }

    public override void Enter()
    {
        base.Enter();
        if (CheckNpcHand()) UpdateCarryAnimations();
    }

    /// <summary>True while the helper holds a base unit or a topping.</summary>
    public bool CheckNpcHand() => _stackController.IsBaseUnitCollected || _stackController.IsTopingCollected;

    protected virtual void UpdateCarryAnimations()
    {
    }
}
