using Ovenmark.Engine;
using Ovenmark.Npcs;

namespace Ovenmark.Managers;

/// <summary>Where burger carriers wait for a seat to serve: arriving, they stand in their carry pose (or idle, empty) with no target.</summary>
public sealed class BurgerNpcWaitAreaController : Component
{
    /// <summary>Where carriers are sent to wait.</summary>
    public Transform WaitPoint => Transform;

    protected override void OnTriggerEnter(Collider other)
    {
        NpcBurgerCarrierController? carrier = other.GetComponentInParent<NpcBurgerCarrierController>();
        if (carrier == null) return;
        if (carrier.CheckIsCarrying()) carrier.ChangePlayerToIdleCarryState();
        else carrier.ChangeIdleAndResetDestination();
        carrier.ResetTargetDestination();
    }
}
