using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Npcs;

/// <summary>
/// Standing with a load: once full it leaves for its counter; once a counter has taken everything it drops its
/// run, so the routing hands it the next one.
/// </summary>
public sealed class PizzaCarrierNpcIdleCarryState : BaseCarrierState<NpcCarrierController, CarrierNpcStateController>
{
    public PizzaCarrierNpcIdleCarryState(NpcCarrierController carrier, CarrierNpcStateController stateController, Animator animator, string animName)
        : base(carrier, stateController, animator, animName)
    {
    }

    public override void Update()
    {
        if (!_carrierController.CanTakeMore() && _carrierController.StartEndDestination.End != null) _carrierController.SetNextTarget();
        else if (!_carrierController.CheckIsCarrying()) _carrierController.ChangeIdleAndResetDestination();
    }
}
