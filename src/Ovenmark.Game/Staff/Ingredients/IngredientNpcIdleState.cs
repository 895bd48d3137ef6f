/*
 * Picks the helper's next errand from what it holds and what the sources and stations offer at
 * that moment. Update asks afresh on each tick and hands over through the controller's Change
 * methods; when no branch fits, the helper stays here. The state object is reused, so Enter has to
 * clear what the last visit left.
 */
using Ovenmark.Engine;
using Ovenmark.Mover;

namespace Ovenmark.Npcs;

/// <summary>
/// Standing and deciding: the base first while the base source has stock, then a topping, then with both a
/// station that can take them, or the idle place while none can.
/// </summary>
public sealed class IngredientNpcIdleState : BaseIngredientHelperState
{
    private bool _carryPoseShown;

    public IngredientNpcIdleState(IngredientNpcStateController stateController, IngredientNpcTargetHelper targetHelper,
        IngredientNpcStackController stackController, NpcMover mover, Animator animator)
        : base(stateController, targetHelper, stackController, mover, animator, "Idle")
    {
    }

    public override void Enter()
    {
        _carryPoseShown = false;
        base.Enter();
        _mover.StopMovement();
    }

    public override void Update()
    {
        bool baseEmpty = !_targetHelper.IsBaseItemStockLeft;
        bool toppingAvailable = _targetHelper.AnyTopingAvailable();
        bool baseHeld = _stackController.IsBaseUnitCollected;
        bool toppingHeld = _stackController.IsTopingCollected;
        // A base in hand brings on the carry pose only once its source is empty and a topping is
        // on offer.
        if (toppingHeld || (toppingAvailable && baseEmpty && baseHeld)) UpdateCarryAnimations();

        // With a topping held and the base source empty, no branch fits and the helper waits for
        // stock.
        if (!baseHeld && !baseEmpty) Controller.ChangeNpcToWalkBaseItemArea();
        else if (!toppingHeld && toppingAvailable) Controller.ChangeNpcToWalkTopingArea();
        else if (_stackController.IsComplete && _targetHelper.AnyValidStationAvailable()) Controller.ChangeNpcToWalkToStation();
        else if (_stackController.IsComplete) Controller.ChangeNpcToWalkToIdlePos();
    }

    public override void Exit()
    {
        base.Exit();
        // The base class was given the name "Idle", so the second flag, raised by this class, is
        // lowered here.
        _animator.SetBool("IdleCarry", false);
    }

    protected override void UpdateCarryAnimations()
    {
        if (_carryPoseShown) return;
        _carryPoseShown = true;
        _animator.SetBool("Idle", false);
        _animator.SetBool("IdleCarry", true);
    }
}
