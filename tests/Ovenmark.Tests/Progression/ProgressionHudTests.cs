/*
 * Checks the progression display piece by piece, each in a small world put together in code
 * instead of the game scene. Objects with fields to fill are mostly created inactive, wired, and
 * then activated, so that what runs on activation finds its references. XpBox and Popup do this
 * wiring for their tests, and Channel supplies the events that connect the parts. Where a state
 * must outlast a restart, two worlds share one preferences object.
 */
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;
using Ovenmark.Ui;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Progression;

/// <summary>The progression heads-up display: the money box, the XP box and its pulse, the level-up popup, the countdown, the next-level button's flag.</summary>
public sealed class ProgressionHudTests
{
    /// <summary>
    /// No asset loader is involved here, so the event is enabled by hand before listeners are
    /// attached or it is raised.
    /// </summary>
    private static GameEvent Channel(string name)
    {
        var channel = new GameEvent { Name = name };
        channel.Enable();
        return channel;
    }

    [Fact]
    public void The_money_box_counts_by_shrinking_steps_and_lands_on_the_purse_even_when_it_moves_meanwhile()
    {
        var world = new World();
        PlayerWalletSO wallet = new DataAssetLoader(ContentPaths.Root).Load<PlayerWalletSO>("PlayerWallet");
        // The loaded wallet may already hold money. Taking out its own amount gives a start of 0,
        // which the counted values below depend on.
        wallet.DecreaseMoneyAmount(wallet.PlayerMoneyAmount);
        var go = new GameObject(world, "Money Box");
        go.SetActive(false);
        Text text = go.AddComponent<Text>();
        MoneyBoxFiller box = go.AddComponent<MoneyBoxFiller>();
        box._playerWalletSo = wallet;
        box._moneyText = text;
        go.SetActive(true);
        world.Step();

        wallet.IncreaseMoneyAmount(120);
        var shown = new List<int>();
        // The cap keeps a box that never finishes counting from hanging the test; the list
        // comparison then fails instead.
        while (box.IsCounting && shown.Count < 100)
        {
            world.Step();
            shown.Add(box.ShownAmount);
        }

        // Reaching 120 takes three steps of 35 to 105, then fifteen steps of 1 from 106 to 120. No
        // value may overshoot the purse.
        Assert.Equal([35, 70, 105, .. Enumerable.Range(106, 15)], shown);
        Assert.Equal("120", text.Value);

        wallet.IncreaseMoneyAmount(1000);
        world.Step();
        // The purse goes from 120 to 1120 and, one frame into the count, down to 20. The box has
        // to follow the new target downwards instead of finishing the old one.
        wallet.DecreaseMoneyAmount(1100);
        for (int i = 0; i < 200 && box.IsCounting; i++) world.Step();
        Assert.Equal(20, box.ShownAmount);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 59.99 stays 0:59 instead of becoming 1:00, and 75.4 is
    /// one minute and 15 seconds.
    /// </summary>
    [Theory]
    [InlineData(75.4f, "1:15")]
    [InlineData(59.99f, "0:59")]
    [InlineData(600f, "10:00")]
    [InlineData(0f, "0:00")]
    [InlineData(-3f, "0:00")] // a bonus that ran over shows no time left, not a negative one
    public void The_countdown_shows_minutes_and_two_digit_seconds(float seconds, string shown)
    {
        var world = new World();
        var go = new GameObject(world, "Countdown");
        BackCounterDisplayText countdown = go.AddComponent<BackCounterDisplayText>();
        countdown._text = go.AddComponent<Text>();

        countdown.SetText(seconds);

        Assert.Equal(shown, countdown._text.Value);
    }

    /// <summary>
    /// An XP box with its pulse and the event that opens it, in a world of its own. The saves come
    /// from the caller, so a second instance over the same ones acts as a restart.
    /// </summary>
    private sealed class XpBox
    {
        public readonly World World = new();
        public readonly Slider Bar;
        public readonly Text Percent;
        public readonly XpBoxFiller Filler;
        public readonly XpCanvasAnimationController Pulse;
        public readonly GameEvent Open = Channel("open");

        public XpBox(IPreferences saves)
        {
            // Assigned before the box is activated, so that the pulse finds the saved flag when it
            // starts.
            World.Preferences = saves;
            var go = new GameObject(World, "Xp Box");
            go.SetActive(false);
            Bar = go.AddComponent<Slider>();
            Percent = go.AddComponent<Text>();
            var holder = new GameObject(World, "Open");
            // The listener is given its event while its holder is inactive, and the holder is
            // activated before the box that uses it.
            holder.SetActive(false);
            NormalGameEventListener listener = holder.AddComponent<NormalGameEventListener>();
            listener.GameEvent = Open;
            holder.SetActive(true);
            Pulse = go.AddComponent<XpCanvasAnimationController>();
            Pulse._xpBarTransform = go.Transform;
            Pulse._xpCanvasOpenEvent = listener;
            Filler = go.AddComponent<XpBoxFiller>();
            Filler._progressBar = Bar;
            Filler._xpText = Percent;
            Filler._animationController = Pulse;
            go.SetActive(true);
            World.Step();
        }

        public void Seconds(float seconds)
        {
            // Assumes 60 frames a second. The cast drops any fraction, and the extra frame makes
            // up for it: 0.5 seconds runs 31 frames.
            for (int i = 0; i < (int)(seconds * 60f) + 1; i++) World.Step();
        }
    }

    [Fact]
    public void The_xp_box_follows_progress_before_its_pulse_was_ever_shown_and_the_pulse_shows_once()
    {
        var saves = new MemoryPreferences();
        var box = new XpBox(saves);
        Assert.False(box.Pulse.IsScaleEventDone);

        // Progress is sent before the open event was ever raised, so filling must not wait for the
        // pulse. The label rounds 34.7 to "35%" while the bar keeps the exact share.
        box.Filler.UpdateProgressBarSmooth(0.347f);
        box.Seconds(XpBoxFiller.FillSeconds);

        Assert.Equal(0.347f, box.Bar.Value, 3);
        Assert.Equal("35%", box.Percent.Value);

        box.Open.InvokeEvents();
        Assert.True(box.Pulse.IsScaleEventDone);
        // A fresh box over the same saves reports the pulse as done without its own event being
        // raised, so the flag has to come from the preferences.
        Assert.True(new XpBox(saves).Pulse.IsScaleEventDone);
    }

    /// <summary>
    /// Wires the popup to a text, a button and two counted events. The counters rise only when the
    /// popup raises the matching event, so a test can tell one call from several.
    /// </summary>
    private sealed class Popup
    {
        public readonly World World = new();
        public readonly LevelUpPopUpController Controller;
        public readonly Text Owed;
        public readonly Button Next;
        public int Arrows;
        public int Completions;

        public Popup()
        {
            var go = new GameObject(World, "Level Up Popup");
            Owed = new GameObject(World, "Owed").AddComponent<Text>();
            Next = new GameObject(World, "Next").AddComponent<Button>();
            Controller = go.AddComponent<LevelUpPopUpController>();
            Controller._previousMapNameText = Owed;
            Controller._nextLevelButton = Next;
            Controller._MapIconArrowAnimationTriggerEvent = Counted("arrow", () => Arrows++);
            Controller._LevelCompletedEvent = Counted("completed", () => Completions++);
        }

        /// <summary>
        /// Attaches a listener on a holder of its own and returns the event for the popup to raise.
        /// The event is set before the holder is activated, so the listener has something to
        /// register with.
        /// </summary>
        private GameEvent Counted(string name, Action count)
        {
            GameEvent channel = Channel(name);
            var holder = new GameObject(World, name);
            holder.SetActive(false);
            BoundGameEventListener listener = holder.AddComponent<BoundGameEventListener>();
            listener.GameEvent = channel;
            listener.BoundEvent.AddListener(count);
            holder.SetActive(true);
            return channel;
        }
    }

    [Fact]
    public void The_popup_asks_for_boxes_only_while_some_are_owed_and_opens_the_way_once()
    {
        var popup = new Popup();
        popup.Controller.OnPriceUpdated(3);
        Assert.Equal("Ceo wants 3 more boxes!", popup.Owed.Value);
        Assert.True(popup.Owed.GameObject.ActiveSelf);
        Assert.False(popup.Next.Interactable);

        // Three calls with nothing owed, the last below zero, must hide the request and raise each
        // event once in total, not once per call.
        popup.Controller.OnPriceUpdated(0);
        popup.Controller.OnPriceUpdated(0);
        popup.Controller.OnPriceUpdated(-2);

        Assert.False(popup.Owed.GameObject.ActiveSelf);
        Assert.True(popup.Next.Interactable);
        Assert.Equal((1, 1), (popup.Arrows, popup.Completions));
        popup.Controller.OnPriceUpdated("3"); // not a price
        // The text "3" is ignored instead of parsed, so the last real price, -2, still stands.
        Assert.Equal(-2, popup.Controller.NextLevelPrice);
    }

    /// <summary>
    /// The button starts shut, so a test that finds it open knows the manager opened it. SetLevel
    /// comes after activation and names both the restaurant and the objects that must stand.
    /// </summary>
    private static LevelButtonManager Buttons(World world, string level, params GameObject[] objects)
    {
        var go = new GameObject(world, "Level Buttons");
        go.SetActive(false);
        LevelButtonManager manager = go.AddComponent<LevelButtonManager>();
        manager._levelButonSaveData = "pR4nLxq7TzW";
        manager._nextLevelButton = new GameObject(world, "Next").AddComponent<Button>();
        manager._nextLevelButton.Interactable = false;
        go.SetActive(true);
        Transform[] transforms = Array.ConvertAll(objects, o => o.Transform);
        manager.SetLevel(level, transforms);
        return manager;
    }

    [Fact]
    public void The_next_level_button_opens_once_all_its_objects_stand_and_the_opening_is_kept_per_restaurant()
    {
        var saves = new MemoryPreferences();
        var world = new World { Preferences = saves };
        var grill = new GameObject(world, "Grill");
        var counter = new GameObject(world, "Counter");
        counter.SetActive(false);
        LevelButtonManager buttons = Buttons(world, "A0sFeoySinM", grill, counter);
        buttons.CheckIsLevelComplete();
        Assert.False(buttons.NextLevelButton!.Interactable);

        counter.SetActive(true);
        buttons.CheckIsLevelComplete();
        Assert.True(buttons.NextLevelButton!.Interactable);
        // Hiding an object again must not take the opening back, so the check is repeated with the
        // counter gone.
        counter.SetActive(false);
        buttons.CheckIsLevelComplete();
        Assert.True(buttons.IsEventComplete()); // once open, it stays open

        // the next restaurant starts shut; this one comes back open after a restart
        buttons.SetLevel("KqB3vL8mZtR", [counter.Transform]);
        // The same manager now serves another restaurant, so it has to shut a button that it had
        // already opened.
        Assert.False(buttons.NextLevelButton!.Interactable);
        // The shared saves and the same level string are what link this new world to the opening
        // earned in the first one.
        var again = new World { Preferences = saves };
        LevelButtonManager restarted = Buttons(again, "A0sFeoySinM", new GameObject(again, "Hidden") { });
        Assert.True(restarted.IsEventComplete());
        Assert.True(restarted.NextLevelButton!.Interactable);
    }
}
