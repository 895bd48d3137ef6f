namespace Ovenmark.Stations;

/// <summary>The first counter's pad; its purchase completes the guided cashier step.</summary>
public sealed class FirstPizzaCashierStandartBuyObject : StandardBuyObjectController
{
    protected override void OnPurchased() => PadHooks.Find<IOnBoardPadEvents>(World)?.CompleteCashierBuyEvent();
}
