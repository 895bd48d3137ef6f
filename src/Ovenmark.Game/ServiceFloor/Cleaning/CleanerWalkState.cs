/*
 * Sets the walk animation and straightens the body; the state controller supplies the destination
 * right after switching to this mode.
 */
using Ovenmark.Engine;

namespace Ovenmark.Tables.Cleaner;

/// <summary>On its way to a dirty table.</summary>
public sealed class CleanerWalkState : BaseCleanerState
{
    public CleanerWalkState(CleanerController cleaner, Animator animator)
        : base(cleaner, animator, "Walk")
    {
    }

    public override void Enter()
    {
        base.Enter();
        StraightenBody();
    }
}
