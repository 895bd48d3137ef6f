/*
 * Ties each cleaner mode to one animator bool that Enter sets and Exit clears; subclasses pass the
 * bool's name and override Enter to add their own steps.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Tables.Cleaner;

/// <summary>A cleaner mode: entering sets the animator bool named after it, leaving clears it.</summary>
public abstract class BaseCleanerState : IState
{
    protected readonly CleanerController _cleaner;
    protected readonly Animator _animator;

    protected BaseCleanerState(CleanerController cleaner, Animator animator, string animName)
    {
        _cleaner = cleaner;
        _animator = animator;
        AnimName = animName;
    }

    public string AnimName { get; }

    public virtual void Enter() => _animator.SetBool(AnimName, true);

    public virtual void Update()
    {
    }

    public virtual void Exit() => _animator.SetBool(AnimName, false);

    public void Check()
    {
    }

    /// <summary>
    /// Undoes the turn a dining table's spot gives the body when cleaning starts there.
    /// </summary>
    protected void StraightenBody() => _cleaner.BodyTransform.LocalRotation = System.Numerics.Quaternion.Identity;
}
