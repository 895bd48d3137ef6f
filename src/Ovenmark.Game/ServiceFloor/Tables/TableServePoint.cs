using Ovenmark.Abstract.Carrier;
using Ovenmark.Abstract.Table;
using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Npcs;
using Ovenmark.Stations;

namespace Ovenmark.Tables;

/// <summary>
/// The spot in front of a seat where the cook or a burger carrier hands over the guest's order: one product of the
/// ordered kind leaves the carrier's pile and lies on the table while the guest eats. A carrier reserved the
/// point by its id; the cook may always serve.
/// </summary>
public sealed class TableServePoint : Component, INpcServePoint
{
    [SerializeField] internal int _npcId;
    [SerializeField] internal TableSitPlace? _tableSitPlace;
    [SerializeField] internal Transform? _tableAnimateTransform;
    [SerializeField] internal bool _isNpcTakingThisStation;

    public Transform NpcTarget => Transform;
    public ItemType ServeItemType => _tableSitPlace?.PlaceItemType ?? ItemType.MeatBurger;
    public bool IsCustomerWaitingOrder => _tableSitPlace != null && _tableSitPlace.IsCustomerWaitingToEat;
    public TableSitPlace? SitPlace => _tableSitPlace;

    public int ID
    {
        get => _npcId;
        set => _npcId = value;
    }

    public bool IsNpcTakingThisStation
    {
        get => _isNpcTakingThisStation;
        set => _isNpcTakingThisStation = value;
    }

    public bool IsActive => IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>Raised for every order handed over, with whether a helper brought it.</summary>
    public event Action<bool>? OnServed;

    public void SetNpcId(int id)
    {
        _npcId = id;
        _isNpcTakingThisStation = true;
    }

    protected override void OnTriggerStay(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>();
        if (carrier != null) Serve(carrier);
    }

    /// <summary>One hand-over attempt by <paramref name="carrier"/>; true when it served the guest.</summary>
    public bool Serve(ICarrier carrier)
    {
        TableSitPlace? seat = _tableSitPlace;
        if (seat == null) return false;
        // another carrier is bringing this order: the cook may still serve, another helper may not
        if (carrier.IsNpc && _isNpcTakingThisStation && carrier.ID != _npcId) return false;
        ItemType kind = seat.PlaceItemType;
        if (!seat.IsCustomerWaitingToEat || carrier.GetStackAmountByType(kind) <= 0) return false;
        carrier.PopItemFromPlayerStack(kind, _tableAnimateTransform ?? Transform, true);
        carrier.CheckCarrierStillCarrying();
        seat.MakeCurrentCustomerEat(PlaceFood(kind));
        _isNpcTakingThisStation = false;
        _npcId = 0;
        if (carrier is BaseNpcCarrierController helper) helper.ResetTargetDestination();
        if (carrier.IsNpc) TableTally.Of(World).CountHelperServe();
        OnServed?.Invoke(carrier.IsNpc);
        return true;
    }

    // a fresh pooled product on the plate; a kind with no pool shows nothing and is still eaten
    private GameObject? PlaceFood(ItemType kind)
    {
        Component? item = ItemPoolLookup.Take(kind);
        if (item == null) return null;
        Transform at = _tableAnimateTransform ?? Transform;
        item.Transform.Position = at.Position;
        item.Transform.Rotation = at.Rotation;
        return item.GameObject;
    }
}
