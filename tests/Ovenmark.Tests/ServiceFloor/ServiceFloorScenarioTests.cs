/*
 * Boots the complete game through GameBootstrap and steps it frame by frame to check the service
 * floor as a whole. Both tests start from BootToGame, which returns a world whose first counter is
 * open, and both end by requiring that the world counted no exceptions. The first test only
 * watches customers arrive, while the second drives the cook through CookScript. The script's
 * methods step that same world, so orders, naps and payments go on while the cook walks or waits.
 */
using System.Numerics;
using Ovenmark.Cashiers;
using Ovenmark.Content;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Helpers;
using Ovenmark.Managers;
using Ovenmark.Players;
using Ovenmark.Spawners;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.Tests.ServiceFloor;

/// <summary>The first restaurant booted as a player starts it, with the service floor of the shipped layout.</summary>
public class ServiceFloorScenarioTests
{
    private static readonly Vector3 Kitchen = new(0f, 0f, 5f);
    private static readonly Vector3 CounterSide = new(-3f, 0f, 1.3f);
    private static readonly Vector3 MoneyPile = new(-0.3f, 0f, 0f);
    private const float CookSpeed = 4f;
    private static readonly ItemType[] Products = [ItemType.PepperoniPizza, ItemType.Soda, ItemType.PineApplePizza, ItemType.MushroomPizza];

    private static World BootToGame(int seed = 7)
    {
        World world = GameBootstrap.CreateWorld(new GameSettings { Seed = seed, Preferences = new MemoryPreferences() });
        GameBootstrap.Start(world);
        // Boot gets at most 3000 frames. A GameManager that does not exist yet gives null, which
        // counts as not finished.
        for (int i = 0; i < 3000 && GameManager.Instance?.IsBootFinished != true; i++) world.Step();
        Assert.True(GameManager.Instance?.IsBootFinished);
        // the first counter opens with the first pads of the level
        foreach (string pad in new[] { "Oven", "Dough", "Pepperoni", "Counter" })
        {
            // Each pad is looked up by name, made free and given a frame before the next one.
            // Inactive pads are searched too. A name that matches no pad makes Find return null,
            // so the boot fails right here.
            Array.Find(world.FindObjectOfType<AreaLevelManager>()!.CurrentArea!.GetComponentsInChildren<BaseBuyObject>(includeInactive: true), p => p.StationName == pad)!.Price = 0;
            world.Step();
        }
        return world;
    }

    [Fact]
    public void Customers_walk_the_path_grid_around_the_counter_and_fill_the_line()
    {
        World world = BootToGame();
        CashierManager cashier = world.FindObjectOfType<CashierManager>()!;
        NavGrid grid = world.Navigation.Grid!;

        // These points are fixed coordinates in the shipped layout, so moving the counter or the
        // rail means changing them too.
        Assert.True(grid.IsBlocked(new Vector3(-3f, 0f, 0f)), "the counter blocks its cells");
        Assert.True(grid.IsBlocked(new Vector3(-2.05f, 0f, -4f)), "the queue rail blocks its cells");
        foreach (Transform place in cashier.LinePositions) Assert.False(grid.IsBlocked(place.Position));

        // Runs for at most 2400 frames, 40 seconds at 60 frames a second, and stops early once the
        // line is full. The asserts repeat the condition because the loop also ends on timeout.
        for (int i = 0; i < 60 * 40 && !(cashier.CustomerCount == 4 && cashier.IsCustomerReady); i++) world.Step();

        Assert.Equal(4, cashier.CustomerCount);
        Assert.True(cashier.IsCustomerReady);
        Assert.Equal(0, world.ExceptionCount);
    }

    [Fact]
    public void A_scripted_cook_runs_the_loop_for_five_minutes_and_the_wallet_grows_by_exactly_the_served_prices()
    {
        World world = BootToGame();
        PlayerController cook = world.FindObjectOfType<PlayerController>()!;
        CashierManager cashier = world.FindObjectOfType<CashierManager>()!;
        MoneySpawner pile = world.FindObjectOfType<MoneySpawner>()!;
        // Read before the first order, so that the growth of the wallet can be compared with the
        // sum of the prices.
        int startMoney = cook.Wallet!.PlayerMoneyAmount;
        int paid = 0, served = 0;
        cashier.OnOrderCompleted += (_, price) =>
        {
            paid += price;
            served++;
        };

        // the kitchen is stood in by a fixture that fills the cook's pile with pizzas and sodas at its pick-up point
        var script = new CookScript(world, cook);
        // The end is a world time and not a frame count, because a pass of the loop takes a
        // varying number of frames. The last pass may run past it.
        double end = world.Time.Time + 300;
        int naps = 0;
        while (world.Time.Time < end)
        {
            // The nap is handled before anything else: the cook goes to the counter, and the wait
            // fails the test if the cashier still sleeps after 3 seconds.
            if (cashier.CurrentState?.AnimName == "IsSleep")
            {
                naps++;
                script.WalkTo(CounterSide);
                script.WaitUntil(() => cashier.CurrentState?.AnimName != "IsSleep", 3f);
                continue;
            }
            // With six or more products on the counter the cook brings no more and only collects
            // money.
            if (cashier.ProduceItemSpawner!.StackCount >= 6)
            {
                script.WalkTo(MoneyPile);
                script.Wait(1f);
                continue;
            }
            script.WalkTo(Kitchen);
            // The products rotate and start over on each trip: a pile of six would be pepperoni,
            // soda, pineapple, mushroom, pepperoni, soda.
            for (int k = 0; cook.CanTakeMore(); k++) cook.AddStack(Products[k % Products.Length], cook.Transform);
            script.Wait(0.6f);
            script.WalkTo(CounterSide);
            script.WaitUntil(() => cook.GetStackAmount() == 0, 10f);
            script.WalkTo(MoneyPile);
            script.Wait(0.5f);
        }

        // the counter sells out (the cook stands by, so a nap ends at once), then the last pile is collected
        script.WalkTo(CounterSide);
        // An empty counter is not enough: an order still being dealt could add its price after the
        // last money was collected.
        script.WaitUntil(() => cashier.ProduceItemSpawner!.StackCount == 0 && !cashier.CheckCashierDealingOrder(), 60f);
        script.WalkTo(MoneyPile);
        script.Wait(1f);

        Assert.True(served >= 60, $"only {served} orders in five minutes");
        Assert.True(naps > 0, "the cashier never napped, so the cook never woke it");
        // Money left on the pile would be missing from the wallet, so this is checked before the
        // exact sum.
        Assert.Equal(0, pile.StackCount);
        Assert.Equal(paid, cook.Wallet.PlayerMoneyAmount - startMoney);
        Assert.Equal(NumberFormatter.FormatNumber(cook.Wallet.PlayerMoneyAmount), world.FindObjectOfType<Ovenmark.Ui.MoneyBoxFiller>()!._moneyText!.Value);
        Assert.Equal(0, world.ExceptionCount);
    }

    /// <summary>Moves the cook in straight lines at walking pace, one frame at a time.</summary>
    private sealed class CookScript(World world, PlayerController cook)
    {
        public void WalkTo(Vector3 target)
        {
            while (true)
            {
                Vector3 p = cook.Transform.Position;
                // Takes the cook's own height, so the walk stays level whatever the target's Y is.
                Vector3 to = new Vector3(target.X, p.Y, target.Z) - p;
                float step = CookSpeed / 60f;
                // One frame covers 4 / 60, about 0.067 units. Landing exactly from within that
                // distance prevents overshooting, and it keeps a zero-length vector away from
                // Normalize, which would give NaN.
                if (to.Length() <= step)
                {
                    cook.Transform.Position = p + to;
                    world.Step();
                    return;
                }
                cook.Transform.Position = p + Vector3.Normalize(to) * step;
                world.Step();
            }
        }

        public void Wait(float seconds)
        {
            for (int i = 0; i < seconds * 60; i++) world.Step();
        }

        public void WaitUntil(Func<bool> done, float maxSeconds)
        {
            // The condition is tested before each step, so no frame passes if it already holds.
            // The assert tests it once more after the last step.
            for (int i = 0; i < maxSeconds * 60 && !done(); i++) world.Step();
            Assert.True(done(), $"the cook waited {maxSeconds} s in vain");
        }
    }
}
