/*
 * Runs the stacking spawners and the price list against a real World, with pools wired by hand
 * instead of loaded from a scene. PizzaStack builds an eight-slice template, hands it to a pool
 * through Pool and Registry, and returns a spawner that has been stepped once and holds nothing
 * yet. Spawning and popping then move three values together: the pizza count, the slice count and
 * the height of the start transform. The price tests read JSON through DataAssetLoader, from the
 * shipped content root or from a temporary folder that Dispose removes.
 */
using System.Numerics;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Collectables;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Spawners;

namespace Ovenmark.Tests.Economy;

public sealed class ProductStackTests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary floating point, so the tests can compare 1f + PizzaHeight for
    /// equality without a tolerance.
    /// </summary>
    private const float PizzaHeight = 0.25f;
    /// <summary>
    /// xUnit creates a new instance for each test case, so a price file written by one case cannot
    /// be seen by another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-prices-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static T Pool<T>(World world, ItemType kind, Component template) where T : ItemPools, new()
    {
        // The new object is active, so Awake and OnEnable have already run when AddComponent
        // returns. Whatever the pool does with the fields below has to happen after that.
        var pool = new GameObject(world, $"{kind} pool").AddComponent<T>();
        pool._objectToPool = [template];
        // Two copies cover the largest stack built here: 16 slices make two whole pizzas.
        pool._poolSize = 2;
        pool.itemType = kind;
        return pool;
    }

    private static void Registry(World world, params ItemPools[] pools)
    {
        var go = new GameObject(world, "pools");
        // The object stays inactive while _pools is assigned, because AddComponent on an active
        // object would run Awake before the array is there. Switching it on again lets the manager
        // wake with its pools in place.
        go.SetActive(false);
        go.AddComponent<ItemPoolManager>()._pools = pools;
        go.SetActive(true);
    }

    private static (World, FullPizzaSpawner, Transform) PizzaStack()
    {
        var world = new World();
        var template = new GameObject(world, "pizza").MarkAsTemplate();
        var slices = new GameObject[8];
        for (int i = 0; i < slices.Length; i++)
        {
            slices[i] = new GameObject(world, $"slice {i}");
            slices[i].Transform.SetParent(template.Transform);
            // Only slice 0 starts active, so a fresh pizza already counts as one slice. That is
            // why the spawn that opens a new pizza adds one to StackCount and not eight.
            slices[i].SetActive(i == 0);
        }
        PizzaController pizza = template.AddComponent<PizzaController>();
        pizza._pizzaSlices = slices;
        pizza._modelHeight = PizzaHeight;
        Registry(world, Pool<FullPizzaItemPool>(world, ItemType.FullPizza, pizza));

        var start = new GameObject(world, "start").Transform;
        // The base height of 1 is what the height checks build on: 1 for the first pizza, 1.25 for
        // the second.
        start.Position = new Vector3(2f, 1f, 0f);
        var spawner = new GameObject(world, "counter").AddComponent<FullPizzaSpawner>();
        spawner._itemType = ItemType.FullPizza;
        spawner._startPosition = start;
        // One step delivers the pending Start calls before a test spawns anything.
        world.Step();
        return (world, spawner, start);
    }

    [Fact]
    public void Whole_pizzas_fill_slice_by_slice_and_a_new_one_starts_a_pizza_height_higher()
    {
        (_, FullPizzaSpawner stack, Transform start) = PizzaStack();

        // Eight spawns fill one pizza, and the start height stays at 1 because slices of the same
        // pizza do not raise it.
        for (int i = 0; i < 8; i++) Assert.True(stack.SpawnObject());
        Assert.Equal((1, 8, 1f), (stack.PizzaCount, stack.StackCount, start.Position.Y));
        Assert.True(stack.CurrentPizza!.AreAllObjectsActive());

        // The ninth slice finds the pizza full, so the start moves up by one pizza height, to
        // 1.25, and a second pizza is placed there with a single slice showing.
        stack.SpawnObject();
        Assert.Equal((2, 9, 1f + PizzaHeight), (stack.PizzaCount, stack.StackCount, start.Position.Y));
        Assert.Equal(1, stack.CurrentPizza!.CountActiveObjects());
        Assert.Equal(1f + PizzaHeight, stack.CurrentPizza.Transform.Position.Y);
    }

    [Fact]
    public void Taking_nine_slices_from_two_full_pizzas_leaves_one_with_seven_and_only_whole_pizzas_go_back()
    {
        (_, FullPizzaSpawner stack, Transform start) = PizzaStack();
        // Sixteen slices are two pizzas of eight, so CurrentPizza is now the upper one.
        for (int i = 0; i < 16; i++) stack.SpawnObject();
        PizzaController top = stack.CurrentPizza!;

        // Seven pops only hide slices of the upper pizza, leaving 8 - 7 = 1. No whole pizza has
        // come free, so nothing has gone to the pool.
        for (int i = 0; i < 7; i++) stack.PopObjectsFromStack();
        Assert.Null(stack.LastObjectToGoPool);
        Assert.Equal(1, top.CountActiveObjects());

        // The eighth pop hides the last slice, and only then does the pizza object itself go back,
        // switched off. The ninth pop takes a slice from the pizza below.
        stack.PopObjectsFromStack();
        Assert.Same(top.GameObject, stack.LastObjectToGoPool);
        Assert.False(top.GameObject.ActiveSelf);
        stack.PopObjectsFromStack();

        // 16 - 9 = 7 slices remain, and the start height has dropped from 1.25 back to 1.
        Assert.Equal((1, 7, 7, 1f), (stack.PizzaCount, stack.StackCount, stack.CurrentPizza!.CountActiveObjects(), start.Position.Y));

        for (int i = 0; i < 7; i++) stack.PopObjectsFromStack();
        Assert.Equal((0, 0, 1f), (stack.PizzaCount, stack.StackCount, start.Position.Y));
        Assert.Null(stack.CurrentPizza);
        // Popping an empty stack changes nothing; the count stays at 0 and does not go negative.
        stack.PopObjectsFromStack();
        Assert.Equal(0, stack.StackCount);

        // a pizza back from the pool starts again with one slice
        stack.SpawnObject();
        Assert.Equal(1, stack.CurrentPizza!.CountActiveObjects());
    }

    [Fact]
    public void Each_box_placed_on_the_tower_is_taken_from_the_boxes_held()
    {
        var world = new World();
        var wallet = new PlayerWalletSO { Name = "Wallet" };
        wallet.Enable();
        wallet.IncreasePizzaBoxAmount(3);
        var box = new GameObject(world, "box").MarkAsTemplate().AddComponent<ItemTypeHolder>();
        var tower = new GameObject(world, "box tower").AddComponent<PizzaBoxSpawner>();
        tower._itemType = ItemType.PizzaBox;
        tower._startPosition = new GameObject(world, "start").Transform;
        tower._playerWallet = wallet;
        world.Step();

        Assert.False(tower.SpawnObject()); // no pool yet: nothing placed, nothing taken
        Assert.Equal(3, wallet.PizzaBoxAmount);

        Registry(world, Pool<PizzaBoxPool>(world, ItemType.PizzaBox, box));
        // Two successful placements cost two boxes: the wallet goes from 3 to 1 while the tower
        // goes from 0 to 2.
        Assert.True(tower.SpawnObject());
        Assert.True(tower.SpawnObject());
        Assert.Equal((1, 2), (wallet.PizzaBoxAmount, tower.StackCount));
    }

    [Fact]
    public void The_shipped_price_list_prices_every_product_and_refuses_an_unlisted_kind()
    {
        _ = new World();
        ProductPriceContainerSo prices = new DataAssetLoader(ContentPaths.Root).Load<ProductPriceContainerSo>("ProductPrices");
        ItemType[] sold =
        [
            ItemType.PizzaSlice, ItemType.MargaritaPizza, ItemType.PepperoniPizza, ItemType.MushroomPizza, ItemType.PineApplePizza,
            ItemType.FullPizza, ItemType.GoldenPizza, ItemType.PizzaBox, ItemType.Soda, ItemType.MeatBurger, ItemType.ChickenBurger,
            ItemType.Sushi, ItemType.ShrimpSushi, ItemType.AvacadoSushi, ItemType.TunaSushi, ItemType.SushiBox,
        ];
        foreach (ItemType kind in sold) Assert.True(prices.GetPrice(kind) > 0, kind.ToString());
        // The loop shows that the 16 kinds are priced, and the equal count shows that the list
        // holds no others. A product added to the price list must therefore be added to this array
        // too.
        Assert.Equal(sold.Length, prices.ProductPriceDic.Count);

        // A kind without an entry throws instead of yielding a price of 0, and the message names
        // the kind.
        KeyNotFoundException e = Assert.Throws<KeyNotFoundException>(() => prices.GetPrice(ItemType.Money));
        Assert.Contains("Money", e.Message);
    }

    /// <summary>
    /// Every row breaks one rule: a repeated kind, an unknown kind, a negative price. The expected
    /// field carries the index of the entry at fault, so the duplicate is reported at 1, the second
    /// Soda, and not at 0.
    /// </summary>
    [Theory]
    [InlineData("{ \"itemType\": \"Soda\", \"price\": 1 }, { \"itemType\": \"Soda\", \"price\": 2 }", "priceList[1].itemType", "lists Soda a second time")]
    [InlineData("{ \"itemType\": \"Lemonade\", \"price\": 1 }", "priceList[0].itemType", "must be one of PizzaSlice")]
    [InlineData("{ \"itemType\": \"Soda\", \"price\": -1 }", "priceList[0].price", "must be between 0")]
    public void A_broken_price_list_stops_the_load(string entries, string field, string problem)
    {
        _ = new World();
        // Doubled braces are literal braces in an interpolated string, so the file reads {
        // "priceList": [ ... ] } around the row's entries.
        File.WriteAllText(Path.Combine(_folder, "Prices.json"), $"{{ \"priceList\": [ {entries} ] }}");
        ContentException e = Assert.Throws<ContentException>(() => new DataAssetLoader(_folder).Load<ProductPriceContainerSo>("Prices"));
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
    }
}
