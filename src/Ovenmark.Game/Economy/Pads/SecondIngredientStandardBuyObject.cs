namespace Ovenmark.Stations;

/// <summary>The second ingredient source's pad; its purchase starts the guided delivery to the oven.</summary>
public sealed class SecondIngredientStandardBuyObject : StandardBuyObjectController
{
    protected override void OnPurchased() => PadHooks.Find<IOnBoardPadEvents>(World)?.StartIngredientDepositEvent();
}
