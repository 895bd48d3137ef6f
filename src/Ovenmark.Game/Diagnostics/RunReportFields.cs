/*
 * Adds a run's figures as properties of a JSON object that the caller has already opened and must
 * close itself. Write sets the order: money, restaurant progress, the figures of the other writer
 * classes, adverts and missions, the pool audit, memory and last the bot. The helpers share the
 * one writer and most put their properties straight into the same object, so a new property needs
 * a name that none of them uses. Run statistics and the bot are optional, and their absence
 * changes which properties appear.
 */
using System.Text.Json;
using Ovenmark.Autoplay;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Missions;

namespace Ovenmark.Diagnostics;

/// <summary>
/// The run report's game figures, written into the report's open JSON object: money, orders, customers, every
/// pool with its ownership check, managed memory, and what the bot did. Runs the pool audit: call it once, at the end.
/// </summary>
public static class RunReportFields
{
    public static void Write(Utf8JsonWriter json, World world)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(world);
        RunStatistics? stats = RunStatistics.Of(world);
        // Without run statistics the money properties are missing from the report, not zero, so a
        // reader can tell "not measured" from "nothing earned".
        if (stats != null) WriteMoney(json, stats);
        json.WriteNumber("padsBought", RestaurantProgress.PadsBought(world));
        json.WriteNumber("padsTotal", RestaurantProgress.Pads(world).Count);
        json.WriteNumber("level", RestaurantProgress.Level(world));
        // Rounded to four decimals to keep the report short: a fraction of 0.66667 is written as
        // 0.6667.
        json.WriteNumber("levelProgress", Math.Round(RestaurantProgress.Progress(world), 4));
        WriteLevels(json, stats);
        StaffFigures.Write(json, world);
        TableFigures.Write(json, world);
        TutorialFigures.Write(json, world);
        BoostFigures.Write(json, world);
        PacingFigures.Write(json, world);
        LeaderboardFigures.Write(json, world);
        ComfortFigures.Write(json, world);
        DeliveryFigures.Write(json, world);
        SkinFigures.Write(json, world);
        WriteAdvertsAndMissions(json, world);

        // One audit without a recheck, because a recheck only means something after more simulated
        // time has passed. Objects with no visible owner therefore stay suspects here and don't
        // add to the problem count.
        PoolAuditResult audit = PoolAudit.Run(world);
        json.WriteStartArray("pools");
        foreach (PoolRow row in audit.Rows)
        {
            json.WriteStartObject();
            json.WriteString("name", row.Name);
            json.WriteNumber("created", row.Created);
            json.WriteNumber("idle", row.Idle);
            json.WriteNumber("out", row.Out);
            json.WriteNumber("destroyed", row.Destroyed);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteStartObject("poolOwnership");
        json.WriteNumber("checked", audit.Checked);
        // Counts all faults, while the list of texts below stops at PoolAudit.MaxListedProblems:
        // 25 faults give 25 here and 20 texts.
        json.WriteNumber("problems", audit.ProblemCount);
        // out of their pool with no visible owner at the last frame: mostly hand-overs caught half way
        json.WriteNumber("unexplained", audit.Suspects.Count);
        json.WriteStartArray("firstProblems");
        foreach (string problem in audit.Problems) json.WriteStringValue(problem);
        json.WriteEndArray();
        json.WriteEndObject();

        // Forces a collection first, so that garbage still waiting to be collected doesn't swell
        // the figure. That is slow, which suits the end of a run only.
        json.WriteNumber("managedBytesAtEnd", GC.GetTotalMemory(forceFullCollection: true));
        if (stats != null)
        {
            json.WriteStartArray("memory");
            foreach (MemorySample sample in stats.MemorySamples)
            {
                json.WriteStartObject();
                json.WriteNumber("time", Math.Round(sample.Time, 2));
                json.WriteNumber("managedBytes", sample.ManagedBytes);
                json.WriteNumber("pooledObjects", sample.PooledObjects);
                json.WriteEndObject();
            }
            json.WriteEndArray();
        }

        AutoPlayer? bot = AutoPlayer.Of(world);
        if (bot != null) WriteBot(json, bot);
    }

    /// <summary>
    /// Takes null statistics and still writes both properties, as 0 and an empty array, unlike the
    /// money figures, which are then left out.
    /// </summary>
    private static void WriteLevels(Utf8JsonWriter json, RunStatistics? stats)
    {
        json.WriteNumber("levelsCompleted", stats?.LevelsCompleted ?? 0);
        json.WriteStartArray("secondsToCompleteLevel");
        if (stats != null)
        {
            foreach (double seconds in stats.SecondsToCompleteLevel) json.WriteNumberValue(Math.Round(seconds, 2));
        }
        json.WriteEndArray();
    }

    // counted by the advert service and the mission board themselves; zeros when a run has neither
    private static void WriteAdvertsAndMissions(Utf8JsonWriter json, World world)
    {
        AdManager? ads = world.GetSingleton<AdManager>();
        // A destroyed manager may still be registered as the singleton, which a null check alone
        // would miss. Treating it as absent makes the four counts below 0.
        if (ads != null && !ads.IsAlive) ads = null;
        json.WriteNumber("advertsRewarded", ads?.RewardedCount ?? 0);
        json.WriteNumber("advertsSkipped", ads?.SkippedCount ?? 0);
        json.WriteNumber("advertsFailed", ads?.FailedCount ?? 0);
        json.WriteNumber("interstitialsShown", ads?.InterstitialCount ?? 0);
        MissionBoard? board = MissionBoard.Of(world);
        json.WriteNumber("missionsCompleted", board?.MissionsCompleted ?? 0);
        json.WriteNumber("missionsCollected", board?.MissionsCollected ?? 0);
        json.WriteNumber("rewardBoxesOpened", board?.RewardBoxesOpened ?? 0);
        json.WriteNumber("goldenChestClaims", board?.GoldenChestClaims ?? 0);
    }

    private static void WriteMoney(Utf8JsonWriter json, RunStatistics stats)
    {
        json.WriteNumber("walletStart", stats.StartBalance);
        json.WriteNumber("moneyEarned", stats.MoneyEarned);
        json.WriteNumber("moneySpent", Math.Round(stats.MoneySpent, 2));
        json.WriteNumber("walletBalance", stats.Balance);
        json.WriteNumber("moneyResetOnLevelChange", stats.MoneyResetOnLevelChange);
        json.WriteBoolean("moneyConserved", stats.IsMoneyConserved);
        json.WriteNumber("ordersServed", stats.OrdersServed);
        json.WriteNumber("orderRevenue", stats.OrderRevenue);
        json.WriteNumber("customersAlivePeak", stats.CustomersAlivePeak);
        json.WriteNumber("longestFreezeSeconds", Math.Round(stats.LongestFreeze, 2));
    }

    private static void WriteBot(Utf8JsonWriter json, AutoPlayer bot)
    {
        json.WriteStartObject("autoplay");
        json.WriteNumber("seed", bot.Options.Seed);
        // Walks the enum, so a new errand kind appears in the report without a change here, and
        // renaming one changes its key.
        foreach (ErrandKind kind in Enum.GetValues<ErrandKind>())
        {
            if (kind == ErrandKind.None) continue;
            int done = bot.FinishedCount(kind), failed = bot.FailedCount(kind);
            // A kind with no outcome at all is left out, so a missing key means zero for both
            // counts. With 0 done and 2 failed it is still written.
            if (done == 0 && failed == 0) continue;
            json.WriteStartObject(JsonNamingPolicy.CamelCase.ConvertName(kind.ToString()));
            json.WriteNumber("done", done);
            json.WriteNumber("failed", failed);
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }
}
