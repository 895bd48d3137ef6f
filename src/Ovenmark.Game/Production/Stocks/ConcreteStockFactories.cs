/*
 * Indexes the serialized pile factories by their own ItemType whenever the asset is enabled; the
 * lookup holds the factories themselves, so its readers share each one's idle piles and promised
 * counts.
 */
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Stocks;

/// <summary>A station's pile templates by ingredient kind; a kind is listed once.</summary>
public sealed class ConcreteStockFactories : DataAsset
{
    [SerializeField] internal ConcreteStockFactory[] _concreteStockFactories = [];
    private readonly Dictionary<ItemType, ConcreteStockFactory> _stockFactories = new();

    public IReadOnlyDictionary<ItemType, ConcreteStockFactory> StockFactories => _stockFactories;

    protected override void OnEnable()
    {
        _stockFactories.Clear();
        for (int i = 0; i < _concreteStockFactories.Length; i++)
        {
            ConcreteStockFactory factory = _concreteStockFactories[i];
            // TryAdd keeps the first factory of a kind and returns false for the next, so a repeat
            // throws instead of replacing it.
            if (!_stockFactories.TryAdd(factory.ItemType, factory))
                throw new InvalidOperationException($"Pile templates '{Name}' list {factory.ItemType} twice; keep one template per kind.");
        }
    }
}
