/*
 * Checks the rewards that boost income: the golden pizza event that doubles sales, the money bag
 * that appears near the cook, the previous restaurant's money pile, and the settings file behind
 * the offers. Each test builds a small world and steps it at 60 frames a second, so durations are
 * tested by counting frames to either side of a deadline. The bag tests share BagRig, whose advert
 * layer pays at once: one call to Earn runs from the manager through the layer to the bag and the
 * wallet. Preferences are held in memory where a test sets them.
 */
using System.Numerics;
using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Players;
using Ovenmark.RewardedAdds;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Tests.ServiceFloor;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Offers;

public sealed class BonusPickupTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-boosts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static void Step(World world, float seconds)
    {
        // Rounding matters here: 5.1 seconds should be 306 frames, and a product just below that
        // would lose one if it were cut off.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) world.Step();
    }

    private static GoldenPizzaManager Golden(World world, MultiplierRewardedAddSo asset)
    {
        GoldenPizzaManager golden = new GameObject(world, "Golden").AddComponent<GoldenPizzaManager>();
        // The asset is assigned before the first step, so the manager has it when its first frame
        // runs.
        golden._multiplierRewardedAddSo = asset;
        world.Step();
        return golden;
    }

    [Fact]
    public void During_the_golden_pizza_every_sale_pays_twice_and_is_counted_and_after_it_sales_pay_their_price()
    {
        CashierRig rig = new CashierRig().WithCashier(callRate: 0.2f, orderTime: 0.5f, lineCount: 3);
        GoldenPizzaManager golden = Golden(rig.World, rig.EarningsBoost);
        golden.WatchCashiers([rig.Cashier]);
        var paid = new List<int>();
        rig.Cashier.OnOrderCompleted += (_, money) => paid.Add(money);

        golden.StartGoldenPizzaEvent();
        rig.Stock(ItemType.PizzaSlice, 2);
        rig.StepUntil(() => paid.Count == 2);
        Assert.True(golden.IsGoldenProcessContinue);
        // Shows that both sales fell inside the event; had it run out earlier, the doubled prices
        // below would mean nothing.
        golden.StopGoldenPizzaEvent();
        // The third slice is stocked only after the stop, so it cannot be sold at the golden
        // price.
        rig.Stock(ItemType.PizzaSlice, 1);
        rig.StepUntil(() => paid.Count == 3);

        // the shipped slice sells for 5
        Assert.Equal(new[] { 10, 10, 5 }, paid);
        Assert.Equal(2, golden.GoldenSales);
        Assert.Equal(1, rig.EarningsBoost.CurrentMultiplier);
    }

    [Fact]
    public void A_restart_after_a_stop_runs_its_full_length_and_the_offer_names_the_length_the_event_really_lasts()
    {
        var world = new World { Preferences = new MemoryPreferences() };
        var asset = new DataAssetLoader(ContentPaths.Root).Load<MultiplierRewardedAddSo>("MultiplierRewarded");
        // Two levels make the expected length differ from the plain duration, so a level bonus
        // left out would show.
        asset.IncreaseLevel();
        asset.IncreaseLevel();
        GoldenPizzaManager golden = Golden(world, asset);
        float length = golden.GetTotalDuration();
        Assert.Equal(asset.Duration + 2 * MultiplierRewardedAddSo.SecondsPerLevel, length);

        golden.StartGoldenPizzaEvent();
        // the level-up of the event lengthens later scenes, not this one: text and clock agree
        Assert.Equal(length, golden.GetTotalDuration());
        Step(world, 10f);
        golden.StopGoldenPizzaEvent();
        Assert.Equal(1, asset.CurrentMultiplier);
        Step(world, 5f);
        golden.StartGoldenPizzaEvent();
        // where the first event would have ended
        Step(world, length - 15f + 1f);
        Assert.True(golden.IsGoldenProcessContinue);
        Assert.Equal(2, asset.CurrentMultiplier);
        // The second event has run for its length less 14 seconds. These 13.8 bring it to 0.2
        // seconds before its end, and the 0.4 below carry it just past.
        Step(world, 15f - 1f - 0.2f);
        Assert.True(golden.IsGoldenProcessContinue);
        Step(world, 0.4f);
        Assert.False(golden.IsGoldenProcessContinue);
        Assert.Equal(2, golden.TimesStarted);
    }

    /// <summary>
    /// The rows surround each limit: 30 times 10 is 300 and is raised to 500, 51 times 10 is 510
    /// and stands, products beyond int.MaxValue stop there, and 1001 times 1.5 is 1501.5 and loses
    /// its fraction.
    /// </summary>
    [Theory]
    [InlineData(30, 10f, 500)]                      // the floor
    [InlineData(1234, 10f, 12340)]
    [InlineData(51, 10f, 510)]
    [InlineData(0, 10f, 500)]
    [InlineData(250_000_000, 10f, int.MaxValue)]    // 2.5 billion: past what a 32-bit product holds
    [InlineData(int.MaxValue, 10f, int.MaxValue)]
    [InlineData(1001, 1.5f, 1501)]                  // rounded down, never up
    public void The_money_bag_offers_the_wallet_times_its_multiplier_at_least_500_and_never_more_than_a_wallet_holds(int money, float multiplier, int offered) =>
        Assert.Equal(offered, MoneyBagOffer.Compute(money, multiplier));

    /// <summary>A layer that pays every advert at once.</summary>
    private sealed class PayingLayer : IAdDal
    {
        public bool IsEnabled => true;
        public event Action? OnEarnedReward;
        public event Action<AdOutcome>? OnRewardNotEarned;
        /// <summary>
        /// The reward is raised before the call returns, so a test can check the wallet straight
        /// after asking for an advert.
        /// </summary>
        public void UserChoseToWatchRewardedAd() => OnEarnedReward?.Invoke();
        public bool ShowInterstitialAd() => false;
        public void Never() => OnRewardNotEarned?.Invoke(AdOutcome.Failed);
    }

    private sealed class BagRig
    {
        public readonly World World = new() { Preferences = new MemoryPreferences() };
        public readonly AdManager Ads;
        public readonly PlayerWalletSO Wallet;
        public readonly MoneyBagController Bag;
        public readonly MoneyBagSpawner Spawner;
        public readonly GameObject Cook;

        public BagRig(int money)
        {
            World.SetService<IAdDal>(new PayingLayer());
            Ads = new GameObject(World, "Ads").AddComponent<AdManager>();
            // With two dollar signs only doubled braces interpolate, so the single ones stay part
            // of the JSON.
            Wallet = AssetJson.Read<PlayerWalletSO>($$"""{ "playerMoneyAmount": {{money}} }""", "TestWallet");
            Wallet.Enable();
            // Enabling the wallet may leave it at another amount than the file names. Adding the
            // difference brings it to exactly the sum asked for, and adds zero if it is already
            // right.
            Wallet.IncreaseMoneyAmount(money - Wallet.PlayerMoneyAmount);
            var go = new GameObject(World, "Bag");
            // As long as the object is inactive the bag and its spawner can be linked to each
            // other in any order; it is switched on once both are complete.
            go.SetActive(false);
            BoxCollider trigger = go.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(1.4f, 1.2f, 1.4f);
            // Half of the 1.2 height, so the trigger stands on the floor instead of reaching below
            // it.
            trigger.Center = new Vector3(0f, 0.6f, 0f);
            var body = new GameObject(World, "Body");
            body.Transform.SetParent(go.Transform, worldPositionStays: false);
            Bag = go.AddComponent<MoneyBagController>();
            Bag._playerWallet = Wallet;
            Bag._body = body;
            Bag._collider = trigger;
            Bag._proposalId = "BagBagBag01";
            Spawner = go.AddComponent<MoneyBagSpawner>();
            Spawner._moneyBox = Bag;
            // Short times keep the tests quick: a bag is due after 5 seconds and stays for 4.
            Spawner._moneyBoxSpawnerInterval = 5f;
            Spawner._bagActieveTime = 4f;
            Spawner._Area1MoneyBoxSpawnPoints = [new Vector3(20f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(-4f, 0f, 0f)];
            Spawner._Area2MoneyBoxSpawnPoints = [new Vector3(0f, 0f, 30f)];
            Bag._moneyBagSpawner = Spawner;
            Cook = new GameObject(World, "Cook") { Tag = "Player" };
            // Well away from all spawn points, so the cook touches no bag until a test moves him.
            // He has the tag and a body but no PlayerController, which one test adds for itself.
            Cook.Transform.Position = new Vector3(0f, 0f, -20f);
            Cook.AddComponent<Rigidbody>();
            Cook.AddComponent<SphereCollider>().Radius = 0.3f;
            go.SetActive(true);
            World.Step();
        }

        /// <summary>
        /// The id decides whose reward this is; the bag answers only to its own proposal id.
        /// </summary>
        public void Earn(string id) => Ads.WatchRewardedAds(new RewardedAdEntity(id, RewardedAdType.MoneyProposal), null);

        public void MoveCook(Vector3 at)
        {
            Cook.Transform.Position = at;
            // The step gives the triggers a frame to notice the new position.
            World.Step();
        }
    }

    [Fact]
    public void A_bag_shows_after_its_interval_at_the_spawn_point_nearest_the_cook_and_never_while_no_adverts_play()
    {
        var rig = new BagRig(money: 1234);
        // Squared distances from (3, -20) are 689, 401 and 449 in list order, so the second point
        // wins. Taking the first entry or a fixed one would show.
        rig.MoveCook(new Vector3(3f, 0f, -20f));
        Step(rig.World, 5.1f);
        Assert.True(rig.Bag.IsShown);
        // the nearest of the three to (3, -20)
        Assert.Equal(new Vector3(4f, 0f, 0f), rig.Bag.Transform.Position);
        Assert.Equal(1, rig.Spawner.TimesShown);

        var silent = new BagRig(money: 1234);
        silent.Ads.SetAdDal(null);
        // Four intervals pass without a layer, and still no bag is out.
        Step(silent.World, 20f);
        Assert.False(silent.Bag.IsShown);
    }

    [Fact]
    public void The_way_into_the_first_area_sends_the_bag_back_to_the_first_list_whoever_crosses_it()
    {
        var rig = new BagRig(money: 0);
        // Switches the spawner to the second list, whose only point is (0, 0, 30). The bag can
        // appear on the first list again only if the doorway switches it back.
        rig.Spawner.SetPlayerArea(false);
        var door = new GameObject(rig.World, "Doorway");
        door.Transform.Position = new Vector3(0f, 0f, 10f);
        BoxCollider area = door.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector3(2f, 2f, 2f);
        door.AddComponent<StackCleaner>()._isArea1Enterance = true;
        rig.World.Step();
        // a body without a cook (a customer, say) crossing it
        rig.MoveCook(new Vector3(0f, 0f, 10f));
        Step(rig.World, 5.1f);
        // From (0, 0, 10) the points at x = 4 and x = -4 are equally far, so this also fixes the
        // tie: the earlier entry in the list is taken.
        Assert.Equal(new Vector3(4f, 0f, 0f), rig.Bag.Transform.Position);
    }

    [Fact]
    public void Standing_in_the_bag_offers_the_wallet_times_the_multiplier_and_only_its_own_advert_pays_it()
    {
        var rig = new BagRig(money: 1234);
        PlayerController cook = rig.Cook.AddComponent<PlayerController>();
        Step(rig.World, 5.1f);
        Assert.True(rig.Bag.IsShown);
        rig.MoveCook(rig.Bag.Transform.Position);
        // The offer is worked out when the cook steps in: 1234 times 10.
        Assert.Equal(12340, rig.Bag.Result);
        // the cook stands in it: its clock holds past its 4 s
        Step(rig.World, 6f);
        Assert.True(rig.Bag.IsShown);

        rig.Earn("SomeoneElse");
        // The advert did pay out, but under another id, so neither wallet nor bag may change.
        Assert.Equal(1234, rig.Wallet.PlayerMoneyAmount);
        Assert.True(rig.Bag.IsShown);
        rig.Earn("BagBagBag01");
        Assert.Equal(1234 + 12340, rig.Wallet.PlayerMoneyAmount);
        Assert.False(rig.Bag.IsShown);
        Assert.Equal(1, rig.Bag.Collected);
        // the reward is paid once
        rig.Earn("BagBagBag01");
        // The bag is already collected, so the same id a second time must leave the wallet at
        // 13574.
        Assert.Equal(1234 + 12340, rig.Wallet.PlayerMoneyAmount);
        GC.KeepAlive(cook);
    }

    [Fact]
    public void The_previous_restaurant_pile_stops_growing_at_its_cap_opens_only_when_it_holds_money_and_pays_it_all_once()
    {
        var world = new World { Preferences = new MemoryPreferences() };
        PlayerWalletSO wallet = AssetJson.Read<PlayerWalletSO>("""{ "playerMoneyAmount": 0 }""", "TestWallet");
        wallet.Enable();
        // Read after enabling, since the wallet's opening amount need not be the one in the JSON;
        // the later check is relative to it.
        int start = wallet.PlayerMoneyAmount;
        var panelObject = new GameObject(world, "Panel");
        CanvasGroup group = panelObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        CanvasGroupController panel = panelObject.AddComponent<CanvasGroupController>();
        panel._canvasGroup = group;
        PreviousLevelMoneyCounter pile = new GameObject(world, "Pile").AddComponent<PreviousLevelMoneyCounter>();
        pile._walletSo = wallet;
        // The pile grows by 40 a second up to 100, so it goes 40, 80, 100. The cap is deliberately
        // no multiple of 40, which shows that the last addition is cut to fit.
        pile._moneyInterval = 40;
        pile._timer = 1f;
        pile._maxAmount = 100;
        pile._canvasGroupController = panel;

        pile.UpdateAndOpenCanvas();
        // An empty pile does not open the panel, so it stays invisible.
        Assert.Equal(0f, group.Alpha);
        Step(world, 10f);
        Assert.Equal(100, pile.MoneyAmount);
        pile.UpdateAndOpenCanvas();
        Assert.Equal(1f, group.Alpha);

        pile.IncreasePlayerMoneyOnReward();
        // The second call finds the pile empty: it adds no money and does not raise the collected
        // count.
        pile.IncreasePlayerMoneyOnReward();
        Assert.Equal(start + 100, wallet.PlayerMoneyAmount);
        Assert.Equal((0, 1), (pile.MoneyAmount, pile.Collected));
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// Each row damages one field of the shipped file: a delay of zero, a spawn point with one
    /// coordinate, a cap of 1. The third argument is the path the error must name, down to the list
    /// index.
    /// </summary>
    [Theory]
    [InlineData("\"offerDelaySeconds\": 180", "\"offerDelaySeconds\": 0", "offerDelaySeconds")]
    [InlineData("[[-1, -2.5], [7, -5]", "[[-1], [7, -5]", "moneyBag.spawnPoints[0][0]")]
    [InlineData("\"cap\": 1500", "\"cap\": 1", "previousLevel.cap")]
    public void A_bad_offer_file_is_refused_with_the_field_named(string good, string bad, string field)
    {
        string shipped = File.ReadAllText(ContentPaths.File(BoostSettings.FileName));
        // Replace returns the text unchanged if the fragment is missing. Without this check an
        // edit to the shipped file would leave the copy valid, and the test would fail with a
        // misleading reason.
        Assert.Contains(good, shipped);
        string path = Path.Combine(_folder, BoostSettings.FileName);
        File.WriteAllText(path, shipped.Replace(good, bad));
        ContentException e = Assert.Throws<ContentException>(() => BoostSettings.Load(path));
        Assert.Contains(field, e.Message);
        // The untouched file must load, so the refusal above comes from the damaged field and not
        // from the loader refusing everything.
        Assert.NotNull(BoostSettings.Load(ContentPaths.File(BoostSettings.FileName)));
    }
}
