using Ovenmark.Diagnostics;
using Xunit.Abstractions;

namespace Ovenmark.Tests.Autoplay;

/// <summary>
/// The CI scenario: twenty simulated minutes of autoplay from a fresh data folder, then five more after a restart
/// on the same folder. With this seed the bot buys every pad of the first restaurant (progress 1) in about ten
/// minutes; the thresholds sit at three quarters of that, so tuning may move them but a bot or a game that stalls fails.
/// </summary>
public sealed class AutoplayScenarioTests(ITestOutputHelper output) : IDisposable
{
    public const int Seed = 7;
    public const float MinimumProgress = 0.75f;
    public const int MinimumPadsBought = 11;

    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Twenty_minutes_of_autoplay_lose_no_money_no_pooled_object_and_nothing_saved()
    {
        ScenarioResult result = new AutoplayScenario
        {
            Seed = Seed,
            FirstSeconds = 1200,
            RestartSeconds = 300,
            MinimumProgress = MinimumProgress,
            MinimumPadsBought = MinimumPadsBought,
        }.Run(_folder);

        RunFigures first = result.FirstRun ?? throw new Xunit.Sdk.XunitException(string.Join("\n", result.Failures));
        output.WriteLine($"{result.WallSeconds:F1} s of wall time; first run: {first.OrdersServed} orders, {first.MoneyEarned} earned, " +
            $"{first.MoneySpent} spent, {first.PadsBought}/{first.PadsTotal} pads, level {first.Level} at {first.Progress:0.###}");
        Assert.True(result.Passed, string.Join("\n", result.Failures));
        Assert.True(first.OrdersServed > 0, "the bot served nobody in twenty minutes");
        Assert.NotNull(result.AfterRestart);
    }
}
