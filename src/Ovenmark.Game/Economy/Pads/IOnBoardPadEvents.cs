namespace Ovenmark.Stations;

/// <summary>
/// The steps of the first restaurant's guided chain that a purchase moves on. The chain's manager registers itself
/// as this world singleton; without one the pads skip their hooks.
/// </summary>
public interface IOnBoardPadEvents
{
    void StartFirstIngredientEvent();

    void StartSecondIngredientEvent();

    void StartIngredientDepositEvent();

    void CompleteCashierBuyEvent();

    void CompleteUpgradeAreaEvent();
}
