/*
 * Plays a restaurant in process and reads the pacing figures back as JSON. RunStatistics is
 * attached before anything is bought, then pads, a hire, a fire and a pile of money produce
 * entries whose order, prices and income split are checked. A second restaurant on the same saves
 * shows that restored purchases are not listed again. The upgrade test reads PacingTally directly
 * instead of the JSON.
 */
using System.Text;
using System.Text.Json;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Spawners;
using Ovenmark.Tests.Interface;
using Ovenmark.Tests.Staff;
using Ovenmark.Uis.Views;

namespace Ovenmark.Tests.Economy;

/// <summary>The pacing figures of the run report: every purchase once, in order, and the income split by source.</summary>
public sealed class PacingReportTests
{
    // up to the second counter, then the carriers' pad
    private static readonly string[] FirstPads = ["rqx9L54pRNZ", "M6G8FApuVgc", "ReN0YZdsg23", "oxekWHmXKTv", "XHDv0n3rME2", "HPzhvB5iaTj", "8u9IcUiTmqZ"];

    /// <summary>
    /// PacingFigures.Write emits only properties, so the enclosing object is opened and closed
    /// here. The writer has to be disposed before the buffer is read, because it holds back output
    /// until it is flushed.
    /// </summary>
    private static JsonElement Report(World world)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            PacingFigures.Write(json, world);
            json.WriteEndObject();
        }
        return JsonDocument.Parse(Encoding.UTF8.GetString(buffer.ToArray())).RootElement;
    }

    [Fact]
    public void Pads_and_hires_bought_in_play_are_listed_in_order_and_the_income_parts_add_up_to_the_money_earned()
    {
        var saves = new MemoryPreferences();
        var game = new StaffRestaurant(saves);
        RunStatistics stats = RunStatistics.Attach(game.World);
        game.Steps(2);
        foreach (string id in FirstPads) game.Buy(id);
        var row = game.Find<Ovenmark.Uis.ViewModels.HelperHireViewModel>("Carriers Row");
        int hirePrice = int.Parse(row.Price, System.Globalization.CultureInfo.InvariantCulture);
        // Pays in exactly the price of the hire. This money counts as earned too, so it must turn
        // up in one of the income parts for the sum below to match.
        game.Cook.Wallet!.IncreaseMoneyAmount(hirePrice);
        row.LevelUpgrade();

        game.Cook.HandleFire(1f);
        MoneySpawner pile = game.Area.GetComponentsInChildren<MoneySpawner>()[0];
        pile.SpawnObjectByCount(12);
        // Standing the cook on the pile lets the next steps collect it; the 12 spawned objects are
        // expected as 12 under "orders".
        game.Cook.Transform.Position = pile.Transform.Position;
        game.Steps(3);

        JsonElement report = Report(game.World);
        JsonElement income = report.GetProperty("incomeBySource");
        Assert.Equal(200, income.GetProperty("fires").GetInt64());
        Assert.Equal(12, income.GetProperty("orders").GetInt64());
        long sum = 0;
        foreach (JsonProperty part in income.EnumerateObject()) sum += part.Value.GetInt64();
        Assert.Equal(stats.MoneyEarned, sum);
        // One property per IncomeSource value, so a source that earned nothing is still written.
        Assert.Equal(Enum.GetValues<IncomeSource>().Length, income.EnumerateObject().Count());

        JsonElement[] all = report.GetProperty("padTimeline").EnumerateArray().ToArray();
        // The hire was bought after the pads, so it has to be the last entry; the rest are
        // compared with FirstPads in buying order.
        JsonElement hire = all[^1];
        Assert.Equal(("hire", "Carriers Row", hirePrice),
            (hire.GetProperty("kind").GetString(), hire.GetProperty("name").GetString(), hire.GetProperty("price").GetInt32()));
        JsonElement[] timeline = all[..^1];
        Assert.Equal(FirstPads.Select(id => game.Pad(id).StationName), timeline.Select(p => p.GetProperty("name").GetString()));
        Assert.Equal(FirstPads.Select(id => game.Pad(id).MaxPrice), timeline.Select(p => p.GetProperty("price").GetInt32()));
        Assert.All(timeline, p => Assert.Equal(("pad", 1, "PizzaRestaurant"),
            (p.GetProperty("kind").GetString(), p.GetProperty("level").GetInt32(), p.GetProperty("restaurant").GetString())));
        double[] seconds = all.Select(p => p.GetProperty("second").GetDouble()).ToArray();
        // Comparing the times with their sorted copy proves that they never go back, while equal
        // times are allowed.
        Assert.Equal(seconds.Order(), seconds);

        // pads that open as bought when the game starts again were not bought in this run
        var again = new StaffRestaurant(saves);
        RunStatistics.Attach(again.World);
        again.Seconds(1f);
        // Shows that the purchase was restored from the saves; otherwise an empty timeline would
        // prove nothing.
        Assert.True(again.Pad(FirstPads[^1]).IsPaid);
        Assert.Empty(Report(again.World).GetProperty("padTimeline").EnumerateArray());
    }

    [Fact]
    public void An_upgrade_is_listed_when_its_button_buys_a_level_and_not_when_the_click_finds_the_purse_short()
    {
        using var rig = new UpgradeRig();
        PacingTally tally = PacingTally.Of(rig.World);
        (UpgradeView view, _) = rig.Row("cashier time");
        // One short of the price, so the first click must buy nothing. The single unit added later
        // makes the purse exactly enough, and only that second click may leave a record.
        rig.Wallet.IncreaseMoneyAmount(UpgradeRig.FirstPrice - 1);
        view._upgradeButton!.OnClick.Invoke();
        Assert.Empty(tally.Purchases);

        rig.Wallet.IncreaseMoneyAmount(1);
        rig.Refresh.InvokeEvents();
        view._upgradeButton.OnClick.Invoke();

        PurchaseRecord bought = Assert.Single(tally.Purchases);
        Assert.Equal((PurchaseKind.Upgrade, view.GameObject.Name, UpgradeRig.FirstPrice), (bought.Kind, bought.Name, bought.Price));
    }
}
