using System.Text.Json.Serialization;

namespace Ovenmark.Content.Layout;

/// <summary>How an area dresses the room it stands in: the two floor tile colours and the walls' colour, each [r, g, b].</summary>
public sealed class LayoutLook
{
    [JsonPropertyName("floor")] public float[] Floor { get; init; } = [0.93f, 0.89f, 0.80f];
    [JsonPropertyName("floorAlternate")] public float[] FloorAlternate { get; init; } = [0.86f, 0.80f, 0.70f];
    [JsonPropertyName("wall")] public float[] Wall { get; init; } = [0.96f, 0.62f, 0.45f];

    /// <summary>The room's own colours, for an area that names none.</summary>
    public static readonly LayoutLook Default = new();
}
