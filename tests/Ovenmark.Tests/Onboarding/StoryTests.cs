/*
 * Plays the upgrade area, the owner's visit and the drive-through in a booted game scene, starting
 * from saves that already hold the progress a test needs. Saves writes three kinds of record:
 * finished guide steps, bought pads and the story's own flags, which have to describe the same
 * moment of the game. GuidedGame then boots on them, and the tests step the world and watch the
 * story manager, the placed objects and the camera glides. A restart is a second GuidedGame on the
 * same preferences object, so whatever it knows came through the saves.
 */
using System.Numerics;
using Brightfold.Managers;
using Ovenmark.Content;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Ftue;
using Ovenmark.Players;

namespace Ovenmark.Tests.Onboarding;

/// <summary>The first restaurant's story, from saves prepared as a player would have left them.</summary>
public sealed class StoryTests
{
    /// <summary>
    /// These strings serve as save keys: Saves stores a 0 under the ones a test lists, and the pad
    /// then counts as bought. The Shown helper takes a pad's station name, such as "Oven 2", and
    /// not one of these.
    /// </summary>
    private const string Oven = "rqx9L54pRNZ", Dough = "M6G8FApuVgc", Pepperoni = "ReN0YZdsg23", Counter = "oxekWHmXKTv";
    private const string Upgrades = "WxdPLVCoj6s", Soda = "V1UYWmyQIKr", Oven2 = "XHDv0n3rME2", Pineapple = "8ARIvrfmSLE";
    private const string BoxMachine = "rBI9bXuTiSA";
    private static readonly string[] FirstPads = [Oven, Dough, Pepperoni, Counter];

    /// <summary>
    /// The shared starting point of the story records. Tests extend it through a with expression,
    /// which yields a changed copy, so one test's flags do not reach another.
    /// </summary>
    private static readonly EventStruct FirstSaleMade = new()
    {
        IsFirstOvenShowEventComplete = true,
        IsFirstOvenBought = true,
        IsFirstCashierShowEventComplete = true,
        IsFirstCashierBought = true,
        IsFirstProductDeliverToCashier = true,
        IsFirstMoneyAreaShowComplete = true,
    };

    // the chain's first steps done, the pads bought, and the story's record
    private static MemoryPreferences Saves(int chainSteps, string[] padsBought, EventStruct story)
    {
        // The returned object is the one the store below writes into, so a game built on it finds
        // the records as if an earlier run had left them.
        var saves = new MemoryPreferences();
        // The world is dropped at once, but creating it has to come first: CreateInstance is
        // handed no preferences, so this world is the link between the store and these saves.
        _ = new World { Preferences = saves };
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        LevelLayout layout = LevelLayout.Load(LevelLayout.PathIn(LevelSequence.FolderIn(ContentPaths.Root), "pizza-restaurant"));
        // The step flags are read from the layout's onboarding entry rather than repeated here, so
        // the saves follow the content when a flag is renamed.
        var guide = (OnboardingKind.Settings)Array.Find(layout.Objects, o => o.Kind == "onboarding")!.ParsedOptions!;
        // Marks the steps from index 0 up to chainSteps - 1. With 7, steps 0 to 6 are done and
        // index 7, the upgrade step, is the next to run.
        for (int i = 0; i < chainSteps; i++) store.SaveDataProcess(guide.Steps[i].Flag, true);
        foreach (string pad in padsBought) store.SaveDataProcess(pad, 0);
        store.SaveDataProcess(StoryKind.ObjectName, story);
        return saves;
    }

    private static PizzaLevelFtueManager Story(GuidedGame game) => PizzaLevelFtueManager.Find(game.World)!;

    /// <summary>
    /// Inactive objects are searched too, because blockers and the seated owner are looked up while
    /// switched off. An id that is not in the area ends in a null reference rather than a failed
    /// assertion.
    /// </summary>
    private static GameObject Placed(GuidedGame game, string id) =>
        Array.Find(game.Levels.CurrentArea!.GetComponentsInChildren<Transform>(includeInactive: true), t => t.GameObject.Name == id)!.GameObject;

    private static void WaitForGlides(GuidedGame game)
    {
        // The limit of 1800 frames is 30 seconds at 60 frames a second. A glide that never ends
        // therefore fails at the assertion below instead of hanging the test run.
        for (int i = 0; i < 1800 && game.Trips.IsBusy; i++) game.World.Step();
        Assert.False(game.Trips.IsBusy);
    }

    [Fact]
    public void Collecting_the_threshold_opens_the_upgrade_area_with_a_glide_and_a_restart_before_buying_glides_there_again()
    {
        MemoryPreferences saves = Saves(7, FirstPads, FirstSaleMade);
        var game = new GuidedGame(saves);
        WaitForGlides(game);
        PizzaLevelFtueManager story = Story(game);
        GameObject blocker = Placed(game, "upgrade-blocker");
        Assert.True(blocker.ActiveSelf);
        Assert.False(game.Shown("Upgrades"));

        // One short of the threshold must do nothing and the last coin must start the glide, so
        // reaching the amount exactly is enough.
        story.IncreaseMoneyAmountToOpenUpgradeArea(story.MoneyAmountToOpenUpgradeArea - 1);
        Assert.False(game.Trips.IsBusy);
        story.IncreaseMoneyAmountToOpenUpgradeArea(1);
        Assert.True(game.Trips.IsBusy);
        // This is just past the camera's way out. The blocker and the pad change on arrival, while
        // the trip as a whole is still running.
        game.Seconds(CameraTrips.MoveSeconds + 0.1f);
        Assert.False(blocker.ActiveSelf);
        Assert.True(game.Shown("Upgrades"));
        Assert.True(game.Guide.Events[7].CurrentArrow!.IsOpen);
        WaitForGlides(game);

        // The pad was shown but not bought in the first run, so the restart has to lead the player
        // there once more and still end with the area open.
        var again = new GuidedGame(saves);
        Assert.True(again.Trips.IsBusy);
        WaitForGlides(again);
        Assert.False(Placed(again, "upgrade-blocker").ActiveSelf);
        Assert.True(again.Shown("Upgrades"));
        Assert.Equal(0, again.World.ExceptionCount);
    }

    [Fact]
    public void A_threshold_that_arrives_later_is_compared_with_the_money_already_collected()
    {
        // The collected 100 lies below the threshold the scene starts with, as the closed area
        // shows. Lowering the threshold to 90 makes the same 100 sufficient.
        var record = FirstSaleMade with { EventMoneyAmount = 100 };
        var game = new GuidedGame(Saves(7, FirstPads, record));
        WaitForGlides(game);
        PizzaLevelFtueManager story = Story(game);
        Assert.False(story.IsUpgradeAreaOpen);

        // Assigning the property has to make the comparison itself, since no money is added and no
        // frame is stepped before the glide is checked.
        story.MoneyAmountToOpenUpgradeArea = 90;

        Assert.True(game.Trips.IsBusy);
        WaitForGlides(game);
        Assert.True(story.IsUpgradeAreaOpen);
    }

    [Fact]
    public void The_owner_comes_his_wait_after_the_upgrade_area_is_bought_and_the_wait_survives_a_restart()
    {
        var record = FirstSaleMade with { IsUpgradeAreaShowEventComplete = true, IsUpgradeAreaBought = true };
        MemoryPreferences saves = Saves(8, [.. FirstPads, Upgrades], record);
        var game = new GuidedGame(saves);
        game.Steps(3);
        PizzaLevelFtueManager story = Story(game);
        // bought: the second half is open
        Assert.False(Placed(game, "upgrade-blocker").ActiveSelf);
        Assert.False(Placed(game, "phase-two-blocker").ActiveSelf);
        Assert.True(game.Shown("Oven 2"));
        float wait = story.CeoTimer;
        // The two runs share one wait. For a wait of 60 s, this run plays 31.5 s, the next one
        // 27.5 s, which makes 59 s and no owner yet, and the final 2 s bring the total to 61 s.
        game.Seconds(wait / 2f + 1.5f);
        Assert.Null(story.SpawnedCeo);

        var again = new GuidedGame(saves);
        PizzaLevelFtueManager resumed = Story(again);
        // The lower bound proves that the elapsed time was stored and not begun again at zero. The
        // 2 s of room cover the extra 1.5 s and the few frames spent on booting.
        Assert.InRange(resumed.ElapsedTimeForCeo, wait / 2f, wait / 2f + 2f);
        again.Seconds(wait / 2f - 2.5f);
        Assert.Null(resumed.SpawnedCeo);
        again.Seconds(2f);
        Assert.NotNull(resumed.SpawnedCeo);
        Assert.True(resumed.Record.IsCeoCome);
    }

    [Fact]
    public void The_owner_walks_up_leads_the_cook_to_his_office_and_asks_for_boxes()
    {
        // With 1000 s already on the timer the wait is over from the start, so the owner appears
        // within the first frames.
        var record = FirstSaleMade with { IsUpgradeAreaShowEventComplete = true, IsUpgradeAreaBought = true, CeoTimerAmount = 1000f };
        var game = new GuidedGame(Saves(9, [.. FirstPads, Upgrades], record));
        PizzaLevelFtueManager story = Story(game);
        GameObject seated = Placed(game, "Owner At Desk");
        Assert.False(seated.ActiveSelf);
        game.Steps(2);
        CeoManager owner = story.SpawnedCeo!;
        Assert.NotNull(owner);

        // Walking takes as long as the path does, so the loop waits for the popup itself, for at
        // most 1800 frames.
        for (int i = 0; i < 1800 && !story.Popup!.IsShown; i++) game.World.Step();
        Assert.Equal(PizzaLevelFtueManager.FollowMeText, story.Popup!.Message);
        Assert.True(owner.IsCatchPlayer);
        Assert.False(game.World.GetSingleton<Ovenmark.Uis.JoystickController>()!.Joystick!.GameObject.ActiveSelf);

        // The press acts at once: the owner is on his way before another frame is stepped.
        story.Popup.Pressed();
        Assert.True(owner.IsWalkingToOffice);
        for (int i = 0; i < 1800 && !story.Popup.IsShown; i++) game.World.Step();
        Assert.Equal(PizzaLevelFtueManager.OrderText, story.Popup.Message);
        // the cook came along, to the office
        Assert.True(Vector3.Distance(game.Cook.Transform.Position, owner.Transform.Position) < 3f);

        // Closing the second popup swaps the two figures: the walking owner is switched off and
        // the one placed at the desk is switched on. The next glide starts in the same call.
        story.Popup.Pressed();
        Assert.True(seated.ActiveSelf);
        Assert.False(owner.GameObject.ActiveSelf);
        Assert.True(story.Record.IsCeoArrivedToCeoRoom);
        Assert.True(game.Trips.IsBusy);
        WaitForGlides(game);
        Assert.True(game.World.GetSingleton<Ovenmark.Uis.JoystickController>()!.Joystick!.GameObject.ActiveSelf);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void A_restart_after_the_box_machine_was_bought_resumes_at_the_drive_through()
    {
        var record = FirstSaleMade with
        {
            IsUpgradeAreaShowEventComplete = true, IsUpgradeAreaBought = true, IsCeoCome = true, IsCeoArrivedToCeoRoom = true,
            IsPizzaBoxAreaBought = true,
        };
        // Nine guide steps and nine pads, up to the box machine, match the flags in the record,
        // which leaves the drive-through as the next goal.
        var game = new GuidedGame(Saves(9, [.. FirstPads, Upgrades, Oven2, Pineapple, Soda, BoxMachine], record));
        // each bought pad opens the next as it starts, a frame apart
        game.Steps(6);
        Assert.True(Placed(game, "Owner At Desk").ActiveSelf);
        Assert.False(game.Shown("Drive-through"));
        Assert.True(game.Trips.IsBusy);

        // The drive-through pad is hidden until the camera has been there, as with the earlier
        // glides, so it is checked on both sides of this wait.
        WaitForGlides(game);
        Assert.True(game.Shown("Drive-through"));
        Assert.True(game.Shown("Sushi corner"));
        // The owner was already in his office when the game was saved, so he must be restored at
        // the desk without a second walking copy.
        Assert.Null(Story(game).SpawnedCeo);
    }
}
