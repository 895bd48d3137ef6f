using Ovenmark.Enums;

namespace Ovenmark.Stations;

/// <summary>Told of every purchase made with money during play; registered as a world singleton by whoever keeps the pacing.</summary>
public interface IPurchaseLog
{
    void Bought(PurchaseKind kind, string name, int price);
}
