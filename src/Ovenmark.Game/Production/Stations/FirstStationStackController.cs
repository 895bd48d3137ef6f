namespace Ovenmark.Stations;

/// <summary>The pick-up area of the first restaurant's first oven, where the tutorial learns of every hand-over.</summary>
public sealed class FirstStationStackController : StationStackController
{
    public override void GiveProduct()
    {
        base.GiveProduct();
        // the onboarding manager starts its first-cashier step here once the tutorial exists
    }
}
