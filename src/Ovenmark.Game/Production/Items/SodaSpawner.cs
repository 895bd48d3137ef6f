using Ovenmark.Abstract.Spawners;

namespace Ovenmark.Spawners;

/// <summary>A tower of sodas.</summary>
public sealed class SodaSpawner : VerticalSpawner
{
}
