using Ovenmark.Content.Kitchen;
using Ovenmark.Enums;
using Ovenmark.Stations;

namespace Ovenmark.Content.Layout;

/// <summary>What every station of one area is built with: the kitchen's assets and, made once, the stock piles of each kind of station.</summary>
internal sealed class KitchenKit
{
    public static readonly ItemType[] PizzaToppings = [ItemType.Pepperoni, ItemType.Mushroom, ItemType.PineApple];
    public static readonly ItemType[] SushiFillings = [ItemType.Shrimp, ItemType.Avacado, ItemType.Tuna];

    public const string SushiStockAmountsName = "SushiStockAmounts";

    private StationPrefabs.StationSetup? _oven;
    private StationPrefabs.StationSetup? _sushi;
    private StationPrefabs.StationSetup? _soda;
    private readonly LayoutBuildContext _context;

    private KitchenKit(LayoutBuildContext context)
    {
        _context = context;
        Assets = KitchenAssets.Load(context.Assets);
    }

    public KitchenAssets Assets { get; }

    public static KitchenKit Of(LayoutBuildContext context) => context.Shared("kitchen", static c => new KitchenKit(c));

    public StationPrefabs.StationSetup Oven => _oven ??= StationPrefabs.PizzaOvenSetup(Assets, _context.Templates);

    public StationPrefabs.StationSetup Soda => _soda ??= StationPrefabs.SodaSetup(Assets, _context.Templates);

    // rice and nori is the base; the filling decides the roll
    public StationPrefabs.StationSetup Sushi => _sushi ??= new StationPrefabs.StationSetup
    {
        Stats = Assets.OvenStats,
        StockAmounts = _context.LevelAssets.Load<IngredientStockAmountStatsDictionary>(SushiStockAmountsName),
        Piles = StockPilePrefabs.Build(_context.Templates, "SushiPiles",
            new StockPilePrefabs.PileKind(ItemType.RiceAndNori, null, 4, 2),
            new StockPilePrefabs.PileKind(ItemType.Shrimp, ItemType.ShrimpSushi, 4, 2),
            new StockPilePrefabs.PileKind(ItemType.Avacado, ItemType.AvacadoSushi, 4, 2),
            new StockPilePrefabs.PileKind(ItemType.Tuna, ItemType.TunaSushi, 4, 2)),
        AcceptedIngredients = [ItemType.RiceAndNori, .. SushiFillings],
        FirstProduct = ItemType.ShrimpSushi,
        WorkerSpeedUp = Assets.WorkerSpeedUp,
    };

    /// <summary>The other fillings of the same family: a carrier brings one at a time.</summary>
    public static ItemType[] Others(ItemType kind)
    {
        ItemType[] family = Array.IndexOf(PizzaToppings, kind) >= 0 ? PizzaToppings : Array.IndexOf(SushiFillings, kind) >= 0 ? SushiFillings : [];
        var others = new List<ItemType>();
        foreach (ItemType t in family)
        {
            if (t != kind) others.Add(t);
        }
        return others.ToArray();
    }

    /// <summary>The product a filling makes, shown as the source's price tag.</summary>
    public static ItemType? ProductOf(ItemType kind) => kind switch
    {
        ItemType.Pepperoni => ItemType.PepperoniPizza,
        ItemType.Mushroom => ItemType.MushroomPizza,
        ItemType.PineApple => ItemType.PineApplePizza,
        ItemType.Shrimp => ItemType.ShrimpSushi,
        ItemType.Avacado => ItemType.AvacadoSushi,
        ItemType.Tuna => ItemType.TunaSushi,
        _ => null,
    };
}
