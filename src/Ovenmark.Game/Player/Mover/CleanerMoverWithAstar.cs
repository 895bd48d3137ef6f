using Ovenmark.Abstract.Mover;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Mover;

/// <summary>The grid mover of a cleaner helper: the agent walks at the speed model's value when the helper is made; a later upgrade does not reach it.</summary>
public sealed class CleanerMoverWithAstar : BaseAiMover<CleanerStatsSo>
{
    public CleanerMoverWithAstar(CleanerStatsSo statsSo, PathAgent pathAgent, DestinationSetter destinationSetter)
        : base(statsSo, pathAgent, destinationSetter)
    {
        PathAgent.MaxSpeed = statsSo.SpeedModel.CurrentValue;
    }
}
