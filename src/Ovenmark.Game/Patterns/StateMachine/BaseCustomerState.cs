/*
 * Supplies the animator bool switching shared by CustomerIdleState, CustomerWalkState and
 * BaseIngredientNpcState, which add speed tests in Update or a carry pose after Enter.
 */
using Ovenmark.Engine;

namespace Ovenmark.Abstract.Patterns;

/// <summary>A mode of a walking NPC (customer or ingredient helper).</summary>
public abstract class BaseCustomerState : IState
{
    protected readonly Animator _animator;

    protected BaseCustomerState(Animator animator, string animName)
    {
        ArgumentNullException.ThrowIfNull(animator);
        _animator = animator;
        AnimName = animName;
    }

    public string AnimName { get; }

    public virtual void Enter() => _animator.SetBool(AnimName, true);

    public virtual void Update()
    {
    }

    /// <summary>
    /// StateMachine calls this before the next state's Enter, so Walk goes off before Idle goes on.
    /// </summary>
    public virtual void Exit() => _animator.SetBool(AnimName, false);

    public virtual void Check()
    {
    }
}
