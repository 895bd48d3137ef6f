/*
 * Builds the scene's item pools by walking every ItemType value and making a template and a pool
 * object for each. A template gets its kind tag, its look and, where the kind calls for it, a
 * stock animation tag, a golden variant or a whole-pizza slice. Everything hangs under one
 * inactive root, which is woken after the ItemPoolManager has received the full list. The kind
 * tests and the pool class choice are separate switches, so a new item kind may need an entry in
 * several of them.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Collectables;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Content.Prefabs;

/// <summary>One pool per item kind, each copying a small template that carries the kind's model and tags.</summary>
public static class ItemPoolsBuilder
{
    /// <summary>
    /// The size counts for each pool, not for all of them together: at 10, every item kind gets its
    /// own pool of 10.
    /// </summary>
    public const int DefaultPoolSize = 10;

    /// <summary>Builds the templates, the pools and the scene's <see cref="ItemPoolManager"/>.</summary>
    public static ItemPoolManager Build(World world, int poolSize = DefaultPoolSize)
    {
        var root = new GameObject(world, "Item Pools");
        // woken only once every pool is wired, so the manager's lookup sees them all
        root.SetActive(false);
        var templates = new GameObject(world, "Item Templates");
        templates.Transform.SetParent(root.Transform);
        // The holder sits under the root that is switched on at the end, so it is marked as a
        // template before any item is put into it; the items are there to be copied, not to take
        // part in the scene.
        templates.MarkAsTemplate();

        var pools = new List<ItemPools>();
        // The boost asset is optional here: without a DataAssetLoader in the world golden is null,
        // and pizzas and slices get just their regular look.
        MultiplierRewardedAddSo? golden = world.GetService<DataAssetLoader>()?.Load<MultiplierRewardedAddSo>(GoldenBoostAsset);
        // Going through the enum means a newly added kind gets a template and a pool without a
        // change here; it then draws "item." plus its name and falls back to the plain ItemPools
        // class.
        foreach (ItemType kind in Enum.GetValues<ItemType>())
        {
            GameObject template = ItemTemplate(world, kind, golden);
            template.Transform.SetParent(templates.Transform, worldPositionStays: false);

            var poolObject = new GameObject(world, $"{kind} Pool");
            poolObject.Transform.SetParent(root.Transform);
            ItemPools pool = AddPool(poolObject, kind);
            // The kind is set on the pool for all classes, which is what lets the plain ItemPools
            // class serve a kind that has no class of its own.
            pool.itemType = kind;
            pool._poolSize = poolSize;
            // The null-forgiving mark holds because ItemTemplate adds an ItemTypeHolder before
            // anything else, whatever the kind.
            pool._objectToPool = [template.GetComponent<ItemTypeHolder>()!];
            pools.Add(pool);
        }

        ItemPoolManager manager = root.AddComponent<ItemPoolManager>();
        manager._pools = pools.ToArray();
        root.SetActive(true);
        return manager;
    }

    /// <summary>The model id the renderer draws for an item kind.</summary>
    public static string ModelId(ItemType kind) => "item." + kind;

    /// <summary>The earnings boost whose running turns new pizzas golden.</summary>
    public const string GoldenBoostAsset = "MultiplierRewarded";

    /// <summary>
    /// Adds up the parts a kind needs. MushroomPizza gets a regular and a golden look plus a slice;
    /// PizzaSlice gets both looks but no slice; GoldenPizza gets one look and a slice; Pepperoni
    /// gets one look and the PepperoniAnim tag.
    /// </summary>
    private static GameObject ItemTemplate(World world, ItemType kind, MultiplierRewardedAddSo? golden)
    {
        var go = new GameObject(world, kind.ToString());
        go.AddComponent<ItemTypeHolder>()._itemType = kind;
        ItemType? anim = StockAnimationKind(kind);
        if (anim.HasValue) go.AddComponent<AnimationTypeHolder>()._itemType = anim.Value;
        // GoldenPizza is left out of the golden look because its regular model is already the
        // golden one.
        if (golden != null && HasGoldenLook(kind)) GoldenLook(world, go, kind, golden);
        else Look(go, ModelId(kind));
        if (IsWholePizza(kind)) WholePizza(world, go);
        return go;
    }

    /// <summary>Pizzas and slices show a golden look when they appear while the golden pizza runs.</summary>
    public static bool HasGoldenLook(ItemType kind) => kind == ItemType.PizzaSlice || (IsWholePizza(kind) && kind != ItemType.GoldenPizza);

    private static ModelRenderer Look(GameObject go, string modelId)
    {
        ModelRenderer r = go.AddComponent<ModelRenderer>();
        r.ModelId = modelId;
        // All items share this bounds radius, so a clearly larger model would need its own value.
        r.BoundsRadius = 0.4f;
        return r;
    }

    // two looks in two children, one shown at a time
    private static void GoldenLook(World world, GameObject item, ItemType kind, MultiplierRewardedAddSo golden)
    {
        var regular = new GameObject(world, "Regular");
        regular.Transform.SetParent(item.Transform, worldPositionStays: false);
        Look(regular, ModelId(kind));
        var shiny = new GameObject(world, "Golden");
        shiny.Transform.SetParent(item.Transform, worldPositionStays: false);
        // The golden child draws the GoldenPizza model for whatever kind is passed in, a slice
        // included, while the item's type tag stays the same.
        Look(shiny, ModelId(ItemType.GoldenPizza));
        // The golden child starts hidden to match the regular one being shown; the controller on
        // the parent holds both and makes the switch.
        shiny.SetActive(false);
        GoldenPizzaItemModelController look = item.AddComponent<GoldenPizzaItemModelController>();
        look._regualrSlice = regular;
        look._goldenSlice = shiny;
        look._multiplierRewarded = golden;
    }

    /// <summary>
    /// This list decides two things: which templates get a PizzaController and, through
    /// HasGoldenLook, which can turn golden. A new whole pizza belongs here, while slices and boxes
    /// do not.
    /// </summary>
    public static bool IsWholePizza(ItemType kind) => kind is ItemType.PepperoniPizza or ItemType.MushroomPizza or ItemType.PineApplePizza
        or ItemType.FullPizza or ItemType.MargaritaPizza or ItemType.GoldenPizza;

    // our pizzas are sold whole: a pizza on a whole-pizza stack is one product, so it has one slice, itself
    private static void WholePizza(World world, GameObject pizza)
    {
        // The child has no renderer: it is there to make the slice list one long, and the visible
        // pizza comes from the look added before.
        var whole = new GameObject(world, "Whole");
        whole.Transform.SetParent(pizza.Transform, worldPositionStays: false);
        pizza.AddComponent<PizzaController>()._pizzaSlices = [whole];
    }

    /// <summary>The pieces a station's stock shows for an ingredient, or none for other kinds.</summary>
    public static ItemType? StockAnimationKind(ItemType kind) => kind switch
    {
        ItemType.BasePizzaIngredients => ItemType.TomatoAnim,
        ItemType.Pepperoni => ItemType.PepperoniAnim,
        ItemType.Mushroom => ItemType.MushroomAnim,
        ItemType.PineApple => ItemType.PineAppleAnim,
        ItemType.RiceAndNori => ItemType.RiceAndNoriAnim,
        ItemType.Shrimp => ItemType.ShrimpAnim,
        ItemType.Avacado => ItemType.AvacadoAnim,
        ItemType.Tuna => ItemType.TunaAnim,
        _ => null,
    };

    /// <summary>
    /// Maps a kind to its pool class, adds that component and returns it as the base type. Class
    /// names do not always follow the kind, as with MargaritaPizza and BasePizzaProductPool, so
    /// check the pair and not the name when adding one.
    /// </summary>
    private static ItemPools AddPool(GameObject go, ItemType kind) => kind switch
    {
        ItemType.PizzaSlice => go.AddComponent<PizzaSliceItemPool>(),
        ItemType.Pepperoni => go.AddComponent<PepperoniIngredientPool>(),
        ItemType.Mushroom => go.AddComponent<MushroomIngredientPool>(),
        ItemType.PineApple => go.AddComponent<PineAppleIngredientPool>(),
        ItemType.PepperoniPizza => go.AddComponent<PepperoniPizzaPool>(),
        ItemType.MushroomPizza => go.AddComponent<MushroomPizzaPool>(),
        ItemType.PineApplePizza => go.AddComponent<PinApplePizzaPool>(),
        ItemType.FullPizza => go.AddComponent<FullPizzaItemPool>(),
        ItemType.Soda => go.AddComponent<SodaPool>(),
        ItemType.Money => go.AddComponent<MoneyPool>(),
        ItemType.PizzaBox => go.AddComponent<PizzaBoxPool>(),
        ItemType.MeatBurger => go.AddComponent<MeatBurgerPool>(),
        ItemType.ChickenBurger => go.AddComponent<ChickenBurgerPool>(),
        ItemType.GoldenPizza => go.AddComponent<GoldenPizzaItemPool>(),
        ItemType.Sushi => go.AddComponent<SushiItemPool>(),
        ItemType.SushiBox => go.AddComponent<SushiBoxPool>(),
        ItemType.BasePizzaIngredients => go.AddComponent<OvenBaseIngredientPool>(),
        ItemType.MargaritaPizza => go.AddComponent<BasePizzaProductPool>(),
        ItemType.TomatoAnim => go.AddComponent<TomatoAnimPool>(),
        ItemType.MushroomAnim => go.AddComponent<MushroomAnimPool>(),
        ItemType.PineAppleAnim => go.AddComponent<PineApplePool>(),
        ItemType.PepperoniAnim => go.AddComponent<PepperoniAnimPool>(),
        ItemType.RiceAndNori => go.AddComponent<RiceAndNoriPool>(),
        ItemType.Shrimp => go.AddComponent<ShrimpPool>(),
        ItemType.Avacado => go.AddComponent<AvacadoPool>(),
        ItemType.Tuna => go.AddComponent<TunaFishPool>(),
        ItemType.RiceAndNoriAnim => go.AddComponent<RiceAndNoriAnimPool>(),
        ItemType.ShrimpAnim => go.AddComponent<ShrimpAnimPool>(),
        ItemType.TunaAnim => go.AddComponent<TunaFishAnimPool>(),
        ItemType.ShrimpSushi => go.AddComponent<ShrimpSushiPool>(),
        ItemType.AvacadoSushi => go.AddComponent<AvacadoSushiPool>(),
        ItemType.TunaSushi => go.AddComponent<TunaSushiPool>(),
        // the avocado pieces have no pool class of their own; a plain kind pool serves them
        _ => go.AddComponent<ItemPools>(),
    };
}
