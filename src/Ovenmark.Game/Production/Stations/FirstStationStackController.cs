using Ovenmark.Ftue;

namespace Ovenmark.Stations;

/// <summary>The pick-up area of the first restaurant's first oven, where the guide learns of every hand-over.</summary>
public sealed class FirstStationStackController : StationStackController
{
    public override void GiveProduct()
    {
        base.GiveProduct();
        OnBoardManager.Find(World)?.StartFirstCashierEvent();
    }
}
