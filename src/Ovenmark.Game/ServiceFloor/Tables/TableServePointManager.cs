using Ovenmark.Abstract.Table;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Tables;

namespace Ovenmark.Managers;

/// <summary>Every seat's serve point of a dining area, as the burger carriers' routing reads them.</summary>
public sealed class TableServePointManager : Component, INpcServePointLookup
{
    [SerializeField] internal TableServePoint[] _tableSitPlaces = [];
    private INpcServePoint[]? _points;

    public IReadOnlyList<INpcServePoint> ServePoints => _points ??= Array.ConvertAll(_tableSitPlaces, p => (INpcServePoint)p);

    /// <summary>The first shown serve point whose guest waits for <paramref name="itemType"/>, or none.</summary>
    public TableServePoint? GetTablePointByItemType(ItemType itemType)
    {
        for (int i = 0; i < _tableSitPlaces.Length; i++)
        {
            TableServePoint p = _tableSitPlaces[i];
            if (p.IsActive && p.IsCustomerWaitingOrder && p.ServeItemType == itemType) return p;
        }
        return null;
    }
}
