using Ovenmark.Engine;

namespace Ovenmark.Tables.Cleaner;

/// <summary>Nothing left to clean: back to its idle place.</summary>
public sealed class CleanerWalkToIdlePosState : BaseCleanerState
{
    public CleanerWalkToIdlePosState(CleanerController cleaner, Animator animator)
        : base(cleaner, animator, "Walk")
    {
    }

    public override void Enter()
    {
        base.Enter();
        StraightenBody();
        _cleaner.SendHome();
    }
}
