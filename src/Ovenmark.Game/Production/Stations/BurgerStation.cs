using Ovenmark.Abstract.Stations;
using Ovenmark.Engine;

namespace Ovenmark.Stations;

/// <summary>A burger grill, with the spot where burger helpers wait for it.</summary>
public abstract class BurgerStation : BaseProduceStation
{
    [SerializeField] internal Transform? _npcWaitArea;

    public Transform? NpcWaitAreaTarget => _npcWaitArea;
}
