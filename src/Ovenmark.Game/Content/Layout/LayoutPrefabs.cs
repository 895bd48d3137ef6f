/*
 * Maps the kind string written in a layout to the one LayoutPrefab instance that reads its options
 * and builds it. The table is filled once, when the class is initialized, and only read
 * afterwards. Layout checking looks each kind up to validate it, and LevelLayoutBuilder looks it
 * up again to build.
 */
namespace Ovenmark.Content.Layout;

/// <summary>Every kind of object a layout can place, by its name.</summary>
public static class LayoutPrefabs
{
    private static readonly Dictionary<string, LayoutPrefab> Kinds = Register(
        new GroupKind(),
        new BlockKind(),
        new OvenKind(),
        new GrillKind(),
        new SodaMachineKind(),
        new SushiStationKind(),
        new SourceKind(),
        new BoxMachineKind(),
        new BinKind(),
        new CustomerPoolKind(),
        new DoorKind(),
        new CounterKind(),
        new CarrierHelperKind(),
        new IngredientHelperKind(),
        new CarrierRoutingKind(),
        new StaffDeskKind(),
        new HireRowKind(),
        new HelperPadsKind(),
        new StackCleanerKind(),
        new LatteMachineKind(),
        new HireMeKind(),
        new CameraRangeKind(),
        new GameCameraKind(),
        new OnboardingKind(),
        new StoryKind(),
        new TakeawayTableKind(),
        new DiningTableKind(),
        new CleanerKind(),
        new CleanerSpeedRowKind(),
        new BurgerCarrierKind(),
        new BurgerRoutingKind(),
        new DiningAreaKind(),
        new SpecialDeliveryKind());

    public static string KnownKinds => string.Join(", ", Kinds.Keys.Order(StringComparer.Ordinal));

    public static LayoutPrefab? Find(string kind) => Kinds.TryGetValue(kind, out LayoutPrefab? prefab) ? prefab : null;

    private static Dictionary<string, LayoutPrefab> Register(params LayoutPrefab[] prefabs)
    {
        var kinds = new Dictionary<string, LayoutPrefab>(StringComparer.Ordinal);
        // Add, unlike the indexer, throws when two prefabs share a Kind; as this runs in a static
        // initializer, that surfaces as a TypeInitializationException.
        foreach (LayoutPrefab p in prefabs) kinds.Add(p.Kind, p);
        return kinds;
    }
}
