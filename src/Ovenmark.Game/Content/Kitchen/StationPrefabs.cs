using System.Numerics;
using Ovenmark.Abstract.Spawners;
using Ovenmark.Abstract.Stations;
using Ovenmark.Content.Prefabs;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.RewardedAdds;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Spawners;
using Ovenmark.Stations;
using Ovenmark.Stocks;

namespace Ovenmark.Content.Kitchen;

/// <summary>
/// Produce stations standing against a wall with their working side to the south (-z): the machine, its output
/// shelf on the east side, the ingredient drop area in front of the machine and the pick-up area in front of the
/// shelf, a progress bar above. Build under an inactive parent (or while a scene loads) and activate afterwards.
/// </summary>
public static class StationPrefabs
{
    public static readonly Vector3 DropAreaOffset = new(0f, 0.6f, -1.3f);
    public static readonly Vector3 PickUpAreaOffset = new(1.45f, 0.6f, -1.3f);
    public static readonly Vector3 AreaSize = new(1.35f, 1.2f, 1.3f);

    /// <summary>What a station is fed with and what it is made of.</summary>
    public sealed class StationSetup
    {
        public required ProduceStationStatsSo Stats { get; init; }
        public required IngredientStockAmountStatsDictionary StockAmounts { get; init; }
        public required ConcreteStockFactories Piles { get; init; }
        public required ItemType[] AcceptedIngredients { get; init; }
        public ProbabilityCalculator? FireChance { get; init; }
        public required WorkerSpeedUpRewardedAddSo WorkerSpeedUp { get; init; }
        public ItemType FirstProduct { get; init; } = ItemType.PepperoniPizza;
    }

    /// <summary>A pizza oven's setup; its stock piles are made once, under <paramref name="templates"/>, for every oven built with it.</summary>
    public static StationSetup PizzaOvenSetup(KitchenAssets assets, Transform templates) => new()
    {
        Stats = assets.OvenStats,
        StockAmounts = assets.OvenStockAmounts,
        Piles = StockPilePrefabs.Build(templates, "OvenPiles",
            new StockPilePrefabs.PileKind(ItemType.BasePizzaIngredients, null, 4, 2),
            new StockPilePrefabs.PileKind(ItemType.Pepperoni, ItemType.PepperoniPizza, 4, 2),
            new StockPilePrefabs.PileKind(ItemType.Mushroom, ItemType.MushroomPizza, 4, 2),
            new StockPilePrefabs.PileKind(ItemType.PineApple, ItemType.PineApplePizza, 3, 2)),
        AcceptedIngredients = [ItemType.BasePizzaIngredients, ItemType.Pepperoni, ItemType.Mushroom, ItemType.PineApple],
        FireChance = assets.OvenFireChance,
        WorkerSpeedUp = assets.WorkerSpeedUp,
    };

    /// <summary>A soda machine's setup; its stock piles are made once, under <paramref name="templates"/>.</summary>
    public static StationSetup SodaSetup(KitchenAssets assets, Transform templates) => new()
    {
        Stats = assets.SodaStats,
        StockAmounts = assets.SodaStockAmounts,
        Piles = StockPilePrefabs.Build(templates, "SodaPiles",
            new StockPilePrefabs.PileKind(ItemType.BasePizzaIngredients, null, 5, 2),
            new StockPilePrefabs.PileKind(ItemType.PineApple, ItemType.Soda, 5, 2)),
        AcceptedIngredients = [ItemType.BasePizzaIngredients, ItemType.PineApple],
        FirstProduct = ItemType.Soda,
        WorkerSpeedUp = assets.WorkerSpeedUp,
    };

    /// <summary>The height one pizza adds to an oven's shelf, as a tower step or as a whole pizza's own height.</summary>
    public static readonly Vector3 PizzaStep = new(0f, 0.1f, 0f);

    /// <summary>
    /// A pizza oven; with <paramref name="wholePizzas"/> its shelf stacks whole pizzas (<see cref="FullPizzaSpawner"/>,
    /// which needs pizza items that carry a <see cref="Ovenmark.Collectables.PizzaController"/>), else a tower of slices.
    /// </summary>
    /// <summary>An oven; the <paramref name="first"/> one of a guided restaurant tells the guide of its first delivery and hand-over.</summary>
    public static OvenStation Oven(Transform parent, string name, Vector3 position, int id, StationSetup setup, bool wholePizzas = false, bool first = false) => wholePizzas
        ? Build<OvenStation, FullPizzaSpawner>(parent, name, position, id, setup, "oven", PizzaStep, fire: true, first)
        : Build<OvenStation, PizzaSliceSpawner>(parent, name, position, id, setup, "oven", PizzaStep, fire: true, first);

    public static SodaStation SodaMachine(Transform parent, string name, Vector3 position, int id, StationSetup setup) =>
        Build<SodaStation, SodaSpawner>(parent, name, position, id, setup, "soda.machine", new Vector3(0f, 0.28f, 0f), fire: false);

    /// <summary>A burger grill's setup: the bun base and one filling, which makes <paramref name="burger"/>; its piles are made once, under <paramref name="templates"/>.</summary>
    public static StationSetup GrillSetup(KitchenAssets assets, Transform templates, ItemType burger, ItemType filling) => new()
    {
        Stats = assets.OvenStats,
        StockAmounts = assets.OvenStockAmounts,
        Piles = StockPilePrefabs.Build(templates, $"{burger}Piles",
            new StockPilePrefabs.PileKind(ItemType.BasePizzaIngredients, null, 4, 2),
            new StockPilePrefabs.PileKind(filling, burger, 4, 2)),
        AcceptedIngredients = [ItemType.BasePizzaIngredients, filling],
        FirstProduct = burger,
        FireChance = assets.OvenFireChance,
        WorkerSpeedUp = assets.WorkerSpeedUp,
    };

    /// <summary>The height one burger adds to a grill's shelf.</summary>
    public static readonly Vector3 BurgerStep = new(0f, 0.16f, 0f);

    /// <summary>A grill of meat burgers, with the spot where burger helpers wait beside it.</summary>
    public static MeatBurgerStation MeatGrill(Transform parent, string name, Vector3 position, int id, StationSetup setup) =>
        WithWaitArea(Build<MeatBurgerStation, MeatBurgerSpawner>(parent, name, position, id, setup, "grill", BurgerStep, fire: true));

    /// <summary>A grill of chicken burgers, with the spot where burger helpers wait beside it.</summary>
    public static ChickenBurgerStation ChickenGrill(Transform parent, string name, Vector3 position, int id, StationSetup setup) =>
        WithWaitArea(Build<ChickenBurgerStation, ChickenBurgerSpawner>(parent, name, position, id, setup, "grill", BurgerStep, fire: true));

    private static T WithWaitArea<T>(T grill) where T : BurgerStation
    {
        grill._npcWaitArea = Child(grill.Transform, "Helper Wait Spot", new Vector3(1.45f, 0f, -2.4f)).Transform;
        return grill;
    }

    /// <summary>Metres an output tower rises at most above its shelf.</summary>
    public const float TowerHeight = 1.7f;

    private static TStation Build<TStation, TSpawner>(Transform parent, string name, Vector3 position, int id, StationSetup setup, string modelId, Vector3 stackStep, bool fire, bool first = false)
        where TStation : BaseProduceStation, new()
        where TSpawner : BasePoolSpawner, new()
    {
        World world = parent.World;
        GameObject root = Child(parent, name, position);
        Animator animator = root.AddComponent<Animator>();
        TStation station = root.AddComponent<TStation>();

        GameObject model = Child(root.Transform, "Model", Vector3.Zero);
        model.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        ModelRenderer look = model.AddComponent<ModelRenderer>();
        look.ModelId = modelId;
        look.BoundsRadius = 1.3f;
        BoxCollider body = model.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Size = new Vector3(1.4f, 1.8f, 1.2f);

        GameObject shelf = Child(root.Transform, "Shelf", new Vector3(1.45f, 0f, -0.05f));
        shelf.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        shelf.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        ModelRenderer shelfLook = shelf.AddComponent<ModelRenderer>();
        shelfLook.ModelId = "counter";
        shelfLook.BoundsRadius = 1f;
        BoxCollider shelfBody = shelf.AddComponent<BoxCollider>();
        shelfBody.Center = new Vector3(0f, 0.5f, 0f);
        shelfBody.Size = new Vector3(1.6f, 1f, 0.7f);

        Transform stackTop = Child(root.Transform, "Stack Top", new Vector3(1.45f, 0.97f, -0.05f)).Transform;
        TSpawner spawner = Child(root.Transform, "Output Stack", new Vector3(1.45f, 0f, -0.05f)).AddComponent<TSpawner>();
        spawner._itemType = setup.FirstProduct;
        spawner._startPosition = stackTop;
        if (spawner is VerticalSpawner tower)
        {
            tower._yUpdateHeight = stackStep;
            // a full shelf stays below the back wall's top, however many products wait on it
            tower._visibleLimit = stackStep.Y > 0f ? Math.Max(4, (int)(TowerHeight / stackStep.Y)) : int.MaxValue;
        }

        GameObject pickUp = Child(root.Transform, "Pick-up Area", PickUpAreaOffset);
        Trigger(pickUp);
        StationStackController stack = first ? pickUp.AddComponent<FirstStationStackController>() : pickUp.AddComponent<StationStackController>();
        stack._produceStation = station;

        GameObject drop = Child(root.Transform, "Drop Area", DropAreaOffset);
        Trigger(drop);
        ProduceStationIngredientController ingredients = first
            ? drop.AddComponent<FirstIngredientController>()
            : drop.AddComponent<ProduceStationIngredientController>();
        ingredients._baseProduceStation = station;
        ingredients._concreteStockFactories = setup.Piles;
        ingredients._itemTypes = setup.AcceptedIngredients;
        ingredients._baseIngredientTargetPoint = Child(root.Transform, "Base Spot", new Vector3(-0.22f, 0.86f, -0.62f)).Transform;
        ingredients._topingTargetPoint = Child(root.Transform, "Topping Spot", new Vector3(0.22f, 0.86f, -0.62f)).Transform;
        ingredients._levelParent = root.Transform;
        ingredients._npcMoveTarget = drop.Transform;
        ingredients.CreateType = setup.FirstProduct;

        GameObject dough = Child(root.Transform, "Dough", new Vector3(0f, 1.0f, -0.4f));
        ModelRenderer doughLook = dough.AddComponent<ModelRenderer>();
        doughLook.ModelId = ItemPoolsBuilder.ModelId(ItemType.BasePizzaIngredients);
        doughLook.BoundsRadius = 0.3f;
        dough.SetActive(false);

        station._id = id;
        station._spawner = spawner;
        station._produceStationStatsSo = setup.Stats;
        station._stationStackController = stack;
        station._workAreaFillerView = [KitchenLabels.ProgressBar(root.Transform, new Vector3(0f, 2.4f, -0.3f))];
        station._agentAnimator = [animator];
        station._npcTarget = pickUp.Transform;
        station._workerSpeedUpRewardedAddSo = setup.WorkerSpeedUp;
        station._ingredientController = ingredients;
        station.stockAmountStatsDictionary = setup.StockAmounts;
        station._doughObject = dough;
        station._produceItemAnimationStartPoint = Child(root.Transform, "Oven Mouth", new Vector3(0f, 1.0f, -0.55f)).Transform;
        station._produceItemAnimationEndPoint = Child(root.Transform, "Stack Base", new Vector3(1.45f, 1.0f, -0.05f)).Transform;
        station._baseItemAnimStartPoint = Child(root.Transform, "Base Piece Start", new Vector3(-0.45f, 0.95f, -0.62f)).Transform;
        station._stockItemAnimStartPoint = Child(root.Transform, "Topping Piece Start", new Vector3(0.45f, 0.95f, -0.62f)).Transform;
        station._stockAnimAnimEndPoint = Child(root.Transform, "Piece End", new Vector3(0f, 1.0f, -0.45f)).Transform;
        if (fire && setup.FireChance != null)
        {
            station._probabilityCalculator = setup.FireChance;
            station._fireObject = Fire(root.Transform, station);
        }
        return station;
    }

    private static GameObject Fire(Transform root, BaseProduceStation station)
    {
        GameObject fire = Child(root, "Fire", new Vector3(0f, 1.2f, 0f));
        ModelRenderer look = fire.AddComponent<ModelRenderer>();
        look.ModelId = "fire";
        look.BoundsRadius = 1f;
        // the fire's reach covers the front of the station, where the cook stands to deliver and pick up
        BoxCollider reach = fire.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Center = new Vector3(0.7f, -0.6f, -1.3f);
        reach.Size = new Vector3(3.2f, 1.2f, 1.5f);
        fire.AddComponent<OvenFireController>()._produceStation = station;
        KitchenLabels.SignalMark(fire.Transform, new Vector3(0f, 1.3f, 0f), Ovenmark.Uis.SignalKind.Fire);
        fire.SetActive(false);
        return fire;
    }

    private static void Trigger(GameObject area)
    {
        BoxCollider box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = AreaSize;
    }

    internal static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
