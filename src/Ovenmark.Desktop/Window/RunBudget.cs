using Ovenmark.Engine;

namespace Ovenmark.Desktop.Window;

/// <summary>The frame and simulated-time limits of a run, counted the way the headless runner counts them.</summary>
internal readonly struct RunBudget
{
    private readonly long _frames;
    private readonly double _seconds;

    public RunBudget(long? frames, double? seconds)
    {
        _frames = frames ?? long.MaxValue;
        _seconds = seconds ?? double.PositiveInfinity;
    }

    public bool IsUsed(World world) => world.Time.FrameCount >= _frames || world.Time.Time >= _seconds - 1e-9;
}
