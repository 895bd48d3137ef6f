using Ovenmark.Abstract.Spawners;

namespace Ovenmark.Spawners;

/// <summary>A tower of base ingredients.</summary>
public sealed class BaseIngredientSpawner : VerticalSpawner
{
}
