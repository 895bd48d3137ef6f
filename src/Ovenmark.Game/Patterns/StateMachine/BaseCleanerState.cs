/*
 * Shows a cleaner mode through one animator bool that is on between Enter and Exit; subclasses add
 * the behaviour by overriding the empty Update and Check.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Tables;

/// <summary>A mode of a cleaner.</summary>
public abstract class BaseCleanerState<TCleanerController, TStateController> : IState
    where TCleanerController : class
    where TStateController : class
{
    protected readonly TCleanerController _cleanerController;
    protected readonly TStateController _stateController;
    protected readonly Animator _animator;

    protected BaseCleanerState(TCleanerController cleanerController, TStateController stateController, Animator animator, string animName)
    {
        ArgumentNullException.ThrowIfNull(animator);
        _cleanerController = cleanerController;
        _stateController = stateController;
        _animator = animator;
        // Enter and Exit both use this name, and it has no setter, so the bool switched off is the
        // one switched on.
        AnimName = animName;
    }

    public string AnimName { get; }

    /// <summary>
    /// Check is not run on entry, so an override of it needs its own caller.
    /// </summary>
    public virtual void Enter() => _animator.SetBool(AnimName, true);

    public virtual void Update()
    {
    }

    public virtual void Exit() => _animator.SetBool(AnimName, false);

    public virtual void Check()
    {
    }
}
