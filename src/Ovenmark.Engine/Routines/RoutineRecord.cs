using System.Collections;

namespace Ovenmark.Engine;

/// <summary>The runner's state of one routine; reused for the next routine once this one has ended and left the list.</summary>
internal sealed class RoutineRecord
{
    public readonly Stack<IEnumerator> Frames = new();
    public IYieldInstruction? Waiting;
    public double WaitState;
    public long YieldedFrame;
    public Component? Owner;
    public bool IsRunning;

    /// <summary>Counts the routines this record has held; a handle of an earlier one no longer matches.</summary>
    public int Generation;

    public void Clear()
    {
        Generation++;
        Frames.Clear();
        Waiting = null;
        WaitState = 0;
        YieldedFrame = 0;
        Owner = null;
        IsRunning = false;
    }
}
