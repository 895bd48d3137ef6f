using Ovenmark.Content.Kitchen;
using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>"box-machine": the machine that boxes pizzas; the boxes it piles pay for box pads.</summary>
public sealed class BoxMachineKind : LayoutPrefab<StationOptions>
{
    public BoxMachineKind()
        : base("box-machine")
    {
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, StationOptions options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        BoxMachinePrefab.Build(go.Transform, context.Templates, "Box Machine", System.Numerics.Vector3.Zero, options.StationId, KitchenKit.Of(context).Assets.Wallet);
        return go;
    }
}
