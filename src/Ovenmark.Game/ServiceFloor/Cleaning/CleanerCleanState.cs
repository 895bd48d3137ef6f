using Ovenmark.Engine;

namespace Ovenmark.Tables.Cleaner;

/// <summary>Wiping a table; the spot runs the clock.</summary>
public sealed class CleanerCleanState : BaseCleanerState
{
    public CleanerCleanState(CleanerController cleaner, Animator animator)
        : base(cleaner, animator, "Clean")
    {
    }
}
