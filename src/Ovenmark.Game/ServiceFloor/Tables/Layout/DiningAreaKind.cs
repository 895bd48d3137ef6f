/*
 * Joins tables, cleaners, a door and, if asked, tutorial grills that the layout has already placed
 * into one working dining area. Build looks each id up through the context, puts the area's
 * managers on one root object and fills their fields, so the parts it names must stand before it
 * runs. The table list feeds the guest spawner and the flat serve point list, and both count seats
 * in the same order. Buy pads are the exception: Binder keeps their ids and looks them up in its
 * Awake.
 */
using System.Text.Json.Serialization;
using Ovenmark.Abstract.Stations;
using Ovenmark.Engine;
using Ovenmark.Ftue;
using Ovenmark.Managers;
using Ovenmark.Stations;
using Ovenmark.Systems;
using Ovenmark.Tables;
using Ovenmark.Tables.Cleaner;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "dining-area": the seated-service area over its <c>tables</c> (placed before it): guests come in at
/// <c>spawn</c> every <c>spawnRate</c> seconds and leave through <c>door</c>'s exit; its <c>cleaners</c> clean the
/// dirty tables. With <c>tutorial</c> the burger tutorial runs here: it points at its <c>grills</c> and keeps the
/// <c>pads</c> shut until the first dirty table is cleaned. The burger carriers serve the area's seats.
/// </summary>
public sealed class DiningAreaKind : LayoutPrefab<DiningAreaKind.Settings>
{
    public DiningAreaKind()
        : base("dining-area")
    {
    }

    /// <summary>
    /// Returns the first problem found, or null when the options pass. Only counts and ranges are
    /// tested here; whether an id names the right kind of object shows up in Build. Tables and door
    /// must be given, since their defaults are empty and fail, while a left-out spawn passes as [0,
    /// 0].
    /// </summary>
    protected override string? Check(Settings options)
    {
        if (options.Tables.Length == 0) return "tables must name at least one dining table";
        if (options.Spawn.Length != 2) return "spawn must be [x, z]";
        if (options.SpawnRate is < 0.5f or > 600f) return "spawnRate must be between 0.5 and 600 seconds";
        if (string.IsNullOrWhiteSpace(options.Door)) return "door must name the door guests leave through";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject root = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        GameObject spawn = TableParts.Child(root.Transform, "Guest Spawn", System.Numerics.Vector3.Zero);
        // Set through Position, not LocalPosition, so spawn is read in layout coordinates and the
        // area's own place and facing do not shift it.
        spawn.Transform.Position = LevelLayout.Position(options.Spawn);

        var tables = new TableController[options.Tables.Length];
        var points = new List<TableServePoint>();
        for (int i = 0; i < tables.Length; i++)
        {
            GameObject go = context.Object(options.Tables[i]);
            // A wrong id stops the build with the layout file and option path, rather than leaving
            // a null that fails later in play.
            tables[i] = go.GetComponent<TableController>()
                ?? throw new ContentException(context.Layout.File, placed.Id + ".options.tables", $"'{options.Tables[i]}' is not a dining table");
            // DiningTableKind puts DiningTableParts on the same object as the TableController,
            // hence the "!". Points are added table by table and seat by seat, the order in which
            // TableAreaManager.Awake numbers seats: tables of 4 and 2 seats fill indexes 0-3 and
            // 4-5, matching TableSitId 0-5.
            points.AddRange(go.GetComponent<DiningTableParts>()!.ServePoints);
        }
        var cleaners = new CleanerController[options.Cleaners.Length];
        for (int i = 0; i < cleaners.Length; i++)
        {
            cleaners[i] = context.Object(options.Cleaners[i]).GetComponent<CleanerController>()
                ?? throw new ContentException(context.Layout.File, placed.Id + ".options.cleaners", $"'{options.Cleaners[i]}' is not a cleaner");
        }

        // TableAreaManager.Awake numbers the seats of _tablesInArea and Start builds the spawner
        // from the two points, so these fields have to be filled before those run.
        TableAreaManager area = root.AddComponent<TableAreaManager>();
        area._spawnPoint = spawn.Transform;
        area._exitPoint = DoorKind.Exit(context.Object(options.Door));
        area._tablesInArea = tables;
        area._spawnRate = options.SpawnRate;
        // With a tutorial, timed arrivals begin switched off and SaveRegularSpawn turns them on. A
        // value saved under the area's name replaces this one in TableAreaManager.Start.
        area._isRegularSpawn = options.Tutorial == null;
        TableServePointManager serve = root.AddComponent<TableServePointManager>();
        serve._tableSitPlaces = points.ToArray();
        CleanerManager manager = root.AddComponent<CleanerManager>();
        manager._cleaners = cleaners;
        foreach (TableController t in tables)
        {
            // _cleanArea is the spot on which DiningTableKind put a TableCleanArea, so both "!"
            // hold for tables built there. The tables share one manager and with it one set of
            // cleaners.
            TableCleanArea clean = t._cleanArea!.GetComponent<TableCleanArea>()!;
            clean._cleanerManager = manager;
        }

        if (options.Tutorial is { } tutorial)
        {
            ArrowManager cleanArrow = ArrowManager.Make(context.World, root.Transform);
            foreach (TableController t in tables)
            {
                // Reads the layout's "first" flag as built; TableController.Start may clear it
                // later when the tutorial is already complete. Tables marked first share the one
                // arrow.
                if (!t._isFirstTable) continue;
                TableCleanArea clean = t._cleanArea!.GetComponent<TableCleanArea>()!;
                clean._isFirstCleanArea = true;
                clean._arrow = cleanArrow;
            }
            BurgerFtueManager ftue = root.AddComponent<BurgerFtueManager>();
            ftue._tableAreaManager = area;
            ftue._meatBurgerArrow = ArrowManager.Make(context.World, root.Transform);
            ftue._chickenBurgerArrow = ArrowManager.Make(context.World, root.Transform);
            var stations = new List<BaseProduceStation>();
            foreach (string id in tutorial.Grills)
            {
                // Inactive children are searched too, so a grill that is still switched off can be
                // named.
                BaseProduceStation station = context.Object(id).GetComponentInChildren<BaseProduceStation>(includeInactive: true)
                    ?? throw new ContentException(context.Layout.File, placed.Id + ".options.tutorial.grills", $"'{id}' is not a station");
                stations.Add(station);
                Transform point = station.Transform;
                // "??=" keeps the first grill of each sort as the arrow's target, so the order in
                // the layout matters: with meat, chicken, meat, the third joins the station list
                // but moves no arrow. A station that is not a ChickenBurgerStation counts as meat.
                if (station is ChickenBurgerStation) ftue._chickenBurgerArrowPoint ??= point;
                else ftue._meatBurgerArrowPoint ??= point;
            }
            ftue._burgerStations = stations.ToArray();
            // the view glides over the tables first, then to the grills between them
            ftue._areaTransformPoint = root.Transform;
            // Without grills the mean below would divide by zero, so the cooker point is left
            // unset.
            if (stations.Count > 0)
            {
                System.Numerics.Vector3 mid = System.Numerics.Vector3.Zero;
                foreach (BaseProduceStation station in stations) mid += station.Transform.Position;
                var cooker = new GameObject(context.World, "Cooker Point");
                cooker.Transform.SetParent(root.Transform, worldPositionStays: false);
                // The mean of the grills' world positions: grills at x 2 and x 4 put the point at
                // x 3. It is set after parenting, so the root's own placement does not shift it.
                cooker.Transform.Position = mid / stations.Count;
                ftue._cookerPosition = cooker.Transform;
            }
            // Pads are passed on as ids, not looked up here, so they may be placed later than this
            // area.
            root.AddComponent<Binder>().Set(context, tutorial.Pads, ftue);
        }

        // the burger carriers of the area, if any, serve its seats
        foreach (BurgerNpcHelperWorkingSystem routing in context.Root.GetComponentsInChildren<BurgerNpcHelperWorkingSystem>(includeInactive: true))
            routing.TableServePointManager = serve;
        // Added only when neither the world lookup nor a search of the layout root, switched-off
        // objects included, finds one.
        if (PlayerEventIndicatorManager.Find(context.World) == null && context.Root.GetComponentInChildren<PlayerEventIndicatorManager>(includeInactive: true) == null)
            root.AddComponent<PlayerEventIndicatorManager>();
        return root;
    }

    /// <summary>Hands the tutorial its pads once every pad of the area stands.</summary>
    internal sealed class Binder : Component
    {
        private LayoutBuildContext? _context;
        private string[] _pads = [];
        private BurgerFtueManager? _ftue;

        /// <summary>
        /// Has to run before Awake, which returns without binding anything while the context or
        /// tutorial is missing.
        /// </summary>
        public void Set(LayoutBuildContext context, string[] pads, BurgerFtueManager ftue)
        {
            _context = context;
            _pads = pads;
            _ftue = ftue;
        }

        protected override void Awake()
        {
            if (_context == null || _ftue == null) return;
            var pads = new BaseBuyObject[_pads.Length];
            for (int i = 0; i < pads.Length; i++)
            {
                pads[i] = _context.Object(_pads[i]).GetComponent<BaseBuyObject>()
                    ?? throw new ContentException(_context.Layout.File, "tutorial.pads", $"'{_pads[i]}' is not a pad");
            }
            // Assigned only after each id has resolved, so the tutorial never gets a half-filled
            // array.
            _ftue._buyPadsToOpen = pads;
            // Lets go of the build context once it has served; a further Awake would stop at the
            // guard above.
            _context = null;
        }
    }

    public sealed class Settings
    {
        [Assets.ValueRange(-1000, 1000)]
        [JsonPropertyName("spawn")] public float[] Spawn { get; init; } = [0, 0];
        [JsonPropertyName("door")] public string Door { get; init; } = "";
        [Assets.ValueRange(0.5, 600)]
        [JsonPropertyName("spawnRate")] public float SpawnRate { get; init; } = 5f;
        [JsonPropertyName("tables")] public string[] Tables { get; init; } = [];
        [JsonPropertyName("cleaners")] public string[] Cleaners { get; init; } = [];
        /// <summary>
        /// Null means no tutorial. An empty object still turns it on, with no grills and no pads,
        /// and so holds back timed arrivals.
        /// </summary>
        [JsonPropertyName("tutorial")] public TutorialSettings? Tutorial { get; init; }
    }

    public sealed class TutorialSettings
    {
        [JsonPropertyName("grills")] public string[] Grills { get; init; } = [];
        [JsonPropertyName("pads")] public string[] Pads { get; init; } = [];
    }
}
