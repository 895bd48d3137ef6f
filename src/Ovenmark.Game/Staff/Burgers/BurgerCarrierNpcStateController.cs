/*
 * Plugs a burger-specific standing-with-a-load state into the inherited carrier modes, so a full
 * or emptied carrier drops its target and gets routed again.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Npcs;

/// <summary>The burger carrier's modes.</summary>
public sealed class BurgerCarrierNpcStateController : CarrierNpcStateController
{
    public BurgerCarrierNpcStateController(NpcBurgerCarrierController carrier, CarrierStatsSO stats, PathAgent agent, DestinationSetter setter, Animator animator)
        : base(carrier, stats, agent, setter, animator)
    {
    }

    /// <summary>
    /// The cast throws for any other carrier kind; the constructor accepts burger carriers only.
    /// </summary>
    protected override IState CreateIdleCarryState(BaseNpcCarrierController carrier, Animator animator) =>
        new BurgerCarrierNpcIdleCarryState((NpcBurgerCarrierController)carrier, this, animator, "IdleCarry");
}
