/*
 * Plays the shipped first restaurant from start to finish through StaffRestaurant, which buys pads
 * by standing the cook on them and steps the world 60 times a second. One test follows a single
 * hire through unlocking, paying and a restart on the same preferences. The other buys and hires
 * everything, parks the cook, and reads RunStatistics and StaffFigures after a long unattended
 * run.
 */
using System.Numerics;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;
using Ovenmark.Npcs;
using Ovenmark.Spawners;

namespace Ovenmark.Tests.Staff;

/// <summary>The first restaurant with its helpers, as a player meets them.</summary>
public sealed class StaffScenarioTests
{
    /// <summary>
    /// The order matters: Buy asserts that a pad is shown, so a pad has to come after the ones that
    /// bring it out.
    /// </summary>
    private static readonly string[] UpToSecondCounter = ["rqx9L54pRNZ", "M6G8FApuVgc", "ReN0YZdsg23", "oxekWHmXKTv", "XHDv0n3rME2", "HPzhvB5iaTj"];
    private const string CarriersPad = "8u9IcUiTmqZ";

    [Fact]
    public void The_carriers_pad_shows_with_the_second_oven_and_counter_and_a_hired_carrier_is_back_after_a_restart()
    {
        var saves = new MemoryPreferences();
        var game = new StaffRestaurant(saves);
        // Buys five of the six, so that the carriers pad appearing after the sixth is down to that
        // purchase alone.
        foreach (string id in UpToSecondCounter[..^1]) game.Buy(id);
        Assert.False(game.Pad(CarriersPad).GameObject.ActiveInHierarchy);
        game.Buy(UpToSecondCounter[^1]);
        Assert.True(game.Pad(CarriersPad).GameObject.ActiveInHierarchy);
        game.Buy(CarriersPad);

        var row = game.Find<Ovenmark.Uis.ViewModels.HelperHireViewModel>("Carriers Row");
        game.Cook.Wallet!.IncreaseMoneyAmount(1000);
        row.LevelUpgrade();
        NpcCarrierController first = game.Find<NpcCarrierController>("carrier-1");
        Assert.True(first.GameObject.ActiveInHierarchy);

        var again = new StaffRestaurant(saves);
        again.Seconds(1f);
        Assert.True(again.Find<NpcCarrierController>("carrier-1").GameObject.ActiveInHierarchy);
        // The second carrier must stay off, which shows that the restart restores the one hire and
        // not the whole row.
        Assert.False(again.Find<NpcCarrierController>("carrier-2").GameObject.ActiveInHierarchy);
        Assert.Equal(1, StaffFigures.Of(again.World).HelpersHired);
    }

    [Fact]
    public void With_everything_bought_and_everyone_hired_the_helpers_run_the_restaurant_while_the_cook_stands_still()
    {
        var game = new StaffRestaurant(new MemoryPreferences());
        game.BuyEverything();
        game.HireEveryone();
        Assert.Equal(5, StaffFigures.Of(game.World).HelpersHired);
        // the cook stands out of the way for ten minutes
        game.Cook.Transform.Position = new Vector3(11f, 0f, -1.5f);
        RunStatistics stats = RunStatistics.Attach(game.World);
        game.Steps(2);
        // Taken as a baseline, so that only orders served during the ten minutes (600 s, or 36000
        // steps) count below.
        int served = stats.OrdersServed;

        game.Seconds(600f);

        // nobody puts fires out while the cook stands still, so the ovens stop one by one: what was made is still sold
        Assert.True(stats.OrdersServed - served >= 8, $"only {stats.OrdersServed - served} orders in ten minutes");
        int piled = 0;
        foreach (MoneySpawner pile in game.Area.GetComponentsInChildren<MoneySpawner>()) piled += pile.StackCount;
        Assert.True(piled > 0, "no money piled up");
        StaffFigures staff = StaffFigures.Of(game.World);
        Assert.True(staff.HelperDeliveries >= 8, $"helpers delivered {staff.HelperDeliveries}");
        Assert.True(staff.HelperLongestIdleSeconds < 20, $"a helper stood idle {staff.HelperLongestIdleSeconds:0.0} s");
        Assert.Equal(0, game.World.ExceptionCount);
    }
}
