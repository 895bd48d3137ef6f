using Ovenmark.Abstract.Spawners;

namespace Ovenmark.Spawners;

/// <summary>A tower of meat burgers.</summary>
public sealed class MeatBurgerSpawner : VerticalSpawner
{
}
