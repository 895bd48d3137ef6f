/*
 * Supplies the pizza carrier's standing-with-a-load state to the shared carrier modes; everything
 * else comes from the base class.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Npcs;

/// <summary>The pizza-and-soda carrier's modes.</summary>
public sealed class PizzaCarrierNpcStateController : CarrierNpcStateController
{
    public PizzaCarrierNpcStateController(NpcCarrierController carrier, CarrierStatsSO stats, PathAgent agent, DestinationSetter setter, Animator animator)
        : base(carrier, stats, agent, setter, animator)
    {
    }

    /// <summary>
    /// Runs inside the base constructor, so it must not read state set by this class's own. The
    /// cast holds because this constructor accepts only an NpcCarrierController.
    /// </summary>
    protected override IState CreateIdleCarryState(BaseNpcCarrierController carrier, Animator animator) =>
        new PizzaCarrierNpcIdleCarryState((NpcCarrierController)carrier, this, animator, "IdleCarry");
}
