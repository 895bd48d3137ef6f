using Ovenmark.Engine;

namespace Ovenmark.Stocks;

/// <summary>
/// An ingredient pile on a station's table: its child pieces wear away, one per <c>reductionRate</c> productions,
/// last child first.
/// </summary>
public sealed class StationStockObject : Component
{
    [SerializeField] internal int _reductionRate = 1;
    [SerializeField] internal int _childObjectCount;
    [SerializeField] internal int _callCounter;
    private int _piecesLeft;

    /// <summary>The factory that made this pile and takes it back once worn.</summary>
    internal ConcreteStockFactory? Factory { get; set; }

    public int ReductionRate => _reductionRate;

    /// <summary>Pieces still shown.</summary>
    public int PiecesLeft => _piecesLeft;

    protected override void Awake()
    {
        _childObjectCount = Transform.ChildCount;
        _piecesLeft = _childObjectCount;
    }

    /// <summary>Shows every piece again, for a worn pile taken back into use.</summary>
    internal void Refill()
    {
        for (int i = 0; i < _childObjectCount; i++) Transform.GetChild(i).GameObject.SetActive(true);
        _piecesLeft = _childObjectCount;
        _callCounter = 0;
    }

    /// <summary>Counts one production of the station; every <c>reductionRate</c>-th one takes a piece away.</summary>
    public void CountProduction()
    {
        _callCounter++;
        if (_callCounter != _reductionRate || _piecesLeft <= 0) return;
        _piecesLeft--;
        Transform.GetChild(_piecesLeft).GameObject.SetActive(false);
        _callCounter = 0;
    }
}
