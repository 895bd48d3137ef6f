/*
 * Proves one level's layout against the kitchen assets and throws a ContentException naming file
 * and field at the first rule broken. CheckBeforeLoading works from the file path alone and comes
 * before the layout is loaded; the constructor then works out the walkable bounds, and Check walks
 * the next-level pad, the objects, the pads and last the station kinds. Objects refer to each
 * other by id, and most such references must point backwards in the list. Check also claims ids in
 * the registry it was given, so running it twice with the same registry fails at the first id
 * already claimed.
 */
using Brightfold.ScriptableObjects;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Hud;
using Ovenmark.Content.Kitchen;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;

namespace Ovenmark.Content.Validation;

/// <summary>
/// What one level's layout needs from the rest of the content: a walkable grid of bounded size with every object,
/// pad and exit inside it, counters whose door and customer pool exist, a price for every product its stations make
/// and its counters sell, stock amounts for every filling it has a source of, and pad save ids unique over all
/// records.
/// </summary>
internal sealed class LayoutValidator
{
    private readonly LevelLayout _layout;
    private readonly string _file;
    private readonly Kitchen _kitchen;
    /// <summary>
    /// Handed in by the caller and changed by Check, which adds the pad ids, guide flags and
    /// machine ids of this layout.
    /// </summary>
    private readonly SaveIdRegistry _saveIds;
    private readonly Grid _grid;

    public LayoutValidator(LevelLayout layout, RestaurantShell shell, Kitchen kitchen, SaveIdRegistry saveIds)
    {
        _layout = layout;
        _file = layout.File;
        _kitchen = kitchen;
        _saveIds = saveIds;
        // Must come after _file is set: GridOf can refuse the cell size, and Fail reads _file to
        // name the layout.
        _grid = GridOf(layout, shell);
    }

    /// <summary>The checks that must pass before the layout's loading reads the files it names.</summary>
    public static void CheckBeforeLoading(string file)
    {
        LevelLayout layout = ContentJson.Read<LevelLayout>(file);
        string folder = Path.GetDirectoryName(file) ?? ".";
        for (int i = 0; i < layout.Pads.Length; i++)
        {
            // A pad without a graph name has nothing to check.
            if (layout.Pads[i].NavigationGraph is not { } graph) continue;
            string field = $"pads[{i}].navigationGraph";
            // Only a bare file name passes. Both separators are refused whatever the platform, so
            // 'maps/a.bin' and 'maps\a.bin' fail alike, and the leading dot rule also turns away
            // '..'.
            if (graph.Length == 0 || graph.IndexOfAny(['/', '\\']) >= 0 || graph.StartsWith('.'))
                throw new ContentException(file, field, $"must name a file beside the layout, not '{graph}'");
            // read here within the size limit: a link may lead to a file that never ends
            string graphFile = Path.Combine(folder, graph);
            // The bytes are dropped; the call matters only for throwing when the file can't be
            // read within the limit. A missing file is not reported here.
            if (File.Exists(graphFile)) ContentJson.ReadBytes(graphFile);
        }
    }

    public void Check()
    {
        if (_layout.NextLevelPad is { } next) Inside(next, "nextLevelPad");
        for (int i = 0; i < _layout.Objects.Length; i++) CheckObject(_layout.Objects[i], $"objects[{i}]", i);
        for (int i = 0; i < _layout.Pads.Length; i++) CheckPad(_layout.Pads[i], $"pads[{i}]");
        // Stock and prices belong to the kind, not to the single machine, so the first station of
        // each kind stands for the rest, and a kind the layout doesn't place is skipped.
        foreach (StationKind kind in _kitchen.Stations)
        {
            LayoutObject? station = FirstOf(kind.Kind);
            if (station != null) CheckStation(kind, station);
        }
    }

    private void CheckObject(LayoutObject placed, string path, int index)
    {
        Inside(placed.At, path + ".at");
        // Fail is passed as a delegate, so a broken property rule is reported under this layout's
        // file like the checks below.
        if (placed.ParsedOptions is { } options) ContentRules.CheckProperties(options, path + ".options", Fail);
        // The settings type picks the extra checks. An object without options, or with a settings
        // type not listed here, needs only its position and the property rules above.
        switch (placed.ParsedOptions)
        {
            case DoorKind.Settings door:
                Inside(door.Exit, path + ".options.exit");
                break;
            case CounterKind.Settings counter:
                CheckCounter(placed, counter, path, index);
                break;
            case GrillKind.Settings grill:
                CheckGrill(placed, grill);
                break;
            case CameraRangeKind.Settings range:
                // An unknown id, an object placed later and an object of another kind all end in
                // this one failure: PlacedBefore gives null for the first two, and null does not
                // match the type. Either sort of door will do here, unlike for the dining area.
                if (PlacedBefore(range.Door, index)?.ParsedOptions is not DoorKind.Settings)
                    throw Fail(path + ".options.door", $"names '{range.Door}', which is not a door placed before the mat");
                for (int i = 0; i < range.Counters.Length; i++)
                {
                    if (PlacedBefore(range.Counters[i], index)?.ParsedOptions is not CounterKind.Settings)
                        throw Fail($"{path}.options.counters[{i}]", $"names '{range.Counters[i]}', which is not a counter placed before the mat");
                }
                break;
            case BurgerCarrierKind.Settings burgerCarrier:
                if (PlacedBefore(burgerCarrier.Grill, index)?.ParsedOptions is not GrillKind.Settings)
                    throw Fail(path + ".options.grill", $"names '{burgerCarrier.Grill}', which is not a grill placed before the carrier");
                break;
            case BurgerRoutingKind.Settings routing:
                Inside(routing.Wait, path + ".options.wait");
                for (int i = 0; i < routing.Carriers.Length; i++)
                {
                    // Carriers must themselves follow their grill, so a valid list runs grill,
                    // carrier, routing.
                    if (PlacedBefore(routing.Carriers[i], index)?.ParsedOptions is not BurgerCarrierKind.Settings)
                        throw Fail($"{path}.options.carriers[{i}]", $"names '{routing.Carriers[i]}', which is not a burger carrier placed before the routing");
                }
                break;
            case DiningAreaKind.Settings dining:
                CheckDiningArea(dining, path, index);
                break;
            case SpecialDeliveryKind.Settings delivery:
                // the stats are the content's, read and checked like any asset; the customer takes only what sells here
                _kitchen.Assets.LoadReferenced(typeof(SpecialDelivery.SpecialDeliveryNpcStats), delivery.Stats, _file, path + ".options.stats");
                for (int i = 0; i < delivery.Accepts.Length; i++)
                {
                    ItemType kind = delivery.Accepts[i];
                    // The whole layout is searched, so the counter may stand before or after the
                    // delivery. If the counters accept only Soda, an accepts list of Soda and
                    // PineApple fails at accepts[1].
                    if (!Array.Exists(_layout.Objects, o => o.ParsedOptions is CounterKind.Settings c && Array.IndexOf(c.Accepts, kind) >= 0))
                        throw Fail($"{path}.options.accepts[{i}]", $"names {kind}, which no counter of this restaurant takes");
                }
                break;
            case OnboardingKind.Settings guide:
                // the guide's one-time flags are records of their own: no other record may share their ids
                for (int i = 0; i < guide.Steps.Length; i++)
                {
                    Inside(guide.Steps[i].At, $"{path}.options.steps[{i}].at");
                    _saveIds.Claim(guide.Steps[i].Flag, _file, $"{path}.options.steps[{i}].flag");
                }
                // The hint flag is optional, but once given it may not equal a step's flag or a
                // pad id either, as they all go into the same registry.
                if (guide.HintFlag != null) _saveIds.Claim(guide.HintFlag, _file, path + ".options.hintFlag");
                break;
            case HireMeKind.Settings hireMe:
                if (PlacedBefore(hireMe.Row, index)?.ParsedOptions is not HireRowKind.Settings)
                    throw Fail(path + ".options.row", $"names '{hireMe.Row}', which is not a hire row placed before the hire-me area");
                Inside(hireMe.Spawn, path + ".options.spawn");
                break;
            case LatteMachineKind.Settings latte:
                // the machine's level is a record of its own
                _saveIds.Claim(latte.SaveId, _file, path + ".options.saveId");
                // The levels asset is loaded by name as this type, with the layout's field passed
                // along for the error to point at.
                _kitchen.Assets.LoadReferenced(typeof(Ovenmark.ScriptableObjects.LattePointMachineAttribute), latte.Levels, _file, path + ".options.levels");
                break;
        }
    }

    // the dining area names its tables, cleaners and tutorial grills among the objects built before it
    private void CheckDiningArea(DiningAreaKind.Settings dining, string path, int index)
    {
        Inside(dining.Spawn, path + ".options.spawn");
        // The pattern asks for both the type and the flag, so a drive-through door fails just like
        // a missing one.
        if (PlacedBefore(dining.Door, index)?.ParsedOptions is not DoorKind.Settings { DriveThrough: false })
            throw Fail(path + ".options.door", $"names '{dining.Door}', which is not a front door placed before the area");
        int firsts = 0;
        for (int i = 0; i < dining.Tables.Length; i++)
        {
            if (PlacedBefore(dining.Tables[i], index)?.ParsedOptions is not DiningTableKind.Settings table)
                throw Fail($"{path}.options.tables[{i}]", $"names '{dining.Tables[i]}', which is not a dining table placed before the area");
            if (table.First) firsts++;
            // IndexOf gives the first position of the id, so a repeat is found at its later place:
            // in a, b, a the entry at 2 gets 0 back and fails as tables[2].
            if (Array.IndexOf(dining.Tables, dining.Tables[i]) != i)
                throw Fail($"{path}.options.tables[{i}]", $"names '{dining.Tables[i]}' twice");
        }
        // No tutorial table at all is allowed; two different tables marked first are not.
        if (firsts > 1) throw Fail(path + ".options.tables", "may hold one tutorial table (first) at most");
        for (int i = 0; i < dining.Cleaners.Length; i++)
        {
            if (PlacedBefore(dining.Cleaners[i], index)?.ParsedOptions is not CleanerKind.Settings)
                throw Fail($"{path}.options.cleaners[{i}]", $"names '{dining.Cleaners[i]}', which is not a cleaner placed before the area");
        }
        // Leaves early when there is no tutorial, so a check meant for every dining area has to go
        // above this line.
        if (dining.Tutorial is not { } tutorial) return;
        for (int i = 0; i < tutorial.Grills.Length; i++)
        {
            if (PlacedBefore(tutorial.Grills[i], index)?.ParsedOptions is not GrillKind.Settings)
                throw Fail($"{path}.options.tutorial.grills[{i}]", $"names '{tutorial.Grills[i]}', which is not a grill placed before the area");
        }
        for (int i = 0; i < tutorial.Pads.Length; i++)
        {
            string id = tutorial.Pads[i];
            // Pads are a separate list from the objects, so build order plays no part and the
            // whole list is searched.
            if (Array.FindIndex(_layout.Pads, p => p.Id == id) < 0)
                throw Fail($"{path}.options.tutorial.pads[{i}]", $"names '{id}', which is not a pad of the layout");
        }
    }

    // objects are built in their order, and each finds the ones it names among those already built
    private LayoutObject? PlacedBefore(string id, int index)
    {
        // The third argument is a count, so only positions 0 to index - 1 are searched: an object
        // at 3 can name those at 0, 1 and 2, never itself, and the object at 0 can name none.
        int found = Array.FindIndex(_layout.Objects, 0, index, o => o.Id == id);
        return found < 0 ? null : _layout.Objects[found];
    }

    private void CheckCounter(LayoutObject placed, CounterKind.Settings counter, string path, int index)
    {
        if (PlacedBefore(counter.Door, index)?.ParsedOptions is not DoorKind.Settings door)
            throw Fail(path + ".options.door", $"names '{counter.Door}', which is not a door placed before the counter");
        // Door and counter must agree on drive-through; the message tells which way round they
        // differ.
        if (door.DriveThrough != counter.DriveThrough)
            throw Fail(path + ".options.door", counter.DriveThrough
                ? $"names '{counter.Door}', a front door, for a drive-through counter"
                : $"names '{counter.Door}', a drive-through door, for a front counter");
        // Unlike the door, the pool may stand anywhere in the list, but its drive-through flag
        // must equal the counter's.
        bool pooled = Array.Exists(_layout.Objects, o => o.ParsedOptions is CustomerPoolKind.Settings pool && pool.DriveThrough == counter.DriveThrough);
        if (!pooled)
            throw Fail(path, $"has no customer-pool{(counter.DriveThrough ? " with driveThrough" : "")} in the layout to call its customers from");

        // an order is paid at the price the cashier's station stats give it
        CashierStatsSo cashier = _kitchen.CashierStats;
        string cashierFile = _kitchen.Assets.FileOf(cashier.Name);
        ProduceStationStatsSo stats = cashier._produceStationStatsSo
            ?? throw new ContentException(cashierFile, "produceStationStatsSo", "must name the station stats orders are priced by");
        (string statsFile, string statsPath) = ContentValidator.Where(_kitchen.Assets, stats, cashierFile, "produceStationStatsSo");
        // Each accepted product needs its own price, so a counter taking three products needs
        // three priced entries.
        foreach (ItemType sold in counter.Accepts)
            RequirePrice(stats, _kitchen.Assets, statsFile, statsPath, sold, $"counter '{placed.Id}' of {ContentException.Describe(_file)} sells");
    }

    private void CheckPad(LayoutPad pad, string path)
    {
        // Claimed before the other pad checks, so a duplicate id is reported ahead of a bad
        // position.
        _saveIds.Claim(pad.Id, _file, path + ".id");
        Inside(pad.At, path + ".at");
        if (pad.SnapTo != null) Inside(pad.SnapTo, path + ".snapTo");
        Channel(pad.PopupEvent, path + ".popupEvent");
        Channel(pad.PriceUpdatedEvent, path + ".priceUpdatedEvent");
        Channel(pad.RewardedEarnEvent, path + ".rewardedEarnEvent");
        // Pads without graph bytes are done here; the trial parse below must stay the last step.
        if (pad.NavigationGraphBytes is not { } graph) return;
        try
        {
            // The parsed grid is thrown away. Loading it here turns malformed data into an error
            // that names the pad's field; exceptions other than InvalidDataException pass through
            // unchanged.
            NavGrid.Load(graph);
        }
        catch (InvalidDataException e)
        {
            throw Fail(path + ".navigationGraph", e.Message);
        }
    }

    // channels are assets of the content folder too: a name must be one, and not the name of another kind of asset
    private void Channel(string? name, string path)
    {
        // A null name means the pad has no such channel and is accepted.
        if (name != null) _kitchen.Assets.LoadReferenced(typeof(GameEvent), name, _file, path);
    }

    // a grill stocks its filling by the ovens' table and sells its burger at the ovens' prices
    private void CheckGrill(LayoutObject placed, GrillKind.Settings grill)
    {
        // The Kitchen constructor always adds an oven entry, so the search succeeds even in a
        // layout that places no oven.
        StationKind oven = Array.Find(_kitchen.Stations, k => k.Kind == "oven")!;
        string what = $"grill '{placed.Id}' of {ContentException.Describe(_file)}";
        // Null entries in the stock table are stepped over, here and in CheckStation.
        if (!Array.Exists(oven.Stock._items, e => e != null && e.ItemType == grill.Filling))
            throw new ContentException(oven.StockFile, "items", $"has no stock amount for {grill.Filling}, which {what} is filled with");
        RequirePrice(oven.Stats, oven.Loader, oven.Loader.FileOf(oven.Stats.Name), "", grill.Burger, $"{what} makes");
    }

    private void CheckStation(StationKind kind, LayoutObject station)
    {
        string what = $"{kind.Kind} '{station.Id}' of {ContentException.Describe(_file)}";
        foreach (ItemType filling in kind.Fillings)
        {
            bool listed = Array.Exists(kind.Stock._items, e => e != null && e.ItemType == filling);
            if (!listed)
            {
                // A filling without a stock amount matters only when the layout has a source of
                // it. Otherwise it is skipped along with its price, so a level need not cover
                // fillings it doesn't offer.
                if (HasSource(filling))
                    throw new ContentException(kind.StockFile, "items", $"has no stock amount for {filling}, which {what} takes from its source");
                continue;
            }
            // A stocked filling needs a price for what it makes, even when the layout has no
            // source of it. For the soda machine, a stock entry for PineApple calls for a price
            // for Soda.
            RequirePrice(kind.Stats, kind.Loader, kind.Loader.FileOf(kind.Stats.Name), "", kind.Product(filling), $"{what} makes");
        }
    }

    private static void RequirePrice(ProduceStationStatsSo stats, DataAssetLoader loader, string statsFile, string statsPath, ItemType product, string who)
    {
        string field = AuthoredFields.Join(statsPath, "priceContainerSo");
        ProductPriceContainerSo prices = stats._priceContainerSo
            ?? throw new ContentException(statsFile, field, "must name the price list of the products");
        (string file, string path) = ContentValidator.Where(loader, prices, statsFile, field);
        for (int i = 0; i < prices._priceList.Length; i++)
        {
            ProductPriceHolderSo entry = prices._priceList[i];
            // The first entry for the product decides; later entries for the same product are not
            // looked at.
            if (entry == null || entry.ItemType != product) continue;
            if (entry.Price > 0) return;
            throw new ContentException(file, AuthoredFields.Join(path, $"priceList[{i}].price"), $"is 0 for {product}, which {who}: it would earn nothing");
        }
        // Reached only when no entry matches, so the error names the whole list rather than one
        // entry.
        throw new ContentException(file, AuthoredFields.Join(path, "priceList"), $"has no price for {product}, which {who}");
    }

    private bool HasSource(ItemType item) =>
        Array.Exists(_layout.Objects, o => o.ParsedOptions is SourceKind.Settings source && source.Item == item);

    private LayoutObject? FirstOf(string kind) => Array.Find(_layout.Objects, o => o.Kind == kind);

    private void Inside(float[] at, string path)
    {
        // [x, z] or [x, y, z]; the layout's own check has made sure of the shape
        if (at.Length is not (2 or 3)) return;
        // The last element is z in both shapes: [3, 5] and [3, 0.5, 5] both give x 3 and z 5, and
        // the height is not checked.
        float x = at[0], z = at[^1];
        // The edges count as inside.
        if (x >= _grid.MinX && x <= _grid.MaxX && z >= _grid.MinZ && z <= _grid.MaxZ) return;
        throw Fail(path, $"({Text(x)}, {Text(z)}) lies outside the restaurant's walkable grid (x {Text(_grid.MinX)} to {Text(_grid.MaxX)}, z {Text(_grid.MinZ)} to {Text(_grid.MaxZ)})");
    }

    // the grid the builder makes from the navigation section, else the room's floor
    private Grid GridOf(LevelLayout layout, RestaurantShell shell)
    {
        if (layout.Navigation is not { } nav)
            return new Grid(-shell.FloorWidth / 2f, shell.FloorWidth / 2f, -shell.FloorDepth / 2f, shell.FloorDepth / 2f);
        // Part cells round up and a side has at least one cell: 10.2 units at a cell size of 0.5
        // make 20.4, so 21 cells.
        int width = Math.Max(1, (int)MathF.Ceiling((nav.Max[0] - nav.Min[0]) / nav.CellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((nav.Max[1] - nav.Min[1]) / nav.CellSize));
        // Both sides and the total are limited, as two allowed sides can still multiply to too
        // many cells. The cast to long keeps that product from overflowing int.
        if (width > NavGrid.MaxCellsPerSide || depth > NavGrid.MaxCellsPerSide || (long)width * depth > NavGrid.MaxCellCount)
            throw Fail("navigation.cellSize",
                $"cuts the walkable grid into {width} x {depth} cells; the most is {NavGrid.MaxCellsPerSide} a side and {NavGrid.MaxCellCount} in all");
        // The bounds are the authored rectangle, not the rounded-up cells: in the 10.2 example the
        // 21 cells would span 10.5, but a position past 10.2 is still outside.
        return new Grid(nav.Min[0], nav.Max[0], nav.Min[1], nav.Max[1]);
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in messages on every machine, so numbers can't
    /// be confused with the comma between x and z.
    /// </summary>
    private static string Text(float v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the exception without throwing it, so callers must write throw themselves; this also
    /// lets it serve as the delegate CheckProperties takes.
    /// </summary>
    private ContentException Fail(string field, string problem) => new(_file, field, problem);

    private readonly record struct Grid(float MinX, float MaxX, float MinZ, float MaxZ);

    /// <summary>A kind of station: the stats that price its products, the table that stocks its fillings, and what each filling makes.</summary>
    internal sealed record StationKind(
        string Kind, ProduceStationStatsSo Stats, IngredientStockAmountStatsDictionary Stock, string StockFile, DataAssetLoader Loader,
        ItemType[] Fillings, Func<ItemType, ItemType> Product);

    /// <summary>The checked kitchen and cashier assets the layouts are measured against.</summary>
    internal sealed class Kitchen
    {
        /// <summary>
        /// The sushi stock table arrives already loaded, and levelAssets is asked only for the file
        /// it came from. All three kinds keep assets as their loader, because that is where their
        /// price stats come from.
        /// </summary>
        public Kitchen(DataAssetLoader assets, DataAssetLoader levelAssets, IngredientStockAmountStatsDictionary sushiStock)
        {
            Assets = assets;
            CashierStats = assets.Load<CashierStatsSo>(PlayerUpgradePanelBuilder.CashierStatsAsset);
            ProduceStationStatsSo oven = assets.Load<ProduceStationStatsSo>(KitchenAssets.OvenStatsName);
            ProduceStationStatsSo soda = assets.Load<ProduceStationStatsSo>(KitchenAssets.SodaStatsName);
            // The kind names must equal the Kind of the layout's objects, or FirstOf finds nothing
            // and the checks are silently skipped. Ovens and sushi stations share one stats asset,
            // so sushi products need prices in the oven's list too.
            Stations =
            [
                new("oven", oven, assets.Load<IngredientStockAmountStatsDictionary>(KitchenAssets.OvenStockAmountsName),
                    assets.FileOf(KitchenAssets.OvenStockAmountsName), assets, KitchenKit.PizzaToppings, Made),
                new("sushi-station", oven, sushiStock, levelAssets.FileOf(KitchenKit.SushiStockAmountsName), assets, KitchenKit.SushiFillings, Made),
                new("soda-machine", soda, assets.Load<IngredientStockAmountStatsDictionary>(KitchenAssets.SodaStockAmountsName),
                    assets.FileOf(KitchenAssets.SodaStockAmountsName), assets, [ItemType.PineApple], _ => ItemType.Soda),
            ];
        }

        public DataAssetLoader Assets { get; }
        public CashierStatsSo CashierStats { get; }
        public StationKind[] Stations { get; }

        /// <summary>
        /// A filling with no product of its own counts as its own product, so the price is then
        /// looked up under the filling's type.
        /// </summary>
        private static ItemType Made(ItemType filling) => KitchenKit.ProductOf(filling) ?? filling;
    }
}
