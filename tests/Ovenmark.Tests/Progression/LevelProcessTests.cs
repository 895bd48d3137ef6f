/*
 * Drives AreaLevelManager and LevelProcessManager over two small areas built in code, checking how
 * paid pads become level progress, when completion is raised and which level a start opens. A test
 * makes a PadFixture for the world and its saves, then a Levels that wires assets, channels and
 * managers under a sleeping root and wakes them together. Buying sets a pad's price to zero and
 * steps one frame, so neither the cook nor money is involved. A restart is a new Levels over
 * game.Restart(): only the saves carry over, so its counters and lists hold just what the new
 * start raised.
 */
using Brightfold.Managers;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.ScriptableObjects;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Progression;

public sealed class LevelProcessTests
{
    /// <summary>
    /// Index order matches the weights 10, 20 and 30, which the expected sums rely on. The ids must
    /// stay the same across a restart, because a pad finds its saved price again by its id.
    /// </summary>
    private static readonly string[] PadIds = ["Bq5RtY7uIo1", "Cw6SfZ8vJp2", "Dx7TgA9wKq3"];
    /// <summary>
    /// Key of the saved level number. With "_1" appended it is the key of the record for level 1.
    /// </summary>
    private const string ManagerId = "Ly3NmP5oQr7";

    /// <summary>The managers of one start of the game, over two levels whose pads weigh 10, 20 and 30 (and 5 in the second).</summary>
    private sealed class Levels
    {
        public readonly PadFixture Game;
        public readonly AreaDataContainerSO[] Assets;
        public readonly AreaLevelManager Manager;
        public readonly LevelProcessManager Process;
        public readonly GameEvent Completed = new() { Name = "Completed" };
        public readonly GameEvent Forced = new() { Name = "Forced" };
        public readonly List<LevelCompletedPassData> Payloads = new();
        public readonly List<float> Progress = new();
        public int Completions;

        /// <summary>
        /// Order matters here: channels and assets are enabled first, listeners are attached next,
        /// and the root wakes last. With paid pads in the saves, completion can already be raised
        /// before this constructor returns, so a listener added later would miss it.
        /// </summary>
        public Levels(PadFixture game, int startLevel = 1, bool thirdPadInactive = false)
        {
            Game = game;
            Completed.Enable();
            Forced.Enable();
            Assets = [Asset("Pizza", "Pz1Aa2Bb3Cc", PizzaArea(thirdPadInactive)), Asset("Burger", "Bg4Dd5Ee6Ff", BurgerArea())];

            var root = new GameObject(game.World, "Levels");
            root.SetActive(false);
            Process = Child<LevelProcessManager>(root, "Process");
            Process._areaDataContainers = Assets;
            NormalGameEventListener listener = Child<NormalGameEventListener>(root, "Forced Listener");
            listener.GameEvent = Forced;
            Process._levelCompleted1000Event = listener;
            // Attached before the wake, so Progress[0] is the first value published as the area
            // starts.
            Process.OnProgressUpdated.AddListener(Progress.Add);

            NormalGameEventListener payloads = Child<NormalGameEventListener>(root, "Payload Listener");
            payloads.GameEvent = Completed;
            payloads.ParameterEventWithObject += value => Payloads.Add((LevelCompletedPassData)value);

            // Both levels feed one counter, so Completions is the total for this start and not for
            // one area.
            foreach (AreaDataContainerSO asset in Assets) asset.OnLevelCompleted.AddListener(_ => Completions++);

            Manager = Child<AreaLevelManager>(root, "Manager");
            Manager._id = ManagerId;
            Manager._currentLevel = startLevel;
            Manager._areaDataContainers = Assets;
            Manager._levelProcessManager = Process;
            Manager._levelCompletedEvent = Completed;
            // Everything below the root wakes here with its fields filled in. The single frame
            // after it lets the started area settle before a test looks at it.
            root.SetActive(true);
            game.Steps(1);
        }

        // made under the sleeping root, so each wakes with its fields set
        private static T Child<T>(GameObject root, string name) where T : Component, new()
        {
            var go = new GameObject(root.World, name);
            go.Transform.SetParent(root.Transform);
            return go.AddComponent<T>();
        }

        private static AreaDataContainerSO Asset(string name, string id, LevelLayout layout)
        {
            var asset = new AreaDataContainerSO { Name = name, _id = id, AreaTemplate = new LevelLayoutTemplate(layout) };
            asset.Enable();
            return asset;
        }

        /// <summary>
        /// Looks only in the area that stands now, so after a level change the ids of the previous
        /// area are no longer found. A missing id throws instead of returning null, which keeps the
        /// failure close to its cause.
        /// </summary>
        public BaseBuyObject Pad(string id)
        {
            foreach (BaseBuyObject pad in Manager.CurrentArea!.GetComponentsInChildren<BaseBuyObject>(includeInactive: true))
            {
                if (pad.Id == id) return pad;
            }
            throw new Xunit.Sdk.XunitException($"no pad {id}");
        }

        /// <summary>
        /// Writes the paid state straight into the pad, then gives the game one frame to react to
        /// it. The price also reaches the saves, which is what the restart tests count on.
        /// </summary>
        public void Buy(string id)
        {
            BaseBuyObject pad = Pad(id);
            pad.Price = 0;
            Game.Steps(1);
        }
    }

    /// <summary>
    /// Full weight is 10 + 20 + 30 = 60. With thirdPadInactive the third pad hangs under an
    /// inactive group and its 30 drops out, leaving 30.
    /// </summary>
    private static LevelLayout PizzaArea(bool thirdPadInactive)
    {
        var objects = new List<LayoutObject> { PadFixture.Group("oven-1"), PadFixture.Group("oven-2"), PadFixture.Group("oven-3") };
        if (thirdPadInactive) objects.Add(new LayoutObject { Id = "hidden", Kind = "group", At = [0, 0], Active = false });
        return PadFixture.Layout(
            [
                new LayoutPad { Id = PadIds[0], Name = "Oven 1", Price = 50, Weight = 10, At = [-4, 0], Opens = ["oven-1"] },
                new LayoutPad { Id = PadIds[1], Name = "Oven 2", Price = 50, Weight = 20, At = [0, 0], Opens = ["oven-2"] },
                new LayoutPad { Id = PadIds[2], Name = "Oven 3", Price = 50, Weight = 30, At = [4, 0], Opens = ["oven-3"], Parent = thirdPadInactive ? "hidden" : null },
            ],
            [.. objects]);
    }

    private static LevelLayout BurgerArea() => PadFixture.Layout([new LayoutPad { Id = "Ek8UhB1xLs4", Name = "Grill", Price = 50, Weight = 5, Opens = ["grill"] }], PadFixture.Group("grill"));

    [Fact]
    public void Progress_is_rebuilt_from_the_paid_pads_at_every_start()
    {
        // Two of the three pads give 10 + 20 = 30 out of 60, hence a progress of 0.5.
        var first = new Levels(new PadFixture());
        first.Buy(PadIds[0]);
        first.Buy(PadIds[1]);
        Assert.Equal(30, first.Assets[0].LevelProcessValue);
        Assert.Equal(0.5f, first.Process.Progress);

        // The assets are new objects here, so the 30 can only come from the saved prices of the
        // pads.
        var second = new Levels(first.Game.Restart());

        Assert.Equal(60, second.Assets[0].MaxLevelProcess);
        Assert.Equal(30, second.Assets[0].LevelProcessValue);
        Assert.Equal(0.5f, second.Process.Progress);
        Assert.Equal(0f, second.Progress[0]); // counted from nothing when the area starts
        Assert.Equal(0, second.Completions);
    }

    [Fact]
    public void Completion_is_raised_once_by_the_increase_that_fills_the_level_and_again_at_the_next_start()
    {
        var game = new PadFixture();
        var log = new List<string>();
        // The sink goes in before Levels is built, so that messages written during the start are
        // caught as well.
        game.World.Log.Sink = new ListSink(log);
        game.World.Log.KeepOn = true;
        var levels = new Levels(game);
        levels.Buy(PadIds[0]);
        levels.Buy(PadIds[1]);
        Assert.Equal(0, levels.Completions);

        // The last 30 takes the value from 30 to exactly 60; reaching the maximum is enough to
        // complete.
        levels.Buy(PadIds[2]);
        Assert.Equal(1, levels.Completions);
        Assert.True(levels.Assets[0].IsLevelCompleted);
        Assert.True(levels.Manager.IsThisLevelDone);

        // more progress after completion (a skip, a forced completion) completes nothing again
        levels.Process.SkipLevel();
        levels.Forced.InvokeEvents();
        Assert.Equal(1, levels.Completions);
        // The first flag tells whether a next level exists, the second whether a previous one
        // does. Level 1 of 2 therefore gives true, false.
        Assert.Equal([new LevelCompletedPassData(true, false)], levels.Payloads);
        Assert.Single(log, line => line == LevelProcessManager.MissingMapEntryError);

        // all counted pads are paid: the level completes again while the next start counts them
        var again = new Levels(levels.Game.Restart());
        // Completion is once per start and not once per save: recounting 10, 20 and 30 reaches 60
        // again in the new world.
        Assert.Equal(1, again.Completions);
        Assert.Single(again.Payloads);
    }

    [Fact]
    public void Inactive_controllers_are_not_counted_and_an_area_of_none_completes_at_its_first_increase()
    {
        var levels = new Levels(new PadFixture(), thirdPadInactive: true);
        Assert.Equal(2, levels.Process.CountedControllers);
        // Only the two active pads count, 10 + 20 = 30, so buying those two completes the level
        // with the hidden pad still unpaid.
        Assert.Equal(30, levels.Assets[0].MaxLevelProcess);

        levels.Buy(PadIds[0]);
        levels.Buy(PadIds[1]);
        Assert.Equal(1, levels.Completions);

        var empty = new AreaDataContainerSO { Name = "Empty", _id = "Em9VjC2yMt5" };
        empty.Enable();
        // The old area has to go first, or its pads would be counted for the empty asset too.
        levels.Manager.CleanArea();
        levels.Process.SetAreaDataContainerAndStart(empty);
        int emptyCompletions = 0;
        // Added after the start, so it counts only what the increase below raises.
        empty.OnLevelCompleted.AddListener(_ => emptyCompletions++);
        Assert.Equal(0, empty.MaxLevelProcess);

        // With a maximum of 0, an increase of 1 already meets it.
        levels.Process.HandleOnLevelProcessCompleted(1);
        Assert.Equal(1, emptyCompletions);
    }

    /// <summary>
    /// One raise of 1000 far exceeds the 60 needed, so the level completes at once. The second
    /// raise brings the value to 2000 without a cap, while a bought level stays at 0 both times.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 1000)] // each raise of the channel adds 1000
    [InlineData(true, 0, 0)] // a level already bought past is left alone
    public void The_forced_completion_adds_a_thousand_per_raise_unless_the_level_was_bought(bool bought, int completions, int value)
    {
        var levels = new Levels(new PadFixture());
        if (bought) levels.Assets[0].SetLevelBought();

        levels.Forced.InvokeEvents();

        Assert.Equal(completions, levels.Completions);
        Assert.Equal(value, levels.Assets[0].LevelProcessValue);
        levels.Forced.InvokeEvents();
        Assert.Equal(2 * value, levels.Assets[0].LevelProcessValue);
    }

    /// <summary>
    /// Forcing pays no pad. After the restart the completed flag comes back from the saves, but the
    /// value is recounted from the pads and is 0 of 60, so nothing reaches the maximum and no
    /// completion is raised.
    /// </summary>
    [Fact]
    public void A_level_completed_only_by_force_stays_completed_but_does_not_complete_again_at_start()
    {
        var levels = new Levels(new PadFixture());
        levels.Forced.InvokeEvents();
        Assert.True(levels.Assets[0].IsLevelCompleted);

        var again = new Levels(levels.Game.Restart());

        Assert.True(again.Assets[0].IsLevelCompleted);
        Assert.Equal(0, again.Completions);
    }

    [Fact]
    public void Next_and_previous_levels_stop_at_both_ends_and_the_payload_says_so()
    {
        var levels = new Levels(new PadFixture());
        levels.Manager.PreviousLevelSetup();
        Assert.Equal(1, levels.Manager.CurrentLevel);
        Assert.False(levels.Manager.IsPreviousLevelExists());

        levels.Manager.NextLevelSetup();
        levels.Game.Steps(1);
        Assert.Equal(2, levels.Manager.CurrentLevel);
        Assert.Same(levels.Assets[1], levels.Manager.CurrentAreaDataContainer);
        Assert.Same(levels.Assets[1], levels.Process.AreaDataContainer);
        // The process manager's own level stays at 1 while the area manager stands at 2; the two
        // numbers are not interchangeable.
        Assert.Equal(1, levels.Process.CurrentLevel);
        // The area is built below the process manager. One pad here means the three pads of the
        // first area were removed and not merely hidden.
        Assert.Single(levels.Process.GetComponentsInChildren<BaseBuyObject>(includeInactive: true));
        Assert.False(levels.Manager.IsNextLevelExists());

        // Already at the last level, so this call must change nothing.
        levels.Manager.NextLevelSetup();
        levels.Game.Steps(1);
        Assert.Equal(2, levels.Manager.CurrentLevel);
        levels.Buy("Ek8UhB1xLs4");
        // Level 2 of 2 has no next level but a previous one, the mirror of the payload of level 1.
        Assert.Equal([new LevelCompletedPassData(false, true)], levels.Payloads);

        levels.Manager.PreviousLevelSetup();
        levels.Game.Steps(1);
        Assert.Equal(1, levels.Manager.CurrentLevel);
        // Exactly three pads: the first area was built again and the burger pad is gone.
        Assert.Equal(3, levels.Process.GetComponentsInChildren<BaseBuyObject>(includeInactive: true).Length);
        levels.Buy(PadIds[0]);
        Assert.Equal(10, levels.Assets[0].LevelProcessValue); // counted afresh on entering again
    }

    /// <summary>
    /// The path is 1, 2, 1, yet the restart opens 2: moving back does not overwrite the saved level
    /// number.
    /// </summary>
    [Fact]
    public void A_restart_opens_the_level_last_entered_even_after_moving_back()
    {
        var levels = new Levels(new PadFixture());
        levels.Manager.NextLevelSetup();
        levels.Manager.PreviousLevelSetup();

        var again = new Levels(levels.Game.Restart());

        Assert.Equal(2, again.Manager.CurrentLevel);
        Assert.Same(again.Assets[1], again.Manager.CurrentAreaDataContainer);
    }

    /// <summary>
    /// Level numbers start at 1, so with two areas 0 and 3 are the nearest values outside the
    /// range. Nothing is saved here, so the manager uses its own field, and a bad field value is
    /// refused with an error instead of being corrected.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_level_number_out_of_range_builds_nothing_and_says_why(int level)
    {
        var game = new PadFixture();
        var log = new List<string>();
        game.World.Log.Sink = new ListSink(log);
        game.World.Log.KeepOn = true;

        var levels = new Levels(game, startLevel: level);

        Assert.Null(levels.Manager.CurrentArea);
        Assert.Null(levels.Manager.CurrentAreaDataContainer);
        Assert.Contains(AreaLevelManager.LevelIndexError, log);
    }

    /// <summary>
    /// Unlike a bad field value, a bad saved value falls back to a level that exists: 3 is cut to
    /// 2, while 0, -4 and text that is no number give level 1.
    /// </summary>
    [Theory]
    [InlineData(3, 2)] // beyond the two levels: the last one
    [InlineData(0, 1)] // not a level: as if nothing were saved
    [InlineData(-4, 1)]
    [InlineData("two", 1)]
    public void A_saved_level_outside_the_list_still_builds_a_level_and_the_diagnostics_say_why(object saved, int level)
    {
        var game = new PadFixture();
        var diagnostics = new MemoryLogSink();
        game.World.Diagnostics.Sink = diagnostics;
        // Must be written before Levels is built, because the manager reads its level as it wakes.
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess(ManagerId, saved);

        var levels = new Levels(game);

        Assert.Equal(level, levels.Manager.CurrentLevel);
        Assert.Same(levels.Assets[level - 1], levels.Manager.CurrentAreaDataContainer);
        Assert.NotNull(levels.Manager.CurrentArea);
        // The warning has to quote the save key, so that a reader can tell which entry was
        // rejected.
        Assert.Contains(diagnostics.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"'{ManagerId}'"));
    }

    /// <summary>
    /// The record under the key for level 1 claims level 7. The key decides the level, but the rest
    /// of the record is still used: IsThisLevelDone comes through as true.
    /// </summary>
    [Fact]
    public void A_level_record_naming_another_level_keeps_the_level_of_its_key()
    {
        var game = new PadFixture();
        var diagnostics = new MemoryLogSink();
        game.World.Diagnostics.Sink = diagnostics;
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs)
            .SaveDataProcess(ManagerId + "_1", new AreaLevelManagerDataEntity { CurrentLevel = 7, IsThisLevelDone = true });

        var levels = new Levels(game);

        Assert.Equal(1, levels.Manager.CurrentLevel);
        Assert.NotNull(levels.Manager.CurrentArea);
        Assert.True(levels.Manager.IsThisLevelDone);
        Assert.Contains(diagnostics.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"'{ManagerId}_1'"));
    }

    /// <summary>
    /// Keeps the text only; the log level is dropped, so tests using it match on the message alone.
    /// </summary>
    private sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(message);
    }
}
