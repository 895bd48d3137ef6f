using System.Numerics;
using Ovenmark.Content.Prefabs;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Stocks;

namespace Ovenmark.Content.Kitchen;

/// <summary>The piles that delivered ingredients become on a station's table, as templates with their factory table.</summary>
public static class StockPilePrefabs
{
    /// <summary>One pile kind: the ingredient, the product it makes (none for a base) and how it wears away.</summary>
    public readonly record struct PileKind(ItemType Ingredient, ItemType? Product, int Pieces, int ReductionRate);

    /// <summary>Templates under <paramref name="templates"/> (which must be marked as a template) and the enabled factory table over them.</summary>
    public static ConcreteStockFactories Build(Transform templates, string name, params PileKind[] kinds)
    {
        var factories = new ConcreteStockFactory[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            StationStockObject pile = Pile(templates, $"{name} {kinds[i].Ingredient} Pile", kinds[i]);
            factories[i] = new ConcreteStockFactory { Name = $"{name}.{kinds[i].Ingredient}", _stationStockObject = pile, _itemType = kinds[i].Ingredient };
            factories[i].Enable();
        }
        var table = new ConcreteStockFactories { Name = name, _concreteStockFactories = factories };
        table.Enable();
        return table;
    }

    private static StationStockObject Pile(Transform templates, string name, PileKind kind)
    {
        var root = new GameObject(templates.World, name);
        root.Transform.SetParent(templates, worldPositionStays: false);
        // pieces wear away last child first, so the top of the heap goes first
        ItemType piece = ItemPoolsBuilder.StockAnimationKind(kind.Ingredient) ?? kind.Ingredient;
        for (int i = 0; i < kind.Pieces; i++)
        {
            var go = new GameObject(templates.World, $"Piece {i}");
            go.Transform.SetParent(root.Transform, worldPositionStays: false);
            float angle = i * 2.4f;
            float radius = i == 0 ? 0f : 0.09f;
            go.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, 0.04f * i, MathF.Sin(angle) * radius);
            go.Transform.LocalScale = new Vector3(0.55f);
            ModelRenderer r = go.AddComponent<ModelRenderer>();
            r.ModelId = ItemPoolsBuilder.ModelId(piece);
            r.BoundsRadius = 0.3f;
        }
        StationStockObject stock = root.AddComponent<StationStockObject>();
        stock._reductionRate = kind.ReductionRate;
        if (kind.Product is { } product) root.AddComponent<CreateTypeHolder>()._createType = product;
        return stock;
    }
}
