using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.ScriptableObjects;

/// <summary>The price of one kind of product, in money units.</summary>
public sealed class ProductPriceHolderSo : DataAsset
{
    [SerializeField] internal ItemType _itemType;
    [SerializeField, ValueRange(0, 10000)] internal int _price;

    public ItemType ItemType => _itemType;
    public int Price => _price;
}
