using System.Text.Json.Serialization;
using Ovenmark.Content.Kitchen;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Content.Layout;

/// <summary>"source": an ingredient crate the cook takes a base or a filling from; its area lies on its east side before turning.</summary>
public sealed class SourceKind : LayoutPrefab<SourceKind.Settings>
{
    private static readonly ItemType[] Bases = [ItemType.BasePizzaIngredients, ItemType.RiceAndNori];

    public SourceKind()
        : base("source")
    {
    }

    protected override string? Check(Settings options) =>
        Array.IndexOf(Bases, options.Item) >= 0 || KitchenKit.ProductOf(options.Item) != null
            ? null
            : $"item must be a base ({string.Join(", ", Bases)}) or a filling with a product, not {options.Item}";

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        KitchenKit kit = KitchenKit.Of(context);
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        bool isBase = Array.IndexOf(Bases, options.Item) >= 0;
        ItemType? product = options.Product ?? KitchenKit.ProductOf(options.Item);
        IngredientSourcePrefabs.Source(go.Transform, isBase && options.Item == ItemType.BasePizzaIngredients ? "Base Source" : $"{options.Item} Source", System.Numerics.Vector3.Zero, options.Item,
            isBase ? kit.Assets.BaseIngredient : kit.Assets.ToppingIngredient, kit.Assets.Wallet,
            KitchenKit.Others(options.Item), product is { } p ? kit.Assets.PriceOf(p) : null);
        return go;
    }

    public sealed class Settings
    {
        [JsonPropertyName("item")] public ItemType Item { get; init; } = ItemType.BasePizzaIngredients;

        /// <summary>The product its price tag shows, when the filling goes into something else than its pizza (a burger).</summary>
        [JsonPropertyName("product")] public ItemType? Product { get; init; }
    }
}
