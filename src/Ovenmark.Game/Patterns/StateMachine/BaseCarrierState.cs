/*
 * Keeps one animator bool on for as long as a carrier mode is current. When StateMachine.SetState
 * switches modes, Exit clears the old bool before Enter sets the new one.
 */
using Ovenmark.Engine;

namespace Ovenmark.Abstract.Patterns;

/// <summary>A mode of a carrier helper; entering runs <see cref="Check"/> before the state's bool goes on.</summary>
public abstract class BaseCarrierState<TCarrierController, TStateController> : IState
    where TCarrierController : class
    where TStateController : class
{
    protected readonly TCarrierController _carrierController;
    protected readonly TStateController _stateController;
    protected readonly Animator _animator;

    protected BaseCarrierState(TCarrierController carrierController, TStateController stateController, Animator animator, string animName)
    {
        // Enter and Exit call the animator without a null test, so a missing one fails here
        // instead.
        ArgumentNullException.ThrowIfNull(animator);
        _carrierController = carrierController;
        _stateController = stateController;
        _animator = animator;
        AnimName = animName;
    }

    public string AnimName { get; }

    /// <summary>
    /// An override that skips base.Enter loses both the Check call and the bool.
    /// </summary>
    public virtual void Enter()
    {
        Check();
        _animator.SetBool(AnimName, true);
    }

    public virtual void Update()
    {
    }

    public virtual void Exit() => _animator.SetBool(AnimName, false);

    public virtual void Check()
    {
    }
}
