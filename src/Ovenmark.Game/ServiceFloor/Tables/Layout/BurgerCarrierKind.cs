/*
 * Builds a burger carrier from a layout entry. Check refuses unusable options; Build looks up the
 * grill's station, makes the helper figure and fills the controller's fields from the station, the
 * figure's parts and shared assets. The grill has to exist by then, because its id is read while
 * building.
 */
using System.Text.Json.Serialization;
using Ovenmark.Abstract.Stations;
using Ovenmark.Content.Staff;
using Ovenmark.Engine;
using Ovenmark.Npcs;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "burger-carrier": a carrier that loads burgers at its <c>grill</c> (placed before it) and brings them to the
/// dining seats waiting for them; it waits where it is placed until a hire row switches it on.
/// </summary>
public sealed class BurgerCarrierKind : LayoutPrefab<BurgerCarrierKind.Settings>
{
    public const int StackSlots = 8;

    public BurgerCarrierKind()
        : base("burger-carrier")
    {
    }

    /// <summary>
    /// Returns the first problem found, or null when there is none. A helperId left out of the
    /// layout stays 0 and is refused.
    /// </summary>
    protected override string? Check(Settings options)
    {
        if (options.HelperId <= 0) return "helperId must be a number above 0 (0 is the cook's)";
        if (string.IsNullOrWhiteSpace(options.Grill)) return "grill must name the grill it loads at";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        // Children and inactive objects are searched too, so a grill that is still switched off is
        // found.
        BaseProduceStation grill = context.Object(options.Grill).GetComponentInChildren<BaseProduceStation>(includeInactive: true)
            ?? throw new ContentException(context.Layout.File, placed.Id + ".options.grill", $"'{options.Grill}' is not a station");
        Transform parent = placed.Parent != null ? context.Object(placed.Parent).Transform : context.Root;
        HelperFigure.Parts parts = HelperFigure.Build(context.World, parent, placed.Id, LevelLayout.Position(placed.At), placed.Facing, StackSlots);
        NpcBurgerCarrierController carrier = parts.Root.AddComponent<NpcBurgerCarrierController>();
        carrier._id = options.HelperId;
        // The grill is kept as an id, not a reference. BurgerRoutingKind searches for the station
        // by the carrier's StartID and takes the first match, so two stations sharing an id would
        // mix up their carriers.
        carrier._startId = grill.ID;
        carrier._stats = context.Assets.Load<CarrierStatsSO>(CarrierHelperKind.StatsAsset);
        carrier._animator = parts.Animator;
        carrier._stackTransforms = parts.Slots;
        carrier._audioSource = parts.Sound;
        carrier._takeDropClipHolder = context.Assets.Load<ClipHolderSO>("PlayerTakeDropClips");
        carrier._distanceCalculator = parts.Hider;
        return parts.Root;
    }

    public sealed class Settings
    {
        [JsonPropertyName("helperId")] public int HelperId { get; init; }
        [JsonPropertyName("grill")] public string Grill { get; init; } = "";
    }
}
