/*
 * Builds a small burger corner on top of StaffFixture for the routing tests. Grill and Carrier
 * create objects and add them to private lists, and Point adds seats to a public one. Routing then
 * connects all of it to a BurgerNpcHelperWorkingSystem, so it is called last, after the grills and
 * carriers. The fixture itself is the system's seat lookup, and each StandInServePoint takes its
 * burger when a marked carrier stands in its trigger.
 */
using System.Numerics;
using Ovenmark.Abstract.Spawners;
using Ovenmark.Abstract.Stations;
using Ovenmark.Abstract.Table;
using Ovenmark.Content.Staff;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Npcs;
using Ovenmark.Scriptableobjects;
using Ovenmark.Spawners;
using Ovenmark.Stations;
using Ovenmark.Systems;
using Ovenmark.Tests.Production;

namespace Ovenmark.Tests.Staff;

/// <summary>
/// The staff world with a burger corner: real grills that hold a set number of burgers and make no more, real
/// burger carriers (capacity 5), a wait area, and stand-in serve points that take one burger from the carrier
/// they were marked for and then stop waiting, leaving their mark for the routing to clear.
/// </summary>
internal sealed class BurgerFixture : INpcServePointLookup
{
    /// <summary>
    /// ProductionFixture.Read turns this text into the stats object each grill gets. The capacity
    /// of 6 matches the most burgers the tests put on a shelf.
    /// </summary>
    private const string GrillStatsJson = """
        {
          "produceSpeedModel": { "id": "Gr1Sp3Ed5Kq", "maxLevel": 1, "currentValue": 2, "playerLevels": [ { "level": 1, "currentValue": 2, "price": 1 } ] },
          "produceCapacityModel": { "id": "Gr2Ca4Pc6Lw", "maxLevel": 1, "currentValue": 6, "playerLevels": [ { "level": 1, "currentValue": 6, "price": 1 } ] },
          "priceContainerSo": "ProductPrices", "multiplierRewardedAddSo": "MultiplierRewarded"
        }
        """;

    /// <summary>
    /// Shared by Routing, which puts the wait area here, and IsWaiting, which measures the distance
    /// to it.
    /// </summary>
    public static readonly Vector3 WaitSpot = new(0f, 0f, 8f);

    public readonly StaffFixture Staff = new();
    /// <summary>
    /// The order of creation is the order in which the routing sees the seats, and the index the
    /// tests use to name the expected one.
    /// </summary>
    public readonly List<StandInServePoint> Points = new();
    /// <summary>
    /// Routing copies this list and the grills into arrays, so a carrier or grill created after
    /// that call is unknown to the managers.
    /// </summary>
    private readonly List<BurgerCarrierNpcInspector> _carriers = new();
    private readonly List<BurgerHelperStationInspector> _grills = new();
    private BurgerNpcWaitAreaController? _waitArea;

    public World World => Staff.World;

    /// <summary>
    /// Exists only once Routing has run. Reading it earlier throws instead of handing a null to an
    /// assert.
    /// </summary>
    public BurgerNpcWaitAreaController WaitArea => _waitArea ?? throw new InvalidOperationException("no routing yet");

    /// <summary>
    /// Hands out the list itself and not a copy, so the lookup also shows seats that are added
    /// later.
    /// </summary>
    IReadOnlyList<INpcServePoint> INpcServePointLookup.ServePoints => Points;

    public void Step(float seconds) => Staff.Step(seconds);

    public void StepUntil(Func<bool> done, float maxSeconds, string what) => Staff.StepUntil(done, maxSeconds, what);

    /// <summary>A grill of <typeparamref name="T"/> with <paramref name="burgers"/> on its shelf, registered for <paramref name="kind"/>.</summary>
    public T Grill<T>(int id, ItemType kind, Vector3 at, int burgers) where T : BurgerStation, new()
    {
        var root = new GameObject(World, $"{kind} Grill");
        // Switched off until all references are set, because the parts refer to one another and
        // should not start half wired.
        root.SetActive(false);
        root.Transform.Position = at;
        T grill = root.AddComponent<T>();
        var shelf = new GameObject(World, "Shelf");
        shelf.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The type argument and the kind have to agree, and the caller sees to that: each kind
        // other than MeatBurger gets the chicken spawner, whatever T is.
        VerticalSpawner spawner = kind == ItemType.MeatBurger ? shelf.AddComponent<MeatBurgerSpawner>() : shelf.AddComponent<ChickenBurgerSpawner>();
        spawner._itemType = kind;
        spawner._startPosition = shelf.Transform;
        spawner._yUpdateHeight = new Vector3(0f, 0.1f, 0f);
        // Offsets count from the grill: one at (-6, 0, -4) gets its pick-up area at (-4.5, 0,
        // -5.5). The drop area lies 3 units to the left, so their boxes, 1.4 wide, do not overlap.
        GameObject pickUp = Area(root.Transform, "Pick-up Area", new Vector3(1.5f, 0f, -1.5f));
        StationStackController stack = pickUp.AddComponent<StationStackController>();
        stack._produceStation = grill;
        GameObject drop = Area(root.Transform, "Drop Area", new Vector3(-1.5f, 0f, -1.5f));
        drop.AddComponent<ProduceStationIngredientController>()._baseProduceStation = grill;
        grill._id = id;
        grill._spawner = spawner;
        grill._produceStationStatsSo = ProductionFixture.Read<ProduceStationStatsSo>(GrillStatsJson, "TestGrillStats");
        // No ingredient is listed here, in keeping with a grill that only gives away what is on
        // its shelf.
        grill.stockAmountStatsDictionary = ProductionFixture.Read<IngredientStockAmountStatsDictionary>("""{ "items": [] }""", "TestGrillStock");
        grill._stationStackController = stack;
        grill._ingredientController = drop.GetComponent<ProduceStationIngredientController>();
        // Carriers are sent to the pick-up area and not to the grill's centre, so they end up
        // inside the trigger that hands out burgers.
        grill._npcTarget = pickUp.Transform;
        root.SetActive(true);
        // Puts the burgers straight on the shelf through the spawner, after the grill is active,
        // without any production time.
        for (int i = 0; i < burgers; i++) spawner.SpawnObject();
        _grills.Add(new BurgerHelperStationInspector { _itemType = kind, _burgerStation = grill });
        World.Step();
        return grill;
    }

    /// <summary>A burger carrier of <paramref name="kind"/> that loads at station <paramref name="grillId"/>, registered in that order.</summary>
    public NpcBurgerCarrierController Carrier(int id, ItemType kind, int grillId, Vector3 at)
    {
        var holder = new GameObject(World, "Burger Helpers");
        // The holder is off while the figure is built and its fields are set, and carrier and
        // figure go active together.
        holder.SetActive(false);
        HelperFigure.Parts parts = HelperFigure.Build(World, holder.Transform, $"Burger Carrier {id}", at, 0f, 8);
        NpcBurgerCarrierController carrier = parts.Root.AddComponent<NpcBurgerCarrierController>();
        carrier._id = id;
        // Ties the carrier to its loading station: it has to equal the id given to Grill.
        carrier._startId = grillId;
        carrier._stats = Staff.CarrierStats;
        carrier._animator = parts.Animator;
        carrier._stackTransforms = parts.Slots;
        holder.SetActive(true);
        _carriers.Add(new BurgerCarrierNpcInspector { ItemType = kind, BurgerNpcCarrier = carrier });
        World.Step();
        return carrier;
    }

    /// <summary>A carrier already full of <paramref name="kind"/>, standing still.</summary>
    public NpcBurgerCarrierController Loaded(int id, ItemType kind, Vector3 at)
    {
        // The start id -1 belongs to no grill the tests build. The pile is filled by hand until
        // the carrier takes no more, which is five burgers.
        NpcBurgerCarrierController carrier = Carrier(id, kind, -1, at);
        while (carrier.CanTakeMore()) carrier.AddStack(kind, carrier.Transform);
        return carrier;
    }

    /// <summary>
    /// A new seat is active and unmarked, with ID 0. Tests that need a hidden or taken seat change
    /// it afterwards.
    /// </summary>
    public StandInServePoint Point(ItemType kind, Vector3 at, bool waiting = true)
    {
        GameObject go = Area(null, $"{kind} Serve Point {Points.Count}", at);
        StandInServePoint point = go.AddComponent<StandInServePoint>();
        point.Kind = kind;
        point.Waiting = waiting;
        Points.Add(point);
        return point;
    }

    /// <summary>The routing over everything built so far, with no start delay.</summary>
    public BurgerNpcHelperWorkingSystem Routing()
    {
        var go = new GameObject(World, "Burger Routing");
        // Switched off until the managers, the wait area and the lookup are set, since the system
        // needs them as soon as it runs.
        go.SetActive(false);
        BurgerCarrierNpcHelperManager carriers = go.AddComponent<BurgerCarrierNpcHelperManager>();
        carriers._carrierNpcInspectors = _carriers.ToArray();
        BurgerStationHelperManager grills = go.AddComponent<BurgerStationHelperManager>();
        grills._burgerHelperStations = _grills.ToArray();
        _waitArea = Area(null, "Wait Area", WaitSpot).AddComponent<BurgerNpcWaitAreaController>();
        BurgerNpcHelperWorkingSystem system = go.AddComponent<BurgerNpcHelperWorkingSystem>();
        // Without a delay the first routing decision falls within the tenth of a second the tests
        // wait.
        system._startDelayTime = 0f;
        system._burgerNpcCarrierManager = carriers;
        system._burgerStationManager = grills;
        system._waitArea = _waitArea;
        system.TableServePointManager = this;
        go.SetActive(true);
        return system;
    }

    /// <summary>Standing in the wait area in its carry pose, with nowhere to go.</summary>
    public bool IsWaiting(NpcBurgerCarrierController carrier) =>
        carrier.Target == null && carrier.StateName == "IdleCarry" && Vector3.Distance(carrier.Transform.Position, WaitSpot) < 1f;

    /// <summary>
    /// Makes a trigger box with an object of its own. With a parent the position is relative to it,
    /// and without one it is a world position.
    /// </summary>
    private GameObject Area(Transform? parent, string name, Vector3 at)
    {
        var go = new GameObject(World, name);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.4f, 1.2f, 1.4f);
        return go;
    }
}

/// <summary>A seat's serve point reduced to its hand-over: one burger from the carrier marked for it, then it stops waiting.</summary>
internal sealed class StandInServePoint : Component, INpcServePoint
{
    public ItemType Kind;
    public bool Waiting;
    public int Served;

    public Transform NpcTarget => Transform;
    public ItemType ServeItemType => Kind;
    public bool IsCustomerWaitingOrder => Waiting;
    public int ID { get; set; }
    /// <summary>
    /// Together with ID this is the mark: the flag says that a carrier is coming, and ID says
    /// which. The routing sets and clears both.
    /// </summary>
    public bool IsNpcTakingThisStation { get; set; }
    /// <summary>
    /// Follows the hierarchy, so switching off the object is enough to hide the seat from the
    /// routing.
    /// </summary>
    public bool IsActive => GameObject.ActiveInHierarchy;

    /// <summary>
    /// Uses stay and not enter, so a carrier already standing in the box can serve a seat that
    /// starts waiting again.
    /// </summary>
    protected internal override void OnTriggerStay(Collider other)
    {
        NpcBurgerCarrierController? carrier = other.GetComponentInParent<NpcBurgerCarrierController>();
        // The mark and the ID must both fit: a seat marked for 999 takes nothing from carrier 101,
        // even if that one walks through with the right burger.
        if (carrier == null || !Waiting || !IsNpcTakingThisStation || carrier.ID != ID || carrier.GetStackAmountByType(Kind) == 0) return;
        carrier.PopItemFromPlayerStack(Kind, Transform, true);
        // Ends the hand-over at one burger. The carrier stays inside the box for more frames, and
        // each of them would otherwise take another.
        Waiting = false;
        Served++;
    }
}
