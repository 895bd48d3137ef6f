using Ovenmark.Abstract.Mover;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Mover;

/// <summary>The grid mover of a customer: the agent walks at the stats' plain move speed; a later upgrade does not reach it.</summary>
public sealed class CustomerMoverWithAstar : BaseAiMover<CustomerStatsSo>
{
    public CustomerMoverWithAstar(CustomerStatsSo statsSo, PathAgent pathAgent, DestinationSetter destinationSetter)
        : base(statsSo, pathAgent, destinationSetter)
    {
        PathAgent.MaxSpeed = statsSo.MoveSpeed;
    }
}
