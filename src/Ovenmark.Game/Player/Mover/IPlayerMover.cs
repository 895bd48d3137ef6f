using Ovenmark.Abstract.Inputs;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Abstract.Mover;

/// <summary>The cook's mover: steered by an input reader, it moves the root and turns the <see cref="Body"/>.</summary>
public interface IPlayerMover : IMover
{
    PlayerStatsSo Stats { get; }
    IInputReader InputReader { get; }
    Transform Body { get; }

    void StopMovement();
}
