using Ovenmark.Abstract.Table;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Npcs;
using Ovenmark.Abstract.Stations;

namespace Ovenmark.Systems;

/// <summary>
/// Routes the burger carriers, after a start delay, every frame: an empty carrier with no target goes to its
/// kind's station to fill up; a carrier with burgers and no target (or waiting) asks the tables for a seat
/// waiting for its kind that nobody is bringing, takes it and walks there, and with none waits in the wait area.
/// Without a table lookup the carriers only fill up and wait.
/// </summary>
public sealed class BurgerNpcHelperWorkingSystem : Component
{
    private static readonly ItemType[] Kinds = [ItemType.MeatBurger, ItemType.ChickenBurger];

    [SerializeField] internal float _startDelayTime = 6f;
    [SerializeField] internal BurgerStationHelperManager? _burgerStationManager;
    [SerializeField] internal BurgerCarrierNpcHelperManager? _burgerNpcCarrierManager;
    [SerializeField] internal BurgerNpcWaitAreaController? _waitArea;
    private float _currentTime;

    /// <summary>The tables' serve-point lookup; set by whoever builds the seats.</summary>
    public INpcServePointLookup? TableServePointManager { get; set; }

    protected override void Update()
    {
        if (_currentTime < _startDelayTime)
        {
            _currentTime += Time.DeltaTime;
            if (_currentTime < _startDelayTime) return;
        }
        if (_burgerNpcCarrierManager == null) return;
        for (int i = 0; i < Kinds.Length; i++)
        {
            NpcBurgerCarrierController? carrier = _burgerNpcCarrierManager.GetNpcByItemType(Kinds[i]);
            if (carrier != null && carrier.IsAlive && carrier.IsActiveAndEnabled) Route(carrier, Kinds[i]);
        }
    }

    private void Route(NpcBurgerCarrierController carrier, ItemType kind)
    {
        if (carrier.CheckIsCarrying())
        {
            if (carrier.Target != null && !carrier.IsNpcSendToWaitArea) return;
            INpcServePoint? seat = TableServePointManager?.FindWaitingServePoint(kind);
            if (seat != null)
            {
                carrier.IsNpcSendToWaitArea = false;
                carrier.TakeServePoint(seat);
                return;
            }
            if (carrier.Target == null && _waitArea != null)
            {
                carrier.IsNpcSendToWaitArea = true;
                carrier.SetDestination(_waitArea.WaitPoint);
            }
            return;
        }
        if (carrier.Target != null) return;
        BaseProduceStation? station = _burgerStationManager?.GetBurgerByItemType(kind);
        if (station == null || !station.IsAlive || !station.GameObject.ActiveInHierarchy || station.NpcTarget == null) return;
        carrier.IsNpcSendToWaitArea = false;
        carrier.SetDestination(station.NpcTarget);
    }
}
