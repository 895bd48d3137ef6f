using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Stations;

/// <summary>How many products one delivery of a topping makes at a station.</summary>
public sealed class IngredientItemStockHolder : DataAsset
{
    [SerializeField] internal ItemType _itemType;
    [SerializeField, ValueRange(1, 10000)] internal int _stockAmount = 1;

    public ItemType ItemType => _itemType;
    public int StockAmount => _stockAmount;
}
