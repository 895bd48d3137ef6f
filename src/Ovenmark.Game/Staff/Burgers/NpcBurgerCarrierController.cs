using Ovenmark.Abstract.Table;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Npcs;

/// <summary>
/// The burger carrier: it loads at its own burger station (its start id is authored) and takes burgers to the
/// seats whose customers wait for them; with no seat waiting it waits in the wait area. Its routing sends it
/// by target alone: no target means "tell me where to go".
/// </summary>
public sealed class NpcBurgerCarrierController : BaseNpcCarrierController
{
    private Transform? _target;

    /// <summary>The serve point it is bringing an order to, while it has one.</summary>
    public INpcServePoint? ServePoint { get; private set; }

    public bool IsNpcSendToWaitArea { get; set; }

    public override Transform? Target => _target;

    protected override CarrierNpcStateController CreateStateController(CarrierStatsSO stats, PathAgent agent, DestinationSetter setter, Animator animator) =>
        new BurgerCarrierNpcStateController(this, stats, agent, setter, animator);

    public override bool HasWorkWaiting() => false;

    public override void CheckAnotherStationWithProducts(bool value)
    {
    }

    public void SetDestination(Transform target)
    {
        _target = target;
        StateController.MakeToMove(target);
    }

    /// <summary>Takes the order of <paramref name="servePoint"/>: marks it as taken by this carrier and walks there.</summary>
    public void TakeServePoint(INpcServePoint servePoint)
    {
        servePoint.IsNpcTakingThisStation = true;
        servePoint.ID = ID;
        ServePoint = servePoint;
        SetDestination(servePoint.NpcTarget);
    }

    public void ChangeDestination() => ResetTargetDestination();

    /// <summary>Forgets where it was going; a serve point it had taken is let go, so the next carrier can take it.</summary>
    public override void ResetTargetDestination()
    {
        _target = null;
        INpcServePoint? point = ServePoint;
        ServePoint = null;
        // the point may have been given to someone else meanwhile: only our own mark is ours to clear
        if (point == null || !point.IsNpcTakingThisStation || point.ID != ID) return;
        point.IsNpcTakingThisStation = false;
        point.ID = 0;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ResetTargetDestination();
    }

    public override void ChangeIdleAndResetDestination()
    {
        StateController.ChangeNpcToIdle();
        ResetTargetDestination();
    }
}
