using Ovenmark.Abstract.Cashiers;
using Ovenmark.Abstract.Stations;

namespace Ovenmark.Npcs;

/// <summary>One delivery run: the station to load at and the counter to unload at; either may be missing.</summary>
public readonly record struct StartEndDestination(BaseProduceStation? Start, BasePoolStackObjectManager? End)
{
    /// <summary>Both ends are there: a run a carrier can finish.</summary>
    public bool IsComplete => Start != null && End != null;
}
