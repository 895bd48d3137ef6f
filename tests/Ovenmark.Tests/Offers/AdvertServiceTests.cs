/*
 * Checks that rewarded adverts pay exactly the request that asked for them, and that interstitials
 * come only after enough counted play. A Rig wires a world, an AdManager and two reward buttons to
 * a chosen advert layer: a HandLayer driven by the test, or LocalAdDal with its on-screen card. A
 * click travels from button to manager to layer; the layer's answer comes back as an event, and
 * the manager passes a reward on to the button's game event, which Granted counts by id. The last
 * test leaves the Rig out and reads the interval from a configuration file.
 */
using Ovenmark.Abstract.Uis;
using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.Content.Hud;
using Ovenmark.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Online;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Offers;

public sealed class AdvertServiceTests : IDisposable
{
    private const string IdA = "AaAaAaAaAa1";
    private const string IdB = "BbBbBbBbBb2";
    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-adverts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A layer whose answers the test gives by hand.</summary>
    private sealed class HandLayer : IAdDal
    {
        /// <summary>
        /// When set, the reward is raised inside the request call, before the manager gets control
        /// back; otherwise the test calls Earn or Fail later.
        /// </summary>
        public bool FinishAtOnce;
        public int Interstitials;
        public bool IsEnabled => true;
        public event Action? OnEarnedReward;
        public event Action<AdOutcome>? OnRewardNotEarned;

        public void UserChoseToWatchRewardedAd()
        {
            if (FinishAtOnce) Earn();
        }

        public bool ShowInterstitialAd()
        {
            Interstitials++;
            return true;
        }

        /// <summary>
        /// Nothing here checks that an advert was asked for, which is what lets a test send a stray
        /// reward.
        /// </summary>
        public void Earn() => OnEarnedReward?.Invoke();

        public void Fail() => OnRewardNotEarned?.Invoke(AdOutcome.Failed);
    }

    private sealed class Rig
    {
        public readonly World World;
        public readonly AdManager Ads;
        /// <summary>
        /// Rewards received per button id. Both ids start at zero so that a test can also assert
        /// that the other button got nothing.
        /// </summary>
        public readonly Dictionary<string, int> Granted = new() { [IdA] = 0, [IdB] = 0 };
        public readonly Dictionary<string, GeneralRewardedAdWatchButton> Buttons = new();

        public Rig(Func<World, IAdDal> makeLayer)
        {
            World = new World();
            // The layer is registered before the manager is added, so it is there whenever the
            // manager first looks for it. The factory takes the world because LocalAdDal needs
            // one.
            World.SetService(makeLayer(World));
            Ads = new GameObject(World, "Ads").AddComponent<AdManager>();
            Ads.CanInterstitialTimeContinue = true;
            foreach (string id in new[] { IdA, IdB })
            {
                var go = new GameObject(World, id);
                // The object stays inactive while its button, id and event are filled in, and is
                // switched on only when complete.
                go.SetActive(false);
                Button button = go.AddComponent<Button>();
                var requester = go.AddComponent<GeneralRewardedAdWatchButton>();
                requester._button = button;
                requester._id = id;
                requester._rewardedAdType = RewardedAdType.DoublePizza;
                // Each button gets an event of its own. A shared one would raise both counts and
                // hide a reward paid to the wrong requester.
                var granted = new Brightfold.ScriptableObjects.GameEvent { Name = id };
                granted.Enable();
                var listener = go.AddComponent<Brightfold.ScriptableObjects.GameEventListeners.NormalGameEventListener>();
                listener.GameEvent = granted;
                string key = id;
                listener.NoParameterEvent += () => Granted[key]++;
                requester._afterWatchRewardedAdsEvent = granted;
                go.SetActive(true);
                Buttons[id] = requester;
            }
        }

        public void Step(float seconds)
        {
            // The small slack keeps float rounding from adding a frame: at a step of 1/60, six
            // additions may land just under 0.1 and start a seventh. The loop counts frames rather
            // than world time, so it also ends while the time scale is zero.
            for (float t = 0; t < seconds - 1e-4f; t += FrameTime.DefaultStep) World.Step();
        }
    }

    [Theory]
    [InlineData(AdOutcome.Completed)]
    [InlineData(AdOutcome.Skipped)]
    [InlineData(AdOutcome.Failed)]
    public void The_stand_in_card_pays_only_a_watched_advert_and_only_its_requester(AdOutcome outcome)
    {
        LocalAdDal? layer = null;
        // The lambda runs inside the Rig constructor, so layer is set by the time the next line is
        // reached.
        var rig = new Rig(w => layer = new LocalAdDal(w, outcome == AdOutcome.Failed ? AdMode.Fail : AdMode.Normal, AdvertCardBuilder.Build));
        rig.Step(0.1f);
        rig.Buttons[IdA].HandleOnButtonClicked();
        AdvertCard? card = layer!.Card;

        if (outcome != AdOutcome.Failed)
        {
            Assert.True(card!.IsShowing);
            Assert.Equal(0f, rig.World.Time.TimeScale);
            Assert.True(card.IsSkipOffered);
            Assert.False(card.IsCloseOffered);
            rig.Step(2f);
            // the world stands still under the card while its countdown runs on
            Assert.Equal(0f, rig.World.Time.DeltaTime);
            // After 2 seconds about 3 remain, so the card counts down from 5. The further 3.1
            // seconds below take it past zero, when closing replaces skipping.
            Assert.InRange(card.SecondsLeft, 2.9f, 3.1f);
            if (outcome == AdOutcome.Skipped) Press(rig.World, card.SkipButton!);
            else
            {
                rig.Step(3.1f);
                Assert.True(card.IsCloseOffered);
                Assert.False(card.IsSkipOffered);
                Press(rig.World, card.CloseButton!);
            }
            Assert.False(card.IsShowing);
            Assert.Equal(1f, rig.World.Time.TimeScale);
        }
        else
        {
            // A failed advert opens no card to dismiss; a toast is all the player sees.
            Assert.True(card!.IsToastShowing);
        }

        // Each outcome moves exactly one of the three counters, and only a completed advert
        // reaches the requester's event.
        Assert.Equal(outcome == AdOutcome.Completed ? 1 : 0, rig.Granted[IdA]);
        Assert.Equal(0, rig.Granted[IdB]);
        Assert.Equal(outcome == AdOutcome.Completed ? 1 : 0, rig.Ads.RewardedCount);
        Assert.Equal(outcome == AdOutcome.Skipped ? 1 : 0, rig.Ads.SkippedCount);
        Assert.Equal(outcome == AdOutcome.Failed ? 1 : 0, rig.Ads.FailedCount);
        Assert.False(rig.Ads.IsWaitingForReward);
    }

    [Fact]
    public void A_layer_that_pays_inside_the_request_pays_that_request_and_a_stray_reward_after_a_failure_pays_nobody()
    {
        var layer = new HandLayer();
        var rig = new Rig(_ => layer);
        rig.Buttons[IdA].HandleOnButtonClicked();
        layer.Earn();
        Assert.Equal(1, rig.Granted[IdA]);

        // the callback and entity are stored before asking, so B's instant reward is B's, not A's leftover
        layer.FinishAtOnce = true;
        int called = 0;
        rig.Ads.WatchRewardedAds(rig.Buttons[IdB].Entity, () => called++);
        // One instant reward must do two things, raise B's event and run the callback, while A
        // stays at its earlier 1.
        Assert.Equal((1, 1, 1), (rig.Granted[IdA], rig.Granted[IdB], called));

        layer.FinishAtOnce = false;
        rig.Buttons[IdA].HandleOnButtonClicked();
        // The failure ends A's request, so the reward that follows finds no requester and both
        // counts stay at 1.
        layer.Fail();
        layer.Earn();
        Assert.Equal((1, 1), (rig.Granted[IdA], rig.Granted[IdB]));
    }

    [Fact]
    public void An_interstitial_plays_after_two_minutes_of_counted_play_and_never_while_anything_holds_the_count()
    {
        var layer = new HandLayer();
        var rig = new Rig(_ => layer);
        var pad = new object();
        var panel = new object();

        rig.Step(100f);
        // a reward resets the count
        rig.Buttons[IdA].HandleOnButtonClicked();
        layer.Earn();
        // Without the reset the count would stand at 210 seconds and an interstitial would have
        // played; with it, it stands at 110.
        rig.Step(110f);
        Assert.Equal(0, layer.Interstitials);

        // Holds are kept per holder, so each must be released by the object that took it.
        rig.Ads.HoldInterstitials(pad);
        rig.Ads.HoldInterstitials(panel);
        rig.Step(600f);
        // the pad finishing does not let the count run under the open panel
        rig.Ads.ReleaseInterstitials(pad);
        rig.Step(60f);
        Assert.Equal(0, layer.Interstitials);

        rig.Ads.ReleaseInterstitials(panel);
        // The count resumes from 110: 9 seconds bring it to 119, still short, and the next 1.2
        // carry it past 120.
        rig.Step(9f);
        Assert.Equal(0, layer.Interstitials);
        rig.Step(1.2f);
        Assert.Equal(1, layer.Interstitials);
        Assert.Equal(1, rig.Ads.InterstitialCount);

        rig.Ads.CanInterstitialTimeContinue = false;
        // Long enough for two more intervals, yet none plays while the switch is off.
        rig.Step(300f);
        Assert.Equal(1, layer.Interstitials);
    }

    /// <summary>
    /// A positive number is taken as it is; zero, a negative number or a missing field leaves the
    /// default of 120 seconds.
    /// </summary>
    [Theory]
    [InlineData("""{ "interstitial_ads_max_counter": 45 }""", 45f)]
    [InlineData("""{ "interstitial_ads_max_counter": 0 }""", 120f)]
    [InlineData("""{ "interstitial_ads_max_counter": -5 }""", 120f)]
    [InlineData("{}", 120f)]
    public void The_interval_comes_from_remote_configuration_a_second_after_start_unless_it_is_unusable(string config, float expected)
    {
        string file = Path.Combine(_folder, "remote.json");
        File.WriteAllText(file, config);
        var world = new World();
        world.SetService(new BackendSettings { RemoteConfigFile = file, RemoteConfigUrl = null });
        world.SetService<IAdDal>(new HandLayer());
        new GameObject(world, "Backend").AddComponent<BackendManager>();
        AdManager ads = new GameObject(world, "Ads").AddComponent<AdManager>();

        // Half a second in, the default still stands. The next 40 frames bring the total to 70,
        // just past the one-second mark at which the configured value is taken over.
        for (int i = 0; i < 30; i++) world.Step();
        Assert.Equal(120f, ads.MaxInterstitialTime);
        for (int i = 0; i < 40; i++) world.Step();
        Assert.Equal(expected, ads.MaxInterstitialTime);
    }

    /// <summary>
    /// A click needs the pointer down in one frame and up in a later one over the same spot, hence
    /// a step after each change. The pointer goes to the centre of the button's rectangle on
    /// screen.
    /// </summary>
    private static void Press(World world, Button button)
    {
        System.Numerics.Vector2 at = world.Ui.GetScreenRect(button).Center;
        world.Input.SetPointer(at, true);
        world.Step();
        world.Input.SetPointer(at, false);
        world.Step();
    }
}
