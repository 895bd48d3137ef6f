using System.Numerics;
using System.Text.Json.Serialization;
using Ovenmark.CameraRange;
using Ovenmark.Cashiers;
using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "camera-range": a mat by the entrance that the camera watches. While it is on screen the listed counters' customers
/// come in through their door, out of sight; while it is off screen they appear on the mat itself, nearer the counters.
/// </summary>
public sealed class CameraRangeKind : LayoutPrefab<CameraRangeKind.Settings>
{
    public CameraRangeKind()
        : base("camera-range")
    {
    }

    protected override string? Check(Settings options)
    {
        if (string.IsNullOrWhiteSpace(options.Door)) return "door must name the door the customers come through while the mat is seen";
        if (options.Counters.Length == 0) return "counters must list the counters whose customers it moves";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        var mat = new GameObject(context.World, "Entrance Mat");
        mat.Transform.SetParent(go.Transform, worldPositionStays: false);
        mat.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        mat.Transform.LocalScale = new Vector3(1.6f, 1f, 1f);
        ModelRenderer look = mat.AddComponent<ModelRenderer>();
        look.ModelId = "floor.tile";
        look.Tint = new Color(0.62f, 0.28f, 0.26f);
        look.BoundsRadius = 0.6f;

        CameraRangeController range = mat.AddComponent<CameraRangeController>();
        range._initialSpawnPoint = context.Object(options.Door).Transform;
        range._newSpawnPoint = go.Transform;
        var counters = new CashierManager?[options.Counters.Length];
        for (int i = 0; i < counters.Length; i++)
        {
            counters[i] = context.Object(options.Counters[i]).GetComponentInChildren<CashierManager>(includeInactive: true)
                ?? throw new ContentException(context.Layout.File, placed.Id, $"counters names '{options.Counters[i]}', which is not a counter");
        }
        range._cashierManagers = counters;
        return go;
    }

    public sealed class Settings
    {
        /// <summary>The door the counters' customers come through while the mat is seen.</summary>
        [JsonPropertyName("door")] public string Door { get; init; } = "";

        [JsonPropertyName("counters")] public string[] Counters { get; init; } = [];
    }
}
