using Ovenmark.Content.Kitchen;
using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>"oven": a pizza oven against a wall, working side to the south of its facing, with its fire.</summary>
public sealed class OvenKind : LayoutPrefab<StationOptions>
{
    public OvenKind()
        : base("oven")
    {
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, StationOptions options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        StationPrefabs.Oven(go.Transform, $"Pizza Oven {options.StationId}", System.Numerics.Vector3.Zero, options.StationId, KitchenKit.Of(context).Oven);
        return go;
    }
}
