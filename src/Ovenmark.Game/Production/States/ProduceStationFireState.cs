/*
 * Shows the fire object and disables both area colliders on entry, then undoes this on exit.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Abstract.Stations;
using Ovenmark.Engine;

namespace Ovenmark.Patterns;

/// <summary>A burning station: the fire shows and nobody can deliver to it or pick up from it.</summary>
public sealed class ProduceStationFireState : BaseOvenState<BaseProduceStation>
{
    private readonly GameObject? _fireObject;

    public ProduceStationFireState(BaseProduceStation station, Animator[]? animators, GameObject? fireObject)
        : base(station, animators, "IsFire") => _fireObject = fireObject;

    public override void Enter()
    {
        base.Enter();
        _fireObject?.SetActive(true);
        // IsStationWorking is false during a fire, so the drop area's own check would not refuse a
        // carrier; the disabled collider does.
        _produceStation.UpdateIngredientAreaCollider(false);
        _produceStation.UpdateStackAreaCollider(false);
    }

    public override void Exit()
    {
        base.Exit();
        _fireObject?.SetActive(false);
        // Enabled outright, not restored to the value before the fire.
        _produceStation.UpdateIngredientAreaCollider(true);
        _produceStation.UpdateStackAreaCollider(true);
    }
}
