using Ovenmark.Engine;

namespace Ovenmark.Tables.Cleaner;

/// <summary>Standing at its idle place, waiting for a spot.</summary>
public sealed class CleanerIdleState : BaseCleanerState
{
    public CleanerIdleState(CleanerController cleaner, Animator animator)
        : base(cleaner, animator, "Idle")
    {
    }

    public override void Enter()
    {
        base.Enter();
        StraightenBody();
    }
}
