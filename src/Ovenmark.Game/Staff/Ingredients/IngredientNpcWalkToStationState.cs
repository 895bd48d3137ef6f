using Ovenmark.Engine;
using Ovenmark.Mover;
using Ovenmark.Stations;

namespace Ovenmark.Npcs;

/// <summary>
/// Carrying a pair to a station that can take it, chosen at random; a station that starts producing or fills up
/// on the way is swapped for another, and with none left it walks to its idle place. Its body is switched on
/// within reach, so the station's drop area takes both; empty-handed it goes idle.
/// </summary>
public sealed class IngredientNpcWalkToStationState : BaseIngredientHelperState
{
    public const float Reach = 15f;

    private Transform? _target;
    private ProduceStationIngredientController? _area;

    public IngredientNpcWalkToStationState(IngredientNpcStateController stateController, IngredientNpcTargetHelper targetHelper,
        IngredientNpcStackController stackController, NpcMover mover, Animator animator)
        : base(stateController, targetHelper, stackController, mover, animator, "Carry")
    {
    }

    public ProduceStationIngredientController? TargetArea => _area;

    public override void Enter()
    {
        base.Enter();
        Controller.NpcColliderUpdate(false);
        Pick();
    }

    public override void Update()
    {
        if (_stackController.Count == 0)
        {
            Controller.ChangeNpcToIdle();
            return;
        }
        if (_target == null)
        {
            Controller.ChangeNpcToWalkToIdlePos();
            return;
        }
        _mover.AllowWalk();
        if (!IngredientNpcTargetHelper.IsValid(_area))
        {
            Pick();
            if (_target == null) return;
        }
        if (DistanceTo(_target) <= Reach) Controller.KeepColliderOnNear();
    }

    public override void Exit()
    {
        base.Exit();
        _target = null;
        _area = null;
    }

    private void Pick()
    {
        _area = null;
        _target = _targetHelper.GetStationAreaTransform();
        if (_target == null) return;
        _area = _targetHelper.FindStationArea(_target);
        if (_area == null)
        {
            _target = null;
            Controller.ChangeNpcToIdle();
            return;
        }
        _mover.MoveToTarget(_target);
    }
}
