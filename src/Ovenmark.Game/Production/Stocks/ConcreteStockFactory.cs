using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Stocks;

/// <summary>The pile template that a delivered ingredient of one kind becomes on a station's table.</summary>
public sealed class ConcreteStockFactory : DataAsset
{
    [SerializeField] internal StationStockObject? _stationStockObject;
    [SerializeField] internal ItemType _itemType;

    public ItemType ItemType => _itemType;

    /// <summary>A new copy of the pile template; the caller places and parents it.</summary>
    public StationStockObject Spawn()
    {
        StationStockObject template = _stationStockObject != null && _stationStockObject.IsAlive
            ? _stationStockObject
            : throw new InvalidOperationException($"Stock factory '{Name}' has no pile template for {_itemType}.");
        return template.World.Instantiate(template);
    }
}
