/*
 * Builds a small self-contained setting for upgrade-row tests: a temporary content folder, a
 * wallet, two event channels and a canvas in a bare world. The constructor writes the asset files
 * and saved levels first, then opens a loader on the folder, so whatever is loaded later starts
 * from those values. Row builds one row for a kind, fills its model through a helper for that
 * family of stats, and only then activates it. Stat reads level and price back from the same
 * loader, so a test can compare what the row shows with what the stat holds. Disposing the rig
 * deletes the folder.
 */
using Brightfold.ScriptableObjects;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Hud;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Uis.ViewModels;
using Ovenmark.Uis.Views;

namespace Ovenmark.Tests.Interface;

/// <summary>
/// Upgrade rows of every kind over stats read from a small content folder: each stat starts at its level 1 with a
/// price of 250, and the wallet starts empty.
/// </summary>
internal sealed class UpgradeRig : IDisposable
{
    /// <summary>
    /// The JSON written below carries no price, so this must match what a stat works out for level
    /// 1. The tests expect the price to grow with the level: 500 at level 2 and 1000 at level 4.
    /// </summary>
    public const int FirstPrice = 250;

    // kind, asset, its level-1 value and step as content, save id
    private static readonly (string Kind, string Id)[] Ids =
    [
        ("player speed", "A1b2C3d4E5f"), ("player capacity", "G6h7J8k9L0m"),
        ("carrier speed", "N1p2Q3r4S5t"), ("carrier capacity", "U6v7W8x9Y0z"),
        ("station time", "a1B2c3D4e5F"), ("station capacity", "g6H7j8K9l0M"),
        ("cashier time", "n1P2q3R4s5T"),
    ];

    /// <summary>
    /// Must stay below Ids: static fields are initialised from top to bottom, so above it Ids would
    /// still be null and the type would fail to load.
    /// </summary>
    public static readonly TheoryData<string> Kinds = new(Ids.Select(k => k.Kind));

    public readonly World World = new();
    public readonly GameEvent Refresh = Channel();
    public readonly GameEvent Clicked = Channel();
    public readonly PlayerWalletSO Wallet;
    /// <summary>
    /// Raised by the listener made in the constructor, once for each time Clicked is invoked.
    /// </summary>
    public int Clicks;
    /// <summary>
    /// The system adds a random ending to the prefix, so rigs in tests that run side by side do not
    /// overwrite each other's files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-upgrades-").FullName;
    private readonly DataAssetLoader _assets;
    private readonly Transform _canvas;

    /// <summary>Where the rows are made: the parent whose children the panel orders.</summary>
    public Transform Rows => _canvas;

    /// <summary>Saved levels to start from, by kind; the stats load them when first used.</summary>
    public UpgradeRig(params (string Kind, int Level)[] savedLevels)
    {
        // Copied from the real content because StationStats below names ProductPrices as its price
        // container.
        File.Copy(Path.Combine(ContentPaths.Root, "ProductPrices.json"), Path.Combine(_folder, "ProductPrices.json"));
        Write("Wallet", """{ "playerMoneyAmount": 0 }""");
        // With two dollar signs only doubled braces are filled in, so single ones stay as JSON.
        Write("PlayerStats", $$"""{ "moveSpeedModel": {{Model("player speed", 3.5f, 0.5f)}}, "capacityModel": {{Model("player capacity", 3, 1)}} }""");
        Write("CarrierStats", $$"""{ "moveSpeedModel": {{Model("carrier speed", 2.5f, 0.5f)}}, "capacityModel": {{Model("carrier capacity", 3, 1)}} }""");
        Write("StationStats", $$"""
            { "produceSpeedModel": {{Model("station time", 5f, -0.5f)}}, "produceCapacityModel": {{Model("station capacity", 6, 2)}},
              "priceContainerSo": "ProductPrices" }
            """);
        // Refers to the station asset by name, so StationStats must be written under exactly that
        // name.
        Write("CashierStats", $$"""{ "orderTimeModel": {{Model("cashier time", 4f, -0.5f)}}, "produceStationStatsSo": "StationStats" }""");
        // Saved under the same id that Model writes into the JSON, which is how a stat finds its
        // level. Kinds not listed keep level 1, and an unknown kind throws in IdOf.
        foreach ((string kind, int level) in savedLevels) Brightfold.Managers.SaveLoadManager.CreateInstance(Enums.SaveLoadType.LocalPrefs).SaveDataProcess(IdOf(kind), level);

        _assets = new DataAssetLoader(_folder);
        Wallet = _assets.Load<PlayerWalletSO>("Wallet");
        var canvas = new GameObject(World, "Canvas");
        canvas.AddComponent<Canvas>();
        _canvas = canvas.Transform;
        var listener = new GameObject(World, "clicks").AddComponent<Brightfold.ScriptableObjects.GameEventListeners.BoundGameEventListener>();
        listener.GameEvent = Clicked;
        // The listener was added to an active object before it had its GameEvent. Switching the
        // object off and on enables it again with the event in place, so that clicks are counted.
        listener.GameObject.SetActive(false);
        listener.GameObject.SetActive(true);
        listener.BoundEvent.AddListener(() => Clicks++);
    }

    /// <summary>
    /// Assets are read from this folder on request, so load nothing new through the rig after
    /// disposal.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public T Asset<T>(string name) where T : DataAsset => _assets.Load<T>(name);

    /// <summary>
    /// Throws InvalidOperationException for a kind that is not in Ids, so a misspelt kind stops the
    /// test at once.
    /// </summary>
    public static string IdOf(string kind) => Ids.First(k => k.Kind == kind).Id;

    /// <summary>
    /// Current and default value are the same, which puts the stat at its level-1 value. The step
    /// may be negative: station time goes from 5 to 4.5 with the first upgrade.
    /// </summary>
    private static string Model(string kind, float value, float step) =>
        $$"""{ "id": "{{IdOf(kind)}}", "currentValue": {{Number(value)}}, "defaultValue": {{Number(value)}}, "valueIncreaseValue": {{Number(step)}} }""";

    /// <summary>
    /// A culture with a decimal comma would write 3.5 as 3,5 and break the JSON.
    /// </summary>
    private static string Number(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void Write(string asset, string json) => File.WriteAllText(Path.Combine(_folder, asset + ".json"), json);

    /// <summary>
    /// An event made with new is enabled by hand here, before any row or listener uses it.
    /// </summary>
    private static GameEvent Channel()
    {
        var channel = new GameEvent();
        channel.Enable();
        return channel;
    }

    /// <summary>An enabled row of the given kind, paid from <see cref="Wallet"/>.</summary>
    public (UpgradeView View, BaseUpgradeViewModel ViewModel) Row(string kind)
    {
        (UpgradeView view, BaseUpgradeViewModel vm) = kind switch
        {
            "player speed" => Player<PlayerUpgradeSpeedViewModel>(kind),
            "player capacity" => Player<PlayerUpgradeCapacityViewModel>(kind),
            "carrier speed" => Carrier<WorkerUpgradeSpeedViewModel>(kind),
            "carrier capacity" => Carrier<WorkerUpgradeCapacityViewModel>(kind),
            "station time" => Station<ProduceStationUpgradeSpeedViewModel>(kind),
            "station capacity" => Station<ProduceStationUpgradeCapacityViewModel>(kind),
            "cashier time" => Cashier(kind),
            _ => throw new ArgumentException(kind),
        };
        // Activated last, so whatever the view does on being enabled finds id, stats and wallet
        // already set.
        view.GameObject.SetActive(true);
        return (view, vm);
    }

    /// <summary>The current level and price of the stat behind a kind of row.</summary>
    public (int Level, int Price) Stat(string kind) => kind switch
    {
        "player speed" => Of(_assets.Load<PlayerStatsSo>("PlayerStats").SpeedModel),
        "player capacity" => Of(_assets.Load<PlayerStatsSo>("PlayerStats").CapacityModel),
        "carrier speed" => Of(_assets.Load<CarrierStatsSO>("CarrierStats").SpeedModel),
        "carrier capacity" => Of(_assets.Load<CarrierStatsSO>("CarrierStats").CapacityModel),
        "station time" => Of(_assets.Load<ProduceStationStatsSo>("StationStats").ProduceSpeedModel),
        "station capacity" => Of(_assets.Load<ProduceStationStatsSo>("StationStats").ProduceCapacityModel),
        "cashier time" => (_assets.Load<CashierStatsSo>("CashierStats").OrderTimeModel.CurrentLevel, _assets.Load<CashierStatsSo>("CashierStats").OrderTimeModel.CurrentPrice),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Takes the number type from the model, so float and whole-number stats share one path.
    /// </summary>
    private static (int, int) Of<T>(LevelValueModel<T> model) where T : struct, System.Numerics.INumber<T> => (model.CurrentLevel, model.CurrentPrice);

    /// <summary>
    /// The kind picks T in Row, and T decides which of the two player stats the row sells; both
    /// rows work on the one PlayerStats asset. The model gets the id from IdOf, the same one the
    /// stat is saved under.
    /// </summary>
    private (UpgradeView, BaseUpgradeViewModel) Player<T>(string kind) where T : BasePlayerUpgradeViewModel, new()
    {
        (UpgradeView view, T vm) = UpgradeRowBuilder.Build<T>(_canvas, kind, Refresh, Clicked);
        vm._model.ID = IdOf(kind);
        vm._model.PlayerStats = _assets.Load<PlayerStatsSo>("PlayerStats");
        vm._model.Wallet = Wallet;
        return (view, vm);
    }

    private (UpgradeView, BaseUpgradeViewModel) Carrier<T>(string kind) where T : BaseWorkerUpgradeViewModel, new()
    {
        (UpgradeView view, T vm) = UpgradeRowBuilder.Build<T>(_canvas, kind, Refresh, Clicked);
        vm._model.ID = IdOf(kind);
        vm._model.CarrierStats = _assets.Load<CarrierStatsSO>("CarrierStats");
        vm._model.Wallet = Wallet;
        return (view, vm);
    }

    /// <summary>
    /// Time and capacity rows share the StationStats asset, as the player rows share theirs.
    /// </summary>
    private (UpgradeView, BaseUpgradeViewModel) Station<T>(string kind) where T : BaseProduceStationUpgradeViewModel, new()
    {
        (UpgradeView view, T vm) = UpgradeRowBuilder.Build<T>(_canvas, kind, Refresh, Clicked);
        vm._model.ID = IdOf(kind);
        vm._model.ProduceStationStatsStats = _assets.Load<ProduceStationStatsSo>("StationStats");
        vm._model.Wallet = Wallet;
        return (view, vm);
    }

    /// <summary>
    /// Needs no type parameter because there is a single cashier kind. Despite the view model's
    /// name, the stat behind this row is the order time, as Stat shows.
    /// </summary>
    private (UpgradeView, BaseUpgradeViewModel) Cashier(string kind)
    {
        (UpgradeView view, CashierUpgradeCapacityViewModel vm) = UpgradeRowBuilder.Build<CashierUpgradeCapacityViewModel>(_canvas, kind, Refresh, Clicked);
        vm._model.ID = IdOf(kind);
        vm._model.CashierStats = _assets.Load<CashierStatsSo>("CashierStats");
        vm._model.Wallet = Wallet;
        return (view, vm);
    }
}
