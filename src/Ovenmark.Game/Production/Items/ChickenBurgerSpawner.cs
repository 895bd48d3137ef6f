using Ovenmark.Abstract.Spawners;

namespace Ovenmark.Spawners;

/// <summary>A tower of chicken burgers.</summary>
public sealed class ChickenBurgerSpawner : VerticalSpawner
{
}
