using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Npcs;

/// <summary>
/// The pizza-and-soda carrier: the routing gives it a run (a station and a counter); it loads at the station
/// until full, unloads at the counter, then asks for the next run. A station that runs dry or catches fire while
/// it waits marks it to be sent to another station, keeping its load.
/// </summary>
public sealed class NpcCarrierController : BaseNpcCarrierController
{
    private StartEndDestination _startEndDestination;
    private StationHelperManager? _routes;

    /// <summary>The station it waits at has run dry or caught fire: the routing should send it elsewhere.</summary>
    public bool IsNeedCheckNewStart { get; private set; }

    public StartEndDestination StartEndDestination => _startEndDestination;

    /// <summary>Its station is on fire: a pick-up area that caught fire before it arrived never told it to go elsewhere.</summary>
    public bool IsStartBurning => _startEndDestination.Start is { IsFireStateOn: true };

    /// <summary>Neither a station nor a counter is set.</summary>
    public bool IsStartEndNull => _startEndDestination.Start == null && _startEndDestination.End == null;

    public bool IsMoving => (_carrierStateController?.GetMoveSpeed() ?? 0f) > CarrierNpcStateController.MovingSpeed;

    protected override CarrierNpcStateController CreateStateController(CarrierStatsSO stats, PathAgent agent, DestinationSetter setter, Animator animator)
    {
        var controller = new PizzaCarrierNpcStateController(this, stats, agent, setter, animator);
        _startEndDestination = default;
        return controller;
    }

    /// <summary>The stations and counters its runs are chosen among (for telling whether work is waiting).</summary>
    public void SetRoutes(StationHelperManager? routes) => _routes = routes;

    public override bool HasWorkWaiting() => _routes != null && _routes.AnyRunWithProducts();

    public override void CheckAnotherStationWithProducts(bool value) => IsNeedCheckNewStart = value;

    /// <summary>Takes the run and walks to its station; a run missing either end is ignored.</summary>
    public void SetStartEndDestination(StartEndDestination pair)
    {
        if (!pair.IsComplete) return;
        if (_startEndDestination.Start != null) ResetTargetDestination();
        IsNeedCheckNewStart = false;
        _startEndDestination = pair;
        _startId = pair.Start!.ID;
        _endID = pair.End!.ID;
        Transform? pickUp = pair.Start.NpcTarget;
        if (pickUp != null) StateController.MakeToMove(pickUp);
    }

    /// <summary>Loaded: off to the counter, and the station is no longer its own.</summary>
    public void SetNextTarget()
    {
        Transform? drop = _startEndDestination.End?.NpcTarget;
        if (drop != null) StateController.MakeToMove(drop);
        _startEndDestination = _startEndDestination with { Start = null };
        _startId = -1;
    }

    public override void ResetTargetDestination()
    {
        if (_startEndDestination.Start != null) _startId = -1;
        if (_startEndDestination.End != null) _endID = -1;
        _startEndDestination = default;
    }

    public override void ChangeIdleAndResetDestination()
    {
        StateController.ChangeNpcToIdle();
        ResetTargetDestination();
    }
}
