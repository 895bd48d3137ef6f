/*
 * Builds a placed sushi counter by reusing the oven station prefab with the kitchen kit's sushi
 * set, then swapping the model id on the result, so its behaviour comes from the oven station.
 */
using Ovenmark.Content.Kitchen;
using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>"sushi-station": a sushi counter that rolls rice and nori with a filling; it never catches fire.</summary>
public sealed class SushiStationKind : LayoutPrefab<StationOptions>
{
    public const string ModelId = "sushi.counter";

    public SushiStationKind()
        : base("sushi-station")
    {
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, StationOptions options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        Stations.OvenStation station = StationPrefabs.Oven(go.Transform, "Sushi Station", System.Numerics.Vector3.Zero, options.StationId, KitchenKit.Of(context).Sushi);
        // The look is found through a child named "Model" in the prefab; if that child or its
        // renderer is missing, the swap is skipped without an error and the prefab's own model
        // stays.
        ModelRenderer? look = station.Transform.Find("Model")?.GameObject.GetComponent<ModelRenderer>();
        if (look != null) look.ModelId = ModelId;
        return go;
    }
}
