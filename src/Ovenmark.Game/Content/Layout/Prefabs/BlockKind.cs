/*
 * Turns a block's settings into a placed root with one scaled child that carries the model and, if
 * solid, the collider. Check guards what Build indexes without looking: three sizes, and three or
 * four tint values if there is a tint. The scale sits on the child, so the root keeps its own.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>"block": a drawn box of a model, solid (it blocks the cook and the grid) unless told otherwise; walls, blockers, decoration.</summary>
public sealed class BlockKind : LayoutPrefab<BlockKind.Settings>
{
    public BlockKind()
        : base("block")
    {
    }

    protected override string? Check(Settings options)
    {
        if (options.Size.Length != 3) return "size must be [x, y, z]";
        foreach (float v in options.Size)
        {
            // Written as a negation so that NaN fails too; v <= 0 would let it through. IsFinite
            // then turns away infinity.
            if (!(v > 0) || !float.IsFinite(v)) return "size must hold numbers above 0";
        }
        // The pattern matches just a tint that is present, so leaving it out is valid.
        if (options.Tint is { Length: not (3 or 4) }) return "tint must be [r, g, b] or [r, g, b, a]";
        if (string.IsNullOrWhiteSpace(options.Model)) return "model must name a model";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        var size = new Vector3(options.Size[0], options.Size[1], options.Size[2]);
        var body = new GameObject(context.World, "Body");
        body.Transform.SetParent(go.Transform, worldPositionStays: false);
        // Raised by half its height to stand on the root's level: a block 3 high has its centre at
        // 1.5.
        body.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        body.Transform.LocalScale = size;
        ModelRenderer r = body.AddComponent<ModelRenderer>();
        r.ModelId = options.Model;
        // Half the diagonal of such a cube is √3 / 2, about 0.866.
        r.BoundsRadius = 0.87f; // a unit cube, scaled to the size
        if (options.Tint is { } t) r.Tint = new Color(t[0], t[1], t[2], t.Length == 4 ? t[3] : 1f);
        if (options.Solid) body.AddComponent<BoxCollider>();
        return go;
    }

    public sealed class Settings
    {
        [JsonPropertyName("model")] public string Model { get; init; } = "wall";
        [Assets.ValueRange(0.01, 100)]
        [JsonPropertyName("size")] public float[] Size { get; init; } = [1, 1, 1];
        [Assets.ValueRange(0, 1)]
        [JsonPropertyName("tint")] public float[]? Tint { get; init; }
        [JsonPropertyName("solid")] public bool Solid { get; init; } = true;
    }
}
