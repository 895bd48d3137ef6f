using System.Numerics;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Stations;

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

        StationPrefabs.StationSetup ovenSetup = StationPrefabs.PizzaOvenSetup(assets, templates.Transform);
        StationPrefabs.StationSetup sodaSetup = StationPrefabs.SodaSetup(assets, templates.Transform);

        Transform parent = root.Transform;
        // the base crate stands against the north wall, the toppings down the west wall, clear of the corner
        IngredientSource baseSource = IngredientSourcePrefabs.Source(parent, "Base Source", new Vector3(-7.4f, 0f, 10.95f),
            ItemType.BasePizzaIngredients, assets.BaseIngredient, assets.Wallet, [], null, turn: 90f);
        var toppingSources = new IngredientSource[KitchenKit.PizzaToppings.Length];
        for (int i = 0; i < KitchenKit.PizzaToppings.Length; i++)
        {
            ItemType topping = KitchenKit.PizzaToppings[i];
            toppingSources[i] = IngredientSourcePrefabs.Source(parent, $"{topping} Source", new Vector3(-10.4f, 0f, 7.3f - i * 1.4f),
                topping, assets.ToppingIngredient, assets.Wallet, KitchenKit.Others(topping), assets.PriceOf(KitchenKit.ProductOf(topping)!.Value));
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
}
