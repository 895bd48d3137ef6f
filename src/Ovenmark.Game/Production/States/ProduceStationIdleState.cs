using Ovenmark.Abstract.Patterns;
using Ovenmark.Abstract.Stations;
using Ovenmark.Engine;

namespace Ovenmark.Patterns;

/// <summary>A station waiting: on entry it goes back to work if there is room and stock; it does nothing per frame.</summary>
public sealed class ProduceStationIdleState : BaseOvenState<BaseProduceStation>
{
    public ProduceStationIdleState(BaseProduceStation station, Animator[]? animators) : base(station, animators, "Idle")
    {
    }

    public override void Enter()
    {
        base.Enter();
        Check();
    }

    public override void Check()
    {
        if (_produceStation.CheckStackAtMaximum() && _produceStation.CheckAnyBaseIngredientLeft()) _produceStation.ChangeStationToProduce();
    }
}
