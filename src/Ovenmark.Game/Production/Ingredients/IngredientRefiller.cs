using Ovenmark.Scriptableobjects;

namespace Ovenmark.Stations;

/// <summary>Pays a source's refill from the wallet.</summary>
public sealed class IngredientRefiller
{
    private readonly PlayerWalletSO _wallet;

    public IngredientRefiller(PlayerWalletSO wallet) => _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));

    public void TakeRefillCost(int cost) => _wallet.DecreaseMoneyAmount(cost);
}
