namespace Ovenmark.Stations;

/// <summary>The upgrade area's pad; its purchase completes the guided upgrade step.</summary>
public sealed class PlayerUpgradeStandartBuyObject : StandardBuyObjectController
{
    protected override void OnPurchased() => PadHooks.Find<IOnBoardPadEvents>(World)?.CompleteUpgradeAreaEvent();
}
