/*
 * Boots the whole game against a loopback config server and checks which start money it ends up
 * with, what it logs and how many frames it took. Boot does one complete run with its own data
 * folder and returns the result as a Booted record. The frame count of a run without a URL is the
 * yardstick for unpaced runs, which hold the frame while the fetch is under way. Paced runs keep
 * stepping instead, so their frame count is left unchecked.
 */
using System.Diagnostics;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Online;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tests.Online;

public sealed class RemoteConfigBootTests : IDisposable
{
    /// <summary>
    /// The amount expected whenever the served value is not used; it has to match the start money
    /// in the shipped content.
    /// </summary>
    private const int ContentStartMoney = 20;
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-remote-boot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private sealed record Booted(World World, MemoryLogSink Log, long Frame, TimeSpan Took)
    {
        /// <summary>
        /// Reads the wallet asset as the game itself would, so it shows the value after the config
        /// was applied.
        /// </summary>
        public int StartMoney => World.GetService<DataAssetLoader>()!.Load<PlayerWalletSO>("PlayerWallet").PlayerMoneyAmount;

        public List<string> Warnings => Log.Lines.FindAll(l => l.Level == LogLevel.Warning).ConvertAll(l => l.Message);
    }

    // a fresh run on its own data folder, stepped as the headless runner steps it (or paced, as a window is)
    private Booted Boot(string? url, bool pacedByDisplay = false, int timeoutMs = 5000)
    {
        var log = new MemoryLogSink();
        // A new folder per boot keeps one run's saves and kept config values away from the next,
        // the offline run included.
        string data = Directory.CreateDirectory(Path.Combine(_folder, "run-" + Guid.NewGuid().ToString("N"))).FullName;
        World world = GameBootstrap.CreateWorld(new GameSettings { Seed = 7, DataFolder = data, RemoteConfigUrl = url, PacedByDisplay = pacedByDisplay }, log);
        // Replaces the backend settings before Start, so that the short timeout and the choice of
        // holding the frame are in force when the fetch begins.
        world.SetService(new BackendSettings { RemoteConfigUrl = url, DataFolder = data, FetchTimeout = TimeSpan.FromMilliseconds(timeoutMs), HoldFrameForFetch = !pacedByDisplay });
        var watch = Stopwatch.StartNew();
        GameBootstrap.Start(world);
        while (GameManager.Instance?.IsBootFinished != true && watch.Elapsed < TimeSpan.FromSeconds(20)) world.Step(FrameTime.DefaultStep);
        // The loop above also ends after 20 s of real time, and this tells the two endings apart.
        // A missing GameManager counts as not finished.
        Assert.True(GameManager.Instance?.IsBootFinished, "the boot did not finish");
        return new Booted(world, log, world.Time.FrameCount, watch.Elapsed);
    }

    [Theory]
    [InlineData("served", false, 777, null)]
    [InlineData("served", true, 777, null)]
    [InlineData("refused", false, ContentStartMoney, "outside its range")]
    [InlineData("500", false, ContentStartMoney, "answered 500")]
    [InlineData("stall", false, ContentStartMoney, "did not answer within 0.6 s")]
    [InlineData("stall", true, ContentStartMoney, "did not answer within 0.6 s")]
    public void A_fresh_run_starts_with_the_served_start_money_or_the_local_one_whatever_the_network_does(string behaviour, bool paced, int money, string? why)
    {
        // The frame on which a run with nothing to fetch finishes its boot, for comparison further
        // down.
        long offline = Boot(url: null).Frame;
        ServedAnswer answer = behaviour switch
        {
            "served" => new ServedAnswer("""{ "first_time_start_money_value": 777 }""", DelayMs: 300),
            "refused" => new ServedAnswer("""{ "first_time_start_money_value": 2147483647 }"""),
            "500" => new ServedAnswer("{}", Status: 500),
            _ => ServedAnswer.Stalling,
        };
        using var server = new LoopbackConfigServer(answer);

        // only the stalling server may run out of time, even on a busy machine
        Booted run = Boot(server.Url, paced, timeoutMs: behaviour == "stall" ? 600 : 5000);

        Assert.Equal(money, run.StartMoney);
        if (why == null) Assert.Empty(run.Warnings);
        else Assert.Contains(why, Assert.Single(run.Warnings));
        // a run stepped as fast as it can reaches the game on the same frame, however long the server took
        if (!paced) Assert.Equal(offline, run.Frame);
        // The lower bound shows that the 600 ms limit was really waited out rather than the fetch
        // given up early.
        if (behaviour == "stall") Assert.InRange(run.Took.TotalSeconds, 0.5, 10);
        Assert.Equal(0, run.World.ExceptionCount);
    }
}
