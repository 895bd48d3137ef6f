/*
 * Builds the ovens, counters, sources, carriers, runners and routing that the staff tests share,
 * all in the one world owned by ProductionFixture. The builders for helpers and routing follow one
 * order: create an inactive object, add the components, fill their fields, then activate it, so
 * that nothing wakes half filled. Most of the builders step the world once before they return.
 * Bake and Take bring an oven to a known stock by sending test carriers to it and then parking
 * them out of the way.
 */
using System.Numerics;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Abstract.Cashiers;
using Ovenmark.Content.Staff;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Npcs;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;
using Ovenmark.Abstract.Stations;
using Ovenmark.Systems;
using Ovenmark.Tests.Production;
using Ovenmark.Content.Kitchen;

namespace Ovenmark.Tests.Staff;

/// <summary>
/// The production fixture's world on an open walkable floor, with helpers built like the restaurant's (carrier
/// stats of speed 4 and capacity 5), ovens moved apart, and counters that only count what lies on them.
/// </summary>
internal sealed class StaffFixture
{
    /// <summary>
    /// The second capacity level, 9, is above the eight slots a carrier gets by default, while the
    /// first, 5, is below them. Tests can thus have either the stat or the slots as the limit.
    /// </summary>
    private const string CarrierStatsJson = """
        {
          "moveSpeedModel": { "id": "Wq2Er4Ty6Ui", "maxLevel": 1, "currentValue": 4, "playerLevels": [ { "level": 1, "currentValue": 4, "price": 1 } ] },
          "capacityModel": { "id": "Zx3Cv5Bn7Ma", "maxLevel": 2, "currentValue": 5,
            "playerLevels": [ { "level": 1, "currentValue": 5, "price": 1 }, { "level": 2, "currentValue": 9, "price": 2 } ] }
        }
        """;

    public readonly ProductionFixture Production;
    public readonly CarrierStatsSO CarrierStats;

    public StaffFixture(int seed = 1)
    {
        Production = new ProductionFixture(seed);
        // 120 cells of 0.5 make a floor of 60 by 60 units, from -30 to 30 on x and z. World reads
        // through Production, so Production has to be assigned first.
        World.Navigation.SetGrid(new NavGrid(new Vector3(-30f, 0f, -30f), 0.5f, 120, 120));
        CarrierStats = ProductionFixture.Read<CarrierStatsSO>(CarrierStatsJson, "TestCarrierStats");
    }

    public World World => Production.World;

    public void Step(float seconds) => Production.Step(seconds);

    /// <summary>
    /// Steps at 60 frames a second until the condition holds, so a limit of 20 s is at most 1,200
    /// steps. The condition is tested before each step and once more at the end, so it must not
    /// change anything, and one that already holds costs no step.
    /// </summary>
    public void StepUntil(Func<bool> done, float maxSeconds, string what)
    {
        for (int i = 0; i < maxSeconds * 60f && !done(); i++) World.Step();
        Assert.True(done(), $"after {maxSeconds} s: {what}");
    }

    public OvenStation Oven(int id, Vector3 at)
    {
        OvenStation oven = Production.Oven(id: id);
        // The parent is moved and not the oven, so that the parts placed beside the oven under the
        // same parent move with it.
        oven.Transform.Parent!.Position = at;
        World.Step();
        return oven;
    }

    /// <summary>Bakes one pepperoni delivery in <paramref name="oven"/> and waits for its first product.</summary>
    public void Bake(OvenStation oven, int products = 1, ItemType topping = ItemType.Pepperoni)
    {
        TestCarrier cook = Production.Carrier().Holding(ItemType.BasePizzaIngredients, topping);
        Production.MoveTo(cook, oven.IngredientController.Transform.Position);
        // The cook leaves after the delivery, so that he does not stand at the oven and take the
        // products being waited for. The spot at (40, 40) is off the walkable floor.
        Production.MoveTo(cook, new Vector3(40f, 0f, 40f));
        // Waits for the oven's stack, not for the baking to end, so more products may follow
        // later. Asking for more than one delivery yields fails after 30 s.
        StepUntil(() => oven.GetStackCount() >= products, 30f, $"oven {oven.ID} has {products} products");
    }

    /// <summary>Takes <paramref name="count"/> products off the oven's stack with a carrier that holds just that many.</summary>
    public void Take(OvenStation oven, int count)
    {
        // The capacity is the count itself, so the taker stops of its own accord. With four on the
        // stack and a count of 2, two stay behind.
        TestCarrier taker = Production.Carrier(capacity: count);
        Production.MoveTo(taker, oven._stationStackController!.Transform.Position);
        StepUntil(() => taker.Items.Count == count, 5f, $"{count} products taken");
        Production.MoveTo(taker, new Vector3(40f, 0f, 40f));
    }

    /// <summary>
    /// Without a position the counter stands at the origin, which is enough for tests that ask the
    /// routing for a choice and send nobody walking.
    /// </summary>
    public TallyCounter Counter(int id, int products, Vector3 at = default)
    {
        var go = new GameObject(World, $"Counter {id}");
        go.Transform.Position = at;
        TallyCounter counter = go.AddComponent<TallyCounter>();
        counter._id = id;
        counter.Products = products;
        // Carriers are sent to the counter's own position.
        counter._npcTarget = go.Transform;
        return counter;
    }

    /// <summary>
    /// The default of 8 slots leaves the capacity stat of 5 as the limit. A test that wants the
    /// slots to decide passes fewer than 5.
    /// </summary>
    public NpcCarrierController Carrier(int id, Vector3 at, int slots = 8)
    {
        var holder = new GameObject(World, "Helpers");
        // The figure is built under an inactive holder, so the controller added to it sleeps until
        // its id, stats and slots are set.
        holder.SetActive(false);
        HelperFigure.Parts parts = HelperFigure.Build(World, holder.Transform, $"Carrier {id}", at, 0f, slots);
        NpcCarrierController carrier = parts.Root.AddComponent<NpcCarrierController>();
        carrier._id = id;
        // The stats object is shared by all the carriers of a fixture, so levelling it up changes
        // them together.
        carrier._stats = CarrierStats;
        carrier._animator = parts.Animator;
        carrier._stackTransforms = parts.Slots;
        carrier._distanceCalculator = parts.Hider;
        holder.SetActive(true);
        World.Step();
        return carrier;
    }

    public IngredientSource Source(ItemType kind, Vector3 at, int stock)
    {
        IngredientStat stat = ProductionFixture.Read<IngredientStat>($$"""{ "stockAmount": {{stock}}, "refillCost": 10 }""", $"Stat {kind}");
        // The source uses the production fixture's wallet, so a refill would be paid from the same
        // purse as everything else there.
        IngredientSource source = Production.Built(parent => IngredientSourcePrefabs.Source(parent, $"{kind} Source", at, kind, stat, Production.Wallet, [], null));
        World.Step();
        return source;
    }

    public IngredientNpcController Runner(int id, Vector3 at, Vector3 idle, IngredientSource baseSource, IngredientSource[] toppings, params OvenStation[] ovens)
    {
        var holder = new GameObject(World, "Runners");
        holder.SetActive(false);
        // A runner gets no stack slots: what it holds hangs under the figure's pile instead.
        HelperFigure.Parts parts = HelperFigure.Build(World, holder.Transform, $"Runner {id}", at, 0f, 0);
        var idlePlace = new GameObject(World, "Idle Place");
        idlePlace.Transform.Position = idle;
        IngredientNpcTargetHelper places = parts.Root.AddComponent<IngredientNpcTargetHelper>();
        places._baseItemSource = baseSource;
        // The runner walks to the source's collider position, the spot where standing gets it
        // served, and not to the centre of the source.
        places._baseUnitTransform = baseSource.IngredientSourceColliderPosition;
        places._idlePosition = idlePlace.Transform;
        places._ingredientSources.AddRange(toppings);
        // The runner is given each oven's ingredient controller, the place where a delivery is
        // made, not the oven itself. With no ovens passed the list stays empty.
        foreach (OvenStation oven in ovens) places._baseProduceIngredientControllers.Add(oven.IngredientController);
        var spawn = new GameObject(World, "Hand Spawn");
        // Attached without keeping its world position, so the spawn point sits exactly on the
        // pile.
        spawn.Transform.SetParent(parts.Pile, worldPositionStays: false);
        IngredientNpcController runner = parts.Root.AddComponent<IngredientNpcController>();
        runner._id = id;
        runner._animator = parts.Animator;
        runner._stackSpawnPosition = spawn.Transform;
        runner._stackParentTransform = parts.Pile;
        runner._carrierStatsSo = CarrierStats;
        holder.SetActive(true);
        World.Step();
        return runner;
    }

    /// <summary>
    /// Puts the helper list, the station choice and the system that joins them on one object. The
    /// arrays may hold nulls, and a test can keep the returned system to change its delay later.
    /// </summary>
    public (StationHelperManager Routes, NpcCarrierWorkingSystem System) Routing(NpcCarrierController?[] carriers, BaseProduceStation?[] stations,
        BasePoolStackObjectManager?[] counters, float delay = 0f)
    {
        var go = new GameObject(World, "Routing");
        go.SetActive(false);
        NpcHelperManager helpers = go.AddComponent<NpcHelperManager>();
        helpers._carrierControllers = carriers;
        StationHelperManager routes = go.AddComponent<StationHelperManager>();
        routes._starts = stations;
        routes._ends = counters;
        NpcCarrierWorkingSystem system = go.AddComponent<NpcCarrierWorkingSystem>();
        // A delay of zero lets runs be handed out at once, while float.MaxValue holds the routing
        // back until the test lowers it.
        system._startDelayTime = delay;
        system._npcHelperManager = helpers;
        system._ovenSodaHelperManager = routes;
        // Activated last and not stepped here, so no run is handed out before the test itself
        // steps the world.
        go.SetActive(true);
        return (routes, system);
    }
}

/// <summary>A counter that unloads nothing and shows a set number of products.</summary>
internal sealed class TallyCounter : BasePoolStackObjectManager
{
    public int Products
    {
        get => _productCount;
        // Writes the base class's own count, so the routing sees a set number of products without
        // any objects lying on the counter.
        set => _productCount = value;
    }

    /// <summary>
    /// Refuses whoever comes, so a carrier that reaches the counter keeps its load and the count
    /// stays as the test set it.
    /// </summary>
    protected override bool Condition(ICarrier carrier) => false;

    /// <summary>
    /// Left empty because nothing is moved: the base class asks for this method, but Condition lets
    /// no carrier through to it.
    /// </summary>
    protected override void MoveStackObjectAPointToBPoint(ICarrier carrier, ItemType type)
    {
    }
}
