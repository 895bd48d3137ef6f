/*
 * Sets up one object that holds the whole carrier routing of an area. Build turns the three lists
 * of ids into component references, giving the carriers to an NpcHelperManager and the stations
 * and counters to a StationHelperManager. The NpcCarrierWorkingSystem then receives both managers
 * and the start delay, and a HelperWatchdog joins them on the same root. Ids are looked up while
 * building, so the named objects must already exist.
 */
using System.Text.Json.Serialization;
using Ovenmark.Abstract.Cashiers;
using Ovenmark.Abstract.Stations;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Npcs;
using Ovenmark.Systems;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "carrier-routing": routes the <c>carriers</c> between the <c>stations</c> and the <c>counters</c> (all placed
/// before it), and watches the area's helpers for any that stand stuck while work waits.
/// </summary>
public sealed class CarrierRoutingKind : LayoutPrefab<CarrierRoutingKind.Settings>
{
    public CarrierRoutingKind()
        : base("carrier-routing")
    {
    }

    protected override string? Check(Settings options)
    {
        // Stations and counters are both required because a run needs two ends. An empty carriers
        // list is accepted and yields a manager with an empty array.
        if (options.Stations.Length == 0) return "stations must name at least one station";
        if (options.Counters.Length == 0) return "counters must name at least one counter";
        // Written as a negated comparison so that NaN is refused as well: NaN >= 0 is false,
        // whereas a plain "< 0" test would let it through.
        if (!(options.StartDelay >= 0)) return "startDelay must not be negative";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject root = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        NpcHelperManager carriers = root.AddComponent<NpcHelperManager>();
        // Array positions follow the order of the ids in the layout, and each slot is filled or
        // the build throws, so no null entry is left behind.
        carriers._carrierControllers = new NpcCarrierController?[options.Carriers.Length];
        for (int i = 0; i < options.Carriers.Length; i++)
            carriers._carrierControllers[i] = Find<NpcCarrierController>(context, placed, options.Carriers[i], $"carriers[{i}]", "a carrier helper");

        StationHelperManager routes = root.AddComponent<StationHelperManager>();
        routes._starts = new BaseProduceStation?[options.Stations.Length];
        for (int i = 0; i < options.Stations.Length; i++)
            routes._starts[i] = Find<BaseProduceStation>(context, placed, options.Stations[i], $"stations[{i}]", "a station");
        routes._ends = new BasePoolStackObjectManager?[options.Counters.Length];
        for (int i = 0; i < options.Counters.Length; i++)
            routes._ends[i] = Find<BasePoolStackObjectManager>(context, placed, options.Counters[i], $"counters[{i}]", "a counter");

        NpcCarrierWorkingSystem system = root.AddComponent<NpcCarrierWorkingSystem>();
        system._startDelayTime = options.StartDelay;
        system._npcHelperManager = carriers;
        system._ovenSodaHelperManager = routes;
        root.AddComponent<HelperWatchdog>();
        return root;
    }

    /// <summary>
    /// Inactive objects are searched too, since a helper may still be switched off before it is
    /// hired. A wrong kind of object stops the build with the exact option path: for an entry
    /// "routing", the second carrier is reported as "routing.options.carriers[1]".
    /// </summary>
    private static T Find<T>(LayoutBuildContext context, LayoutObject placed, string id, string field, string what) where T : class =>
        context.Object(id).GetComponentInChildren<T>(includeInactive: true)
        ?? throw new ContentException(context.Layout.File, $"{placed.Id}.options.{field}", $"'{id}' is not {what}");

    public sealed class Settings
    {
        [JsonPropertyName("carriers")] public string[] Carriers { get; init; } = [];
        [JsonPropertyName("stations")] public string[] Stations { get; init; } = [];
        [JsonPropertyName("counters")] public string[] Counters { get; init; } = [];
        [JsonPropertyName("startDelay")] public float StartDelay { get; init; } = 3f;
    }
}
