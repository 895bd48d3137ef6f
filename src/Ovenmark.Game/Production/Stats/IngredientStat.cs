using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>An ingredient source's full stock and the money a refill costs.</summary>
public sealed class IngredientStat : DataAsset
{
    [SerializeField, ValueRange(1, 10000)] internal int _stockAmount = 10;
    [SerializeField, ValueRange(0, 1e9)] internal int _refillCost;

    public int StackAmount => _stockAmount;
    public int RefillCost => _refillCost;
}
