/*
 * Builds a small service floor for tests and drives it frame by frame. The constructor sets up a
 * World with the shipped assets, the item pools and the money note; WithCashier then wires
 * counter, line, pile, exit and wake-up area under a switched-off root and turns it on. The
 * members concerning the cashier, such as Stock, Line and CashierState, work only after
 * WithCashier. Step and StepUntil advance the World at 60 frames per second, while the static
 * helpers make single parts without a cashier.
 */
using System.Globalization;
using System.Numerics;
using Ovenmark.Abstract.Spawners;
using Ovenmark.Cashiers;
using Ovenmark.Collectables;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Cook;
using Ovenmark.Content.Prefabs;
using Ovenmark.Content.ServiceFloor;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Players;
using Ovenmark.RewardedAdds;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Spawners;

namespace Ovenmark.Tests.ServiceFloor;

/// <summary>
/// A counter with its cashier, line, money pile and exit on open floor (no path grid: customers walk straight).
/// The head of the line is at (0, 0, -2), the line grows along -z; customers appear at (0, 0, -12) and leave at (6, 0, -12).
/// </summary>
internal sealed class CashierRig
{
    public static readonly Vector3 LineHead = new(0f, 0f, -2f);
    public static readonly Vector3 SpawnPoint = new(0f, 0f, -12f);
    public static readonly Vector3 ExitPoint = new(6f, 0f, -12f);
    public static readonly Vector3 MoneyArea = new(3f, 0.5f, 0f);

    public readonly World World;
    public readonly DataAssetLoader Assets;
    public readonly RecordedHaptics Haptics = new();
    /// <summary>
    /// Stays null until WithCashier runs, as do the other parts of the counter declared below.
    /// </summary>
    public CashierManager Cashier = null!;
    public MoneySpawner MoneyPile = null!;
    public VerticalSpawner CounterStack = null!;
    public CustomerPoolSender Exit = null!;
    public ProbabilityCalculator Nap = null!;
    public GameObject WakeArea = null!;

    /// <summary>
    /// With the default seed each rig starts from the same random state, so a test runs alike every
    /// time.
    /// </summary>
    public CashierRig(int seed = 1)
    {
        World = new World(seed);
        Assets = new DataAssetLoader(ContentPaths.Root);
        World.SetService(Assets);
        World.SetService<IHaptics>(Haptics);
        // The pools must be built first, because the money pool is looked up a few lines below and
        // its object list replaced.
        ItemPoolsBuilder.Build(World, poolSize: 4);
        var templates = new GameObject(World, "templates").MarkAsTemplate();
        MoneyController note = ServiceFloorBuilder.MoneyNoteTemplate(World, templates.Transform, Assets.Load<MoneyStatsSo>("MoneyStats"));
        // The pool is to hand out the note made here. The lookup includes inactive objects, and it
        // would give null, and so throw, had no pool been built.
        World.FindObjectOfType<MoneyPool>(includeInactive: true)!._objectToPool = [note.GetComponent<ItemTypeHolder>()!];
    }

    public static CashierStatsSo Stats(float callRate, float orderTime)
    {
        // The invariant culture keeps 0.5 from being written as "0,5" on some machines, which
        // would break the JSON. The two dollar signs make single braces plain text and double
        // braces the places for values.
        string json = string.Create(CultureInfo.InvariantCulture, $$"""
            {
              "customerCallRateModel": {{callRate}},
              "orderTimeModel": { "id": "Tq5WnX2cLp8", "currentValue": {{orderTime}}, "defaultValue": {{orderTime}},
                                  "valueIncreaseValue": 0, "defaultPrice": 10, "priceIncreaseValue": 10 },
              "produceStationStatsSo": "OvenStats"
            }
            """);
        CashierStatsSo stats = AssetJson.Read<CashierStatsSo>(json, "TestCashier");
        // Enabled here so that callers get stats ready for use; reading the JSON does not do this
        // by itself.
        stats.Enable();
        return stats;
    }

    public static StackAreaDataContainerSo Grid(int columns, int rows, float stackDistance) => new()
    {
        _columnCount = columns,
        _rowCount = rows,
        _distanceBetweenColumns = 0.4f,
        _distanceBetweenRows = 0.3f,
        _distanceBetweenStacks = stackDistance,
    };

    /// <summary>
    /// Shares its name with the type it returns. The tag matters as much as the pool, since the
    /// cashier is given only a tag to go by.
    /// </summary>
    public static CustomerPool CustomerPool(World world, string tag, float speed = 8f, int size = 2)
    {
        var stats = new CustomerStatsSo { _moveSpeed = speed, _customerEatTimer = 2f };
        var templates = new GameObject(world, "customer templates").MarkAsTemplate();
        CustomerController customer = ServiceFloorBuilder.CustomerTemplate(world, templates.Transform, stats, null, Color.White);
        var go = new GameObject(world, tag) { Tag = tag };
        CustomerPool pool = go.AddComponent<CustomerPool>();
        pool._objectToPool = [customer];
        // The default of 2 is less than the line of 3 that tests fill, so the size is no upper
        // limit on the customers handed out.
        pool._poolSize = size;
        return pool;
    }

    /// <summary>A money pile under <paramref name="parent"/>, which should be inactive until the pile is wired.</summary>
    public static MoneySpawner Pile(Transform parent, Vector3 center, StackAreaDataContainerSo grid, int limit = 100)
    {
        World world = parent.World;
        var go = Child(parent, "money pile");
        go.Transform.Position = center;
        BoxCollider area = go.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector3(2f, 1f, 2f);
        var start = Child(parent, "grid start");
        // Starts the grid in one corner of the area and close to the floor: for a centre at height
        // 0.5 the first note lies at 0.05.
        start.Transform.Position = center + new Vector3(-0.5f, -0.45f, 0.5f);
        var fall = Child(parent, "fall point");
        // 1.5 above the centre, so a pile centred at height 0.5 has its fall point at 2.
        fall.Transform.Position = center + new Vector3(0f, 1.5f, 0f);
        MoneySpawner pile = go.AddComponent<MoneySpawner>();
        pile._itemType = ItemType.Money;
        pile._startPosition = start.Transform;
        pile._objectFallPoint = fall.Transform;
        pile._stackAreaDataContainer = grid;
        pile._objLimit = limit;
        return pile;
    }

    /// <summary>A money pile of its own on the floor, woken with its fields set.</summary>
    public MoneySpawner StandalonePile(Vector3 center, StackAreaDataContainerSo grid, int limit = 100)
    {
        var root = new GameObject(World, "pile rig");
        // Switched off before the pile is added and on again after its fields are set, because a
        // part that wakes earlier would find them empty.
        root.SetActive(false);
        MoneySpawner pile = Pile(root.Transform, center, grid, limit);
        root.SetActive(true);
        return pile;
    }

    /// <summary>Adds the cashier; call once, then step the world.</summary>
    public CashierRig WithCashier(float callRate = 1f, float orderTime = 1f, int lineCount = 3, float napPercent = 0f,
        int napRolls = 0, ItemType[]? accepted = null, string poolTag = Ovenmark.Patterns.Pooling.CustomerPool.POOL_TAG, bool driveThrough = false,
        Vector3? exitPoint = null)
    {
        // A pool that a test has already made under this tag is kept, so a test can choose its own
        // speed and size.
        if (World.FindWithTag(poolTag) == null) CustomerPool(World, poolTag);
        // wired while switched off, so every part wakes with its fields set
        var root = new GameObject(World, "cashier rig");
        root.SetActive(false);
        Transform r = root.Transform;
        MoneyPile = Pile(r, MoneyArea, Grid(3, 4, 0.1f));

        var stackStart = Child(r, "counter top");
        stackStart.Transform.Position = new Vector3(0f, 1f, 0f);
        CounterStack = Child(r, "counter stack").AddComponent<VerticalSpawner>();
        CounterStack._itemType = ItemType.PizzaSlice;
        CounterStack._startPosition = stackStart.Transform;
        CounterStack._yUpdateHeight = new Vector3(0f, 0.2f, 0f);

        var exit = Child(r, "exit");
        exit.Transform.Position = exitPoint ?? ExitPoint;
        BoxCollider exitArea = exit.AddComponent<BoxCollider>();
        exitArea.IsTrigger = true;
        exitArea.Size = new Vector3(2f, 2f, 2f);
        Exit = exit.AddComponent<CustomerPoolSender>();
        Exit._isDriveThrough = driveThrough;

        var spawn = Child(r, "spawn");
        spawn.Transform.Position = SpawnPoint;
        var head = Child(r, "line head");
        head.Transform.Position = LineHead;
        var figure = Child(r, "cashier figure");
        Animator animator = figure.AddComponent<Animator>();
        var sleepSign = Child(r, "nap sign");
        sleepSign.SetActive(false);
        WakeArea = Child(r, "wake-up area");
        WakeArea.Transform.Position = new Vector3(-3f, 0.5f, 0f);
        SphereCollider wakeTrigger = WakeArea.AddComponent<SphereCollider>();
        wakeTrigger.IsTrigger = true;
        wakeTrigger.Radius = 1f;
        CashierWakeUper wake = WakeArea.AddComponent<CashierWakeUper>();
        // Has its own switch set to off, so turning the root on later does not show it; the tests
        // see it go on when a nap begins.
        WakeArea.SetActive(false);

        // The default of 0 percent keeps naps out of tests that are about orders.
        Nap = new ProbabilityCalculator { probabilityPercentage = napPercent, _rngResetCount = napRolls };
        Nap.Enable();
        // Backward runs along -z, so with the head at z = -2 the next places are at -3.5 and -5.
        var attributes = new CashierLineAttributesSo { _lineCount = lineCount, _distanceBetweenLine = 1.5f, _direction = DirectionType.Backward };
        attributes.Enable();

        var counter = Child(r, "counter");
        counter.Transform.Position = new Vector3(0f, 1f, 1f);
        BoxCollider unload = counter.AddComponent<BoxCollider>();
        unload.IsTrigger = true;
        unload.Size = new Vector3(2f, 2f, 1f);
        Cashier = counter.AddComponent<CashierManager>();
        Cashier._id = 1;
        // Slices only, by default. Stock does not go by this list: a test lands a margarita pizza
        // on such a counter and it is sold.
        Cashier._itemTypesCanCashierAccept = accepted ?? [ItemType.PizzaSlice];
        Cashier._probabilityCalculator = Nap;
        Cashier._animator = animator;
        Cashier._cashierStatsSo = Stats(callRate, orderTime);
        Cashier._customerSpawnPoint = spawn.Transform;
        Cashier._firstLineTransform = head.Transform;
        Cashier._customerExitTransform = exit.Transform;
        Cashier._cashierLineAttributesSo = attributes;
        Cashier._moneySpawner = MoneyPile;
        Cashier._produceItemSpawner = CounterStack;
        Cashier._poolTag = poolTag;
        Cashier._isDriveThrough = driveThrough;
        // SpeedUp loads the asset on each read, so switching it on from a test works only because
        // the loader returns the same object each time.
        Cashier._workerSpeedUpRewardedAdd = SpeedUp;
        Cashier._sleepCanvas = sleepSign;
        Cashier._sleepArea = WakeArea;
        wake._cashierManager = Cashier;

        var headArea = Child(r, "line head area");
        // Raised by 1 with a height of 2, the area spans 0 to 2 above the floor. It reaches 0.5
        // back from the head while the next place is 1.5 away, so the second customer stands
        // outside it.
        headArea.Transform.Position = LineHead + new Vector3(0f, 1f, 0f);
        BoxCollider headTrigger = headArea.AddComponent<BoxCollider>();
        headTrigger.IsTrigger = true;
        headTrigger.Size = new Vector3(1.2f, 2f, 1f);
        headArea.AddComponent<CashierFirstLineController>()._cashierManager = Cashier;
        // Comes last, after the cross references are set too: wake-up area and head area both
        // point at the cashier, which is created after the wake-up area.
        root.SetActive(true);
        return this;
    }

    /// <summary>The real cook (without a stick), standing away from every area.</summary>
    public PlayerController Cook(Vector3? at = null) =>
        CookPrefab.Build(World, CookAssets.Load(Assets), null, at ?? new Vector3(-8f, 0f, 8f));

    /// <summary>A carrier standing away from every area, with a body so areas notice it once it walks in.</summary>
    public FakeCarrier Carrier(int id = 0, int endId = 0, Vector3? at = null)
    {
        // Id 0 stands for the cook and other ids for helpers, which lets a test check that an area
        // treats them differently.
        var go = new GameObject(World, id == 0 ? "cook" : $"helper {id}");
        go.Transform.Position = at ?? new Vector3(-8f, 0f, 8f);
        go.AddComponent<Rigidbody>();
        SphereCollider body = go.AddComponent<SphereCollider>();
        // With the centre set at 0.9 below, the body spans 0.6 to 1.2 above the feet, within the
        // height of the rig's areas.
        body.Radius = 0.3f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        FakeCarrier carrier = go.AddComponent<FakeCarrier>();
        carrier.CarrierId = id;
        carrier.End = endId;
        return carrier;
    }

    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(parent.World, name);
        // Under a root that is switched off the child is inactive as well, which is what delays
        // its waking until the wiring is done.
        go.Transform.SetParent(parent);
        return go;
    }

    public void Step(float seconds)
    {
        // Rounds to whole frames: 0.9 seconds gives 54 steps, and less than half a frame gives
        // none.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) World.Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public void StepUntil(Func<bool> done, float maxSeconds = 30f)
    {
        // The condition is tested before each step, so one that already holds costs no time. The
        // default limit is 1800 steps. The condition is asked once more afterwards, so it must not
        // change anything when called.
        for (int i = 0; i < maxSeconds * 60 && !done(); i++) World.Step();
        Assert.True(done(), $"not reached within {maxSeconds} simulated seconds");
    }

    /// <summary>Lands <paramref name="count"/> products of the kind on the counter, as an unloading would.</summary>
    public void Stock(ItemType kind, int count)
    {
        // Goes straight to the cashier without a carrier or a step, so its effects can be checked
        // right after the call.
        for (int i = 0; i < count; i++) Cashier.SpawnProduceItem(kind);
    }

    /// <summary>Steps until <paramref name="count"/> customers have been called, and returns the line.</summary>
    public IReadOnlyList<CustomerController> StepUntilLine(int count)
    {
        // Accepts a longer line too, so the list returned can hold more customers than asked for.
        StepUntil(() => Line.Count >= count);
        return Line;
    }

    /// <summary>
    /// Inactive children are searched as well, so a hidden bubble that is switched off is still
    /// found.
    /// </summary>
    public static float BubbleAlpha(CustomerController customer) => customer.GetComponentInChildren<CanvasGroup>(includeInactive: true)!.Alpha;

    public static Transform? WalkTarget(CustomerController customer) => customer.GetComponent<DestinationSetter>()!.Target;

    /// <summary>
    /// Read anew on each use, so it follows the line as it changes. The spawner exists as soon as
    /// WithCashier returns: StepUntil conditions read this before the first step.
    /// </summary>
    public IReadOnlyList<CustomerController> Line => Cashier.CustomerSpawner!.LineManager.CustomerOnline;

    /// <summary>
    /// Null while the cashier has no state, so comparing it with a state name is simply false then.
    /// </summary>
    public string? CashierState => Cashier.CurrentState?.AnimName;

    /// <summary>The shipped worker speed-up, off until a test switches it on.</summary>
    public WorkerSpeedUpRewardedAddSo SpeedUp => Assets.Load<WorkerSpeedUpRewardedAddSo>("WorkerSpeedUpRewarded");

    /// <summary>The shipped earnings boost the orders are priced with, off until a test switches it on.</summary>
    public MultiplierRewardedAddSo EarningsBoost => Assets.Load<MultiplierRewardedAddSo>("MultiplierRewarded");
}
