using Ovenmark.Content.Kitchen;
using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>"soda-machine": fills sodas from a base and pineapple, working side to the south of its facing.</summary>
public sealed class SodaMachineKind : LayoutPrefab<StationOptions>
{
    public SodaMachineKind()
        : base("soda-machine")
    {
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, StationOptions options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        StationPrefabs.SodaMachine(go.Transform, "Soda Machine", System.Numerics.Vector3.Zero, options.StationId, KitchenKit.Of(context).Soda);
        return go;
    }
}
