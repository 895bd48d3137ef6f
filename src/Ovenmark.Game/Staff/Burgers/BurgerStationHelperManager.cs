using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Abstract.Stations;

namespace Ovenmark.Managers;

/// <summary>The burger stations by the kind of burger they make.</summary>
public sealed class BurgerStationHelperManager : Component
{
    [SerializeField] internal BurgerHelperStationInspector[] _burgerHelperStations = [];

    public int BurgerStationLength => _burgerHelperStations.Length;

    /// <summary>The station of the first record with that kind; none if there is none.</summary>
    public BaseProduceStation? GetBurgerByItemType(ItemType itemType)
    {
        for (int i = 0; i < _burgerHelperStations.Length; i++)
        {
            if (_burgerHelperStations[i].ItemType == itemType) return _burgerHelperStations[i].BurgerStation;
        }
        return null;
    }
}
