namespace Ovenmark.Spawners;

/// <summary>Ingredients laid out on a grid.</summary>
public sealed class IngredientSpawner : GridSpawner
{
}
