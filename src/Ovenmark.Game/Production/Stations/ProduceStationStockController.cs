using Ovenmark.Enums;

namespace Ovenmark.Stations;

/// <summary>
/// The topping stock of one station: products still to make from the last topping, and whether a base and a
/// topping lie on it. Using the last portion clears both, so every full stock needs a new base and topping.
/// </summary>
public sealed class ProduceStationStockController
{
    private readonly IngredientStockAmountStatsDictionary ingredientStockAmountStatsDictionary;

    public ProduceStationStockController(IngredientStockAmountStatsDictionary stockAmounts) =>
        ingredientStockAmountStatsDictionary = stockAmounts ?? throw new ArgumentNullException(nameof(stockAmounts));

    public int CurrentBaseIngredientStock { get; private set; }
    public bool IsBaseIngredientAvailable { get; private set; }
    public bool IsTypeSet { get; private set; }
    public bool AnyItemLeft => CurrentBaseIngredientStock > 0;

    /// <summary>Whether the station's table has a stock amount for <paramref name="topping"/>.</summary>
    public bool HasStockAmount(ItemType topping) => ingredientStockAmountStatsDictionary.StockAmounts.ContainsKey(topping);

    /// <summary>The stock becomes the full amount of <paramref name="topping"/>, whatever was left.</summary>
    public void SetStock(ItemType topping)
    {
        if (!ingredientStockAmountStatsDictionary.StockAmounts.TryGetValue(topping, out int amount))
            throw new KeyNotFoundException($"Stock table '{ingredientStockAmountStatsDictionary.Name}' has no stock amount for {topping}; add an entry for it.");
        CurrentBaseIngredientStock = amount;
    }

    public void SetBaseItem(bool value) => IsBaseIngredientAvailable = value;

    public void SetıSTypeSet(bool value) => IsTypeSet = value;

    public void DecreaseCurrentStocks()
    {
        CurrentBaseIngredientStock = Math.Max(0, CurrentBaseIngredientStock - 1);
        if (CurrentBaseIngredientStock > 0) return;
        IsBaseIngredientAvailable = false;
        IsTypeSet = false;
    }
}
