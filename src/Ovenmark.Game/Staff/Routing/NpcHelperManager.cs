using Ovenmark.Engine;
using Ovenmark.Npcs;

namespace Ovenmark.Managers;

/// <summary>Every pizza-and-soda carrier that may be hired, working or not, in routing order.</summary>
public sealed class NpcHelperManager : Component
{
    [SerializeField] internal NpcCarrierController?[] _carrierControllers = [];

    public IReadOnlyList<NpcCarrierController?> CarrierControllers => _carrierControllers;

    public void SetStartEndDestinationToNpc(NpcCarrierController carrier, StartEndDestination pair) => carrier.SetStartEndDestination(pair);

    public void SetStartEndDestinationWithProductsCount(NpcCarrierController carrier, StartEndDestination pair) => carrier.SetStartEndDestination(pair);
}
