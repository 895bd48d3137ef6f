/*
 * Keeps a loaded helper parked while polling for work. Enter orders the walk; each Update looks
 * for a usable station first, then for arrival, so a helper can turn away before reaching the idle
 * place. Exit clears the arrival flag, letting the same instance be entered again.
 */
using Ovenmark.Engine;
using Ovenmark.Mover;

namespace Ovenmark.Npcs;

/// <summary>Carrying a pair no station can take yet: to the idle place, where it stands in its carry pose until a station can.</summary>
public sealed class IngredientNpcWalkToIdlePositionState : BaseIngredientHelperState
{
    public const float Reach = 3f;

    private bool _stopped;

    public IngredientNpcWalkToIdlePositionState(IngredientNpcStateController stateController, IngredientNpcTargetHelper targetHelper,
        IngredientNpcStackController stackController, NpcMover mover, Animator animator)
        : base(stateController, targetHelper, stackController, mover, animator, "Carry")
    {
    }

    public bool IsStopped => _stopped;

    public override void Enter()
    {
        base.Enter();
        Transform? idle = _targetHelper.IdlePosition;
        if (idle != null) _mover.MoveToTarget(idle);
    }

    public override void Update()
    {
        if (_stackController.IsComplete && _targetHelper.AnyValidStationAvailable())
        {
            Controller.ChangeNpcToWalkToStation();
            return;
        }
        Transform? idle = _targetHelper.IdlePosition;
        // Arrival is handled once per visit, at 3 units or less. Without an idle place the helper
        // gets no stop order here, yet the station check above still runs.
        if (_stopped || idle == null || DistanceTo(idle) > Reach) return;
        _stopped = true;
        _mover.StopMovement();
        _animator.SetBool("Carry", false);
        _animator.SetBool("IdleCarry", true);
    }

    public override void Exit()
    {
        base.Exit();
        _animator.SetBool("IdleCarry", false);
        _stopped = false;
    }
}
