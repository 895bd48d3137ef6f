using Ovenmark.Diagnostics;
using Xunit.Abstractions;

namespace Ovenmark.Tests.Autoplay;

/// <summary>
/// The CI scenario: ninety-five simulated minutes of autoplay (adverts played) from a fresh data folder, then five
/// more after a restart on the same folder. With this seed the bot completes the first restaurant in about 25 minutes
/// and the second in about 41, with about ten minutes of finishing up between them (about 76 in all; docs/pacing.md
/// has the spread), so the run must complete both: a restaurant taking twice as long, a bot or a game that stalls
/// fails.
/// </summary>
public sealed class AutoplayScenarioTests(ITestOutputHelper output) : IDisposable
{
    public const int Seed = 7;
    public const double FirstRunSeconds = 95 * 60;
    public const int MinimumLevelsCompleted = 2;
    public const float MinimumProgress = 1f;
    public const int MinimumPadsBought = 17;

    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-autoplay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Ninety_five_minutes_of_autoplay_complete_both_restaurants_and_lose_no_money_no_pooled_object_and_nothing_saved()
    {
        ScenarioResult result = new AutoplayScenario
        {
            Seed = Seed,
            FirstSeconds = FirstRunSeconds,
            RestartSeconds = 300,
            MinimumProgress = MinimumProgress,
            MinimumPadsBought = MinimumPadsBought,
            MinimumLevelsCompleted = MinimumLevelsCompleted,
        }.Run(_folder);

        RunFigures first = result.FirstRun ?? throw new Xunit.Sdk.XunitException(string.Join("\n", result.Failures));
        output.WriteLine($"{result.WallSeconds:F1} s of wall time; first run: {first.OrdersServed} orders, {first.MoneyEarned} earned, " +
            $"{first.MoneySpent} spent, {first.PadsBought}/{first.PadsTotal} pads, level {first.Level} at {first.Progress:0.###}");
        Assert.True(result.Passed, string.Join("\n", result.Failures));
        Assert.True(first.OrdersServed > 0, "the bot served nobody");
        Assert.NotNull(result.AfterRestart);
    }
}
