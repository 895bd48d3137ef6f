/*
 * Drives a path agent and its destination setter as a pair. MoveToTarget sets speed and target
 * before enabling walking and turning; StopMovement disables both but leaves the target set, so a
 * later AllowWalk can resume towards it.
 */
using System.Numerics;
using Ovenmark.Abstract.Mover;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Mover;

/// <summary>The ingredient helper's grid mover: every move order walks at the carrier speed level of that moment.</summary>
public sealed class NpcMover : IAiMover
{
    private readonly PathAgent _pathAgent;
    private readonly DestinationSetter _destinationSetter;
    private readonly CarrierStatsSO _carrierStatsSo;

    public NpcMover(PathAgent pathAgent, DestinationSetter destinationSetter, CarrierStatsSO carrierStatsSo)
    {
        _pathAgent = pathAgent ?? throw new ArgumentNullException(nameof(pathAgent));
        _destinationSetter = destinationSetter ?? throw new ArgumentNullException(nameof(destinationSetter));
        _carrierStatsSo = carrierStatsSo ?? throw new ArgumentNullException(nameof(carrierStatsSo));
        // Fills only an empty Agent; a setter already bound to another agent keeps that one.
        _destinationSetter.Agent ??= pathAgent;
    }

    public PathAgent? PathAgent => _pathAgent;

    public DestinationSetter? DestinationSetter => _destinationSetter;

    public Vector3 DesiredVelocity => _pathAgent.DesiredVelocity;

    public void MoveToTarget(Transform targetTransform)
    {
        // The speed is copied, so a level gained mid-walk waits for the next call.
        _pathAgent.MaxSpeed = _carrierStatsSo.SpeedModel.CurrentValue;
        _destinationSetter.Target = targetTransform;
        _pathAgent.CanMove = true;
        _pathAgent.UpdateRotation = true;
    }

    /// <summary>
    /// Leaves UpdateRotation alone: after StopMovement, turning stays off until MoveToTarget or
    /// RotationOnOff(true).
    /// </summary>
    public void AllowWalk() => _pathAgent.CanMove = true;

    public void StopMovement()
    {
        _pathAgent.CanMove = false;
        _pathAgent.UpdateRotation = false;
    }

    public bool DestinationReached() => _pathAgent.ReachedDestination;

    public void RotationOnOff(bool value) => _pathAgent.UpdateRotation = value;
}
