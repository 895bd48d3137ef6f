/*
 * Shows a cashier mode through one animator bool, set on Enter and cleared on Exit, with Update
 * left empty for modes that need per-frame work.
 */
using Ovenmark.Engine;

namespace Ovenmark.Abstract.Patterns;

/// <summary>A mode of a cashier.</summary>
public abstract class BaseCashierState<TCashierStats, TCashierCounter> : IState
    where TCashierStats : class
    where TCashierCounter : class
{
    protected readonly TCashierStats _cashierStats;
    protected readonly TCashierCounter _cashierCounter;
    protected readonly Animator _animator;

    protected BaseCashierState(TCashierStats cashierStats, TCashierCounter cashierCounter, Animator animator, string animName)
    {
        // Only the animator is tested, because this class uses it itself; stats and counter are
        // just stored for subclasses.
        ArgumentNullException.ThrowIfNull(animator);
        _cashierStats = cashierStats;
        _cashierCounter = cashierCounter;
        _animator = animator;
        AnimName = animName;
    }

    public string AnimName { get; }

    public virtual void Enter() => _animator.SetBool(AnimName, true);

    public virtual void Update()
    {
    }

    public virtual void Exit() => _animator.SetBool(AnimName, false);

    /// <summary>
    /// Enter does not call this here, unlike in BaseCarrierState.
    /// </summary>
    public virtual void Check()
    {
    }
}
