using Ovenmark.Engine;
using Ovenmark.Mover;
using Ovenmark.Stations;

namespace Ovenmark.Npcs;

/// <summary>
/// Walking to a topping source chosen at random among those with stock, its body switched on only within reach.
/// With no topping in stock anywhere (or its source emptied on the way) it goes back to idle, which retries.
/// </summary>
public sealed class IngredientNpcWalkToTopingAreaState : BaseIngredientHelperState
{
    public const float Reach = 3f;

    private IngredientSource? _source;

    public IngredientNpcWalkToTopingAreaState(IngredientNpcStateController stateController, IngredientNpcTargetHelper targetHelper,
        IngredientNpcStackController stackController, NpcMover mover, Animator animator)
        : base(stateController, targetHelper, stackController, mover, animator, "Walk")
    {
    }

    public IngredientSource? Source => _source;

    public override void Enter()
    {
        base.Enter();
        Controller.NpcColliderUpdate(false);
        _source = _targetHelper.SelectRandomAvailableIngredientSource();
        if (_source != null) _mover.MoveToTarget(_source.IngredientSourceColliderPosition);
    }

    public override void Update()
    {
        if (_source == null || !_source.IsAlive || _source.StockAmount <= 0 || !_source.GameObject.ActiveInHierarchy)
        {
            Controller.ChangeNpcToIdle();
            return;
        }
        if (DistanceTo(_source.IngredientSourceColliderPosition) <= Reach) Controller.KeepColliderOnNear();
    }

    public override void Exit()
    {
        base.Exit();
        _animator.SetBool("Carry", false);
        _source = null;
    }

    protected override void UpdateCarryAnimations()
    {
        _animator.SetBool("Walk", false);
        _animator.SetBool("Carry", true);
    }
}
