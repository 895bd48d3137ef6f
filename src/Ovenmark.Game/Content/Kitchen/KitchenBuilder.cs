using System.Numerics;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;
using Ovenmark.Stations;
using Ovenmark.Stocks;

namespace Ovenmark.Content.Kitchen;

/// <summary>
/// The first restaurant's kitchen along the north wall: the base source, two pizza ovens, a soda machine (base and
/// pineapple) and the pizza-box machine, working sides facing south, and the three topping sources down the west
/// wall. The two corners of the north wall (|x| above 8) are kept free.
/// </summary>
public static class KitchenBuilder
{
    public const int FirstOvenId = 1;
    public const int SecondOvenId = 2;
    public const int SodaMachineId = 3;
    public const int BoxMachineId = 10;

    public static readonly ItemType[] Toppings = [ItemType.Pepperoni, ItemType.Mushroom, ItemType.PineApple];

    /// <summary>What the kitchen is made of, for the scene and for tests.</summary>
    public sealed class KitchenObjects
    {
        public required IngredientSource BaseSource { get; init; }
        public required IngredientSource[] ToppingSources { get; init; }
        public required OvenStation[] Ovens { get; init; }
        public required SodaStation SodaMachine { get; init; }
        public required BoxMachinePrefab.BoxMachine BoxMachine { get; init; }
    }

    /// <summary>Builds the kitchen with the assets of the world's content loader.</summary>
    public static KitchenObjects Build(World world)
    {
        DataAssetLoader loader = world.GetService<DataAssetLoader>()
            ?? throw new InvalidOperationException("The kitchen needs the world's DataAssetLoader service to read its stations' assets.");
        return Build(world, KitchenAssets.Load(loader));
    }

    public static KitchenObjects Build(World world, KitchenAssets assets)
    {
        var root = new GameObject(world, "Kitchen");
        // woken only once everything is wired, so no station wakes half built
        root.SetActive(false);
        var templates = new GameObject(world, "Kitchen Templates").MarkAsTemplate();
        templates.Transform.SetParent(root.Transform);

        ConcreteStockFactories ovenPiles = StockPilePrefabs.Build(templates.Transform, "OvenPiles",
            new StockPilePrefabs.PileKind(ItemType.BasePizzaIngredients, null, 4, 2),
            new StockPilePrefabs.PileKind(ItemType.Pepperoni, ItemType.PepperoniPizza, 4, 2),
            new StockPilePrefabs.PileKind(ItemType.Mushroom, ItemType.MushroomPizza, 4, 2),
            new StockPilePrefabs.PileKind(ItemType.PineApple, ItemType.PineApplePizza, 3, 2));
        ConcreteStockFactories sodaPiles = StockPilePrefabs.Build(templates.Transform, "SodaPiles",
            new StockPilePrefabs.PileKind(ItemType.BasePizzaIngredients, null, 5, 2),
            new StockPilePrefabs.PileKind(ItemType.PineApple, ItemType.Soda, 5, 2));

        var ovenSetup = new StationPrefabs.StationSetup
        {
            Stats = assets.OvenStats,
            StockAmounts = assets.OvenStockAmounts,
            Piles = ovenPiles,
            AcceptedIngredients = [ItemType.BasePizzaIngredients, .. Toppings],
            FireChance = assets.OvenFireChance,
        };
        var sodaSetup = new StationPrefabs.StationSetup
        {
            Stats = assets.SodaStats,
            StockAmounts = assets.SodaStockAmounts,
            Piles = sodaPiles,
            AcceptedIngredients = [ItemType.BasePizzaIngredients, ItemType.PineApple],
            FirstProduct = ItemType.Soda,
        };

        Transform parent = root.Transform;
        // the base crate stands against the north wall, the toppings down the west wall, clear of the corner
        IngredientSource baseSource = IngredientSourcePrefabs.Source(parent, "Base Source", new Vector3(-7.4f, 0f, 10.95f),
            ItemType.BasePizzaIngredients, assets.BaseIngredient, assets.Wallet, [], null, turn: 90f);
        var toppingSources = new IngredientSource[Toppings.Length];
        for (int i = 0; i < Toppings.Length; i++)
        {
            ItemType topping = Toppings[i];
            toppingSources[i] = IngredientSourcePrefabs.Source(parent, $"{topping} Source", new Vector3(-10.4f, 0f, 7.3f - i * 1.4f),
                topping, assets.ToppingIngredient, assets.Wallet, OtherToppings(topping), PriceHolder(assets.Prices, PizzaOf(topping)));
        }

        OvenStation[] ovens =
        [
            StationPrefabs.Oven(parent, "Pizza Oven 1", new Vector3(-5.6f, 0f, 10.6f), FirstOvenId, ovenSetup),
            StationPrefabs.Oven(parent, "Pizza Oven 2", new Vector3(-1.8f, 0f, 10.6f), SecondOvenId, ovenSetup),
        ];
        SodaStation soda = StationPrefabs.SodaMachine(parent, "Soda Machine", new Vector3(2.0f, 0f, 10.8f), SodaMachineId, sodaSetup);
        BoxMachinePrefab.BoxMachine boxMachine = BoxMachinePrefab.Build(parent, templates.Transform, "Box Machine", new Vector3(6.0f, 0f, 10.5f),
            BoxMachineId, assets.Wallet);

        root.SetActive(true);
        return new KitchenObjects { BaseSource = baseSource, ToppingSources = toppingSources, Ovens = ovens, SodaMachine = soda, BoxMachine = boxMachine };
    }

    /// <summary>The pizza an oven makes with a topping.</summary>
    public static ItemType PizzaOf(ItemType topping) => topping switch
    {
        ItemType.Pepperoni => ItemType.PepperoniPizza,
        ItemType.Mushroom => ItemType.MushroomPizza,
        ItemType.PineApple => ItemType.PineApplePizza,
        _ => throw new ArgumentOutOfRangeException(nameof(topping), topping, "Not a pizza topping."),
    };

    // a carrier brings one topping at a time
    private static ItemType[] OtherToppings(ItemType topping)
    {
        var others = new ItemType[Toppings.Length - 1];
        int n = 0;
        foreach (ItemType t in Toppings)
        {
            if (t != topping) others[n++] = t;
        }
        return others;
    }

    private static ProductPriceHolderSo? PriceHolder(ProductPriceContainerSo prices, ItemType product)
    {
        foreach (ProductPriceHolderSo holder in prices._priceList)
        {
            if (holder.ItemType == product) return holder;
        }
        return null;
    }
}
