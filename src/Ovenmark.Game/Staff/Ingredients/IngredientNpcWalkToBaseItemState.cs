using Ovenmark.Engine;
using Ovenmark.Mover;

namespace Ovenmark.Npcs;

/// <summary>
/// Walking to the base source, its body switched on only within reach, so the source hands it the base (which
/// puts it back to idle). An emptied base source sends it for a topping instead, or back to idle to wait.
/// </summary>
public sealed class IngredientNpcWalkToBaseItemState : BaseIngredientHelperState
{
    public const float Reach = 5f;

    public IngredientNpcWalkToBaseItemState(IngredientNpcStateController stateController, IngredientNpcTargetHelper targetHelper,
        IngredientNpcStackController stackController, NpcMover mover, Animator animator)
        : base(stateController, targetHelper, stackController, mover, animator, "Walk")
    {
    }

    public override void Enter()
    {
        base.Enter();
        Controller.NpcColliderUpdate(false);
        Transform? target = _targetHelper.BaseUnitTransform;
        if (target != null) _mover.MoveToTarget(target);
    }

    public override void Update()
    {
        bool baseEmpty = !_targetHelper.IsBaseItemStockLeft;
        if (baseEmpty)
        {
            // nothing to fetch here until the cook refills it: wait in idle, which retries
            if (_targetHelper.AnyTopingAvailable()) Controller.ChangeNpcToWalkTopingArea();
            Controller.ChangeNpcToIdle();
            return;
        }
        Transform? target = _targetHelper.BaseUnitTransform;
        if (target == null)
        {
            Controller.ChangeNpcToIdle();
            return;
        }
        if (DistanceTo(target) <= Reach) Controller.KeepColliderOnNear();
    }

    public override void Exit()
    {
        base.Exit();
        _animator.SetBool("Carry", false);
    }

    protected override void UpdateCarryAnimations()
    {
        _animator.SetBool("Walk", false);
        _animator.SetBool("Carry", true);
    }
}
