namespace Ovenmark.Enums;

/// <summary>Where money put into the wallet came from: the run report splits the income by it.</summary>
public enum IncomeSource : byte
{
    Orders = 0,
    Tips = 1,
    Fires = 2,
    Missions = 3,
    Boxes = 4,
    Offers = 5,
    Deliveries = 6,
    Latte = 7,
    Other = 8,
}
