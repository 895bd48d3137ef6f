namespace Ovenmark.Stations;

/// <summary>The drive-through's pad; its purchase is remembered by the pizza restaurant's tutorial.</summary>
public sealed class DriveThroughtStandartBuyObject : StandardBuyObjectController
{
    protected override void OnPurchased() => PadHooks.Find<IPizzaLevelPadEvents>(World)?.SaveDriveThroughBought();
}
