namespace Ovenmark.Scriptableobjects;

/// <summary>A station's output capacity by upgrade level.</summary>
public sealed class ProduceStationCapacityModel : ProduceStationLevelValueModel<int>
{
}
