using Ovenmark.Abstract.Stations;

namespace Ovenmark.Stations;

/// <summary>A pizza oven.</summary>
public sealed class OvenStation : BaseProduceStation
{
}
