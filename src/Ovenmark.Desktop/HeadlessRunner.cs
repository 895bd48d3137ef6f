using Ovenmark.Engine;

namespace Ovenmark.Desktop;

/// <summary>Steps the world at a fixed 1/60 s as fast as it can, until the frame or time budget is used.</summary>
public static class HeadlessRunner
{
    public static void Run(World world, long? frames, double? seconds)
    {
        long frameLimit = frames ?? long.MaxValue;
        double timeLimit = seconds ?? double.PositiveInfinity;
        if (frames == null && seconds == null) timeLimit = 60.0;
        while (world.Time.FrameCount < frameLimit && world.Time.Time < timeLimit - 1e-9 && !world.QuitRequested && !world.StopRequested)
        {
            try
            {
                world.Step(FrameTime.DefaultStep);
            }
            catch (Exception e)
            {
                world.ReportException(e, $"frame {world.Time.FrameCount}");
            }
        }
    }

    /// <summary>Steps once for every recorded frame, each after its input is given.</summary>
    public static void Replay(World world, Replay.ReplayFeed feed)
    {
        while (!world.QuitRequested && !world.StopRequested && feed.Next(world.Input))
        {
            try
            {
                world.Step(FrameTime.DefaultStep);
            }
            catch (Exception e)
            {
                world.ReportException(e, $"frame {world.Time.FrameCount}");
            }
        }
    }
}
