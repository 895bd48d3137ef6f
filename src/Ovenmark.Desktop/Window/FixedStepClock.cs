namespace Ovenmark.Desktop.Window;

/// <summary>
/// Turns the display's frame times into whole world steps of a fixed length, carrying the remainder. A frame
/// within a little of one step counts as exactly one (a 60 Hz display jitters around 1/60 s, and would
/// otherwise give 0 and 2 steps by turns). A long stall (a dragged window, a debugger) is cut to
/// <see cref="MaxStepsPerFrame"/> steps, so the game slows down for a moment instead of racing to catch up.
/// </summary>
internal sealed class FixedStepClock
{
    public const int MaxStepsPerFrame = 4;

    /// <summary>Share of a step within which a frame counts as exactly one step.</summary>
    public const double SnapShare = 0.1;

    private double _carried;

    public FixedStepClock(float step) => Step = step;

    public float Step { get; }

    /// <summary>Steps to run for a frame that took <paramref name="seconds"/>.</summary>
    public int Advance(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        if (Math.Abs(seconds - Step) < Step * SnapShare) seconds = Step;
        _carried += seconds;
        int steps = (int)Math.Floor(_carried / Step + 1e-6);
        if (steps > MaxStepsPerFrame)
        {
            _carried = 0;
            return MaxStepsPerFrame;
        }
        _carried = Math.Max(0, _carried - steps * (double)Step);
        return steps;
    }
}
