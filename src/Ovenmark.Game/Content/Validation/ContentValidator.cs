using Brightfold.ScriptableObjects;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Cook;
using Ovenmark.Content.Hud;
using Ovenmark.Content.Kitchen;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Helpers;
using Ovenmark.Online;
using Ovenmark.RewardedAdds;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;

namespace Ovenmark.Content.Validation;

/// <summary>
/// Checks the whole content folder before the game scene is built, so a content error stops the start with one
/// <see cref="ContentException"/> instead of a restaurant that stands half built: every file is read strictly with
/// its declared bounds (nothing is enabled, nothing is read from the save store), then what no single file can
/// know is checked across them: save ids unique over all records, the cook's pile against its capacity, the
/// floor's tiles, and each level's layout (see <see cref="LayoutValidator"/>).
/// </summary>
public sealed class ContentValidator
{
    /// <summary>Most floor tiles along either side of the room; each is an object of the scene.</summary>
    public const int MaxFloorTilesPerSide = 64;

    // every data asset of the content folder, by the name and as the type the game reads it (leaves before the assets naming them)
    private static readonly (string Name, Type Type)[] ContentAssets =
    [
        (KitchenAssets.PricesName, typeof(ProductPriceContainerSo)),
        (KitchenAssets.WalletName, typeof(PlayerWalletSO)),
        ("MoneyStats", typeof(MoneyStatsSo)),
        ("MoneyGrid", typeof(StackAreaDataContainerSo)),
        ("CashierNap", typeof(ProbabilityCalculator)),
        (PlayerUpgradePanelBuilder.CashierStatsAsset, typeof(CashierStatsSo)),
        ("CashierLineAttributes", typeof(CashierLineAttributesSo)),
        ("CustomerStats", typeof(CustomerStatsSo)),
        ("OrderImages", typeof(OrderImageContainer)),
        (KitchenAssets.OvenStatsName, typeof(ProduceStationStatsSo)),
        (KitchenAssets.SodaStatsName, typeof(ProduceStationStatsSo)),
        (KitchenAssets.OvenStockAmountsName, typeof(IngredientStockAmountStatsDictionary)),
        (KitchenAssets.SodaStockAmountsName, typeof(IngredientStockAmountStatsDictionary)),
        (KitchenAssets.OvenFireChanceName, typeof(ProbabilityCalculator)),
        (KitchenAssets.BaseIngredientStatName, typeof(IngredientStat)),
        (KitchenAssets.ToppingIngredientStatName, typeof(IngredientStat)),
        (PlayerUpgradePanelBuilder.PlayerStatsAsset, typeof(PlayerStatsSo)),
        (CookAssets.PlayerDataName, typeof(PlayerData)),
        (CookAssets.ClipsName, typeof(ClipHolderSO)),
        (CookAssets.SkinDataName, typeof(CharacterSkinDataSo)),
        (CookAssets.SpeedBoostName, typeof(PlayerSpeedBoostRwSo)),
        ("CarrierStats", typeof(CarrierStatsSO)),
        (CleanerKind.StatsAsset, typeof(CleanerStatsSo)),
        ("MultiplierRewarded", typeof(MultiplierRewardedAddSo)),
        (SettingsPanelBuilder.SettingsAsset, typeof(SettingsDataHolder)),
        (KitchenAssets.WorkerSpeedUpName, typeof(WorkerSpeedUpRewardedAddSo)),
        (LeaderboardPanelBuilder.NamesAsset, typeof(LeaderboardNamesSo)),
        (LatteMachineKind.DefaultAsset, typeof(LattePointMachineAttribute)),
        .. MissionSets(),
    ];

    private static IEnumerable<(string, Type)> MissionSets() => MissionPanelBuilder.SetNames.Select(name => (name, typeof(MissionSetSo)));

    private readonly string _root;
    private readonly SaveIdRegistry _saveIds = new();
    private readonly HashSet<string> _files = new(StringComparer.Ordinal);
    private readonly DataAssetLoader _assets;

    private ContentValidator(string root)
    {
        _root = Path.GetFullPath(root);
        _assets = DataAssetLoader.ForChecking(_root, _saveIds);
    }

    /// <summary>Checks the content folder <paramref name="root"/>; returns the files checked (full paths). Throws the first <see cref="ContentException"/> found.</summary>
    public static IReadOnlySet<string> Check(string root)
    {
        var validator = new ContentValidator(root);
        validator.Run();
        return validator._files;
    }

    private void Run()
    {
        if (!Directory.Exists(_root))
        {
            string by = Environment.GetEnvironmentVariable(ContentPaths.EnvironmentVariable) is { Length: > 0 } ? $" (from ${ContentPaths.EnvironmentVariable})" : "";
            throw new ContentException(Path.Combine(_root, BootSettings.FileName), "(file)", $"is missing: the content folder '{_root}'{by} does not exist");
        }
        CheckBoot();
        CheckRemoteDefaults();
        RestaurantShell shell = CheckShell();
        RewardedAdds.BoostSettings.Load(File(RewardedAdds.BoostSettings.FileName));
        foreach ((string name, Type type) in ContentAssets) _assets.Load(type, name);
        Note(_assets);
        CheckCookPile();
        CheckLevels(shell);
    }

    private void CheckBoot()
    {
        string file = File(BootSettings.FileName);
        BootSettings boot = BootSettings.Load(file);
        if (!IdGeneratorHelper.IsValidId(boot.GameManagerId))
            throw new ContentException(file, "gameManagerId", "must be an 11-character save id of distinct letters and digits");
        _saveIds.Claim(boot.GameManagerId, file, "gameManagerId");
    }

    // the local stand-in for the served values: its values are checked as served ones are (a warning and the
    // default), but it is read whole, so it must keep to the size of a content file
    private void CheckRemoteDefaults()
    {
        string file = File(BackendSettings.RemoteConfigFileName);
        if (System.IO.File.Exists(file)) ContentJson.ReadBytes(file);
    }

    private RestaurantShell CheckShell()
    {
        string file = File(RestaurantShell.FileName);
        RestaurantShell shell = RestaurantShell.Load(file);
        int columns = Math.Max(1, (int)MathF.Round(shell.FloorWidth / shell.TileSize));
        int rows = Math.Max(1, (int)MathF.Round(shell.FloorDepth / shell.TileSize));
        if (columns > MaxFloorTilesPerSide || rows > MaxFloorTilesPerSide)
            throw new ContentException(file, "tileSize", $"cuts the floor into {columns} x {rows} tiles; the most is {MaxFloorTilesPerSide} a side");
        return shell;
    }

    // the cook's pile has a fixed number of places: the largest capacity plus the largest skin bonus must fit
    private void CheckCookPile()
    {
        PlayerData data = _assets.Load<PlayerData>(CookAssets.PlayerDataName);
        string dataFile = _assets.FileOf(data.Name);
        PlayerStatsSo stats = data._playerStatsSo ?? throw new ContentException(dataFile, "playerStatsSo", "must name the cook's stats");
        (string statsFile, string statsPath) = Where(_assets, stats, dataFile, "playerStatsSo");

        int capacity = 0;
        string capacityPath = "capacityModel";
        ContentRules.Visit(stats._capacityModel, ["currentValue", "defaultValue"], AuthoredFields.Join(statsPath, "capacityModel"), (path, value) =>
        {
            if ((int)value <= capacity) return;
            capacity = (int)value;
            capacityPath = path;
        });

        int bonus = 0;
        CharacterSkinDataSo skins = _assets.Load<CharacterSkinDataSo>(CookAssets.SkinDataName);
        foreach (SkinContainerSo skin in skins._characterSkinContainer?._skinDataList ?? [])
        {
            if (skin != null) bonus = Math.Max(bonus, skin.CapacityBonus);
        }

        if (capacity + bonus > CookPrefab.SlotCount)
            throw new ContentException(statsFile, capacityPath,
                $"is {capacity}; with the largest skin bonus ({bonus}) the cook would carry {capacity + bonus} items, but its pile has {CookPrefab.SlotCount} places");
    }

    private void CheckLevels(RestaurantShell shell)
    {
        string folder = LevelSequence.FolderIn(_root);
        string sequenceFile = Path.Combine(folder, LevelSequence.FileName);
        LevelSequence sequence = LevelSequence.Load(sequenceFile);
        _files.Add(sequenceFile);
        _saveIds.Claim(sequence.LevelManagerId, sequenceFile, "levelManagerId");
        _saveIds.Claim(sequence.LevelButtonSaveId, sequenceFile, "levelButtonSaveId");
        _assets.LoadReferenced(typeof(GameEvent), sequence.LevelCompletedEvent, sequenceFile, "levelCompletedEvent");
        _assets.LoadReferenced(typeof(GameEvent), sequence.ForcedCompletionEvent, sequenceFile, "forcedCompletionEvent");

        string layoutFolder = Path.Combine(folder, LevelLayout.Folder);
        string[] layoutFiles = Directory.Exists(layoutFolder) ? Directory.GetFiles(layoutFolder, "*.json") : [];
        Array.Sort(layoutFiles, StringComparer.Ordinal);
        foreach (string file in layoutFiles) LayoutValidator.CheckBeforeLoading(file);

        var levelAssets = DataAssetLoader.ForChecking(folder, _saveIds);
        var layouts = new Dictionary<string, LevelLayout>(StringComparer.Ordinal);
        var levelOfTemplate = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < sequence.Levels.Length; i++)
        {
            string name = sequence.Levels[i];
            if (levelAssets.IsLoaded(name)) throw new ContentException(sequenceFile, $"levels[{i}]", $"names '{name}' a second time");
            AreaDataContainerSO level = levelAssets.Load<AreaDataContainerSO>(name);
            if (level.AreaTemplate is not LevelLayoutTemplate template)
            {
                // later levels may wait for their area; the one a new game starts in may not
                if (i + 1 == sequence.StartLevel)
                    throw new ContentException(levelAssets.FileOf(name), "areaTemplate", $"must name a layout: a new game starts in this level (startLevel {sequence.StartLevel} of levels.json)");
                continue;
            }
            if (!levelOfTemplate.TryAdd(level._areaTemplate, name))
                throw new ContentException(levelAssets.FileOf(name), "areaTemplate", $"'{level._areaTemplate}' is already the area of level '{levelOfTemplate[level._areaTemplate]}'");
            layouts[Path.GetFullPath(template.Layout.File)] = template.Layout;
        }
        // the sushi stations of every level stock from the levels' own table
        IngredientStockAmountStatsDictionary sushiStock = levelAssets.Load<IngredientStockAmountStatsDictionary>(KitchenKit.SushiStockAmountsName);
        foreach (string file in layoutFiles)
        {
            string full = Path.GetFullPath(file);
            if (!layouts.ContainsKey(full)) layouts[full] = LevelLayout.Load(file);
        }
        Note(levelAssets);

        var kitchen = new LayoutValidator.Kitchen(_assets, levelAssets, sushiStock);
        foreach (LevelLayout layout in layouts.Values)
        {
            _files.Add(Path.GetFullPath(layout.File));
            new LayoutValidator(layout, shell, kitchen, _saveIds).Check();
            // a layout's furnishing lives beside it, in the levels folder's decoration folder
            string levels = Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(layout.File))) ?? ".";
            string decor = LevelDecor.PathIn(levels, Path.GetFileNameWithoutExtension(layout.File));
            if (!System.IO.File.Exists(decor)) continue;
            LevelDecor.Load(decor);
            _files.Add(Path.GetFullPath(decor));
        }
        // assets the layouts name (a delivery's stats) were read while their layout was checked
        Note(_assets);
    }

    /// <summary>The file an asset was read from and its place there: its own file when named, else its owner's file at the owner's field.</summary>
    internal static (string File, string Path) Where(DataAssetLoader loader, DataAsset asset, string ownerFile, string ownerField) =>
        loader.IsLoaded(asset.Name) ? (loader.FileOf(asset.Name), "") : (ownerFile, ownerField);

    private void Note(DataAssetLoader loader)
    {
        foreach (string name in loader.Names)
        {
            string file = Path.GetFullPath(loader.FileOf(name));
            if (System.IO.File.Exists(file)) _files.Add(file);
        }
    }

    private string File(string name)
    {
        string file = Path.Combine(_root, name);
        _files.Add(file);
        return file;
    }
}
