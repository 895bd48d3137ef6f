using System.Text.Json.Serialization;
using Ovenmark.Content.Kitchen;
using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>"oven": a pizza oven against a wall, working side to the south of its facing, with its fire.</summary>
public sealed class OvenKind : LayoutPrefab<OvenKind.Settings>
{
    public const string SliceTower = "pizza-slices";
    public const string WholePizzas = "whole-pizzas";

    public OvenKind()
        : base("oven")
    {
    }

    protected override string? Check(Settings options) =>
        options.Stack is SliceTower or WholePizzas ? null : $"stack must be \"{SliceTower}\" or \"{WholePizzas}\", not \"{options.Stack}\"";

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        StationPrefabs.Oven(go.Transform, $"Pizza Oven {options.StationId}", System.Numerics.Vector3.Zero, options.StationId, KitchenKit.Of(context).Oven,
            wholePizzas: options.Stack == WholePizzas, first: options.First);
        return go;
    }

    public sealed class Settings
    {
        [JsonPropertyName("stationId")] public int StationId { get; init; } = 1;

        /// <summary>How the shelf shows what the oven made: a tower of slices, or whole pizzas one on another.</summary>
        [JsonPropertyName("stack")] public string Stack { get; init; } = SliceTower;

        /// <summary>The restaurant's first oven, whose first delivery and first hand-over move the guide on.</summary>
        [JsonPropertyName("first")] public bool First { get; init; }
    }
}
