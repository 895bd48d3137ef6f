using System.Collections;

namespace Ovenmark.Engine;

/// <summary>A running routine; yield it from another routine to wait until it ends.</summary>
public sealed class Routine : IYieldInstruction
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal IYieldInstruction? Waiting;
    internal double WaitState;
    internal long YieldedFrame;

    internal Routine(Component owner) => Owner = owner;

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;

    bool IYieldInstruction.KeepWaiting(RoutineRunner runner, ref double state) => IsRunning;
}
