namespace Ovenmark.Stations;

/// <summary>The grill of chicken burgers.</summary>
public sealed class ChickenBurgerStation : BurgerStation
{
}
