using Ovenmark.Abstract.Spawners;

namespace Ovenmark.Spawners;

/// <summary>A tower of pizza slices.</summary>
public class PizzaSliceSpawner : VerticalSpawner
{
}
