using System.Text.Json.Serialization;

namespace Ovenmark.Content.Layout;

/// <summary>The walkable grid laid over an area: a rectangle of the floor (x, z corners) cut into square cells.</summary>
public sealed class LayoutNavigation
{
    [Assets.ValueRange(0.05, 10)]
    [JsonPropertyName("cellSize")] public float CellSize { get; init; } = 0.5f;
    [Assets.ValueRange(-1000, 1000)]
    [JsonPropertyName("min")] public float[] Min { get; init; } = [-12, -12];
    [Assets.ValueRange(-1000, 1000)]
    [JsonPropertyName("max")] public float[] Max { get; init; } = [12, 12];
}
