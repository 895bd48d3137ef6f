namespace Ovenmark.Enums;

/// <summary>The kind of work area a hired helper serves.</summary>
public enum WorkAreaForHelperType : byte
{
    Pizza = 0,
    BurgerMeat = 1,
    BurgerChicken = 2,
    Sushi = 3,
    Taco = 4,
}
