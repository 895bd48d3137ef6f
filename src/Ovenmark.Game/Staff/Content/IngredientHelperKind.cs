/*
 * Turns an "ingredient-helper" layout entry into a working helper. Check screens the settings;
 * Build then makes the figure, looks up the sources and stations the settings name, and puts two
 * components on the figure's root. IngredientNpcTargetHelper receives the places to fetch from and
 * deliver to, while IngredientNpcController receives the animator, stats and stack transforms.
 * Both share one idle transform. Lookups go through the build context, so the named objects have
 * to exist before Build runs.
 */
using System.Text.Json.Serialization;
using Ovenmark.Content.Staff;
using Ovenmark.Engine;
using Ovenmark.Npcs;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "ingredient-helper": a helper that fetches a base from <c>baseSource</c> and a topping from any of
/// <c>toppings</c> and takes the pair to whichever of <c>stations</c> stands idle, waiting at <c>idle</c> while
/// none can take it. Every id must be placed before it.
/// </summary>
public sealed class IngredientHelperKind : LayoutPrefab<IngredientHelperKind.Settings>
{
    public IngredientHelperKind()
        : base("ingredient-helper")
    {
    }

    /// <summary>
    /// Tests run top to bottom and the first failure is the one reported; null means the settings
    /// pass. Only presence and counts are tested here: whether an id names a fitting object comes
    /// out in Build.
    /// </summary>
    protected override string? Check(Settings options)
    {
        if (options.HelperId <= 0) return "helperId must be a number above 0 (0 is the cook's)";
        if (options.Idle.Length != 2) return "idle must be [x, z]";
        if (string.IsNullOrWhiteSpace(options.BaseSource)) return "baseSource must name the base ingredient's source";
        if (options.Toppings.Length == 0) return "toppings must name at least one topping source";
        if (options.Stations.Length == 0) return "stations must name at least one station";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        Transform parent = placed.Parent != null ? context.Object(placed.Parent).Transform : context.Root;
        HelperFigure.Parts parts = HelperFigure.Build(context.World, parent, placed.Id, LevelLayout.Position(placed.At), placed.Facing, 0);
        GameObject root = parts.Root;

        var idle = new GameObject(context.World, placed.Id + " Idle Place");
        idle.Transform.SetParent(parent, worldPositionStays: false);
        // Set after parenting and through Position, not LocalPosition, so idle is a world spot
        // even when the helper has a parent.
        idle.Transform.Position = LevelLayout.Position(options.Idle);

        IngredientNpcTargetHelper places = root.AddComponent<IngredientNpcTargetHelper>();
        places._baseItemSource = Source(context, placed, options.BaseSource, "baseSource");
        places._baseUnitTransform = places._baseItemSource.IngredientSourceColliderPosition;
        places._idlePosition = idle.Transform;
        for (int i = 0; i < options.Toppings.Length; i++) places._ingredientSources.Add(Source(context, placed, options.Toppings[i], $"toppings[{i}]"));
        for (int i = 0; i < options.Stations.Length; i++)
        {
            // The search takes in inactive children, so a station that is still switched off can
            // be named. If the second station has no drop area, the error path ends in
            // stations[1].
            ProduceStationIngredientController drop = context.Object(options.Stations[i]).GetComponentInChildren<ProduceStationIngredientController>(includeInactive: true)
                ?? throw new ContentException(context.Layout.File, $"{placed.Id}.options.stations[{i}]", $"'{options.Stations[i]}' has no ingredient drop area");
            places._baseProduceIngredientControllers.Add(drop);
        }

        var spawn = new GameObject(context.World, "Hand Spawn");
        spawn.Transform.SetParent(parts.Pile, worldPositionStays: false);

        IngredientNpcController helper = root.AddComponent<IngredientNpcController>();
        helper._id = options.HelperId;
        helper._animator = parts.Animator;
        helper._idleWaitPosition = idle.Transform;
        helper._stackSpawnPosition = spawn.Transform;
        helper._stackParentTransform = parts.Pile;
        helper._carrierStatsSo = context.Assets.Load<CarrierStatsSO>(CarrierHelperKind.StatsAsset);
        helper._distanceCalculator = parts.Hider;
        return root;
    }

    /// <summary>
    /// The field text serves only the error path: a bad third topping is reported under
    /// toppings[2].
    /// </summary>
    private static IngredientSource Source(LayoutBuildContext context, LayoutObject placed, string id, string field) =>
        context.Object(id).GetComponentInChildren<IngredientSource>(includeInactive: true)
        ?? throw new ContentException(context.Layout.File, $"{placed.Id}.options.{field}", $"'{id}' is not an ingredient source");

    /// <summary>
    /// Leaving helperId out gives 0 and leaving an array out gives length 0, and Check turns down
    /// both.
    /// </summary>
    public sealed class Settings
    {
        [JsonPropertyName("helperId")] public int HelperId { get; init; }
        [JsonPropertyName("idle")] public float[] Idle { get; init; } = [];
        [JsonPropertyName("baseSource")] public string BaseSource { get; init; } = "";
        [JsonPropertyName("toppings")] public string[] Toppings { get; init; } = [];
        [JsonPropertyName("stations")] public string[] Stations { get; init; } = [];
    }
}
