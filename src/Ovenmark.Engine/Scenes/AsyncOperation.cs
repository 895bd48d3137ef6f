namespace Ovenmark.Engine;

/// <summary>A background scene load: <see cref="Progress"/> climbs over a few frames, then the scene swaps in.</summary>
public sealed class AsyncOperation : IYieldInstruction
{
    internal AsyncOperation(int buildIndex, int frames)
    {
        BuildIndex = buildIndex;
        FramesTotal = Math.Max(1, frames);
    }

    public int BuildIndex { get; }
    internal int FramesTotal { get; }
    internal int FramesDone { get; set; }

    /// <summary>0 to 1; 1 once the new scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    bool IYieldInstruction.KeepWaiting(RoutineRunner runner, ref double state) => !IsDone;
}
