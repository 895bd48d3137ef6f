using Ovenmark.Collectables;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;
using Ovenmark.Spawners;
using Ovenmark.Stations;

namespace Ovenmark.Tables;

/// <summary>
/// One seat of a dining table. The guest sent to it sits, orders a burger and waits; served at the seat's serve
/// point it eats for the seat's eating time, pays the price of what it was served on the seat's pile and leaves a
/// dirty tray behind.
/// </summary>
public sealed class TableSitPlace : Component
{
    [SerializeField] internal ProduceStationStatsSo? _stats;
    [SerializeField] internal GameObject? _dirtyTray;
    [SerializeField] internal TableController? _tableController;
    [SerializeField] internal Transform? _area_3_exit_transform;
    [SerializeField] internal float _customerRotateDegree;
    [SerializeField] internal float _eatTime = 8f;
    [SerializeField] internal MoneySpawner? _moneySpawner;
    [SerializeField] internal ItemType[] _itemTypes = [ItemType.ChickenBurger, ItemType.MeatBurger];
    private CustomerController? _currentCustomerController;
    private CustomerController? _expectedCustomer;
    private float _elapsedTime;
    private float _waitForGuest;

    /// <summary>Seconds a guest may take to walk to its seat before the seat gives up on it.</summary>
    public const float ArrivalPatience = 60f;

    public ItemType PlaceItemType { get; private set; }
    public bool IsClean { get; private set; } = true;
    public bool IsEating { get; private set; }
    public int TableSitId { get; set; }
    public bool IsCustomerWaitingToEat { get; private set; }
    public GameObject? FoodRef { get; private set; }

    /// <summary>A guest is on its way, seated or eating here.</summary>
    public bool IsTaken => _expectedCustomer != null || _currentCustomerController != null;

    public CustomerController? Guest => _currentCustomerController;

    /// <summary>The guest on its way here, if any.</summary>
    public CustomerController? ExpectedGuest => _expectedCustomer;

    /// <summary>What the seat paid its last guest's meal with.</summary>
    public int LastPayout { get; private set; }

    /// <summary>Raised when a guest finishes and pays, with the amount.</summary>
    public event Action<TableSitPlace, int>? OnGuestPaid;

    /// <summary>The seat waits for <paramref name="customer"/>; no other body sits here meanwhile.</summary>
    public void ExpectCustomer(CustomerController customer)
    {
        _expectedCustomer = customer;
        _waitForGuest = 0f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        CustomerController? customer = other.GetComponentInParent<CustomerController>();
        if (customer == null || !ReferenceEquals(customer, _expectedCustomer) || customer.CustomerLinePosition != TableSitId) return;
        SitDown(customer);
    }

    internal void SitDown(CustomerController customer)
    {
        _expectedCustomer = null;
        _currentCustomerController = customer;
        IsCustomerWaitingToEat = true;
        customer.ChangeCustomerToSit();
        customer.UpdateCustomerRotationAndMovement(false);
        customer.Transform.Position = new System.Numerics.Vector3(Transform.Position.X, customer.Transform.Position.Y, Transform.Position.Z);
        customer.Transform.Rotation = MathUtil.Euler(0f, _customerRotateDegree, 0f);
        PlaceItemType = _tableController != null && _tableController.ReturnIsFirstTable() ? _tableController.GetFirstTableOrders() : GenerateRandomItemType();
        customer.SetAndShowOrderImage(PlaceItemType);
    }

    public ItemType GenerateRandomItemType()
    {
        if (_itemTypes.Length == 0) return ItemType.MeatBurger;
        int pick = (int)(World.Random.Value * _itemTypes.Length);
        return _itemTypes[Math.Clamp(pick, 0, _itemTypes.Length - 1)];
    }

    /// <summary>The order arrived: <paramref name="food"/> (if any) lies on the table and the guest eats.</summary>
    public void MakeCurrentCustomerEat(GameObject? food)
    {
        IsCustomerWaitingToEat = false;
        IsEating = true;
        _elapsedTime = 0f;
        FoodRef = food;
        _currentCustomerController?.CloseOrderImage();
    }

    protected override void Update()
    {
        if (_expectedCustomer != null)
        {
            _waitForGuest += Time.DeltaTime;
            if (!_expectedCustomer.IsAlive || !_expectedCustomer.GameObject.ActiveInHierarchy || _waitForGuest >= ArrivalPatience) GiveUpOnGuest();
        }
        if (!IsEating) return;
        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime < _eatTime) return;
        _elapsedTime = 0f;
        ReleaseCustomerFromArea();
    }

    // a guest that never arrives would hold the seat for good
    private void GiveUpOnGuest()
    {
        CustomerController guest = _expectedCustomer!;
        _expectedCustomer = null;
        if (guest.IsAlive && guest.GameObject.ActiveInHierarchy && _area_3_exit_transform != null) guest.MakeCustomerMove(guest.ExitTransform ?? _area_3_exit_transform);
    }

    /// <summary>The meal is over: the plate goes back (even for a kind without a pool), the guest pays and leaves, the tray is dirty.</summary>
    public void ReleaseCustomerFromArea()
    {
        ItemType served = PlaceItemType;
        if (FoodRef != null) ItemPoolLookup.PutBack(served, FoodRef.GetComponent<ItemTypeHolder>());
        FoodRef = null;
        IsCustomerWaitingToEat = false;
        IsEating = false;
        IsClean = false;
        CustomerController? guest = _currentCustomerController;
        _currentCustomerController = null;
        if (guest != null && guest.IsAlive)
        {
            guest.CloseOrderImage();
            guest.BodyTransform.LocalRotation = System.Numerics.Quaternion.Identity;
            Transform? exit = guest.ExitTransform ?? _area_3_exit_transform;
            if (exit != null) guest.MakeCustomerMove(exit);
        }
        _dirtyTray?.SetActive(true);
        int pay = _stats?.PriceOf(served) ?? 0;
        LastPayout = pay;
        _moneySpawner?.SpawnObjectByCount(pay);
        TableTally.Of(World).CountServed();
        _tableController?.UpdateSmokeVfx();
        OnGuestPaid?.Invoke(this, pay);
    }

    // the restaurant torn down mid-meal (a level change, a reset): the plate still goes back to its pool
    protected override void OnDestroy()
    {
        if (FoodRef != null) ItemPoolLookup.PutBack(PlaceItemType, FoodRef.GetComponent<ItemTypeHolder>());
        FoodRef = null;
    }

    /// <summary>The table was cleaned: a clean, empty seat.</summary>
    public void CleanPosition()
    {
        IsClean = true;
        _dirtyTray?.SetActive(false);
    }
}
