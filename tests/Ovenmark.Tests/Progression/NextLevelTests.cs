/*
 * Runs the shipped restaurants through the real bootstrap and checks how a player gets from one to
 * the next: the golden pad appears when the restaurant is complete, stepping on it opens the
 * panel, and its button changes the level. BoughtOut writes the saves of a finished restaurant, so
 * a test can begin at that point without playing. Game starts a world over such saves and finds
 * its objects by searching the scene. A second Game over the same saves stands for a restart.
 */
using System.Numerics;
using Ovenmark.Content;
using Ovenmark.Content.Layout;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Handlers;
using Ovenmark.Managers;
using Ovenmark.Online;
using Ovenmark.Players;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Progression;

/// <summary>The shipped levels: a complete restaurant's golden pad, the next-level panel and what pressing "Next" does.</summary>
public sealed class NextLevelTests
{
    /// <summary>
    /// Stands in for the reporting service and records progressions in order, so a test can compare
    /// the whole list and notice a double report.
    /// </summary>
    private sealed class Analytics : IAnalyticsService
    {
        public readonly List<(ProgressionStatus, string)> Events = new();
        public string UserId { get; set; } = "";
        public void LogLogin() { }
        public void LogProgression(ProgressionStatus status, string progressionName) => Events.Add((status, progressionName));
    }

    private sealed class Game
    {
        public readonly World World;
        public readonly Analytics Analytics = new();

        /// <summary>
        /// The analytics service is set between creating the world and starting the scene, so
        /// objects that look it up while starting get this one. The three frames let the start
        /// finish.
        /// </summary>
        public Game(IPreferences saves)
        {
            World = GameBootstrap.CreateWorld(new GameSettings { Preferences = saves });
            World.SetService<IAnalyticsService>(Analytics);
            GameBootstrap.Start(World, GameBootstrap.GameScene);
            Steps(3);
        }

        public PlayerController Cook => World.FindObjectOfType<PlayerController>()!;
        public AreaLevelManager Levels => World.FindObjectOfType<AreaLevelManager>()!;
        public NextLevelPanelCanvasController Panel => World.FindObjectOfType<NextLevelPanelCanvasController>(includeInactive: true)!;
        /// <summary>
        /// Looked up on each use and only in the area that stands now: after a level change the
        /// same property gives the new restaurant's pad. The pad starts hidden, hence the search
        /// through inactive objects.
        /// </summary>
        public OpenLevelPanelHandler Pad => Levels.CurrentArea!.GetComponentInChildren<OpenLevelPanelHandler>(includeInactive: true)!;
        public LevelButton NextButton => Panel.GetComponentInChildren<LevelButton>(includeInactive: true)!;
        public GameObject PreviousButton => Panel._previousButtonObject!;

        public void Steps(int frames)
        {
            for (int i = 0; i < frames; i++) World.Step();
        }

        /// <summary>The cook walks onto the golden pad: the panel opens.</summary>
        public void StepOnPad()
        {
            // The cook is placed on the pad directly, then gets 30 frames for the trigger to be
            // noticed and the panel to open.
            Cook.Transform.Position = Pad.Transform.Position;
            Steps(30);
        }
    }

    private static LevelLayout Layout(string name) =>
        LevelLayout.Load(LevelLayout.PathIn(LevelSequence.FolderIn(ContentPaths.Root), name));

    /// <summary>Saves in which every pad of the named restaurants was bought in an earlier game.</summary>
    private static MemoryPreferences BoughtOut(params string[] layouts)
    {
        var saves = new MemoryPreferences();
        var store = new Brightfold.DataAccessLayers.LocalPrefsDataSaveLoadDal(saves);
        foreach (string layout in layouts)
        {
            foreach (LayoutPad pad in Layout(layout).Pads) store.SaveData(pad.Id, 0);
        }
        return saves;
    }

    [Fact]
    public void A_complete_first_restaurant_shows_its_golden_pad_and_the_panel_offers_next_but_no_previous()
    {
        // The opposite case comes first: with empty saves the pad is hidden and the button is
        // shut, so what follows is due to the paid pads.
        var fresh = new Game(new MemoryPreferences());
        Assert.False(fresh.Pad.GameObject.ActiveSelf);
        Assert.False(fresh.NextButton.Button!.Interactable);

        var game = new Game(BoughtOut("pizza-restaurant"));
        Assert.True(game.Pad.GameObject.ActiveSelf);
        Assert.False(game.Panel.IsOpen);
        game.StepOnPad();

        Assert.True(game.Panel.IsOpen);
        Assert.True(game.NextButton.GameObject.ActiveSelf);
        Assert.True(game.NextButton.Button!.Interactable);
        Assert.False(game.PreviousButton.ActiveSelf);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void Pressing_next_resets_the_level_stats_and_hire_rows_sets_the_start_money_reports_it_and_builds_the_burger_restaurant()
    {
        var game = new Game(BoughtOut("pizza-restaurant"));
        CashierStatsSo cashier = game.World.GetService<Ovenmark.Content.Assets.DataAssetLoader>()!.Load<CashierStatsSo>("CashierStats");
        // Lifts the stat above its first level, otherwise finding it at 1 after the change would
        // prove nothing.
        cashier.OrderTimeModel.LevelUp();
        Uis.ViewModels.HelperHireViewModel hire = game.Levels.CurrentArea!.GetComponentsInChildren<Uis.ViewModels.HelperHireViewModel>(includeInactive: true)[0];
        // Enough money for the hire; the rest also shows later that the wallet is set to the start
        // amount and not added to.
        game.Cook.Wallet!.IncreaseMoneyAmount(5000);
        hire.LevelUpgrade();
        Assert.True(hire.IsBought);
        // Taken now, because the hire row belongs to the restaurant that pressing Next replaces.
        string hireKey = hire.Model.ID;
        Assert.True(game.World.Preferences.HasKey(hireKey));

        game.StepOnPad();
        game.NextButton.HandleOnButtonClicked();
        game.Steps(3);

        Assert.Equal(2, game.Levels.CurrentLevel);
        Assert.Equal("BurgerRestaurant", game.Levels.CurrentAreaDataContainer!.Name);
        Assert.False(game.Panel.IsOpen);
        Assert.Equal(1, cashier.OrderTimeModel.CurrentLevel);
        Assert.False(game.World.Preferences.HasKey(hireKey));
        Assert.Equal(100, game.Cook.Wallet.PlayerMoneyAmount); // "next_level_start_money_value"
        // Compares the whole list, so exactly one report is allowed for the change.
        Assert.Equal([(ProgressionStatus.Complete, "Player pass to second level")], game.Analytics.Events);
        // the burger restaurant's own button: shut, whatever the first restaurant reached
        Assert.False(game.NextButton.Button!.Interactable);
        Assert.False(game.Pad.GameObject.ActiveSelf);
        // At least one pad must be visible, or the player could not get on in the new restaurant.
        Assert.Contains(game.Levels.CurrentArea!.GetComponentsInChildren<BaseBuyObject>(), pad => pad.GameObject.ActiveInHierarchy);
        // the run's figures keep the hire made in the restaurant that was left
        Assert.Equal(1, Diagnostics.StaffFigures.Of(game.World).HelpersHired);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void A_restart_in_the_burger_restaurant_comes_back_there_with_its_pads_and_going_back_finds_the_first_finished()
    {
        MemoryPreferences saves = BoughtOut("pizza-restaurant");
        var game = new Game(saves);
        game.StepOnPad();
        game.NextButton.HandleOnButtonClicked();
        game.Steps(3);
        BaseBuyObject first = Array.Find(game.Levels.CurrentArea!.GetComponentsInChildren<BaseBuyObject>(), p => p._id == "LSgdv51mWt3")!;
        // Gives the cook exactly what the pad costs on top of the start money, then leaves five
        // seconds at 60 frames each for paying.
        game.Cook.Wallet!.IncreaseMoneyAmount(first.Price);
        game.Cook.Transform.Position = first.Transform.Position;
        game.Steps(300);
        Assert.True(first.IsPaid);

        var again = new Game(saves);
        Assert.Equal(2, again.Levels.CurrentLevel);
        // Inactive pads are searched too, since a paid pad need not be visible after the restart.
        Assert.True(Array.Find(again.Levels.CurrentArea!.GetComponentsInChildren<BaseBuyObject>(includeInactive: true), p => p._id == "LSgdv51mWt3")!.IsPaid);

        again.Levels.PreviousLevelSetup();
        again.Steps(3);
        Assert.Equal(1, again.Levels.CurrentLevel);
        Assert.True(again.Pad.GameObject.ActiveSelf); // finished, so the way on shows again
        Assert.True(again.NextButton.Button!.Interactable);
        // Rebuilt from the saved pads: entering the first restaurant again counts every weight and
        // gives full progress.
        Assert.Equal(1f, again.World.FindObjectOfType<LevelProcessManager>()!.Progress);
        Assert.Equal(0, again.World.ExceptionCount);
    }

    [Fact]
    public void The_bot_walks_onto_the_golden_pad_presses_next_and_plays_on_in_the_burger_restaurant()
    {
        var game = new Game(BoughtOut("pizza-restaurant"));
        Ovenmark.Autoplay.AutoPlayer bot = Ovenmark.Autoplay.AutoPlayer.Attach(game.World, new Ovenmark.Autoplay.AutoPlayOptions { Seed = 7 });
        // it hires the staff the restaurant still offers first, for ten minutes at most
        for (int i = 0; i < 60 * 60 * 11 && game.Levels.CurrentLevel == 1; i++) game.World.Step();

        Assert.Equal(2, game.Levels.CurrentLevel);
        Assert.True(Diagnostics.StaffFigures.Of(game.World).HelpersHired >= 1, "the bot left without hiring anyone");
        Assert.True(bot.NextLevelPresses >= 1);
        BaseBuyObject first = Array.Find(game.Levels.CurrentArea!.GetComponentsInChildren<BaseBuyObject>(), p => p._id == "LSgdv51mWt3")!;
        // One minute at most for the first purchase; the loop only limits the wait, and the
        // assertion after it decides.
        for (int i = 0; i < 60 * 60 && !first.IsPaid; i++) game.World.Step();
        Assert.True(first.IsPaid, "the bot bought nothing in the burger restaurant");
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void The_last_restaurant_offers_the_way_back_and_no_next()
    {
        MemoryPreferences saves = BoughtOut("pizza-restaurant", "burger-restaurant");
        var store = new Brightfold.DataAccessLayers.LocalPrefsDataSaveLoadDal(saves);
        // Paid pads alone would still start the game in the first restaurant. Saving 2 under the
        // level manager's id, read from the shipped sequence, opens the second one.
        store.SaveData(LevelSequence.Load(Path.Combine(LevelSequence.FolderIn(ContentPaths.Root), LevelSequence.FileName)).LevelManagerId, 2);
        var game = new Game(saves);
        Assert.Equal(2, game.Levels.CurrentLevel);
        Assert.True(game.Pad.GameObject.ActiveSelf);
        game.StepOnPad();

        Assert.True(game.Panel.IsOpen);
        // Here the button object itself is hidden, whereas an unfinished restaurant that has a
        // successor keeps it and only makes it not interactable.
        Assert.False(game.NextButton.GameObject.ActiveSelf);
        Assert.True(game.PreviousButton.ActiveSelf);
    }
}
