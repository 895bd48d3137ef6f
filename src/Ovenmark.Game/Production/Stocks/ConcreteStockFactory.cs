using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Stocks;

/// <summary>The pile template that a delivered ingredient of one kind becomes on a station's table.</summary>
public sealed class ConcreteStockFactory : DataAsset
{
    [SerializeField] internal StationStockObject? _stationStockObject;
    [SerializeField] internal ItemType _itemType;

    public ItemType ItemType => _itemType;

    // worn piles wait here, switched off, for the next delivery of this kind
    private readonly Stack<StationStockObject> _idle = new();

    /// <summary>A pile of this kind, full again: a worn one taken back, else a new copy of the template; the caller places and parents it.</summary>
    public StationStockObject Spawn()
    {
        while (_idle.Count > 0)
        {
            StationStockObject pile = _idle.Pop();
            // a pile that went with its level is gone for good
            if (!pile.IsAlive) continue;
            pile.Refill();
            pile.GameObject.SetActive(true);
            return pile;
        }
        StationStockObject template = _stationStockObject != null && _stationStockObject.IsAlive
            ? _stationStockObject
            : throw new InvalidOperationException($"Stock factory '{Name}' has no pile template for {_itemType}.");
        StationStockObject copy = template.World.Instantiate(template);
        copy.Factory = this;
        return copy;
    }

    /// <summary>Takes a worn pile off the table, switched off, to be filled again by <see cref="Spawn"/>.</summary>
    public void Release(StationStockObject pile)
    {
        pile.GameObject.SetActive(false);
        _idle.Push(pile);
    }
}
