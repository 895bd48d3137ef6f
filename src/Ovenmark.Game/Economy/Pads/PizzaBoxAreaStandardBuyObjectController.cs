namespace Ovenmark.Stations;

/// <summary>The box machine's pad; its purchase is remembered by the tutorial, which then shows the drive-through.</summary>
public sealed class PizzaBoxAreaStandardBuyObjectController : StandardBuyObjectController
{
    protected override void OnPurchased()
    {
        IPizzaLevelPadEvents? tutorial = PadHooks.Find<IPizzaLevelPadEvents>(World);
        if (tutorial == null) return;
        tutorial.SavePizzaBoxBought();
        tutorial.StartDriveThroughShowEvent();
    }
}
