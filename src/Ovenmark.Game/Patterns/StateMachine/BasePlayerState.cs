/*
 * Turns a cook mode's animator bool on at Enter and off at Exit, leaving Update and Check as empty
 * hooks for the concrete modes.
 */
using Ovenmark.Engine;

namespace Ovenmark.Abstract.Patterns;

/// <summary>A mode of the cook; entering runs <see cref="Check"/> before the state's bool goes on.</summary>
public abstract class BasePlayerState<TPlayerController, TStateController> : IState
    where TPlayerController : class
    where TStateController : class
{
    protected readonly TPlayerController _playerController;
    protected readonly TStateController _stateController;
    protected readonly Animator _animator;

    protected BasePlayerState(TPlayerController playerController, TStateController stateController, Animator animator, string animName)
    {
        // Fails at construction rather than at the first Enter, where the animator is used
        // untested.
        ArgumentNullException.ThrowIfNull(animator);
        _playerController = playerController;
        _stateController = stateController;
        _animator = animator;
        AnimName = animName;
    }

    public string AnimName { get; }

    public virtual void Enter()
    {
        // Runs while this state's bool is still off; if an override throws, the bool is never set.
        Check();
        _animator.SetBool(AnimName, true);
    }

    public virtual void Update()
    {
    }

    /// <summary>
    /// Check has no counterpart here: leaving only clears the bool.
    /// </summary>
    public virtual void Exit() => _animator.SetBool(AnimName, false);

    public virtual void Check()
    {
    }
}
