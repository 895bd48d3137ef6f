/*
 * Checks a delivery customer's life from the first product handed over to the reward or the
 * timeout. Each test builds its own Rig, which wires the customer, its panel, two collect buttons
 * and a spawner around a CookFixture. The tests then give the cook products, put the cook inside
 * or outside the customer's trigger box and let frames pass, so the expected counts follow from
 * one product per half second. DeliveryTally, read from the same world, tells how many deliveries
 * expired or were completed.
 */
using System.Numerics;
using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.SpecialDelivery;
using Ovenmark.Tests.Player;

namespace Ovenmark.Tests.ServiceFloor;

public class SpecialDeliveryTests
{
    private const ItemType Pizza = ItemType.PepperoniPizza;
    private const ItemType Soda = ItemType.Soda;
    private const string AdvertId = "Dl7Vq2Rk9Xs";

    /// <summary>
    /// The customer's trigger box is 2 units wide around this point, so it spans 4 to 6 in X and Z,
    /// and Away lies well outside it.
    /// </summary>
    private static readonly Vector3 NpcAt = new(5f, 0f, 5f);
    private static readonly Vector3 Away = new(-3f, 0f, 0f);

    /// <summary>An advert layer that pays at once.</summary>
    private sealed class PayingLayer : IAdDal
    {
        public bool IsEnabled => true;
        public event Action? OnEarnedReward;
        public event Action<AdOutcome>? OnRewardNotEarned;
        /// <summary>
        /// Raises the reward event inside the call, so a press on the advert button can be checked
        /// without stepping the world.
        /// </summary>
        public void UserChoseToWatchRewardedAd() => OnEarnedReward?.Invoke();
        public bool ShowInterstitialAd() => false;
        public void Never() => OnRewardNotEarned?.Invoke(AdOutcome.Failed);
    }

    /// <summary>The cook, a delivery customer wanting ten (pizzas first, then sodas) within 30 s, its two collect buttons and its spawner.</summary>
    private sealed class Rig
    {
        public readonly CookFixture F = new(Away);
        public readonly SpecialDeliveryNpcController Npc;
        public readonly SpecialDeliverySpawnManager Spawner;
        public readonly SpecialDeliveryCollectButton Plain;
        public readonly SpecialDeliveryRewardAdButton Advert;
        public readonly Button PlainButton;
        public readonly Button AdvertButton;

        public Rig(float lifeTime = 30f, float spawnTime = 20f)
        {
            F.World.SetService<IAdDal>(new PayingLayer());
            new GameObject(F.World, "Ads").AddComponent<AdManager>();
            // Ten products earn 100, or 100 * 3 = 300 through the advert. The payment test relies
            // on these numbers.
            var stats = new SpecialDeliveryNpcStats { _lifeTime = lifeTime, _stackCount = 10, _rewardAmount = 100, _spawnTime = spawnTime, _advertMultiplier = 3 };
            var spot = new GameObject(F.World, "Spot");
            var customer = new GameObject(F.World, "Customer");
            // The customer stays switched off while it is wired and is switched on at the end, so
            // its components do not go active with their fields unset.
            customer.SetActive(false);
            customer.Transform.SetParent(spot.Transform);
            customer.Transform.Position = NpcAt;
            BoxCollider area = customer.AddComponent<BoxCollider>();
            area.IsTrigger = true;
            area.Size = new Vector3(2f, 2f, 2f);
            // A height of 2 centred at 1 makes the box stand on the floor, from Y 0 to 2, where
            // the cook's collider can touch it.
            area.Center = new Vector3(0f, 1f, 0f);
            var panel = new GameObject(F.World, "Panel");
            CanvasGroup group = panel.AddComponent<CanvasGroup>();
            PlainButton = new GameObject(F.World, "Collect").AddComponent<Button>();
            AdvertButton = new GameObject(F.World, "Advert Collect").AddComponent<Button>();
            Npc = customer.AddComponent<SpecialDeliveryNpcController>();
            Npc._stats = stats;
            Npc._itemTypesNpcAccept = [Pizza, Soda];
            Npc._specialDeliveryCanvas = group;
            Npc._collectButtons = [PlainButton, AdvertButton];
            Plain = PlainButton.AddComponent<SpecialDeliveryCollectButton>();
            Plain._button = PlainButton;
            // Both buttons get the cook's own wallet and the same customer, so either one pays
            // into the amount that Money reads, for the same batch.
            Plain._walletSo = F.Cook.Wallet;
            Plain._npc = Npc;
            Advert = AdvertButton.AddComponent<SpecialDeliveryRewardAdButton>();
            Advert._button = AdvertButton;
            Advert._id = AdvertId;
            Advert._rewardedAdType = RewardedAdType.MoneyProposal;
            Advert._walletSo = F.Cook.Wallet;
            Advert._npc = Npc;
            Spawner = spot.AddComponent<SpecialDeliverySpawnManager>();
            // The spawner gets the same spawn time as the stats above. Keep the two equal, since
            // the tests count on one value.
            Spawner._spawnTime = spawnTime;
            Spawner._specialDeliveryGuy = customer;
            customer.SetActive(true);
            F.Frames(2);
        }

        public int Money => F.Cook.Wallet!.PlayerMoneyAmount;

        /// <summary>
        /// Puts the cook there in one jump, then steps one frame so that the trigger can notice the
        /// cook entering or leaving.
        /// </summary>
        public void Walk(Vector3 to)
        {
            F.Cook.Transform.Position = to;
            F.World.Step();
        }

        /// <summary>
        /// Rounds to whole frames, so a float product just under a whole number does not lose a
        /// frame: 2.5 seconds are 150 frames.
        /// </summary>
        public void Seconds(float seconds) => F.Frames((int)MathF.Round(seconds * 60f));

        /// <summary>
        /// Brings the whole order of ten in three trips of 4 + 4 + 2. Four products need about 2
        /// seconds and two need about 1, so each stay has half a second to spare. It takes some 6.5
        /// seconds of the customer's time and leaves the cook standing at the customer.
        /// </summary>
        public void Fill()
        {
            F.Give(Pizza, 4);
            Walk(NpcAt);
            Seconds(2.5f);
            Walk(Away);
            F.Give(Pizza, 4);
            Walk(NpcAt);
            Seconds(2.5f);
            Walk(Away);
            F.Give(Soda, 2);
            Walk(NpcAt);
            Seconds(1.5f);
        }
    }

    [Fact]
    public void Four_of_ten_carried_show_4_of_10_after_two_seconds_pizzas_before_sodas_and_the_surplus_stays()
    {
        var r = new Rig();
        r.F.Give(Soda, 2);
        r.F.Give(Pizza, 2);
        // Read after the cook got the products, so the later difference counts only pizzas that
        // went back to the pool on being handed over.
        int idle = r.F.Pools.PoolDictionary[Pizza].IdleCount;
        r.Walk(NpcAt);
        Assert.True(r.Npc.IsPanelOpen);
        // The first product goes on arrival and the next half a second later, so 0.6 seconds cover
        // exactly two.
        r.Seconds(0.6f);
        // two pizzas went first, the sodas follow
        Assert.Equal(0, r.F.Cook.GetStackAmountByType(Pizza));
        Assert.Equal(2, r.F.Cook.GetStackAmountByType(Soda));
        Assert.Equal(idle + 2, r.F.Pools.PoolDictionary[Pizza].IdleCount);
        r.Seconds(1.4f);
        Assert.Equal("4/10", r.Npc.AmountText);
        Assert.Equal(0, r.F.Cook.GetStackAmount());

        // a cook bringing more than is still wanted keeps the rest
        r.Walk(Away);
        r.F.Give(Pizza, 8);
        r.Walk(NpcAt);
        // Six are still wanted, which takes about 2.5 seconds. The other 1.5 seconds would show a
        // hand-over that went on past ten.
        r.Seconds(4f);
        Assert.Equal(10, r.Npc.Count);
        Assert.Equal(2, r.F.Cook.GetStackAmountByType(Pizza));
    }

    [Fact]
    public void Walking_away_stops_the_hand_over_and_coming_back_runs_only_one()
    {
        var r = new Rig();
        r.F.Give(Pizza, 4);
        r.Walk(NpcAt);
        r.Seconds(0.6f);
        Assert.Equal(2, r.Npc.Count);
        r.Walk(Away);
        r.Seconds(2f);
        Assert.Equal(2, r.Npc.Count);
        // The count alone could stand still by chance, so the hand-over itself must have ended
        // too.
        Assert.False(r.Npc.IsHandingOver);
        Assert.Equal(2, r.F.Cook.GetStackAmountByType(Pizza));

        // back, out and in again within one half second: still one product every half second
        r.Walk(NpcAt);
        r.Walk(Away);
        r.Walk(NpcAt);
        r.Walk(Away);
        r.Walk(NpcAt);
        // The five moves take one frame each and this wait 24, together 29 frames, just under half
        // a second. One product may go in that time, from 2 to 3. A separate hand-over started by
        // each entry would take more.
        r.Seconds(0.4f);
        Assert.Equal(3, r.Npc.Count);
    }

    [Fact]
    public void A_timeout_loses_what_was_handed_over_and_the_next_customer_starts_from_nothing_with_the_full_time()
    {
        var r = new Rig(lifeTime: 5f, spawnTime: 3f);
        r.F.Give(Pizza, 3);
        r.Walk(NpcAt);
        r.Seconds(2f);
        r.Walk(Away);
        Assert.Equal(3, r.Npc.Count);
        // With the 2 seconds spent at the customer this passes the life time of 5 seconds.
        r.Seconds(3.2f);
        Assert.False(r.Npc.GameObject.ActiveSelf);
        Assert.Equal(0, r.Npc.Count);
        Assert.Equal(0, r.F.Cook.GetStackAmountByType(Pizza));
        Assert.Equal(1, DeliveryTally.Of(r.F.World).Expired);

        r.Seconds(3.1f);
        Assert.True(r.Npc.GameObject.ActiveSelf);
        Assert.Equal("0/10", r.Npc.AmountText);
        // The new customer has been there for only some 0.3 seconds, so about 4.6 of its 5 seconds
        // must be left. A timer that was not reset would fail here.
        Assert.True(r.Npc.RemainingTime > 4.5f);
    }

    [Fact]
    public void A_full_batch_waits_past_its_time_with_its_buttons_open()
    {
        // Filling takes about 6.5 seconds and the wait below 6 more, so the 11 seconds run out
        // only after the batch is full.
        var r = new Rig(lifeTime: 11f);
        Assert.False(r.PlainButton.Interactable);
        r.Fill();
        Assert.True(r.Npc.IsComplete);
        r.Seconds(6f);
        // The remaining time stops at exactly zero and does not turn negative while the full batch
        // waits.
        Assert.Equal(0f, r.Npc.RemainingTime);
        Assert.True(r.Npc.GameObject.ActiveSelf);
        Assert.True(r.PlainButton.Interactable);
        Assert.True(r.AdvertButton.Interactable);
        Assert.Equal(0, DeliveryTally.Of(r.F.World).Expired);
    }

    [Theory]
    [InlineData("plain", 100)]
    [InlineData("advert", 300)]
    [InlineData("plain then advert", 100)]
    [InlineData("advert then plain", 300)]
    public void The_reward_is_paid_once_whichever_button_is_used(string presses, int paid)
    {
        var r = new Rig();
        r.Fill();
        int before = r.Money;
        // A row without " then " gives a single press. "advert then plain" gives two, and the
        // first of them decides the amount.
        foreach (string press in presses.Split(" then "))
        {
            // a second press reaches the component even on a locked button
            if (press == "plain") r.Plain.HandleOnButtonClicked();
            else r.Advert.HandleOnButtonClicked();
        }
        Assert.Equal(before + paid, r.Money);
        Assert.False(r.PlainButton.Interactable);
        Assert.False(r.AdvertButton.Interactable);
        // Counted once even after two presses, so the second one must not complete the delivery
        // again.
        Assert.Equal(1, DeliveryTally.Of(r.F.World).Completed);

        // the customer leaves a second later, and the next one comes after the spawn time with a fresh order
        r.Seconds(1.1f);
        Assert.False(r.Npc.GameObject.ActiveSelf);
        Assert.True(r.F.Stick.Joystick!.GameObject.ActiveSelf);
        r.Seconds(20.1f);
        Assert.True(r.Npc.GameObject.ActiveSelf);
        Assert.Equal(0, r.Npc.Count);
        Assert.False(r.PlainButton.Interactable);
        // The next customer's arrival must not pay anything either.
        Assert.Equal(before + paid, r.Money);
    }

    [Fact]
    public void An_unfinished_batch_pays_nothing_and_the_panel_gives_the_stick_back_when_nothing_is_left_to_hand()
    {
        var r = new Rig();
        r.F.Give(Pizza, 2);
        int before = r.Money;
        r.Walk(NpcAt);
        Assert.False(r.F.Stick.Joystick!.GameObject.ActiveSelf);
        // Calls the handlers directly, as a locked button would not stop them. The refusal has to
        // come from the unfinished batch.
        r.Plain.HandleOnButtonClicked();
        r.Advert.HandleOnButtonClicked();
        Assert.Equal(before, r.Money);
        // Both pizzas are gone after about half a second, and the rest of the wait lets the panel
        // find nothing more to take and close.
        r.Seconds(1.2f);
        Assert.False(r.Npc.IsPanelOpen);
        Assert.True(r.F.Stick.Joystick!.GameObject.ActiveSelf);
    }
}
