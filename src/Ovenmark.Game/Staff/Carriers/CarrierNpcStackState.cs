using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Npcs;

/// <summary>Walking with a load: the carry pose and nothing else; arriving is for the areas to notice.</summary>
public sealed class CarrierNpcStackState : BaseCarrierState<BaseNpcCarrierController, CarrierNpcStateController>
{
    public CarrierNpcStackState(BaseNpcCarrierController carrier, CarrierNpcStateController stateController, Animator animator, string animName)
        : base(carrier, stateController, animator, animName)
    {
    }
}
