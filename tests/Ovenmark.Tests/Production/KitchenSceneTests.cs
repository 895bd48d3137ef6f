/*
 * Runs the whole kitchen from ingredient to boxed pizza, first as a scene built on its own with a
 * test carrier that jumps between areas, then in the real game scene with the cook steered by the
 * stick. Kitchen and Visit serve the first kind of test, WalkTo and Wait the second. The settings
 * and wallet are reached through KitchenAssets, and the tests rely on the kitchen using those same
 * objects. Most waits are worked out from station speeds, so a slower station can break a later
 * step of the chain.
 */
using System.Numerics;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Kitchen;
using Ovenmark.Content.Prefabs;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Production;

public sealed class KitchenSceneTests
{
    private static (ProductionFixture, KitchenBuilder.KitchenObjects, KitchenAssets) Kitchen()
    {
        var f = new ProductionFixture();
        // Loaded through the world's own loader, so a change a test makes to these assets, such as
        // the fire chance, also reaches the stations.
        KitchenAssets assets = KitchenAssets.Load(f.World.GetService<DataAssetLoader>()!);
        KitchenBuilder.KitchenObjects kitchen = KitchenBuilder.Build(f.World);
        f.World.Step();
        return (f, kitchen, assets);
    }

    /// <summary>
    /// Ends at z = 3, outside the kitchen zone that starts at z = 4, so the carrier does not go on
    /// serving an area while later steps run.
    /// </summary>
    private static void Visit(ProductionFixture f, TestCarrier carrier, Component area, float seconds)
    {
        f.MoveTo(carrier, area.Transform.Position);
        f.Step(seconds);
        // back to the walkway between the kitchen and the service floor
        f.MoveTo(carrier, new Vector3(area.Transform.Position.X, 0f, 3f));
    }

    [Fact]
    public void Every_area_of_the_kitchen_lies_in_the_kitchen_zone_and_every_station_starts_idle_and_every_source_full()
    {
        (ProductionFixture f, KitchenBuilder.KitchenObjects kitchen, KitchenAssets assets) = Kitchen();
        var areas = new List<Component> { kitchen.BaseSource, kitchen.BoxMachine.Input, kitchen.BoxMachine.PickUp };
        areas.AddRange(kitchen.ToppingSources);
        // The cast to the shared base type lets the soda machine go through the same checks as the
        // ovens.
        foreach (var station in kitchen.Ovens.Cast<Abstract.Stations.BaseProduceStation>().Append(kitchen.SodaMachine))
        {
            areas.Add(station.IngredientController);
            areas.Add(station._stationStackController!);
            Assert.False(station.IsStationWorking());
            Assert.Equal(0, station.GetStackCount());
        }
        foreach (Component area in areas)
        {
            Vector3 p = area.Transform.Position;
            Assert.InRange(p.X, -11f, 11f);
            Assert.InRange(p.Z, 4f, 11f);
        }
        Assert.Equal(assets.BaseIngredient.StackAmount, kitchen.BaseSource.StockAmount);
        Assert.All(kitchen.ToppingSources, s => Assert.Equal(assets.ToppingIngredient.StackAmount, s.StockAmount));
        Assert.Equal([ItemType.Pepperoni, ItemType.Mushroom, ItemType.PineApple], kitchen.ToppingSources.Select(s => s.ItemTypeToGive));
        Assert.Equal(0, f.World.ExceptionCount);
    }

    /// <summary>
    /// Each stage feeds the next, so a failed check early on makes the later ones meaningless.
    /// </summary>
    [Fact]
    public void A_carrier_fetches_a_base_and_a_topping_bakes_a_stack_of_pizzas_and_boxes_them()
    {
        (ProductionFixture f, KitchenBuilder.KitchenObjects kitchen, KitchenAssets assets) = Kitchen();
        // With no chance of a fire the bake cannot be interrupted.
        assets.OvenFireChance.probabilityPercentage = 0f;
        OvenStation oven = kitchen.Ovens[0];
        TestCarrier cook = f.Carrier(capacity: 5);

        Visit(f, cook, kitchen.BaseSource, 0.5f);
        Visit(f, cook, kitchen.ToppingSources[0], 0.5f);
        Assert.Equal(2, cook.Items.Count);
        Visit(f, cook, oven.IngredientController, 0.1f);
        // The ingredients leave the carrier's hands as soon as they are handed over, before they
        // land.
        Assert.Empty(cook.Items);
        Assert.True(oven.IsStationWorking());

        int portions = assets.OvenStockAmounts.StockAmounts[ItemType.Pepperoni];
        // The oven stops at two over its capacity, as two products are still in the air at its
        // last check, or earlier if the portions run out.
        int expected = Math.Min(portions, assets.OvenStats.ProduceCapacityModel.CurrentValue + 2);
        // One production time more than the products need, which leaves room for the last one to
        // land.
        f.Step((expected + 1) * assets.OvenStats.ProduceSpeedModel.CurrentValue);
        Assert.Equal(expected, oven.GetStackCount());
        Assert.False(oven.IsStationWorking());

        Visit(f, cook, oven._stationStackController!, 0.5f);
        // A full load for a capacity of 5, so the oven must have made at least that many.
        Assert.Equal(5, cook.Items.Count);
        Assert.All(cook.Items, item => Assert.Equal(ItemType.PepperoniPizza, item.ItemType));

        // Five pizzas go in 0.2 s apart, the last at 0.8 s. It needs 6.5 s to become a box, so it
        // is done at about 7.3 s, within the 1.2 + 8 s given here and below.
        Visit(f, cook, kitchen.BoxMachine.Input, 1.2f);
        Assert.Empty(cook.Items);
        f.Step(8f);
        Assert.Equal(5, kitchen.BoxMachine.Pile.PizzaBoxCount);
        // The first box comes on arrival and the other four after one wait each, so five waits are
        // enough.
        Visit(f, cook, kitchen.BoxMachine.PickUp, 5 * kitchen.BoxMachine.PickUp._wait);
        Assert.Equal(5, assets.Wallet.PizzaBoxAmount);
        Assert.Equal(0, kitchen.BoxMachine.Pile.PizzaBoxCount);
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void An_ingredient_still_flying_when_its_oven_is_thrown_away_lands_without_a_fault()
    {
        (ProductionFixture f, KitchenBuilder.KitchenObjects kitchen, _) = Kitchen();
        OvenStation oven = kitchen.Ovens[0];
        TestCarrier cook = f.Carrier(capacity: 5);
        Visit(f, cook, kitchen.BaseSource, 0.5f);
        Visit(f, cook, kitchen.ToppingSources[0], 0.5f);

        // a restaurant left for the next one takes its stations with it while the hand-over is in the air
        Visit(f, cook, oven.IngredientController, 0.1f);
        Assert.Empty(cook.Items);
        // The piles on the table are separate objects from the oven and are destroyed first; a
        // factory that has no pile yet is skipped.
        foreach (Stocks.ConcreteStockFactory factory in oven.IngredientController._concreteStockFactories!.StockFactories.Values)
        {
            if (factory._stationStockObject != null) f.World.Destroy(factory._stationStockObject.GameObject);
        }
        f.World.Destroy(oven.GameObject);
        // Runs past the whole jump, so the landing happens with both the pile and the oven gone.
        f.Step(ProduceStationIngredientController.JumpSeconds + 0.5f);

        Assert.Equal(0, f.World.ExceptionCount);
    }

    // steers the stick straight at a floor point until the cook stands within reach of it
    private static void WalkTo(World world, PlayerController cook, Vector3 point, float reach = 0.3f)
    {
        // Gives up after 1200 frames, 20 s at 60 a second, so a blocked cook fails the test with
        // its position instead of hanging it.
        for (int frame = 0; frame < 1200; frame++)
        {
            Vector3 to = point - cook.Transform.Position;
            // Height is left out, so a point above or below the cook's feet can still be reached.
            to.Y = 0f;
            // Tested before the direction is normalized, because a zero vector would turn into NaN
            // there.
            if (to.Length() <= reach)
            {
                // The stick is let go and one step run, so the cook does not walk on during the
                // wait that follows.
                world.Input.SetLeftStick(Vector2.Zero);
                world.Step();
                return;
            }
            to = Vector3.Normalize(to);
            world.Input.SetLeftStick(new Vector2(to.X, to.Z));
            world.Step();
        }
        throw new Xunit.Sdk.XunitException($"the cook did not reach {point}; it stands at {cook.Transform.Position}");
    }

    private static void Wait(World world, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++) world.Step();
    }

    /// <summary>
    /// The same chain as above, but with walking, obstacles and bought stations, so the number of
    /// pizzas is read from the cook and not fixed beforehand.
    /// </summary>
    [Fact]
    public void In_the_game_scene_the_cook_walks_a_base_and_a_topping_to_an_oven_takes_the_pizzas_and_boxes_them()
    {
        World world = GameBootstrap.CreateWorld(new GameSettings { Preferences = new MemoryPreferences() });
        GameBootstrap.Start(world, GameBootstrap.GameScene);
        world.Step();
        // the kitchen opens pad by pad: everything up to the box machine is bought
        foreach (string pad in new[] { "Oven", "Dough", "Pepperoni", "Counter", "Oven 2", "Pineapple", "Soda machine", "Box machine" })
        {
            // Looked up afresh for each pad, inactive ones included, with a step in between so
            // that one purchase takes effect before the next. A name that is not found fails right
            // here.
            Array.Find(world.FindObjectOfType<Managers.AreaLevelManager>()!.CurrentArea!.GetComponentsInChildren<BaseBuyObject>(includeInactive: true), p => p.StationName == pad)!.Price = 0;
            world.Step();
        }
        PlayerController cook = world.FindObjectOfType<PlayerController>()!;
        KitchenAssets assets = KitchenAssets.Load(world.GetService<DataAssetLoader>()!);
        assets.OvenFireChance.probabilityPercentage = 0f;
        OvenStation oven = world.Find("Pizza Oven 1")!.GetComponent<OvenStation>()!;
        IngredientSource baseSource = world.Find("Base Source")!.GetComponentInChildren<IngredientSource>()!;
        IngredientSource pepperoni = world.Find("Pepperoni Source")!.GetComponentInChildren<IngredientSource>()!;

        WalkTo(world, cook, baseSource.Transform.Position);
        Wait(world, 0.5f);
        // round the north-west corner, where the cook's own test source stands
        WalkTo(world, cook, new Vector3(-7.4f, 0f, 7.3f));
        WalkTo(world, cook, pepperoni.Transform.Position);
        Wait(world, 0.5f);
        Assert.Equal((1, 1), (cook.GetStackAmountByType(ItemType.BasePizzaIngredients), cook.GetStackAmountByType(ItemType.Pepperoni)));

        WalkTo(world, cook, oven.IngredientController.Transform.Position);
        Wait(world, 0.2f);
        Assert.Equal(0, cook.GetStackAmount());
        Assert.True(oven.IsStationWorking());
        // Three production times for two pizzas, since each product also has to fly to the stack;
        // more may land while the cook walks over.
        Wait(world, 3 * assets.OvenStats.ProduceSpeedModel.CurrentValue);
        Assert.True(oven.GetStackCount() >= 2);

        WalkTo(world, cook, oven._stationStackController!.Transform.Position);
        Wait(world, 0.5f);
        int pizzas = cook.GetStackAmountByType(ItemType.PepperoniPizza);
        Assert.True(pizzas >= 2);

        // Nothing is built here: this only gathers the parts already in the scene under one name.
        BoxMachinePrefab.BoxMachine machine = new()
        {
            Input = world.FindObjectOfType<Cashiers.PizzaBoxMachineStackPoolManager>()!,
            Boxing = world.FindObjectOfType<PizzaBoxingController>()!,
            Pile = world.FindObjectOfType<PizzaBoxHolderController>()!,
            PickUp = world.FindObjectOfType<Collectables.PizzaBoxCollectableController>()!,
        };
        WalkTo(world, cook, machine.Input.Transform.Position);
        // 0.3 s a pizza is longer than the 0.2 s between two unloads.
        Wait(world, 0.3f * pizzas);
        Assert.Equal(0, cook.GetStackAmountByType(ItemType.PepperoniPizza));
        Wait(world, 7f);
        Assert.Equal(pizzas, machine.Pile.PizzaBoxCount);

        WalkTo(world, cook, machine.PickUp.Transform.Position);
        Wait(world, pizzas * machine.PickUp._wait);
        Assert.Equal(pizzas, cook.GetStackAmountByType(ItemType.PizzaBox));
        Assert.Equal(pizzas, assets.Wallet.PizzaBoxAmount);
        Assert.Equal(0, world.ExceptionCount);
    }
}
