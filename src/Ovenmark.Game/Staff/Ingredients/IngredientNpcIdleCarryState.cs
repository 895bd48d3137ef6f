using Ovenmark.Engine;
using Ovenmark.Mover;

namespace Ovenmark.Npcs;

/// <summary>Standing with something in hand: off for the base if it lacks one and there is stock, else for a topping.</summary>
public sealed class IngredientNpcIdleCarryState : BaseIngredientHelperState
{
    public IngredientNpcIdleCarryState(IngredientNpcStateController stateController, IngredientNpcTargetHelper targetHelper,
        IngredientNpcStackController stackController, NpcMover mover, Animator animator)
        : base(stateController, targetHelper, stackController, mover, animator, "IdleCarry")
    {
    }

    public override void Enter()
    {
        base.Enter();
        _mover.StopMovement();
    }

    public override void Update()
    {
        if (!_stackController.IsBaseUnitCollected && _targetHelper.IsBaseItemStockLeft) Controller.ChangeNpcToWalkBaseItemArea();
        else if (!_stackController.IsTopingCollected && _targetHelper.AnyTopingAvailable()) Controller.ChangeNpcToWalkTopingArea();
    }
}
