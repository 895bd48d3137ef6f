/*
 * Gives the helper states a typed way back to their controller, through which they ask for the
 * next state, and a straight-line distance to a goal, which a walking state uses to decide when
 * the body may touch it.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Mover;

namespace Ovenmark.Npcs;

/// <summary>The ingredient helper's states share their owner, its places, its hands and its mover.</summary>
public abstract class BaseIngredientHelperState : BaseIngredientNpcState<IngredientNpcStateController, IngredientNpcTargetHelper, IngredientNpcStackController, NpcMover>
{
    protected BaseIngredientHelperState(IngredientNpcStateController stateController, IngredientNpcTargetHelper targetHelper,
        IngredientNpcStackController stackController, NpcMover mover, Animator animator, string animName)
        : base(stateController, targetHelper, stackController, mover, animator, animName)
    {
    }

    protected IngredientNpcStateController Controller => _stateController;

    /// <summary>
    /// Height counts too, so a target point set above the floor is further away than it looks on
    /// the map.
    /// </summary>
    protected float DistanceTo(Transform target) => System.Numerics.Vector3.Distance(_stateController.Position, target.Position);
}
