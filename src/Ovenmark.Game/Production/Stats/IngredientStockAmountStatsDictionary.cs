/*
 * Turns the serialized entries into a lookup from topping to product count, rebuilt on enable,
 * which ProduceStationStockController reads to set its stock. CheckContent tests the same entries
 * without using that lookup.
 */
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Stations;

/// <summary>A station's table of products per topping delivery; a topping is listed once.</summary>
public sealed class IngredientStockAmountStatsDictionary : DataAsset, ICheckedContent
{
    [SerializeField] internal IngredientItemStockHolder[] _items = [];
    private readonly Dictionary<ItemType, int> _stockAmounts = new();

    public IReadOnlyDictionary<ItemType, int> StockAmounts => _stockAmounts;

    protected override void OnEnable()
    {
        // Without this, a second enable would find its own earlier entries and report them as
        // duplicates.
        _stockAmounts.Clear();
        for (int i = 0; i < _items.Length; i++)
        {
            IngredientItemStockHolder holder = _items[i];
            if (!_stockAmounts.TryAdd(holder.ItemType, holder.StockAmount))
                throw new InvalidOperationException($"Stock table '{Name}' lists {holder.ItemType} twice; keep one entry per topping.");
        }
    }

    void ICheckedContent.CheckContent(ContentCheck check)
    {
        var seen = new HashSet<ItemType>();
        for (int i = 0; i < _items.Length; i++)
        {
            // Null is ruled out first because the duplicate test reads the entry's ItemType; the
            // index in the message names the faulty slot.
            if (_items[i] == null) throw check.Fail($"items[{i}]", "must be a stock entry, not null");
            if (!seen.Add(_items[i].ItemType)) throw check.Fail($"items[{i}].itemType", $"lists {_items[i].ItemType} a second time");
        }
    }
}
