using Ovenmark.Abstract.Spawners;

namespace Ovenmark.Spawners;

/// <summary>A tower of golden pizza slices.</summary>
public sealed class GoldenPizzaSpawner : VerticalSpawner
{
}
