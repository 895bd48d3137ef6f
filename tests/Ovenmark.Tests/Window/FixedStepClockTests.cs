/*
 * Checks how FixedStepClock turns uneven frame times into whole simulation steps of 1/60 second.
 * Each case feeds one clock a run of frames in order, because time left over from one frame counts
 * towards the next.
 */
using Ovenmark.Desktop.Window;

namespace Ovenmark.Tests.Window;

public class FixedStepClockTests
{
    private const double Step = 1.0 / 60.0;

    /// <summary>
    /// In the jitter case the running total is 1.07, 2.00, 3.05 and 4.00 steps, so frames two and
    /// four land on a whole step and rounding must not lose it. After the one-second stall the
    /// excess is dropped, or the next frame would step more than once.
    /// </summary>
    [Theory]
    [InlineData("steady display", new[] { Step, Step, Step, Step }, new[] { 1, 1, 1, 1 })]
    [InlineData("jitter around one step still gives one", new[] { Step * 1.07, Step * 0.93, Step * 1.05, Step * 0.95 }, new[] { 1, 1, 1, 1 })]
    [InlineData("30 Hz display steps twice", new[] { 2 * Step, 2 * Step }, new[] { 2, 2 })]
    [InlineData("120 Hz display steps every other frame", new[] { Step / 2, Step / 2, Step / 2, Step / 2 }, new[] { 0, 1, 0, 1 })]
    [InlineData("a stall is cut short, then the pace comes back", new[] { 1.0, Step }, new[] { FixedStepClock.MaxStepsPerFrame, 1 })]
    [InlineData("broken clock readings step nothing", new[] { -1.0, double.NaN, double.PositiveInfinity }, new[] { 0, 0, 0 })]
    public void Frame_times_turn_into_whole_steps(string display, double[] frames, int[] expected)
    {
        var clock = new FixedStepClock((float)Step);
        int[] steps = new int[frames.Length];
        for (int i = 0; i < frames.Length; i++) steps[i] = clock.Advance(frames[i]);
        Assert.True(expected.SequenceEqual(steps), $"{display}: {string.Join(",", steps)}");
    }

    [Fact]
    public void Uneven_frames_add_up_to_the_time_that_passed()
    {
        var clock = new FixedStepClock((float)Step);
        int steps = 0;
        for (int i = 0; i < 600; i++) steps += clock.Advance(i % 3 == 0 ? 0.03 : 0.0075);
        // 200 frames of 30 ms and 400 of 7.5 ms: 9 seconds
        Assert.InRange(steps, 539, 540);
    }
}
