using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Npcs;

/// <summary>
/// Standing with a load: once full it lets go of the station as its target, so the routing sends it to a table
/// or the wait area; once empty it goes idle with no target, so the routing sends it back to its station.
/// </summary>
public sealed class BurgerCarrierNpcIdleCarryState : BaseCarrierState<NpcBurgerCarrierController, CarrierNpcStateController>
{
    public BurgerCarrierNpcIdleCarryState(NpcBurgerCarrierController carrier, CarrierNpcStateController stateController, Animator animator, string animName)
        : base(carrier, stateController, animator, animName)
    {
    }

    public override void Update()
    {
        if (!_carrierController.CanTakeMore() && _carrierController.Target != null) _carrierController.ChangeDestination();
        else if (!_carrierController.CheckIsCarrying()) _carrierController.ChangeIdleAndResetDestination();
    }
}
