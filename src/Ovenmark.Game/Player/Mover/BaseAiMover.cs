/*
 * Steers an NPC through two components: the destination setter holds the transform to walk to, and
 * the path agent does the walking and reports velocity and arrival. StopMovement only switches the
 * agent's CanMove off and leaves the target assigned; the next MoveToTarget switches it back on.
 * Subclasses shown here set the agent's MaxSpeed once this constructor has checked its arguments.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Abstract.Mover;

/// <summary>Sends an NPC over the grid through its path agent and destination setter; <typeparamref name="TStats"/> is the NPC's stats asset.</summary>
public class BaseAiMover<TStats> : IAiMover where TStats : class
{
    protected readonly TStats _statsSo;

    public BaseAiMover(TStats statsSo, PathAgent pathAgent, DestinationSetter destinationSetter)
    {
        _statsSo = statsSo ?? throw new ArgumentNullException(nameof(statsSo));
        PathAgent = pathAgent ?? throw new ArgumentNullException(nameof(pathAgent));
        DestinationSetter = destinationSetter ?? throw new ArgumentNullException(nameof(destinationSetter));
        // A setter already bound to an agent keeps that binding; only an unbound one gets this
        // agent.
        DestinationSetter.Agent ??= pathAgent;
    }

    public PathAgent PathAgent { get; }

    public DestinationSetter DestinationSetter { get; }

    PathAgent? IAiMover.PathAgent => PathAgent;

    DestinationSetter? IAiMover.DestinationSetter => DestinationSetter;

    public Vector3 DesiredVelocity => PathAgent.DesiredVelocity;

    public void MoveToTarget(Transform targetTransform)
    {
        if (!PathAgent.CanMove) PathAgent.CanMove = true;
        DestinationSetter.Target = targetTransform;
    }

    public void StopMovement() => PathAgent.CanMove = false;

    public bool DestinationReached() => PathAgent.ReachedDestination;

    public void RotationOnOff(bool value) => PathAgent.UpdateRotation = value;
}
