using Ovenmark.Abstract.Table;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Npcs;
using Ovenmark.Abstract.Stations;

namespace Ovenmark.Systems;

/// <summary>
/// Routes the burger carriers, after a start delay, every frame, meat carriers first: an empty carrier with no
/// target goes to its kind's station to fill up; a carrier with burgers and no target (or waiting) takes the first
/// shown serve point waiting for its kind that no carrier is bringing, and with none waits in the wait area. A
/// carrier whose serve point stops waiting (served, left, hidden) or was taken from it lets it go and is routed
/// again. Without a table lookup the carriers only fill up and wait.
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
        for (int k = 0; k < Kinds.Length; k++)
        {
            for (int i = 0; i < _burgerNpcCarrierManager.CarrierCount; i++)
            {
                BurgerCarrierNpcInspector record = _burgerNpcCarrierManager.GetCarrierRecord(i);
                NpcBurgerCarrierController? carrier = record.BurgerNpcCarrier;
                if (record.ItemType == Kinds[k] && carrier != null && carrier.IsAlive && carrier.IsActiveAndEnabled) Route(carrier, Kinds[k]);
            }
        }
    }

    private void Route(NpcBurgerCarrierController carrier, ItemType kind)
    {
        if (carrier.ServePoint != null && !IsStillBringing(carrier, carrier.ServePoint, kind)) carrier.ResetTargetDestination();
        if (carrier.CheckIsCarrying())
        {
            if (carrier.Target != null && !carrier.IsNpcSendToWaitArea) return;
            INpcServePoint? seat = FindFreeServePoint(kind);
            if (seat != null)
            {
                carrier.IsNpcSendToWaitArea = false;
                carrier.TakeServePoint(seat);
                return;
            }
            // once sent, it stays: the area stands it in its carry pose, and a second order would walk it on the spot
            if (!carrier.IsNpcSendToWaitArea && _waitArea != null)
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

    private INpcServePoint? FindFreeServePoint(ItemType kind)
    {
        IReadOnlyList<INpcServePoint>? points = TableServePointManager?.ServePoints;
        if (points == null) return null;
        for (int i = 0; i < points.Count; i++)
        {
            INpcServePoint point = points[i];
            if (IsWaitingFor(point, kind) && !point.IsNpcTakingThisStation) return point;
        }
        return null;
    }

    private static bool IsWaitingFor(INpcServePoint point, ItemType kind) =>
        point.IsActive && point.IsCustomerWaitingOrder && point.ServeItemType == kind;

    private static bool IsStillBringing(NpcBurgerCarrierController carrier, INpcServePoint point, ItemType kind) =>
        IsWaitingFor(point, kind) && point.IsNpcTakingThisStation && point.ID == carrier.ID;
}
