/*
 * Turns a layout entry into a pizza carrier that can stand in the world. Check rejects options
 * that are wrong on their own; Build then compares the slot count with the stats file, has
 * HelperFigure make the body, and wires the resulting parts into an NpcCarrierController.
 * HighestCapacity reads the raw JSON rather than the loaded stats object, because the limit is the
 * highest level the table can reach, not the present one.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Ovenmark.Content.Staff;
using Ovenmark.Engine;
using Ovenmark.Npcs;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "carrier-helper": a pizza-and-soda carrier, waiting where it is placed until hired. Its pile has
/// <c>stackSlots</c> slots, which must be at least the highest capacity level of the carriers' stats.
/// </summary>
public sealed class CarrierHelperKind : LayoutPrefab<CarrierHelperKind.Settings>
{
    /// <summary>
    /// Used here to load the stats and to find their file, and by HireRowKind for its stat rows, so
    /// carriers and their upgrade rows name the same asset.
    /// </summary>
    public const string StatsAsset = "CarrierStats";

    public CarrierHelperKind()
        : base("carrier-helper")
    {
    }

    protected override string? Check(Settings options)
    {
        if (options.HelperId <= 0) return "helperId must be a number above 0 (0 is the cook's)";
        if (options.StackSlots is < 1 or > 32) return "stackSlots must be between 1 and 32";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        CarrierStatsSO stats = context.Assets.Load<CarrierStatsSO>(StatsAsset);
        int highest = HighestCapacity(context.Assets.FileOf(StatsAsset));
        // The slots are made once, while capacity can rise with upgrades, so the pile has to fit
        // the top level from the start. With a highest level of 10, the default 8 slots stop the
        // build with an error naming the option.
        if (options.StackSlots < highest)
            throw new ContentException(context.Layout.File, placed.Id + ".options.stackSlots",
                $"must be at least {highest}, the highest capacity level in {StatsAsset}.json, not {options.StackSlots}");
        Transform parent = placed.Parent != null ? context.Object(placed.Parent).Transform : context.Root;
        HelperFigure.Parts parts = HelperFigure.Build(context.World, parent, placed.Id, LevelLayout.Position(placed.At), placed.Facing, options.StackSlots);
        NpcCarrierController carrier = parts.Root.AddComponent<NpcCarrierController>();
        carrier._id = options.HelperId;
        carrier._stats = stats;
        carrier._animator = parts.Animator;
        carrier._stackTransforms = parts.Slots;
        carrier._audioSource = parts.Sound;
        carrier._takeDropClipHolder = context.Assets.Load<ClipHolderSO>("PlayerTakeDropClips");
        carrier._distanceCalculator = parts.Hider;
        carrier._workAreaForHelperTypes = [Enums.WorkAreaForHelperType.Pizza];
        return parts.Root;
    }

    /// <summary>The largest capacity value of the stats file's level table (0 when it has none).</summary>
    internal static int HighestCapacity(string statsFile)
    {
        // Without a file the answer is 0, and the caller's comparison then accepts any slot count
        // that passed Check.
        if (!File.Exists(statsFile)) return 0;
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(statsFile));
        if (!doc.RootElement.TryGetProperty("capacityModel", out JsonElement model)) return 0;
        // The starting value counts as a candidate too, so it is the result when the level array
        // is empty or holds only smaller values. A number that is not a whole int is read as 0.
        int highest = model.TryGetProperty("currentValue", out JsonElement current) && current.TryGetInt32(out int c) ? c : 0;
        if (!model.TryGetProperty("playerLevels", out JsonElement levels) || levels.ValueKind != JsonValueKind.Array)
        {
            // a table made from its first value and its step
            int max = model.TryGetProperty("maxLevel", out JsonElement m) && m.TryGetInt32(out int ml) ? ml : 1;
            int step = model.TryGetProperty("valueIncreaseValue", out JsonElement st) && st.TryGetInt32(out int sv) ? sv : 0;
            // The first level already has the starting value, so only max − 1 steps are added:
            // value 2, maxLevel 4 and step 1 give 2 + 3 × 1 = 5. A missing maxLevel counts as 1
            // and adds nothing, and Math.Max keeps the starting value if the step is negative.
            return Math.Max(highest, highest + (max - 1) * step);
        }
        {
            foreach (JsonElement level in levels.EnumerateArray())
            {
                // Compares every level instead of taking the last, so the table need not be in
                // rising order; entries without a readable value are skipped.
                if (level.TryGetProperty("currentValue", out JsonElement v) && v.TryGetInt32(out int value)) highest = Math.Max(highest, value);
            }
        }
        return highest;
    }

    public sealed class Settings
    {
        /// <summary>The carrier's own number: not 0 (the cook's) and unique among helpers.</summary>
        [JsonPropertyName("helperId")] public int HelperId { get; init; }

        [JsonPropertyName("stackSlots")] public int StackSlots { get; init; } = 8;
    }
}
