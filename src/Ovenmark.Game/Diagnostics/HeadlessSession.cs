using Ovenmark.Autoplay;
using Ovenmark.Content;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Diagnostics;

/// <summary>
/// One headless run of the whole game on a data folder, as the desktop program starts it, with the run statistics
/// and (optionally) the bot attached: for the scenario tests, the soak run and the benchmarks. Frames step at the
/// fixed 1/60 s; an exception thrown in a frame is reported to the world and the run goes on. Disposing quits the
/// world and closes the preferences, so another session may open the same folder.
/// </summary>
public sealed class HeadlessSession : IDisposable
{
    private readonly SqlitePreferences _preferences;
    private bool _disposed;

    private HeadlessSession(SqlitePreferences preferences, World world, CountingLogSink log, RunStatistics stats, AutoPlayer? bot)
    {
        _preferences = preferences;
        World = world;
        Log = log;
        Stats = stats;
        Bot = bot;
    }

    public World World { get; }

    /// <summary>The warnings and errors of the build (caught exceptions, bad stored values).</summary>
    public CountingLogSink Log { get; }

    public RunStatistics Stats { get; }

    public AutoPlayer? Bot { get; }

    public static HeadlessSession Open(string dataFolder, int seed, bool autoplay = true, AdMode ads = AdMode.Fast,
        double sampleSeconds = RunStatistics.DefaultSampleSeconds)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        var preferences = new SqlitePreferences(dataFolder);
        try
        {
            var log = new CountingLogSink();
            World world = GameBootstrap.CreateWorld(new GameSettings
            {
                Seed = seed,
                Preferences = preferences,
                DataFolder = dataFolder,
                Ads = ads,
                Guided = true,
            }, log);
            RunStatistics stats = RunStatistics.Attach(world, sampleSeconds);
            AutoPlayer? bot = autoplay ? AutoPlayer.Attach(world, new AutoPlayOptions { Seed = seed }) : null;
            GameBootstrap.Start(world);
            return new HeadlessSession(preferences, world, log, stats, bot);
        }
        catch
        {
            preferences.Dispose();
            throw;
        }
    }

    /// <summary>Steps until <paramref name="seconds"/> more simulated seconds have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = World.Time.Time + seconds;
        while (World.Time.Time < end - 1e-9 && !World.QuitRequested) Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds, for at most <paramref name="maxSeconds"/>; false if it never did.</summary>
    public bool RunUntil(Func<bool> done, double maxSeconds)
    {
        double end = World.Time.Time + maxSeconds;
        while (!done())
        {
            if (World.Time.Time >= end || World.QuitRequested) return false;
            Step();
        }
        return true;
    }

    /// <summary>
    /// The pool ownership check: audits, plays on for <paramref name="settleSeconds"/> so hand-overs under way can
    /// finish, and audits again; objects that were left with no owner and did not move count as problems.
    /// </summary>
    public PoolAuditResult AuditPools(double settleSeconds = 5.0)
    {
        PoolAuditResult first = PoolAudit.Run(World);
        RunFor(settleSeconds);
        PoolAuditResult second = PoolAudit.Recheck(World, first);
        return second;
    }

    /// <summary>One frame at the fixed step.</summary>
    public void Step()
    {
        try
        {
            World.Step(FrameTime.DefaultStep);
        }
        catch (Exception e)
        {
            World.ReportException(e, $"frame {World.Time.FrameCount}");
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            World.Quit();
        }
        finally
        {
            _preferences.Dispose();
        }
    }
}
