using System.Numerics;
using Ovenmark.Abstract.Mover;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Mover;

/// <summary>Sends a customer over the path grid; the agent's top speed is the stats' move speed, set once here.</summary>
public sealed class CustomerMoverWithAstar : IAiMover
{
    private readonly CustomerStatsSo _statsSo;

    public CustomerMoverWithAstar(CustomerStatsSo statsSo, PathAgent pathAgent, DestinationSetter destinationSetter)
    {
        _statsSo = statsSo ?? throw new ArgumentNullException(nameof(statsSo));
        PathAgent = pathAgent ?? throw new ArgumentNullException(nameof(pathAgent));
        DestinationSetter = destinationSetter ?? throw new ArgumentNullException(nameof(destinationSetter));
        DestinationSetter.Agent = pathAgent;
        PathAgent.MaxSpeed = _statsSo.MoveSpeed;
    }

    public PathAgent PathAgent { get; }
    public DestinationSetter DestinationSetter { get; }

    public Vector3 DesiredVelocity => PathAgent.DesiredVelocity;

    public void MoveToTarget(Transform targetTransform)
    {
        if (!PathAgent.CanMove) PathAgent.CanMove = true;
        DestinationSetter.Target = targetTransform;
        // the setter follows the target from its next update; the agent needs no frame without a destination
        PathAgent.SetDestination(targetTransform.Position);
    }

    public void StopMovement() => PathAgent.CanMove = false;

    public bool DestinationReached() => PathAgent.ReachedDestination;

    public void RotationOnOff(bool value) => PathAgent.UpdateRotation = value;
}
