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
    // every pile made and not gone with its level, lying or waiting
    private readonly List<StationStockObject> _made = new();
    private int _promised;

    /// <summary>Piles this factory made that still exist, lying on a table or waiting.</summary>
    public int MadeCount
    {
        get
        {
            _made.RemoveAll(static p => !p.IsAlive);
            return _made.Count;
        }
    }

    /// <summary>
    /// A station that can have <paramref name="count"/> piles of this kind lying at once promises its room: piles are
    /// made now, switched off, until the factory has made as many as all living promises, so a delivery in play
    /// finds one waiting. A pile made ahead is a fresh one, as a pile made on the spot would be.
    /// </summary>
    public void Promise(int count)
    {
        _promised += Math.Max(0, count);
        if (_stationStockObject == null || !_stationStockObject.IsAlive) return;
        // piles that went with an earlier restaurant no longer count
        for (int made = MadeCount; made < _promised; made++)
        {
            StationStockObject copy = _stationStockObject.World.Instantiate(_stationStockObject);
            copy.Factory = this;
            copy.GameObject.SetActive(false);
            _made.Add(copy);
            _idle.Push(copy);
        }
    }

    /// <summary>A station that promised its room is gone; what was made stays.</summary>
    public void Withdraw(int count) => _promised = Math.Max(0, _promised - Math.Max(0, count));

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
        _made.Add(copy);
        return copy;
    }

    /// <summary>Takes a worn pile off the table, switched off, to be filled again by <see cref="Spawn"/>.</summary>
    public void Release(StationStockObject pile)
    {
        pile.GameObject.SetActive(false);
        _idle.Push(pile);
    }
}
