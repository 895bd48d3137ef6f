/*
 * Plays the shipped pizza and burger levels in a simulated world and checks buying, completion,
 * restarts, level changes and the stations of a finished restaurant. A Game wraps the rig around a
 * preferences store, and a second Game over the same store stands for a restart, so whatever must
 * survive has to pass through that store. Tests set positions or state first, then advance the
 * world with Steps or World.Step, then assert. BoughtOut skips the buying by filling the store
 * beforehand, while CookScript turns distances and seconds into steps for the timed play-through.
 */
using System.Numerics;
using Brightfold.Abstracts.GameEventListeners;
using Ovenmark.Cashiers;
using Ovenmark.Content;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Players;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Progression;

/// <summary>The shipped levels in the game scene: the first restaurant bought out pad by pad, restarts, the next level.</summary>
public sealed class FirstRestaurantTests
{
    private static readonly Vector3 CookStart = RestaurantRig.CookStart;

    private sealed class Game : RestaurantRig
    {
        public readonly LevelProcessManager Process;

        /// <summary>
        /// The lookup runs after the base constructor, which has to have built the scene by then. A
        /// scene without the manager would leave null here and fail at the first use of Process.
        /// </summary>
        public Game(IPreferences saves) : base(saves) => Process = World.FindObjectOfType<LevelProcessManager>()!;
    }

    /// <summary>
    /// Keeps the payload of every raise that carries an object, in order of arrival, so a test can
    /// check both the value and the number of raises. Raises without a payload are dropped, and a
    /// payload of another type fails on the cast.
    /// </summary>
    private sealed class PayloadListener : BaseGameEventListener
    {
        public readonly List<LevelCompletedPassData> Payloads = new();

        public override void Notify() { }

        public override void Notify(object value) => Payloads.Add((LevelCompletedPassData)value);
    }

    /// <summary>
    /// Reads the layout from the content folder on each call, so expected pad counts and weights
    /// follow the shipped data instead of numbers repeated in the tests.
    /// </summary>
    private static LevelLayout BurgerLayout() =>
        LevelLayout.Load(LevelLayout.PathIn(LevelSequence.FolderIn(ContentPaths.Root), "burger-restaurant"));

    private static LevelLayout PizzaLayout() =>
        LevelLayout.Load(LevelLayout.PathIn(LevelSequence.FolderIn(ContentPaths.Root), "pizza-restaurant"));

    [Fact]
    public void A_new_game_shows_only_the_first_oven_pad_and_counts_every_pad_of_the_restaurant()
    {
        var game = new Game(new MemoryPreferences());

        Assert.Equal(0, game.World.ExceptionCount);
        Assert.Equal(1, game.Levels.CurrentLevel);
        Assert.Equal(PizzaLayout().TotalWeight, game.Process.AreaDataContainer!.MaxLevelProcess);
        Assert.Equal(0f, game.Process.Progress);
        // Pads also holds those still hidden, so the visible ones have to be filtered out by
        // ActiveInHierarchy.
        BaseBuyObject[] shown = Array.FindAll(game.Pads, p => p.GameObject.ActiveInHierarchy);
        Assert.Equal(["Oven"], Array.ConvertAll(shown, p => p.StationName));
        Assert.Empty(Array.FindAll(game.Levels.CurrentArea!.GetComponentsInChildren<CashierManager>(), c => c.GameObject.ActiveInHierarchy));
        Assert.Equal(20, game.Cook.Wallet!.PlayerMoneyAmount);
    }

    [Fact]
    public void Buying_every_pad_completes_the_level_with_everything_reachable_and_a_restart_keeps_it_all()
    {
        var saves = new MemoryPreferences();
        var game = new Game(saves);
        var listenerObject = new GameObject(game.World, "Completion");
        // The object stays inactive until GameEvent is assigned, so the listener is enabled with
        // its event already in place.
        listenerObject.SetActive(false);
        PayloadListener completions = listenerObject.AddComponent<PayloadListener>();
        completions.GameEvent = game.Levels._levelCompletedEvent;
        listenerObject.SetActive(true);

        int bought = 0;
        // Buying one pad can reveal others, so the search starts afresh on each pass and ends when
        // no visible unpaid pad is left. The repeated timer pad is passed over here and again in
        // the restart check.
        while (Array.Find(game.Pads, p => p.GameObject.ActiveInHierarchy && !p.IsPaid && p is not StandardBuyRepeatedTimerController) is { } next)
        {
            game.Buy(next);
            bought++;
        }
        game.Steps(2);

        // The one pad missing from the count is the repeated timer pad that the loop skips. A pad
        // that never became visible would make the count fall short.
        Assert.Equal(PizzaLayout().Pads.Length - 1, bought);
        Assert.Equal(1f, game.Process.Progress);
        Assert.True(game.Levels.IsThisLevelDone);
        // Assert.Single also proves that completion was raised once, not again during the extra
        // steps.
        Assert.Equal(new LevelCompletedPassData(true, false), Assert.Single(completions.Payloads));
        Assert.Equal(0, game.World.ExceptionCount);

        // every counter's line is open floor that its customers can reach from their door
        NavGrid grid = game.World.Navigation.Grid!;
        var path = new List<Vector3>();
        foreach (CashierManager counter in game.Levels.CurrentArea!.GetComponentsInChildren<CashierManager>())
        {
            Assert.True(counter.GameObject.ActiveInHierarchy);
            foreach (Transform place in counter.LinePositions) Assert.False(grid.IsBlocked(place.Position), $"{counter.Transform.Parent!.Name}: line blocked at {place.Position}");
            // One list serves all the path searches, and just the returned bool is checked. The
            // search runs from the counter's own spawn point to the first place in its line.
            Assert.True(game.World.Navigation.FindPath(counter.CustomerSpawner!.SpawnPoint.Position, counter.LinePositions[0].Position, path), $"{counter.Transform.Parent!.Name}: no way in");
        }

        int money = game.Cook.Wallet!.PlayerMoneyAmount;
        // No save is requested before this second game is built, so the purse and the paid pads
        // must already be in the store by now.
        var again = new Game(saves);

        Assert.All(Array.FindAll(again.Pads, p => p is not StandardBuyRepeatedTimerController), p => Assert.True(p.IsPaid, p.StationName));
        Assert.Equal(1f, again.Process.Progress);
        Assert.Equal(money, again.Cook.Wallet!.PlayerMoneyAmount);
        Assert.Equal(1, again.Levels.CurrentLevel);
    }

    /// <summary>Moves the cook as a walk would take: lifted clear of every area, waiting the walking time, then set down.</summary>
    private sealed class CookScript(Game game)
    {
        /// <summary>
        /// World units per second. A walk of 10 units takes 2.5 seconds, which Wait turns into 150
        /// steps.
        /// </summary>
        private const float WalkSpeed = 4f;

        public void Go(Vector3 target)
        {
            Vector3 from = game.Cook.Transform.Position;
            // Height is left out, so a cook standing above or below the target does not get a
            // longer walk.
            float distance = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(target.X, target.Z));
            game.Cook.Transform.Position = new Vector3(from.X, 30f, from.Z);
            Wait(distance / WalkSpeed);
            game.Cook.Transform.Position = new Vector3(target.X, 0f, target.Z);
            game.Steps(1);
        }

        /// <summary>
        /// Counts 60 steps to a second and rounds up, so 0.5 seconds gives 30 steps and 0.51 gives
        /// 31. A walk to the spot the cook already stands on waits no steps.
        /// </summary>
        public void Wait(float seconds) => game.Steps((int)MathF.Ceiling(seconds * 60f));

        /// <summary>
        /// The condition is tested before each step, so one that already holds costs no time.
        /// Reaching the limit, 300 steps for 5 seconds, returns silently, so a caller that depends
        /// on the result has to assert it.
        /// </summary>
        public void WaitUntil(Func<bool> done, float maxSeconds)
        {
            for (int i = 0; i < maxSeconds * 60 && !done(); i++) game.World.Step();
        }
    }

    [Fact]
    public void A_new_player_buys_the_second_oven_and_the_second_counter_within_a_few_minutes_of_play()
    {
        var game = new Game(new MemoryPreferences());
        var cook = new CookScript(game);
        BaseBuyObject Pad(string name) => Array.Find(game.Pads, p => p.StationName == name)!;
        // The starting money has to cover all four pads, since nothing is sold before this loop
        // ends. They are bought in this order because a pad must be open before the cook can pay
        // on it.
        foreach (string first in new[] { "Oven", "Dough", "Pepperoni", "Counter" })
        {
            cook.Go(Pad(first).Transform.Position);
            cook.WaitUntil(() => Pad(first).IsPaid, 5f);
            Assert.True(Pad(first).IsPaid, $"{first} with the starting money");
        }

        GameObject area = game.Levels.CurrentArea!;
        // The stations are looked up after the first four pads are paid, when the oven, sources
        // and counter they open are in use.
        OvenStation oven = area.Transform.Find("oven-1")!.GameObject.GetComponentInChildren<OvenStation>()!;
        IngredientSource[] sources = area.GetComponentsInChildren<IngredientSource>();
        IngredientSource dough = Array.Find(sources, s => s.ItemTypeToGive == ItemType.BasePizzaIngredients)!;
        IngredientSource pepperoni = Array.Find(sources, s => s.ItemTypeToGive == ItemType.Pepperoni)!;
        CashierManager counter = area.Transform.Find("counter-1")!.GameObject.GetComponentInChildren<CashierManager>()!;
        Spawners.MoneySpawner money = area.Transform.Find("counter-1")!.GameObject.GetComponentInChildren<Spawners.MoneySpawner>()!;
        double start = game.World.Time.Time;

        // One pass is a full round of buying, baking, selling and collecting. The 240 simulated
        // seconds are checked between rounds, so the last round may run past them.
        while (game.World.Time.Time - start < 240 && !(Pad("Oven 2").IsPaid && Pad("Counter 2").IsPaid))
        {
            foreach (string next in new[] { "Oven 2", "Counter 2" })
            {
                BaseBuyObject pad = Pad(next);
                // An unaffordable pad does not hold up the other one, so the second counter may be
                // bought before the second oven.
                if (pad.IsPaid || game.Cook.Wallet!.PlayerMoneyAmount < pad.Price) continue;
                cook.Go(pad.Transform.Position);
                cook.WaitUntil(() => pad.IsPaid, 5f);
            }
            // Fresh ingredients are fetched when the oven is idle and its shelf empty. Otherwise
            // the cook goes straight to the shelf for what is baking or left over.
            if (!oven.IsStationWorking() && oven.GetStackCount() == 0)
            {
                cook.Go(dough.Transform.Position);
                cook.Wait(0.5f);
                cook.Go(pepperoni.Transform.Position);
                cook.Wait(0.5f);
                cook.Go(oven.IngredientController.Transform.Position);
                cook.Wait(0.5f);
            }
            cook.Go(oven._stationStackController!.Transform.Position);
            // Ends when the cook can carry no more, or when the oven has stopped and its shelf is
            // bare, because then nothing more would come.
            cook.WaitUntil(() => !game.Cook.CanTakeMore() || (!oven.IsStationWorking() && oven.GetStackCount() == 0), 20f);
            cook.Go(counter.Transform.Position);
            cook.WaitUntil(() => game.Cook.GetStackAmount() == 0, 5f);
            cook.Go(money.Transform.Position);
            // An empty money pile is not enough to leave: goods on the counter or an order in
            // progress can still bring in money, so all three must be finished.
            cook.WaitUntil(() => money.StackCount == 0 && counter.ProduceItemSpawner!.StackCount == 0 && !counter.CheckCashierDealingOrder(), 15f);
        }

        Assert.True(Pad("Oven 2").IsPaid, $"the second oven after {game.World.Time.Time - start:0} s, with {game.Cook.Wallet!.PlayerMoneyAmount} money");
        Assert.True(Pad("Counter 2").IsPaid, $"the second counter after {game.World.Time.Time - start:0} s, with {game.Cook.Wallet!.PlayerMoneyAmount} money");
        Assert.True(game.Process.Progress > 0.1f);
        // the bar on screen follows the level's progress
        game.Steps(70);
        // Compared to three decimals.
        Assert.Equal(game.Process.Progress, game.World.FindObjectOfType<Ovenmark.Ui.XpBoxFiller>()!._progressBar!.FillImage!.FillAmount, 3);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void The_next_level_is_built_from_its_own_area_and_comes_back_after_a_restart()
    {
        var saves = new MemoryPreferences();
        var game = new Game(saves);
        // The extra 500 and the move away from the start make the later checks count: without them
        // the cook would already stand at CookStart, and the purse would hold 20 rather than 520
        // before it becomes 100.
        game.Cook.Wallet!.IncreaseMoneyAmount(500);
        game.Cook.Transform.Position = new Vector3(6f, 0f, -6f);
        game.Levels.NextLevelSetup();
        game.Steps(2);

        Assert.Equal(2, game.Levels.CurrentLevel);
        Assert.Equal(CookStart, game.Cook.Transform.Position);
        Assert.Equal(100, game.Cook.Wallet.PlayerMoneyAmount); // the purse a new level starts with
        Assert.Equal("BurgerRestaurant", game.Levels.CurrentAreaDataContainer!.Name);
        Assert.Equal(BurgerLayout().Pads.Length, game.Pads.Length);
        Assert.Equal(0, game.World.ExceptionCount);

        var again = new Game(saves);
        Assert.Equal(2, again.Levels.CurrentLevel);
        Assert.Equal(BurgerLayout().Pads.Length, again.Pads.Length);
        // Going back from the restored second level shows that the area is replaced in both
        // directions, as the pad count returns to that of the pizza layout.
        again.Levels.PreviousLevelSetup();
        again.Steps(2);
        Assert.Equal(1, again.Levels.CurrentLevel);
        Assert.Equal(PizzaLayout().Pads.Length, again.Pads.Length);
    }

    /// <summary>A first restaurant whose every pad was bought in an earlier game.</summary>
    private static Game BoughtOut()
    {
        var saves = new MemoryPreferences();
        var store = new Brightfold.DataAccessLayers.LocalPrefsDataSaveLoadDal(saves);
        // A stored 0 under a pad's id is read back as paid. The values must be written before the
        // Game is built, because the pads take their state from the store as the level is set up.
        foreach (LayoutPad pad in PizzaLayout().Pads) store.SaveData(pad.Id, 0);
        return new Game(saves);
    }

    /// <summary>
    /// Tries the area's children first, then searches all descendants, hidden ones included, for
    /// objects nested under another. An id that is not in the layout fails on the null result.
    /// </summary>
    private static GameObject Placed(Game game, string id) => game.Levels.CurrentArea!.Transform.Find(id)?.GameObject
        ?? Array.Find(game.Levels.CurrentArea!.GetComponentsInChildren<Transform>(includeInactive: true), t => t.Name == id)!.GameObject;

    [Fact]
    public void An_oven_shelf_piles_whole_pizzas_one_pizza_high_apart_and_hands_each_out_as_its_kind()
    {
        Game game = BoughtOut();
        OvenStation oven = Placed(game, "oven-1").GetComponentInChildren<OvenStation>()!;
        var shelf = Assert.IsType<Spawners.FullPizzaSpawner>(oven._spawner);
        // Read while the shelf is still empty, as the base from which the height of the second
        // pizza is measured.
        Vector3 bottom = shelf.StartPosition.Position;

        shelf.SetObjectPool(ItemType.MushroomPizza);
        shelf.SpawnObject();
        shelf.SetObjectPool(ItemType.PepperoniPizza);
        shelf.SpawnObject();

        Assert.Equal(2, shelf.PizzaCount);
        // The first pizza lies at the start position and the second one PizzaStep higher. Products
        // leave from the top, so the pepperoni pizza spawned last is handed out first.
        Assert.Equal(bottom.Y + Ovenmark.Content.Kitchen.StationPrefabs.PizzaStep.Y, shelf.CurrentPizza!.Transform.Position.Y, 3);
        oven.GiveProduct();
        Assert.Equal(ItemType.PepperoniPizza, oven.LastItemSold());
        oven.GiveProduct();
        Assert.Equal(ItemType.MushroomPizza, oven.LastItemSold());
        Assert.Equal(0, oven.GetStackCount());
    }

    [Fact]
    public void Boxes_put_down_at_the_drive_through_leave_the_boxes_the_player_can_pay_with()
    {
        Game game = BoughtOut();
        // Boxes are counted twice, in the cook's stack and in the wallet, so both are raised
        // together to 3. Putting them down must bring both back to 0.
        for (int i = 0; i < 3; i++)
        {
            game.Cook.AddStack(ItemType.PizzaBox, game.Cook.Transform);
            game.Cook.Wallet!.IncreasePizzaBoxAmount(1);
        }
        CashierManager window = Placed(game, "drive-through").GetComponentInChildren<CashierManager>()!;
        Assert.IsType<Spawners.PizzaBoxSpawner>(window.ProduceItemSpawner);

        game.Cook.Transform.Position = window.Transform.Position;
        game.Steps(120);

        Assert.Equal(0, game.Cook.GetStackAmount());
        Assert.Equal(0, game.Cook.Wallet!.PizzaBoxAmount);
        Assert.IsType<Spawners.PizzaSliceSpawner>(Placed(game, "counter-1").GetComponentInChildren<CashierManager>()!.ProduceItemSpawner);
        Assert.IsType<Spawners.GoldenPizzaSpawner>(Placed(game, "counter-2").GetComponentInChildren<CashierManager>()!.ProduceItemSpawner);
    }

    [Fact]
    public void Walking_through_the_sushi_doorway_drops_raw_ingredients_and_keeps_what_sells()
    {
        Game game = BoughtOut();
        game.Cook.AddStack(ItemType.BasePizzaIngredients, game.Cook.Transform);
        game.Cook.AddStack(ItemType.PepperoniPizza, game.Cook.Transform);
        game.Cook.AddStack(ItemType.Tuna, game.Cook.Transform);

        // This spot has to lie inside the doorway's clearing area, so moving the doorway in the
        // layout means changing it here too.
        game.Cook.Transform.Position = new Vector3(-5f, 0f, -8.5f);
        game.Steps(3);

        Assert.Equal(0, game.Cook.GetStackAmountByType(ItemType.BasePizzaIngredients));
        Assert.Equal(0, game.Cook.GetStackAmountByType(ItemType.Tuna));
        Assert.Equal(1, game.Cook.GetStackAmountByType(ItemType.PepperoniPizza));
    }

    [Fact]
    public void Customers_come_in_on_the_entrance_mat_while_the_camera_is_elsewhere_and_through_the_door_while_it_looks()
    {
        Game game = BoughtOut();
        Transform mat = Placed(game, "entrance-range").Transform;
        Transform door = Placed(game, "front-door").Transform;
        // The drive-through is left out because its customers have a spawn point of their own,
        // checked at the end.
        CashierManager[] counters = Array.ConvertAll(new[] { "counter-1", "counter-2", "sushi-counter" }, id => Placed(game, id).GetComponentInChildren<CashierManager>()!);

        // The camera is steered by moving the cook, and 180 steps give it three seconds to follow
        // before the spawn points are compared.
        game.Cook.Transform.Position = new Vector3(0f, 0f, 9f);
        game.Steps(180);
        Assert.All(counters, c => Assert.Same(mat, c.CustomerSpawner!.SpawnPoint));

        game.Cook.Transform.Position = new Vector3(-3.5f, 0f, -8f);
        game.Steps(180);
        Assert.All(counters, c => Assert.Same(door, c.CustomerSpawner!.SpawnPoint));
        Assert.Same(Placed(game, "drive-door").Transform, Placed(game, "drive-through").GetComponentInChildren<CashierManager>()!.CustomerSpawner!.SpawnPoint);
    }

    [Fact]
    public void A_new_area_brings_the_camera_back_to_the_game_view_and_pad_labels_face_the_camera()
    {
        var game = new Game(new MemoryPreferences());
        Animator rig = game.World.FindWithTag(CameraStartAnimation.StateDrivenTag)!.GetComponent<Animator>()!;
        // Puts the rig in another state first, so the game view found later must come from
        // building the area.
        rig.Play(Uis.UpgradePanelCamera.UpgradeCameraState);

        game.Levels.CreateAreaByLevelValue();
        game.Steps(2);

        Assert.Equal(CameraStartAnimation.GameCameraState, rig.CurrentStateName);
        BaseBuyObject oven = Array.Find(game.Pads, p => p.StationName == "Oven")!;
        Transform label = oven.Activator!.ActivatorObject.Transform.Find("Label")!;
        Vector3 toCamera = Vector3.Normalize(game.World.Cameras.Main!.Transform.Position - label.Position);
        // Both vectors have length one, so a dot product above 0.99 means the label is turned less
        // than about 8 degrees away from the camera.
        Assert.True(Vector3.Dot(label.Forward, toCamera) > 0.99f, $"label looks along {label.Forward}");
        Assert.Equal(0, game.World.ExceptionCount);
    }
}
