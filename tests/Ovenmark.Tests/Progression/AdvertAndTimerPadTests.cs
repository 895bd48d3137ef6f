/*
 * Checks pads that run on time instead of money, plus the nudge that follows a purchase.
 * PadFixture builds a layout, puts the cook on or off a pad and steps the game, while the tests
 * read the pad's Price, IsPaid and the object it opens. Advert pads count down while the cook
 * stands on them and refill after he leaves; the timer pad counts down by itself and raises a
 * popup event only once it is ready.
 */
using System.Numerics;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Online;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Progression;

public sealed class AdvertAndTimerPadTests
{
    private const string PadId = "Q7wLr2ZxMd9";

    /// <summary>
    /// Tests keep a reference to the registered instance, so flipping IsReachable midway is seen by
    /// the pad at its next query.
    /// </summary>
    private sealed class Network : INetworkReachability
    {
        public bool IsReachable { get; set; } = true;
    }

    /// <summary>
    /// The network service is registered before the layout is built, and one step runs so that the
    /// pad is ready when returned.
    /// </summary>
    private static (PadFixture, AdBuyObjectController, Network) AdvertPad()
    {
        var game = new PadFixture();
        var network = new Network();
        game.World.SetService<INetworkReachability>(network);
        game.Build(PadFixture.Layout([new LayoutPad { Id = PadId, Type = LayoutPadType.Ad, Name = "Free oven", Price = 100, Opens = ["oven"] }], PadFixture.Group("oven")));
        game.Steps(1);
        return (game, game.Pad<AdBuyObjectController>(PadId), network);
    }

    [Fact]
    public void Standing_on_an_advert_pad_counts_down_for_twenty_seconds_then_opens_it_and_remembers()
    {
        (PadFixture game, AdBuyObjectController pad, _) = AdvertPad();
        game.StepOn(pad);

        // A price of 100 over twenty seconds falls by one every 0.2 s, so at 19.5 s a few units
        // remain. The range below then allows up to one more second.
        game.Seconds(19.5f);
        Assert.False(pad.IsPaid);
        int frames = game.StepUntil(() => pad.IsPaid, limit: 120);

        Assert.InRange(frames, 1, 60);
        Assert.True(game.Object("oven").ActiveSelf);
        // The restarted game gets the same layout and pad id but nobody steps on the pad, so an
        // active oven can only come from the remembered purchase.
        PadFixture again = game.Restart();
        again.Build(PadFixture.Layout([new LayoutPad { Id = PadId, Type = LayoutPadType.Ad, Name = "Free oven", Price = 100, Opens = ["oven"] }], PadFixture.Group("oven")));
        again.Steps(1);
        Assert.True(again.Object("oven").ActiveSelf);
    }

    [Fact]
    public void Leaving_an_advert_pad_refills_its_countdown_and_coming_back_stops_the_refill()
    {
        (PadFixture game, AdBuyObjectController pad, _) = AdvertPad();
        game.StepOn(pad);
        // Falling from 100 to 40 takes 60 * 0.2 = 12 s, or about 720 frames, well inside the
        // limit.
        game.StepUntil(() => pad.Price == 40, limit: 2000);
        game.StepOff();
        game.Seconds(2f); // ten refill steps

        // Ten steps raise 40 to 50, with one unit of tolerance either way for where the step
        // boundaries fall.
        Assert.InRange(pad.Price, 49, 51);

        game.StepOn(pad);
        game.Steps(2);
        // The price is sampled after the return; had the refill kept running, it would be higher a
        // second later instead of lower.
        int held = pad.Price;
        game.Seconds(1f);
        Assert.True(pad.Price < held);

        game.StepOff();
        // About 55 units are missing by now, and refilling them at 0.2 s each takes 11 s, so 15 s
        // is enough to reach 100 again.
        game.Seconds(15f);
        Assert.Equal(100, pad.Price);
        Assert.False(pad.IsPaid);
    }

    [Fact]
    public void Without_a_network_an_advert_pad_ignores_the_cook()
    {
        (PadFixture game, AdBuyObjectController pad, Network network) = AdvertPad();
        network.IsReachable = false;
        game.StepOn(pad);
        // A running countdown would have taken 15 units off in three seconds, so an unchanged 100
        // shows that it never began.
        game.Seconds(3f);

        Assert.Equal(100, pad.Price);
    }

    [Fact]
    public void Leaving_after_the_network_went_stops_the_countdown_so_the_pad_does_not_open_behind_the_cook()
    {
        (PadFixture game, AdBuyObjectController pad, Network network) = AdvertPad();
        game.StepOn(pad);
        game.StepUntil(() => pad.Price == 60, limit: 2000);
        network.IsReachable = false;
        game.StepOff();
        // From 60 a countdown left running would finish in 12 s, so waiting 15 s would expose a
        // pad that opened unattended. The refill of 40 units needs only 8 s.
        game.Seconds(15f);

        Assert.False(pad.IsPaid);
        Assert.False(game.Object("oven").ActiveSelf);
        Assert.Equal(100, pad.Price); // refilled, as after any leave
    }

    [Fact]
    public void A_reward_for_another_pad_leaves_an_advert_pad_closed()
    {
        (PadFixture game, AdBuyObjectController pad, _) = AdvertPad();

        // The handler is called directly with the pad's own advert type both times, so the id
        // alone decides whether the reward applies.
        pad.HandleOnPlayerEarnReward(new RewardedAdEntity("AbCdEfGhIjK", pad.RewardedAdType));
        Assert.False(game.Object("oven").ActiveSelf);

        pad.HandleOnPlayerEarnReward(new RewardedAdEntity(PadId, pad.RewardedAdType));
        Assert.True(game.Object("oven").ActiveSelf);
    }

    private static LevelLayout TimerLayout() => PadFixture.Layout(
        [new LayoutPad { Id = PadId, Type = LayoutPadType.Timer, Name = "Delivery", Price = 60, RemoteConfigKey = "delivery_time", PopupEvent = "OpenDelivery", Weight = 0 }]);

    [Fact]
    public void A_timer_pad_takes_its_countdown_from_remote_configuration_and_opens_its_popup_only_when_ready()
    {
        var game = new PadFixture();
        string folder = Directory.CreateTempSubdirectory("ovenmark-timer-").FullName;
        try
        {
            string remote = Path.Combine(folder, "remote.json");
            File.WriteAllText(remote, "{ \"delivery_time\": 30.7 }");
            // With no URL set, the temporary file is the configuration source. The settings are
            // registered before BackendManager is added, so they are there when it wakes.
            game.World.SetService(new BackendSettings { RemoteConfigFile = remote, RemoteConfigUrl = null });
            new GameObject(game.World, "Backend").AddComponent<BackendManager>();
            var log = new List<string>();
            game.World.Log.Sink = new ListSink(log);
            game.World.Log.KeepOn = true;
            game.Build(TimerLayout());
            var pad = game.Pad<StandardBuyRepeatedTimerController>(PadId);
            int popups = 0;
            var listener = new GameObject(game.World, "Popup").AddComponent<NormalGameEventListener>();
            listener.GameEvent = pad._popupOpenEvent;
            // The listener is already enabled when its event is assigned, so switching it off and
            // on runs its enabling again with the event in place.
            listener.Enabled = false;
            listener.Enabled = true;
            listener.NoParameterEvent += () => popups++;
            game.Steps(1);
            // The remote 30.7 replaces the layout's 60 and loses its fraction; rounding would give
            // 31.
            Assert.Equal(30, pad.MaxPrice);

            game.Seconds(10f);
            game.StepOn(pad);
            game.Steps(2);
            Assert.Equal(0, popups);
            Assert.Contains("Event not Trigger", log);

            game.StepOff();
            // The first ten seconds and these 20.5 add up to just over the 30 needed, although the
            // cook has been on and off the pad in between.
            game.Seconds(20.5f);
            Assert.True(pad.IsPaid);
            game.StepOn(pad);
            game.Steps(2);
            Assert.Equal(1, popups);
        }
        finally
        {
            // Cleanup sits in finally so the temporary folder goes even when an assertion fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Writes into the list the test holds, dropping the level, so messages can be matched by their
    /// text alone.
    /// </summary>
    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(message);
    }

    [Theory]
    [InlineData(false, false, true)] // a snap target: joystick away, the cook nudged along z
    [InlineData(true, false, false)] // no target: nothing moves
    [InlineData(false, true, false)] // snapping switched off
    public void After_a_purchase_the_cook_is_nudged_onto_the_snap_target(bool noTarget, bool cantSnap, bool moves)
    {
        var game = new PadFixture();
        var joystick = new GameObject(game.World, "Joystick") { Tag = BaseBuyObject.JoystickTag };
        game.Build(PadFixture.Layout([new LayoutPad { Id = PadId, Name = "Oven", Price = 10, At = [0, 0], SnapTo = noTarget ? null : [0, -3], Opens = ["oven"] }], PadFixture.Group("oven")));
        game.Pad<StandardBuyObjectController>(PadId)._cantSnapPlayer = cantSnap;
        game.Steps(1);
        var pad = game.Pad<StandardBuyObjectController>(PadId);
        game.Wallet.IncreaseMoneyAmount(100);
        game.StepOn(pad);
        game.StepUntil(() => pad.IsPaid);
        game.Steps(2);

        // The joystick should be inactive only during the nudge, so it is checked two steps after
        // payment and again a second later, when it must be back.
        Assert.Equal(moves, !joystick.ActiveSelf);
        game.Seconds(1f);

        // The pad lies at z 0 and the target at -3, so a cook who is not snapped stays at 0;
        // positions are compared to two decimals.
        Assert.Equal(moves ? -3f : 0f, game.Cook.Transform.Position.Z, 2);
        Assert.True(joystick.ActiveSelf);
    }
}
