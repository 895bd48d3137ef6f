/*
 * Supplies the base activator's payment hooks from the wallet's balance, read afresh on each call.
 */
namespace Ovenmark.Stations;

/// <summary>Pays a pad with the wallet's money, showing the cook's money effect while it does.</summary>
public sealed class MoneyActivator : BaseActivator
{
    protected override bool IsPlayerAmountGreaterThanZero(IPadPayer player) => Money(player) > 0;

    protected override bool IsPlayerAmountLessOrEqualToZero(IPadPayer player) => Money(player) <= 0;

    protected override void IfAmountDecreaseProcess(IPadPayer player, ref int decreaseValue)
    {
        int money = Money(player);
        // Caps the step at what the cook holds: with 30 money a step of 50 becomes 30, while a
        // step of 20 stays 20.
        if (money - decreaseValue <= 0) decreaseValue = money;
    }

    protected override void DecreaseAmountProcess(IPadPayer player, int decreaseValue) => player.Wallet?.DecreaseMoneyAmount(decreaseValue);

    /// <summary>
    /// A cook without a wallet counts as holding 0, so it reads as unable to pay.
    /// </summary>
    private static int Money(IPadPayer player) => player.Wallet?.PlayerMoneyAmount ?? 0;

    protected override void PlayVfx(IPadPayer player) => player.MoneyVfx?.SetActive(true);

    protected override void StopVfx(IPadPayer player) => player.MoneyVfx?.SetActive(false);
}
