using Ovenmark.Abstract.Cashiers;
using Ovenmark.Engine;
using Ovenmark.Npcs;
using Ovenmark.Abstract.Stations;

namespace Ovenmark.Managers;

/// <summary>
/// Chooses carrier runs among its stations and counters. Fresh runs go round the active stations in list order;
/// a carrier sent away from a dry station goes to a random active station that has products. A burning
/// station counts as inactive until the fire is out. The counter is
/// always the active one with the fewest products, the earliest on a tie.
/// </summary>
public sealed class StationHelperManager : Component
{
    [SerializeField] internal BaseProduceStation?[] _starts = [];
    [SerializeField] internal BasePoolStackObjectManager?[] _ends = [];
    [SerializeField] internal int _startIndex;

    // reused by the random pick, so choosing allocates nothing
    private BaseProduceStation?[] _withProducts = [];

    public IReadOnlyList<BaseProduceStation?> Starts => _starts;

    public IReadOnlyList<BasePoolStackObjectManager?> Ends => _ends;

    public StartEndDestination GetStartEndDestination() => new(GetStartDestination(), GetEndDestination());

    public StartEndDestination GetStartEndDestinationWithProductsCount() => new(GetStartDestinationWithProductCount(), GetEndDestination());

    /// <summary>The next active station from the cursor on, cyclically; one pass at most, none when no station is active.</summary>
    public BaseProduceStation? GetStartDestination()
    {
        int count = _starts.Length;
        if (count == 0) return null;
        if (_startIndex < 0 || _startIndex >= count) _startIndex = 0;
        for (int examined = 0; examined < count; examined++)
        {
            BaseProduceStation? station = _starts[_startIndex];
            _startIndex = (_startIndex + 1) % count;
            if (IsActive(station)) return station;
        }
        return null;
    }

    /// <summary>An active station with products on its stack, chosen uniformly at random; none if there is none.</summary>
    public BaseProduceStation? GetStartDestinationWithProductCount()
    {
        if (_withProducts.Length < _starts.Length) _withProducts = new BaseProduceStation?[_starts.Length];
        int found = 0;
        for (int i = 0; i < _starts.Length; i++)
        {
            BaseProduceStation? station = _starts[i];
            if (IsActive(station) && station!.GetStackCount() != 0) _withProducts[found++] = station;
        }
        if (found == 0) return null;
        BaseProduceStation? chosen = _withProducts[World.Random.Range(0, found)];
        Array.Clear(_withProducts, 0, found);
        return chosen;
    }

    /// <summary>The active counter with the fewest products; the earliest in the list on a tie; none if none is active.</summary>
    public BasePoolStackObjectManager? GetEndDestination()
    {
        BasePoolStackObjectManager? best = null;
        for (int i = 0; i < _ends.Length; i++)
        {
            BasePoolStackObjectManager? counter = _ends[i];
            if (counter == null || !counter.IsAlive || !counter.GameObject.ActiveInHierarchy) continue;
            if (best == null || counter.ProductCount < best.ProductCount) best = counter;
        }
        return best;
    }

    /// <summary>Some active station has products and some counter is open: a carrier standing about is wasting time.</summary>
    public bool AnyRunWithProducts()
    {
        if (GetEndDestination() == null) return false;
        for (int i = 0; i < _starts.Length; i++)
        {
            if (IsActive(_starts[i]) && _starts[i]!.GetStackCount() > 0) return true;
        }
        return false;
    }

    // a burning station serves nobody until the cook puts it out: no run goes there
    private static bool IsActive(BaseProduceStation? station) =>
        station != null && station.IsAlive && station.GameObject.ActiveInHierarchy && !station.IsFireStateOn;
}
