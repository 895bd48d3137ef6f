using Ovenmark.Enums;
using Ovenmark.Abstract.Stations;

namespace Ovenmark.Managers;

/// <summary>The burger station that makes one kind of burger.</summary>
public sealed class BurgerHelperStationInspector
{
    public ItemType _itemType;
    public BaseProduceStation? _burgerStation;

    public ItemType ItemType => _itemType;
    public BaseProduceStation? BurgerStation => _burgerStation;
}
