using Ovenmark.Scriptableobjects;

namespace Ovenmark.Stations;

/// <summary>Pays a source's refill from the wallet.</summary>
public sealed class IngredientRefiller
{
    private readonly PlayerWalletSO _wallet;

    public IngredientRefiller(PlayerWalletSO wallet) => _wallet = wallet ?? throw new ArgumentNullException(nameof(wallet));

    /// <summary>Takes the cost if the wallet holds it now; false leaves the wallet as it was.</summary>
    public bool TakeRefillCost(int cost) => _wallet.TrySpendMoney(cost);
}
