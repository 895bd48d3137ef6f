using System.Text.Json.Serialization;
using Ovenmark.Content.Kitchen;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "grill": a burger grill against a wall, working side to the south of its facing. It turns a bun and its
/// filling into meat or chicken burgers; the grills of one burger share their stock piles.
/// </summary>
public sealed class GrillKind : LayoutPrefab<GrillKind.Settings>
{
    public GrillKind()
        : base("grill")
    {
    }

    protected override string? Check(Settings options)
    {
        if (options.Burger is not (ItemType.MeatBurger or ItemType.ChickenBurger)) return $"burger must be MeatBurger or ChickenBurger, not {options.Burger}";
        if (Array.IndexOf(KitchenKit.PizzaToppings, options.Filling) < 0)
            return $"filling must be one of {string.Join(", ", KitchenKit.PizzaToppings)}, not {options.Filling}";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        KitchenKit kit = KitchenKit.Of(context);
        StationPrefabs.StationSetup setup = context.Shared($"grill.{options.Burger}.{options.Filling}",
            c => StationPrefabs.GrillSetup(kit.Assets, c.Templates, options.Burger, options.Filling));
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        string name = options.Burger == ItemType.MeatBurger ? $"Meat Grill {options.StationId}" : $"Chicken Grill {options.StationId}";
        if (options.Burger == ItemType.MeatBurger) StationPrefabs.MeatGrill(go.Transform, name, System.Numerics.Vector3.Zero, options.StationId, setup);
        else StationPrefabs.ChickenGrill(go.Transform, name, System.Numerics.Vector3.Zero, options.StationId, setup);
        return go;
    }

    public sealed class Settings
    {
        [JsonPropertyName("stationId")] public int StationId { get; init; } = 1;

        /// <summary>What the grill makes: MeatBurger or ChickenBurger.</summary>
        [JsonPropertyName("burger")] public ItemType Burger { get; init; } = ItemType.MeatBurger;

        /// <summary>The filling it is fed besides the bun; one filling per grill.</summary>
        [JsonPropertyName("filling")] public ItemType Filling { get; init; } = ItemType.Pepperoni;
    }
}
