namespace Ovenmark.Stations;

/// <summary>The grill of meat burgers.</summary>
public sealed class MeatBurgerStation : BurgerStation
{
}
