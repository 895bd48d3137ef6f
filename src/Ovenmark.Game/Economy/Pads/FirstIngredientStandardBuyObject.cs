namespace Ovenmark.Stations;

/// <summary>The first ingredient source's pad; its purchase starts the guided fetch of the second one.</summary>
public sealed class FirstIngredientStandardBuyObject : StandardBuyObjectController
{
    protected override void OnPurchased() => PadHooks.Find<IOnBoardPadEvents>(World)?.StartSecondIngredientEvent();
}
