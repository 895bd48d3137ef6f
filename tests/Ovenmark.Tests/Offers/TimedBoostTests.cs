/*
 * Checks the timed boosts in a world stepped by hand: the worker speed-up, the cook's hoverboard
 * ride and the panel that offers the speed-up. A manager runs the clock of a boost and writes the
 * result into a shared asset, where the stations or the cook's movement can read it as a divider
 * or a multiplier. The tests start a boost, step frames to just before or just after a deadline
 * and read both manager and asset. Since the asset outlives its manager, its values must be back
 * at 1 whenever a boost ends.
 */
using System.Numerics;
using Brightfold.Managers;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;
using Ovenmark.RewardedAdds;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;
using Ovenmark.Tests.Production;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Offers;

public class TimedBoostTests
{
    /// <summary>
    /// Turns seconds into frames at 60 a second. Rounding matters: a product that lands a hair
    /// under a whole number would lose a frame if it were cut off, and the deadline checks below
    /// leave only about 0.1 s, or 6 frames.
    /// </summary>
    private static void Step(World world, float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) world.Step();
    }

    /// <summary>
    /// The asset must be assigned before the step, which is the manager's first frame. That frame
    /// also counts as world time for whatever else the world holds.
    /// </summary>
    private static WorkerSpeedUpManager SpeedUpManager(World world, WorkerSpeedUpRewardedAddSo asset)
    {
        WorkerSpeedUpManager manager = new GameObject(world, "Speed-up").AddComponent<WorkerSpeedUpManager>();
        manager._workerSpeedUpRewardedAddSo = asset;
        world.Step();
        return manager;
    }

    /// <summary>
    /// A divider of 2 turns 4 s into 2 s, which is 120 frames, give or take one. Had the second
    /// start stacked to a divider of 4, the gap would drop to 60 frames and the highest divider
    /// would read 4.
    /// </summary>
    [Fact]
    public void A_4_s_station_makes_one_product_every_2_s_during_a_speed_up_and_a_second_start_never_doubles_the_divider()
    {
        var f = new ProductionFixture();
        OvenStation oven = f.Oven(productionSeconds: 4f);
        WorkerSpeedUpManager speedUp = SpeedUpManager(f.World, f.SpeedUp);
        speedUp.StartSpeedUpRoutine();
        TestCarrier cook = f.Carrier().Holding(ItemType.BasePizzaIngredients, ItemType.Pepperoni);
        // The cook delivers at the ingredient spot and then moves 6 units away, so no further
        // delivery disturbs the stock while it is being watched.
        f.MoveTo(cook, oven.IngredientController.Transform.Position);
        f.MoveTo(cook, cook.Transform.Position + new Vector3(0f, 0f, -6f));

        float highest = 0f;
        var madeAt = new List<long>();
        int stock = oven.StockController.CurrentBaseIngredientStock;
        for (int i = 0; i < 7 * 60; i++)
        {
            // Three seconds in, the first speed-up is still running. This start must neither stack
            // nor count as a new one, hence TimesStarted stays 1.
            if (i == 3 * 60) speedUp.StartSpeedUpRoutine();
            f.World.Step();
            highest = MathF.Max(highest, f.SpeedUp.CurrentSpeedDivider);
            int now = oven.StockController.CurrentBaseIngredientStock;
            // A product is recognised by the base ingredient stock going down, and the frame
            // number is kept so that the gaps can be measured.
            if (now < stock) madeAt.Add(f.World.Time.FrameCount);
            stock = now;
        }
        // Three products give at least two gaps to measure; with fewer, the loop below would prove
        // little or nothing.
        Assert.True(madeAt.Count >= 3, $"only {madeAt.Count} products in 7 s");
        for (int i = 1; i < madeAt.Count; i++) Assert.InRange(madeAt[i] - madeAt[i - 1], 119, 121);
        Assert.Equal(2f, highest);
        Assert.Equal(2f, oven.ProductionTime);
        Assert.Equal(1, speedUp.TimesStarted);
    }

    [Fact]
    public void With_a_saved_level_of_2_and_no_backend_every_speed_up_of_the_scene_lasts_the_duration_plus_30_s_while_the_level_climbs_to_its_most()
    {
        var world = new World { Preferences = new MemoryPreferences() };
        // The level is stored before the asset is loaded, as it would be after a restart. Two
        // levels are worth 30 s, so 15 s each.
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess("WorkerSpeedUpRewarded", 2);
        var asset = new DataAssetLoader(ContentPaths.Root).Load<WorkerSpeedUpRewardedAddSo>("WorkerSpeedUpRewarded");
        WorkerSpeedUpManager speedUp = SpeedUpManager(world, asset);
        float expected = asset.Duration + 30f;
        Assert.Equal(expected, speedUp.GetTotalDuration());

        // Each start raises the level by one up to 5, so from 2 it reads 3, 4, 5, 5. The length
        // stays at what the saved level gave, though: the manager does not lengthen later runs in
        // the same scene. Each run is checked 0.1 s before its end and 0.1 s after it.
        foreach (int level in new[] { 3, 4, 5, 5 })
        {
            speedUp.StartSpeedUpRoutine();
            Assert.Equal(level, asset.Level);
            Step(world, expected - 0.1f);
            Assert.True(speedUp.IsActive);
            Step(world, 0.2f);
            Assert.False(speedUp.IsActive);
            Assert.Equal(1f, asset.CurrentSpeedDivider);
        }
    }

    [Fact]
    public void A_speed_up_cut_short_by_its_manager_going_away_sets_the_divider_back_to_1()
    {
        var world = new World { Preferences = new MemoryPreferences() };
        var asset = new DataAssetLoader(ContentPaths.Root).Load<WorkerSpeedUpRewardedAddSo>("WorkerSpeedUpRewarded");
        WorkerSpeedUpManager speedUp = SpeedUpManager(world, asset);
        speedUp.StartSpeedUpRoutine();
        Step(world, 1f);
        Assert.Equal((2f, true), (asset.CurrentSpeedDivider, asset.IsActieve));

        // No frame follows the switch-off, so the reset has to happen during deactivation itself.
        // A coroutine or timer that waited for the next frame would leave the divider at 2 in an
        // asset the next manager shares.
        speedUp.GameObject.SetActive(false);
        Assert.Equal((1f, false), (asset.CurrentSpeedDivider, asset.IsActieve));
        // the next scene's speed-up works as the first did
        WorkerSpeedUpManager next = SpeedUpManager(world, asset);
        next.StartSpeedUpRoutine();
        Assert.Equal(2f, asset.CurrentSpeedDivider);
    }

    /// <summary>
    /// A cook with a model and a board deck as children, wired to the ride manager and stepped
    /// once. The default World is enough here, since these tests save nothing on purpose.
    /// </summary>
    private sealed class Rider
    {
        public readonly World World = new();
        public readonly PlayerSpeedBoostRwSo Asset;
        public readonly PlayerSpeedBoostManager Board;
        public readonly Animator Model;
        public readonly GameObject Deck;

        public Rider()
        {
            Asset = new DataAssetLoader(ContentPaths.Root).Load<PlayerSpeedBoostRwSo>("PlayerSpeedBoost");
            var cook = new GameObject(World, "Cook");
            Model = Child(cook, "Model").AddComponent<Animator>();
            Deck = Child(cook, "Hoverboard");
            Board = cook.AddComponent<PlayerSpeedBoostManager>();
            Board._playerSpeedBoostRwSo = Asset;
            Board._animator = Model;
            Board._hoverObject = Deck;
            World.Step();
        }

        public GameObject Child(GameObject parent, string name)
        {
            var go = new GameObject(World, name);
            go.Transform.SetParent(parent.Transform, worldPositionStays: false);
            return go;
        }

        /// <summary>
        /// Height above the cook's own origin, so moving the cook would not change it. The model is
        /// a parameter because a skin change leaves two to compare.
        /// </summary>
        public float Lift(Animator model) => model.Transform.LocalPosition.Y;
    }

    [Fact]
    public void A_ride_speeds_the_cook_up_on_the_board_and_ends_with_the_model_exactly_on_the_floor()
    {
        var r = new Rider();
        Assert.True(r.Asset.SpeedBoostDuration > 0f);
        r.Board.StartPlayerSpeedRoutine();
        Assert.True(r.Asset.CurrentSpeedMultiplier > 1f, "the shipped hoverboard must be faster than walking");
        Assert.True(r.Deck.ActiveSelf);
        Step(r.World, 1f);
        // The model bobs around BoardHeight, so the exact height depends on the frame; the check
        // accepts the full swing plus a small rounding margin.
        Assert.InRange(r.Lift(r.Model), PlayerSpeedBoostManager.BoardHeight - PlayerSpeedBoostManager.BobHeight - 0.001f,
            PlayerSpeedBoostManager.BoardHeight + PlayerSpeedBoostManager.BobHeight + 0.001f);
        Assert.True(r.Model.GetBool(PlayerSpeedBoostManager.HoverBool));

        // One second of the ride has already passed, so stepping the full duration ends about 1 s
        // after landing. The height must then be exactly 0: a leftover from the bobbing would add
        // up over rides.
        Step(r.World, r.Board.Duration);
        Assert.Equal(0f, r.Lift(r.Model));
        Assert.Equal(1f, r.Asset.CurrentSpeedMultiplier);
        Assert.False(r.Deck.ActiveSelf);
        // no stick input: the cook stands
        Assert.Equal((true, false, false), (r.Model.GetBool("Idle"), r.Model.GetBool("Walk"), r.Model.GetBool(PlayerSpeedBoostManager.HoverBool)));
    }

    /// <summary>
    /// With a ride of D seconds, the second starts at D - 10 and ends D later, at 2D - 10. Its time
    /// counts from the purchase, so the 10 s left of the first ride are not added on top.
    /// </summary>
    [Fact]
    public void A_second_ride_bought_during_one_extends_it_and_a_model_swapped_mid_ride_rides_and_lands_the_same()
    {
        var r = new Rider();
        float duration = r.Board.Duration;
        r.Board.StartPlayerSpeedRoutine();
        Step(r.World, duration - 10f);
        r.Board.StartPlayerSpeedRoutine();
        // a skin change replaces the model while riding
        Animator skin = r.Child(r.Model.Transform.Parent!.GameObject, "Skin Model").AddComponent<Animator>();
        r.Board.SetAnimator(skin);
        // The old model is put on the floor by SetAnimator itself, before any frame runs; the
        // manager no longer moves it afterwards.
        Assert.Equal(0f, r.Lift(r.Model));
        Step(r.World, 0.5f);
        Assert.True(r.Lift(skin) > 0.4f);

        // the first ride's end passes: still riding, still raised, still fast
        Step(r.World, 15f);
        Assert.True(r.Board.IsActive);
        Assert.True(r.Lift(skin) > 0.4f);
        // Brings the time since the second start to D + 0.2, just past its end.
        Step(r.World, duration - 15.5f + 0.2f);
        Assert.False(r.Board.IsActive);
        Assert.Equal(0f, r.Lift(skin));
        Assert.Equal(1f, r.Asset.CurrentSpeedMultiplier);
        Assert.Equal(2, r.Board.TimesStarted);
    }

    /// <summary>
    /// An advert service that pays the reward inside the call, with no frame in between, and that
    /// has no interstitial to show.
    /// </summary>
    private sealed class InstantLayer : Ovenmark.Abstracts.DataAccessLayers.IAdDal
    {
        public bool IsEnabled => true;
        public event Action? OnEarnedReward;
        public event Action<Ovenmark.Managers.AdOutcome>? OnRewardNotEarned;
        public void UserChoseToWatchRewardedAd() => OnEarnedReward?.Invoke();
        public bool ShowInterstitialAd() => false;
        public void Never() => OnRewardNotEarned?.Invoke(Ovenmark.Managers.AdOutcome.Failed);
    }

    [Fact]
    public void The_offer_pops_up_after_its_play_time_with_the_real_length_holds_while_play_is_held_or_the_boost_runs_and_then_leaves_its_button()
    {
        var world = new World { Preferences = new MemoryPreferences() };
        world.SetService<Ovenmark.Abstracts.DataAccessLayers.IAdDal>(new InstantLayer());
        Ovenmark.Managers.AdManager ads = new GameObject(world, "Ads").AddComponent<Ovenmark.Managers.AdManager>();
        ads.CanInterstitialTimeContinue = true;
        var asset = new DataAssetLoader(ContentPaths.Root).Load<WorkerSpeedUpRewardedAddSo>("WorkerSpeedUpRewarded");
        WorkerSpeedUpManager speedUp = SpeedUpManager(world, asset);

        var go = new GameObject(world, "Offer");
        // The panel stays inactive while its fields are filled in, so the offer does not start up
        // half wired.
        go.SetActive(false);
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        CanvasGroupController panel = go.AddComponent<CanvasGroupController>();
        panel._canvasGroup = group;
        panel._popUpOpenSound = go.AddComponent<AudioSource>();
        panel._popUpCloseSound = go.AddComponent<AudioSource>();
        var text = go.AddComponent<Text>();
        var button = new GameObject(world, "Offer Button");
        DoubleWorkerSpeedCanvasController popup = go.AddComponent<DoubleWorkerSpeedCanvasController>();
        popup._workerSpeedUpManager = speedUp;
        popup._timerText = text;
        popup._buttonCanvasGroup = button;
        popup._maxDelayTime = 20f;
        go.SetActive(true);
        world.Step();
        Assert.False(button.ActiveSelf);

        // The offer needs 20 s of free play. These 10 s count; the 30 s under the hold and the
        // time of the running boost do not. After the boost ends, about 10.2 s more bring the
        // total just over 20. If either pause had counted, the panel would already be open at the
        // check before that.
        Step(world, 10f);
        ads.HoldInterstitials(this);   // a pad being paid, say
        Step(world, 30f);
        ads.ReleaseInterstitials(this);
        speedUp.StartSpeedUpRoutine();
        Step(world, speedUp.GetTotalDuration() - 1f);
        Assert.False(popup.IsPanelOpen);
        Step(world, 1.2f + 10f);
        Assert.True(popup.IsPanelOpen);
        Assert.Equal($"{speedUp.GetTotalDuration()} sec.", text.Value);

        // Closing the panel without accepting leaves the small button behind, which was hidden
        // until now.
        panel.CloseCanvasGroup();
        Step(world, 0.1f);
        Assert.True(button.ActiveSelf);
    }
}
