/*
 * Builds a lookup from the serialized price entries when the asset is enabled; GetPrice and
 * ProductPriceDic read only that lookup. Entries changed later stay unseen until OnEnable runs
 * again. CheckContent walks the raw array with its own set, so it does not depend on the lookup
 * being filled.
 */
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.ScriptableObjects;

/// <summary>The price list of the products; a kind is listed once, and every kind that is sold must be listed.</summary>
public sealed class ProductPriceContainerSo : DataAsset, ICheckedContent
{
    [SerializeField] internal ProductPriceHolderSo[] _priceList = [];
    private readonly Dictionary<ItemType, int> _productPriceDic = new();

    public IReadOnlyDictionary<ItemType, int> ProductPriceDic => _productPriceDic;

    protected override void OnEnable()
    {
        // Without this, a second OnEnable would find the kinds of the first run and report them as
        // duplicates.
        _productPriceDic.Clear();
        for (int i = 0; i < _priceList.Length; i++)
        {
            ProductPriceHolderSo holder = _priceList[i];
            if (!_productPriceDic.TryAdd(holder.ItemType, holder.Price))
                throw new InvalidOperationException($"Price list '{Name}' lists {holder.ItemType} twice; keep one entry per kind.");
        }
    }

    /// <summary>
    /// A listed price of 0 is returned like any other; only an unlisted kind throws.
    /// </summary>
    public int GetPrice(ItemType itemType) =>
        _productPriceDic.TryGetValue(itemType, out int price)
            ? price
            : throw new KeyNotFoundException($"Price list '{Name}' has no price for {itemType}; add an entry for it.");

    void ICheckedContent.CheckContent(ContentCheck check)
    {
        var seen = new HashSet<ItemType>();
        for (int i = 0; i < _priceList.Length; i++)
        {
            // Must come before the duplicate test, which reads the entry's kind.
            if (_priceList[i] == null) throw check.Fail($"priceList[{i}]", "must be a price entry, not null");
            if (!seen.Add(_priceList[i].ItemType)) throw check.Fail($"priceList[{i}].itemType", $"lists {_priceList[i].ItemType} a second time");
        }
    }
}
