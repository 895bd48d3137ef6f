namespace Ovenmark.Stations;

/// <summary>The first oven's pad; its purchase starts the guided fetch of the first ingredient.</summary>
public sealed class FirstOvenStandartBuyObjectController : StandardBuyObjectController
{
    protected override void OnPurchased() => PadHooks.Find<IOnBoardPadEvents>(World)?.StartFirstIngredientEvent();
}
