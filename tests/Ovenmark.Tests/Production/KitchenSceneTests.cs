using System.Numerics;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Kitchen;
using Ovenmark.Content.Prefabs;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Production;

public sealed class KitchenSceneTests
{
    private static (ProductionFixture, KitchenBuilder.KitchenObjects, KitchenAssets) Kitchen()
    {
        var f = new ProductionFixture();
        KitchenAssets assets = KitchenAssets.Load(f.World.GetService<DataAssetLoader>()!);
        KitchenBuilder.KitchenObjects kitchen = KitchenBuilder.Build(f.World);
        f.World.Step();
        return (f, kitchen, assets);
    }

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

    [Fact]
    public void A_carrier_fetches_a_base_and_a_topping_bakes_a_stack_of_pizzas_and_boxes_them()
    {
        (ProductionFixture f, KitchenBuilder.KitchenObjects kitchen, KitchenAssets assets) = Kitchen();
        assets.OvenFireChance.probabilityPercentage = 0f;
        OvenStation oven = kitchen.Ovens[0];
        TestCarrier cook = f.Carrier(capacity: 5);

        Visit(f, cook, kitchen.BaseSource, 0.5f);
        Visit(f, cook, kitchen.ToppingSources[0], 0.5f);
        Assert.Equal(2, cook.Items.Count);
        Visit(f, cook, oven.IngredientController, 0.1f);
        Assert.Empty(cook.Items);
        Assert.True(oven.IsStationWorking());

        int portions = assets.OvenStockAmounts.StockAmounts[ItemType.Pepperoni];
        int expected = Math.Min(portions, assets.OvenStats.ProduceCapacityModel.CurrentValue + 2);
        f.Step((expected + 1) * assets.OvenStats.ProduceSpeedModel.CurrentValue);
        Assert.Equal(expected, oven.GetStackCount());
        Assert.False(oven.IsStationWorking());

        Visit(f, cook, oven._stationStackController!, 0.5f);
        Assert.Equal(5, cook.Items.Count);
        Assert.All(cook.Items, item => Assert.Equal(ItemType.PepperoniPizza, item.ItemType));

        Visit(f, cook, kitchen.BoxMachine.Input, 1.2f);
        Assert.Empty(cook.Items);
        f.Step(8f);
        Assert.Equal(5, kitchen.BoxMachine.Pile.PizzaBoxCount);
        Visit(f, cook, kitchen.BoxMachine.PickUp, 5 * kitchen.BoxMachine.PickUp._wait);
        Assert.Equal(5, assets.Wallet.PizzaBoxAmount);
        Assert.Equal(0, kitchen.BoxMachine.Pile.PizzaBoxCount);
        Assert.Equal(0, f.World.ExceptionCount);
    }
}
