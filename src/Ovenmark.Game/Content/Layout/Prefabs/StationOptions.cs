using System.Text.Json.Serialization;

namespace Ovenmark.Content.Layout;

/// <summary>Options of a production station: its id, which helpers and routes name.</summary>
public sealed class StationOptions
{
    [JsonPropertyName("stationId")] public int StationId { get; init; } = 1;
}
