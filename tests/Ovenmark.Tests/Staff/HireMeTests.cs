/*
 * Checks the worker who walks up to the cook and offers the next hire. Rig wires up the chain:
 * HireMeManager watches its trigger area and the hire row, sends the worker out after a delay, and
 * the worker opens HireMePopup when he reaches the cook. A press on the card goes back through the
 * manager to the row, which takes the money from the shared wallet. The tests move the cook in and
 * out of the area, and put the worker on the cook's position instead of waiting for his walk.
 */
using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Ftue;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;
using Ovenmark.Tests.Player;
using Ovenmark.Tests.Production;
using Ovenmark.Uis;
using Ovenmark.Uis.Models;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Tests.Staff;

public sealed class HireMeTests
{
    private static readonly Vector3 Away = new(20f, 0f, 20f);
    /// <summary>
    /// The area reaches 3 m from the origin along x and z, so (1, 1) and the spawn point at (2.5,
    /// -2) lie inside it and Away at (20, 20) lies far outside.
    /// </summary>
    private static readonly Vector3 InArea = new(1f, 0f, 1f);
    private static readonly Vector3 Spawn = new(2.5f, 0f, -2f);

    // the cook, a hire row of three levels with two helpers, the manager's 6 m area at the origin and the card
    private sealed class Rig
    {
        public readonly CookFixture Fixture = new(Away);
        public readonly PlayerWalletSO Wallet;
        public readonly HelperHireViewModel Row;
        public readonly HireMeManager Manager;
        public readonly HireMeNpcController Worker;
        public readonly HireMePopup Popup;

        public Rig(int money)
        {
            World world = Fixture.World;
            Wallet = ProductionFixture.Read<PlayerWalletSO>($$"""{ "playerMoneyAmount": {{money}} }""", "HireMeWallet");
            var rowObject = new GameObject(world, "Hire Row");
            // The row, area, worker and screen are built inactive, so that their components do not
            // wake before the fields they rely on are filled.
            rowObject.SetActive(false);
            Row = rowObject.AddComponent<HelperHireViewModel>();
            Row._model.ID = "Hm3Kd7Pq2Xs";
            Row._model.MaxLevel = 3;
            Row._model.Wallet = Wallet;
            Row._model.RewardedType = RewardedAdType.HireNpc;
            // The third entry needs no helper: with three levels the row makes two hires, and the
            // last entry just supplies the price shown at the top level.
            Row._model.HelperHireDatas = [Helper(world, 100), Helper(world, 200), new HelperHireData { Price = 300 }];
            rowObject.SetActive(true);

            var area = new GameObject(world, "Hire Me Area");
            area.SetActive(false);
            BoxCollider trigger = area.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Center = new Vector3(0f, 1f, 0f);
            trigger.Size = new Vector3(6f, 2f, 6f);
            var spawn = new GameObject(world, "Spawn");
            spawn.Transform.Position = Spawn;
            var worker = new GameObject(world, "Worker");
            worker.SetActive(false);
            Worker = worker.AddComponent<HireMeNpcController>();
            Manager = area.AddComponent<HireMeManager>();
            Manager._hireMeObject = Worker;
            Manager._viewModel = Row;
            Manager._spawnPoint = spawn.Transform;
            // The cook has to stay in the area for 2 s. The waiting times in the tests are chosen
            // around this number.
            Manager._maxDelayTime = 2f;

            var screen = new GameObject(world, "Card Screen");
            screen.SetActive(false);
            Popup = screen.AddComponent<HireMePopup>();
            Popup._card = new GameObject(world, "Card");
            Popup._card.SetActive(false);
            Popup._priceText = new GameObject(world, "Price").AddComponent<Text>();
            Popup._hireButton = new GameObject(world, "Hire").AddComponent<Button>();
            Popup._manager = Manager;
            // The worker knows the card only through this callback, which has to be set before he
            // can reach the cook.
            Worker._hireMePopupEvent = Popup.Open;
            screen.SetActive(true);
            // The area goes live last, when the row, the worker and the card are all in place.
            area.SetActive(true);
            world.Step();
        }

        private static HelperHireData Helper(World world, int price)
        {
            var helper = new GameObject(world, "Helper");
            helper.SetActive(false);
            return new HelperHireData { Price = price, HelperObject = helper };
        }

        /// <summary>
        /// Puts the cook at the given place and runs the world at 60 frames a second, so 1.5 s is
        /// 90 frames. The cast drops any part of a frame.
        /// </summary>
        public void CookAt(Vector3 at, float seconds)
        {
            Fixture.Cook.Transform.Position = at;
            Fixture.Frames((int)(seconds * 60));
        }
    }

    [Fact]
    public void The_worker_never_asks_for_a_row_that_has_hired_nobody_yet()
    {
        var rig = new Rig(money: 1000);
        // Money and time are both ample, 1000 against a price of 100 and 5 s against a delay of 2
        // s, so the missing first hire is what keeps the worker away.
        rig.CookAt(InArea, 5f);
        Assert.False(rig.Worker.GameObject.ActiveSelf);
    }

    [Fact]
    public void After_the_delay_in_the_area_the_worker_comes_leaving_starts_the_count_again_and_his_card_hires()
    {
        var rig = new Rig(money: 1000);
        // The first hire costs 100 and leaves 900. It also marks the row as bought, without which
        // the worker does not come.
        rig.Row.LevelUpgrade();
        Assert.True(rig.Row.IsBought);

        rig.CookAt(InArea, 1.5f);
        rig.CookAt(Away, 0.2f);
        // The two stays add up to 3 s, more than the delay of 2 s. The worker's absence shows that
        // leaving set the count back to zero.
        rig.CookAt(InArea, 1.5f);
        Assert.False(rig.Worker.GameObject.ActiveSelf);
        // This stay now lasts 1.5 + 0.8 = 2.3 s without a break, which passes the delay.
        rig.CookAt(InArea, 0.8f);
        Assert.True(rig.Worker.GameObject.ActiveSelf);
        Assert.Equal(1, rig.Manager.Shown);

        // he reaches the cook: the card shows the next hire's price and hires on a press
        rig.Worker.Transform.Position = rig.Fixture.Cook.Transform.Position;
        rig.Fixture.Frames(2);
        Assert.True(rig.Popup.IsOpen);
        Assert.Equal("200", rig.Popup._priceText!.Value);
        rig.Popup._hireButton!.Click();
        // The purse goes from 1000 to 900 with the first hire and to 700 with the second, which
        // costs 200.
        Assert.Equal(("3", 700), (rig.Row.Level, rig.Wallet.PlayerMoneyAmount));
        Assert.False(rig.Popup.IsOpen);
        Assert.False(rig.Worker.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_row_the_purse_cannot_pay_sends_nobody_and_an_unanswered_card_goes_by_itself()
    {
        var rig = new Rig(money: 150);
        rig.Row.LevelUpgrade();
        // After the first hire 50 is left and the next costs 200, so even twice the delay brings
        // nobody.
        rig.CookAt(InArea, 4f);
        Assert.False(rig.Worker.GameObject.ActiveSelf);

        // The purse now holds 550, enough for the price of 200.
        rig.Wallet.IncreaseMoneyAmount(500);
        rig.CookAt(InArea, 2.2f);
        rig.Worker.Transform.Position = rig.Fixture.Cook.Transform.Position;
        rig.Fixture.Frames(2);
        Assert.True(rig.Popup.IsOpen);
        // Two frames more than the card's open time, so that the check does not fall on the very
        // frame in which it closes.
        rig.Fixture.Frames((int)(HireMePopup.OpenSeconds * 60) + 2);
        Assert.False(rig.Popup.IsOpen);
        Assert.False(rig.Worker.GameObject.ActiveSelf);
        // Level 2 is where the first hire left the row: a card that runs out hires nobody.
        Assert.Equal("2", rig.Row.Level);
    }
}
