using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Abstract.Mover;

/// <summary>How an NPC is sent over the path-finding grid.</summary>
public interface IAiMover
{
    /// <summary>The grid walker on the NPC; null only for movers that do not walk by path finding.</summary>
    PathAgent? PathAgent { get; }

    /// <summary>Keeps <see cref="PathAgent"/> heading for a target transform.</summary>
    DestinationSetter? DestinationSetter { get; }

    /// <summary>The path agent's desired velocity in units per second; zero once it wants to stand still.</summary>
    Vector3 DesiredVelocity { get; }

    /// <summary>Lets the agent move and keeps its destination on <paramref name="targetTransform"/>, also while that moves.</summary>
    void MoveToTarget(Transform targetTransform);

    /// <summary>Forbids the agent to move; the target stays, so <see cref="MoveToTarget"/> resumes.</summary>
    void StopMovement();

    bool DestinationReached();

    /// <summary>Switches the agent's own turning toward its path.</summary>
    void RotationOnOff(bool value);
}
