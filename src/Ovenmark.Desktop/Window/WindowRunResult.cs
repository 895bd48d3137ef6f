namespace Ovenmark.Desktop.Window;

/// <summary>What a window run did, for the report and for measuring.</summary>
public sealed class WindowRunResult
{
    /// <summary>Frames drawn by the window (not world steps).</summary>
    public long FramesDrawn { get; init; }

    /// <summary>World steps of 1/60 s the window ran.</summary>
    public long Steps { get; init; }

    /// <summary>The player closed the window (rather than a budget or the game ending the run).</summary>
    public bool ClosedByPlayer { get; init; }

    /// <summary>Median and worst seconds of a whole loop turn (input, steps, drawing, presenting).</summary>
    public double MedianFrameSeconds { get; init; }

    public double WorstFrameSeconds { get; init; }

    /// <summary>Draw calls of the last frame: instanced 3D batches plus interface texture switches.</summary>
    public int DrawCalls { get; init; }

    /// <summary>Managed bytes the drawing of a frame allocated, on average after the first frames (0 is the aim).</summary>
    public double DrawAllocatedBytesPerFrame { get; init; }

    /// <summary>The window's size at the end; 0 when it ended full screen.</summary>
    public int WindowWidth { get; init; }

    public int WindowHeight { get; init; }

    public bool EndedFullscreen { get; init; }

    /// <summary>The PNG written at the end, when one was asked for and it could be written.</summary>
    public string? Screenshot { get; init; }
}
