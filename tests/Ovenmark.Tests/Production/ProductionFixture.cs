/*
 * Builds small kitchens for the production tests and supplies a carrier double that records how
 * stations treat it. The constructor registers the services, fills the item pools and makes the
 * template root and wallet. A test then asks for an oven, a cook or a carrier, moves bodies into
 * range and advances time by stepping the world. Everything one fixture makes belongs to its
 * single World. TestCarrier draws real items through ItemPoolLookup, so the pools have to exist
 * before it can hold anything.
 */
using System.Numerics;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Collectables;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Kitchen;
using Ovenmark.Content.Prefabs;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;
using Ovenmark.RewardedAdds;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;
using Ovenmark.Stocks;

namespace Ovenmark.Tests.Production;

/// <summary>
/// A world with every item pool and the shipped price list, and builders for one station, source or box machine
/// made by the kitchen's own prefabs over test numbers: 2 s per product, capacity 3, pepperoni 10 and mushroom 4
/// portions, no pineapple entry.
/// </summary>
internal sealed class ProductionFixture
{
    public const float ProductionSeconds = 2f;
    /// <summary>
    /// Capacity and the two portion counts below repeat figures typed into OvenStatsJson and
    /// StockJson, so a change must be made in both places. ProductionSeconds differs: it reaches
    /// the stats as the default argument of Oven.
    /// </summary>
    public const int Capacity = 3;
    public const int PepperoniPortions = 10;
    public const int MushroomPortions = 4;

    /// <summary>
    /// Oven swaps the production time into this text by exact match, spaces included. Reformatting
    /// the speed model's value pairs would make Replace find nothing and silently leave 2 s in
    /// force.
    /// </summary>
    private const string OvenStatsJson = """
        {
          "produceSpeedModel": { "id": "Tq4Ws8Yz1Bx", "maxLevel": 2, "currentValue": 2, "defaultValue": 2, "valueIncreaseValue": -1,
            "playerLevels": [ { "level": 1, "currentValue": 2, "price": 100 }, { "level": 2, "currentValue": 1, "price": 200 } ] },
          "produceCapacityModel": { "id": "Kp3Rn7Vm2Lc", "maxLevel": 1, "currentValue": 3, "defaultValue": 3,
            "playerLevels": [ { "level": 1, "currentValue": 3, "price": 100 } ] },
          "priceContainerSo": "ProductPrices", "multiplierRewardedAddSo": "MultiplierRewarded"
        }
        """;

    /// <summary>
    /// Base ingredients get a pile in Oven but have no amount here, while pineapple has neither
    /// although the oven accepts it.
    /// </summary>
    private const string StockJson = """
        { "items": [ { "itemType": "Pepperoni", "stockAmount": 10 }, { "itemType": "Mushroom", "stockAmount": 4 } ] }
        """;

    private const string CookDataJson = """
        {
          "playerStatsSo": {
            "moveSpeedModel": { "id": "Hd5Fg9Jk3Mn", "maxLevel": 1, "currentValue": 4, "playerLevels": [ { "level": 1, "currentValue": 4, "price": 1 } ] },
            "capacityModel": { "id": "Zc7Xb2Nv6Qw", "maxLevel": 1, "currentValue": 5, "playerLevels": [ { "level": 1, "currentValue": 5, "price": 1 } ] }
          }
        }
        """;

    public readonly World World;
    public readonly Transform Templates;
    public readonly PlayerWalletSO Wallet;

    public ProductionFixture(int seed = 1)
    {
        World = new World(seed);
        World.SetService(new DataAssetLoader(ContentPaths.Root));
        // Haptics casts the registered service back to RecordedHaptics, so that property works
        // only while this type is the one registered.
        World.SetService<IHaptics>(new RecordedHaptics());
        ItemPoolsBuilder.Build(World, poolSize: 4);
        Templates = new GameObject(World, "Templates").MarkAsTemplate().Transform;
        Wallet = Read<PlayerWalletSO>("""{ "playerMoneyAmount": 0 }""", "TestWallet");
    }

    /// <summary>The shipped worker speed-up, off until a test switches it on.</summary>
    public WorkerSpeedUpRewardedAddSo SpeedUp => World.GetService<DataAssetLoader>()!.Load<WorkerSpeedUpRewardedAddSo>("WorkerSpeedUpRewarded");

    public RecordedHaptics Haptics => (RecordedHaptics)World.GetService<IHaptics>()!;

    /// <summary>
    /// Enable is called by hand because the asset is parsed straight from text here instead of
    /// being loaded through DataAssetLoader.
    /// </summary>
    public static T Read<T>(string json, string name) where T : DataAsset, new()
    {
        T asset = AssetJson.Read<T>(json, name);
        asset.Enable();
        return asset;
    }

    /// <summary>An oven by the kitchen's prefab at the origin, awake and started.</summary>
    public OvenStation Oven(ProbabilityCalculator? fireChance = null, int id = 1, float productionSeconds = ProductionSeconds)
    {
        // The invariant culture keeps the decimal point: 0.5 has to be written as 0.5, since a
        // culture that writes 0,5 would break the JSON.
        string seconds = productionSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The current value, the default and the first level's value are replaced together so that
        // they agree. Asking for 0.5 changes those three and leaves the second level at 1; the
        // capacity model is untouched because its pairs hold 3, not 2.
        string stats = OvenStatsJson
            .Replace("\"currentValue\": 2, \"defaultValue\": 2", $"\"currentValue\": {seconds}, \"defaultValue\": {seconds}")
            .Replace("\"level\": 1, \"currentValue\": 2,", $"\"level\": 1, \"currentValue\": {seconds},");
        var setup = new StationPrefabs.StationSetup
        {
            Stats = Read<ProduceStationStatsSo>(stats, "TestOvenStats"),
            StockAmounts = Read<IngredientStockAmountStatsDictionary>(StockJson, "TestStock"),
            Piles = StockPilePrefabs.Build(Templates, "TestPiles",
                new StockPilePrefabs.PileKind(ItemType.BasePizzaIngredients, null, 4, 2),
                new StockPilePrefabs.PileKind(ItemType.Pepperoni, ItemType.PepperoniPizza, 4, 3),
                new StockPilePrefabs.PileKind(ItemType.Mushroom, ItemType.MushroomPizza, 2, 2)),
            AcceptedIngredients = [ItemType.BasePizzaIngredients, ItemType.Pepperoni, ItemType.Mushroom, ItemType.PineApple],
            FireChance = fireChance,
            WorkerSpeedUp = SpeedUp,
        };
        OvenStation oven = Built(parent => StationPrefabs.Oven(parent, "Oven", Vector3.Zero, id, setup));
        World.Step();
        return oven;
    }

    /// <summary>Builds under an inactive root, then wakes it, as a scene load does.</summary>
    public T Built<T>(Func<Transform, T> build)
    {
        var root = new GameObject(World, "Root");
        // While the root is inactive, components added beneath it do not wake, so the callback can
        // finish wiring them before the whole tree wakes at once.
        root.SetActive(false);
        T built = build(root.Transform);
        root.SetActive(true);
        return built;
    }

    /// <summary>A kinematic carrier body far from everything.</summary>
    public TestCarrier Carrier(int id = 0, int startId = 0, int endId = 0, bool npc = false, int capacity = 5)
    {
        // The identity values are assigned after the component is added to an active object, and
        // no step runs here, so the carrier enters a station's area only when a test moves it
        // there.
        var go = new GameObject(World, npc ? $"helper {id}" : "carrier");
        go.Transform.Position = new Vector3(40f, 0f, 40f);
        go.AddComponent<Rigidbody>();
        go.AddComponent<SphereCollider>().Radius = 0.3f;
        TestCarrier carrier = go.AddComponent<TestCarrier>();
        carrier.Id = id;
        carrier.StartStation = startId;
        carrier.End = endId;
        carrier.Npc = npc;
        carrier.Capacity = capacity;
        return carrier;
    }

    /// <summary>The real cook with a character body, no stick and the fixture's wallet, standing far away.</summary>
    public PlayerController Cook()
    {
        var go = new GameObject(World, "Cook");
        // The cook stays inactive until its data, wallet, animator and slots are assigned, so
        // waking it finds all of them set.
        go.SetActive(false);
        go.Transform.Position = new Vector3(40f, 0f, 40f);
        go.AddComponent<CharacterBody>().Center = new Vector3(0f, 1f, 0f);
        var model = new GameObject(World, "Model");
        model.Transform.SetParent(go.Transform, worldPositionStays: false);
        Animator animator = model.AddComponent<Animator>();
        // Six slots rise in steps of 0.2 from height 1 to 1 + 0.2 * 5 = 2, one more than the five
        // items allowed by the capacity in CookDataJson.
        var anchors = new Transform[6];
        for (int i = 0; i < anchors.Length; i++)
        {
            anchors[i] = new GameObject(World, $"Slot {i}").Transform;
            anchors[i].SetParent(go.Transform, worldPositionStays: false);
            anchors[i].LocalPosition = new Vector3(0f, 1f + 0.2f * i, 0.5f);
        }
        PlayerController cook = go.AddComponent<PlayerController>();
        cook._playerData = Read<PlayerData>(CookDataJson, "TestCookData");
        // This is the same wallet object the fixture exposes, so a test can read the cook's
        // earnings from Wallet.
        cook._wallet = Wallet;
        cook._animator = animator;
        cook._bodyTransform = model.Transform;
        cook._playerStackPositions = anchors;
        go.SetActive(true);
        return cook;
    }

    /// <summary>
    /// Time is converted at 60 frames per second, so 0.5 s is 30 steps. Rounding keeps a product
    /// that lands just under a whole number from losing a frame; anything below half a frame runs
    /// no step.
    /// </summary>
    public void Step(float seconds)
    {
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) World.Step();
    }

    /// <summary>Puts a body at a point and lets one fixed step see it there.</summary>
    public void MoveTo(Component body, Vector3 point)
    {
        body.Transform.Position = point;
        World.Step();
    }
}

/// <summary>A carrier that keeps real pooled items, records what the restaurant asks of it and never animates.</summary>
internal sealed class TestCarrier : Component, ICarrier
{
    /// <summary>
    /// The plain fields are set by the fixture, and the ICarrier properties below only read them,
    /// so a test can change a carrier's route or capacity at any time.
    /// </summary>
    public int Id;
    public int StartStation;
    public int End;
    public bool Npc;
    public int Capacity = 5;
    public readonly List<ItemTypeHolder> Items = new();
    /// <summary>
    /// One frame number is added per item received and none is removed on a pop, so after a pop the
    /// indexes no longer line up with Items.
    /// </summary>
    public readonly List<long> ReceivedOnFrame = new();
    public readonly List<bool> LookElsewhere = new();
    public int IdleCalls;

    public int ID => Id;
    public int StartID => StartStation;
    public int EndID => End;
    public bool IsNpc => Npc;
    public Transform? Target => null;

    /// <summary>
    /// Capacity is not checked here; the caller is expected to ask CanTakeMore first. The animation
    /// start is ignored, and the item sits in place at once.
    /// </summary>
    public void AddStack(ItemType itemType, Transform animationStartTransform)
    {
        var item = (ItemTypeHolder)ItemPoolLookup.Take(itemType)!;
        item.Transform.SetParent(Transform, worldPositionStays: false);
        // The count is read before the item is added, so the first item sits at height 1 and the
        // third at 1.4.
        item.Transform.LocalPosition = new Vector3(0f, 1f + 0.2f * Items.Count, 0f);
        Items.Add(item);
        ReceivedOnFrame.Add(World.Time.FrameCount);
    }

    /// <summary>Gives the carrier items without anyone handing them over.</summary>
    public TestCarrier Holding(params ItemType[] kinds)
    {
        foreach (ItemType kind in kinds) AddStack(kind, Transform);
        // Clearing the frames leaves only later handovers in the record, so tests that measure the
        // gaps between them are not misled by the starting load.
        ReceivedOnFrame.Clear();
        return this;
    }

    public bool CanTakeMore() => Items.Count < Capacity;

    public void CheckCarrierStillCarrying()
    {
    }

    public int GetStackAmount() => Items.Count;

    /// <summary>
    /// Returns the removed item to its pool, whereas PopItemLastItemFromStackByType leaves it with
    /// the caller. If no item of the kind is held, nothing happens.
    /// </summary>
    public void PopItemFromPlayerStack(ItemType itemType, Transform? transformToAnimate, bool? isWorldPosition)
    {
        Transform? item = PopItemLastItemFromStackByType(itemType);
        if (item != null) ItemPoolLookup.PutBack(itemType, item);
    }

    public int GetStackAmountByType(ItemType itemType)
    {
        int n = 0;
        foreach (ItemTypeHolder item in Items)
        {
            if (item.ItemType == itemType) n++;
        }
        return n;
    }

    /// <summary>
    /// Searches from the top, so with soda, pepperoni, soda a request for soda removes index 2. The
    /// item is detached and handed over still active in the caller's care, or null is returned when
    /// the kind is absent.
    /// </summary>
    public Transform? PopItemLastItemFromStackByType(ItemType itemType)
    {
        for (int i = Items.Count - 1; i >= 0; i--)
        {
            if (Items[i].ItemType != itemType) continue;
            ItemTypeHolder item = Items[i];
            Items.RemoveAt(i);
            item.Transform.SetParent(null);
            return item.Transform;
        }
        return null;
    }

    public void SetAnimationIdle() => IdleCalls++;

    public void CheckAnotherStationWithProducts(bool value) => LookElsewhere.Add(value);
}
