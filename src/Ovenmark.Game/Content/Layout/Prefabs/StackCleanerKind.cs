using System.Numerics;
using System.Text.Json.Serialization;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "stack-cleaner": an area, at an area's way in, that takes the listed kinds off the cook's pile as it walks
/// through; nothing shows it.
/// </summary>
public sealed class StackCleanerKind : LayoutPrefab<StackCleanerKind.Settings>
{
    public StackCleanerKind()
        : base("stack-cleaner")
    {
    }

    protected override string? Check(Settings options)
    {
        if (options.Removes.Length == 0) return "removes must list the kinds taken off the pile";
        if (options.Size.Length != 3) return "size must be [x, y, z]";
        foreach (float v in options.Size)
        {
            if (!(v > 0) || !float.IsFinite(v)) return "size must hold numbers above 0";
        }
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        BoxCollider area = go.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector3(options.Size[0], options.Size[1], options.Size[2]);
        area.Center = new Vector3(0f, options.Size[1] / 2f, 0f);
        StackCleaner cleaner = go.AddComponent<StackCleaner>();
        cleaner.itemTypesToRemove.AddRange(options.Removes);
        cleaner._isArea1Enterance = options.Area1Entrance;
        return go;
    }

    public sealed class Settings
    {
        [JsonPropertyName("removes")] public ItemType[] Removes { get; init; } = [];
        /// <summary>The way into the first area: crossing it sends the money bag back to the first spawn list.</summary>
        [JsonPropertyName("area1Entrance")] public bool Area1Entrance { get; init; }
        [Assets.ValueRange(0.01, 100)]
        [JsonPropertyName("size")] public float[] Size { get; init; } = [1, 2, 2];
    }
}
