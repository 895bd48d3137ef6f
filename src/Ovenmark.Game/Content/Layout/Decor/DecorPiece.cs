using System.Text.Json.Serialization;

namespace Ovenmark.Content.Layout;

/// <summary>One piece of furnishing: a model at [x, z] or [x, y, z], turned about Y, scaled by [s] or [x, y, z].</summary>
public sealed class DecorPiece
{
    [JsonPropertyName("model")] public string Model { get; init; } = "";
    [JsonPropertyName("at")] public float[] At { get; init; } = [];
    [JsonPropertyName("facing")] public float Facing { get; init; }
    [JsonPropertyName("scale")] public float[] Scale { get; init; } = [1f];

    /// <summary>A tint over the model's colours, [r, g, b]; none keeps them.</summary>
    [JsonPropertyName("tint")] public float[]? Tint { get; init; }

    /// <summary>Words written on the piece (a sign), facing the camera over its centre.</summary>
    [JsonPropertyName("text")] public string? Text { get; init; }
}
