/*
 * Joins burger carriers, their grills and a waiting spot under one routing object. Build looks up
 * each named carrier, finds its grill by station id and takes the burger kind from the grill's
 * type. The resulting carrier and grill lists go to one manager each, and the working system
 * receives both managers and the wait area.
 */
using System.Text.Json.Serialization;
using Ovenmark.Abstract.Stations;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Npcs;
using Ovenmark.Stations;
using Ovenmark.Systems;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "burger-routing": sends the listed burger <c>carriers</c> (placed before it) between their grills and the
/// seats of the area's dining area, and to the <c>wait</c> spot while no seat waits for what they carry.
/// </summary>
public sealed class BurgerRoutingKind : LayoutPrefab<BurgerRoutingKind.Settings>
{
    public BurgerRoutingKind()
        : base("burger-routing")
    {
    }

    /// <summary>
    /// Only the number of entries is tested here; an id that names something other than a burger
    /// carrier is refused in Build.
    /// </summary>
    protected override string? Check(Settings options) =>
        options.Carriers.Length == 0 ? "carriers must name at least one burger carrier"
        : options.Wait.Length != 2 ? "wait must be [x, z]" : null;

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject root = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        var carriers = new List<BurgerCarrierNpcInspector>();
        var grills = new List<BurgerHelperStationInspector>();
        foreach (string id in options.Carriers)
        {
            // Looks on the named object itself, not its children, which fits BurgerCarrierKind
            // putting the controller on the root it returns.
            NpcBurgerCarrierController carrier = context.Object(id).GetComponent<NpcBurgerCarrierController>()
                ?? throw new ContentException(context.Layout.File, placed.Id + ".options.carriers", $"'{id}' is not a burger carrier");
            BaseProduceStation? grill = FindStation(context, carrier.StartID);
            // A ChickenBurgerStation gives ChickenBurger; every other result, null included, gives
            // MeatBurger.
            Enums.ItemType kind = grill is ChickenBurgerStation ? Enums.ItemType.ChickenBurger : Enums.ItemType.MeatBurger;
            carriers.Add(new BurgerCarrierNpcInspector { ItemType = kind, BurgerNpcCarrier = carrier });
            // A shared grill is listed once: with carriers a and b on one grill and c on another,
            // the lists hold three carriers and two grills.
            if (grill != null && !grills.Exists(g => g._burgerStation == grill)) grills.Add(new BurgerHelperStationInspector { _itemType = kind, _burgerStation = grill });
        }
        BurgerCarrierNpcHelperManager carrierManager = root.AddComponent<BurgerCarrierNpcHelperManager>();
        carrierManager._carrierNpcInspectors = carriers.ToArray();
        BurgerStationHelperManager grillManager = root.AddComponent<BurgerStationHelperManager>();
        grillManager._burgerHelperStations = grills.ToArray();
        GameObject wait = TableParts.Child(root.Transform, "Burger Wait Area", System.Numerics.Vector3.Zero);
        // Set through Position after parenting, so the spot follows the layout's coordinates
        // rather than an offset from the root.
        wait.Transform.Position = LevelLayout.Position(options.Wait);
        TableParts.Area(wait, new System.Numerics.Vector3(1.2f, 2f, 1.2f));
        BurgerNpcHelperWorkingSystem routing = root.AddComponent<BurgerNpcHelperWorkingSystem>();
        routing._burgerNpcCarrierManager = carrierManager;
        routing._burgerStationManager = grillManager;
        routing._waitArea = wait.AddComponent<BurgerNpcWaitAreaController>();
        return root;
    }

    /// <summary>
    /// Searches all stations under the layout root, inactive ones included; the first with the id
    /// wins, and null means none has it.
    /// </summary>
    private static BaseProduceStation? FindStation(LayoutBuildContext context, int id)
    {
        foreach (BaseProduceStation s in context.Root.GetComponentsInChildren<BaseProduceStation>(includeInactive: true))
        {
            if (s.ID == id) return s;
        }
        return null;
    }

    public sealed class Settings
    {
        [JsonPropertyName("carriers")] public string[] Carriers { get; init; } = [];
        [Assets.ValueRange(-1000, 1000)]
        [JsonPropertyName("wait")] public float[] Wait { get; init; } = [0, 0];
    }
}
