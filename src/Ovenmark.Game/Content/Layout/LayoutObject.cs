using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ovenmark.Content.Layout;

/// <summary>One placed thing of a layout: a station, a counter, a group... built by the prefab of its kind.</summary>
public sealed class LayoutObject
{
    [JsonPropertyName("id")] public string Id { get; init; } = "";
    [JsonPropertyName("kind")] public string Kind { get; init; } = "";
    [Assets.ValueRange(-1000, 1000)]
    [JsonPropertyName("at")] public float[] At { get; init; } = [0, 0];

    /// <summary>Turn about the vertical axis in degrees; 0 faces +z (north), 180 faces the entrance.</summary>
    [JsonPropertyName("facing")] public float Facing { get; init; }

    /// <summary>The id of an object (placed earlier) this one is a child of; <see cref="At"/> stays in world space.</summary>
    [JsonPropertyName("parent")] public string? Parent { get; init; }

    /// <summary>Built switched off; for things that appear only when something shows them (a celebration).</summary>
    [JsonPropertyName("active")] public bool Active { get; init; } = true;

    /// <summary>The settings of the kind, read by its prefab.</summary>
    [JsonPropertyName("options")] public JsonElement? Options { get; init; }

    /// <summary>The kind's settings once checked; set when the layout is loaded.</summary>
    [JsonIgnore] internal object? ParsedOptions { get; set; }
}
