using System.Numerics;
using Brightfold.ScriptableObjects;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Patterns;
using Ovenmark.ScriptableObjects;
using Ovenmark.Spawners;

namespace Ovenmark.Tables;

/// <summary>
/// A takeaway table: a served cashier customer carries its meal box here, sits and eats. When the meal ends (not
/// when the body leaves the trigger: sitting moves it) the guest leaves a tip of <see cref="TipAmount"/> and, by
/// the dirt roll, a dirty table that stays busy until its cleaning spot is done.
/// </summary>
public sealed class Table : Component
{
    public const int TipAmount = 3;
    public const float AnnounceDelay = 2f;

    [SerializeField] internal ProbabilityCalculator? _tableDirtyPropCalculator;
    [SerializeField] internal CleanArea? _cleanArea;
    [SerializeField] internal GameEvent? _tableOpenEvent;
    [SerializeField] internal Transform? _customerLookPosition;
    [SerializeField] internal Transform? _customerSitPosition;
    [SerializeField] internal MoneySpawner? _tableMoneySpawner;
    [SerializeField] internal GameObject? _dirtyVfx;
    [SerializeField] internal GameObject? _trayObject;
    private float _announceIn = AnnounceDelay;
    private bool _announced;
    private bool _isSeated;
    private float _mealClock;

    /// <summary>Seconds past the guest's eating time after which the table ends the meal itself.</summary>
    public const float MealGrace = 1f;

    /// <summary>The guest assigned to this table.</summary>
    public CustomerController? CustomerController { get; set; }

    /// <summary>Taken: assigned, occupied or dirty.</summary>
    public bool IsBusy { get; private set; }

    public bool IsDirty { get; private set; }

    public bool IsGuestEating => _isSeated;

    public Transform CustomerSitPosition => _customerSitPosition ?? Transform;

    public CleanArea? CleanSpot => _cleanArea;

    /// <summary>Raised once a guest's meal is settled: the tip paid and whether it left the table dirty.</summary>
    public event Action<Table, bool>? OnGuestSettled;

    protected override void Awake()
    {
        _cleanArea ??= GetComponentInChildren<CleanArea>(includeInactive: true);
        if (_cleanArea != null) _cleanArea._table ??= this;
    }

    protected override void Update()
    {
        if (!_announced)
        {
            _announceIn -= Time.DeltaTime;
            if (_announceIn <= 0f)
            {
                _announced = true;
                _tableOpenEvent?.InvokeEventsWithObject(this);
            }
        }
        if (!_isSeated) return;
        _mealClock += Time.DeltaTime;
        if (MealIsOver()) Settle();
    }

    public void SetIsBusy(bool value) => IsBusy = value;

    protected override void OnTriggerEnter(Collider other)
    {
        CustomerController? customer = other.GetComponentInParent<CustomerController>();
        if (customer == null || _isSeated || !ReferenceEquals(customer, CustomerController)) return;
        SitDown(customer);
    }

    private void SitDown(CustomerController customer)
    {
        _isSeated = true;
        _mealClock = 0f;
        customer.UpdateCustomerRotationAndMovement(false);
        Vector3 sit = CustomerSitPosition.Position;
        customer.Transform.Position = new Vector3(sit.X, customer.Transform.Position.Y, sit.Z);
        if (_customerLookPosition != null)
        {
            Vector3 to = _customerLookPosition.Position - sit;
            if (to.LengthSquared() > 0.0001f) customer.Transform.Rotation = MathUtil.Euler(0f, MathF.Atan2(to.X, to.Z) * 180f / MathF.PI, 0f);
        }
        customer.ChangeCustomerToEat();
        _trayObject?.SetActive(true);
    }

    // the eat state sends the guest off when its timer fires; a guest taken back to its pool has finished too
    private bool MealIsOver()
    {
        CustomerController? guest = CustomerController;
        if (guest == null || !guest.IsAlive || !guest.GameObject.ActiveInHierarchy) return true;
        if (guest.StateController.CurrentState is not CustomerEatState) return true;
        // a guest with nowhere to go would eat for ever: the table ends the meal and sends it off
        if (_mealClock < (guest._stats?.CustomerEatTimer ?? 0f) + MealGrace) return false;
        guest.MakeCustomerMoveToExit();
        return true;
    }

    /// <summary>The meal ended: tip, dirt roll, and the table is free again unless it got dirty.</summary>
    internal void Settle()
    {
        _isSeated = false;
        CustomerController = null;
        _tableMoneySpawner?.SpawnObjectByCount(TipAmount);
        TableTally tally = TableTally.Of(World);
        tally.CountServed();
        tally.CountTip(TipAmount);
        bool dirty = _tableDirtyPropCalculator?.CalculateProbability() ?? false;
        if (dirty)
        {
            IsDirty = true;
            tally.SeeDirty(this);
            _dirtyVfx?.SetActive(true);
            _cleanArea?.GameObject.SetActive(true);
        }
        else
        {
            _trayObject?.SetActive(false);
            IsBusy = false;
        }
        OnGuestSettled?.Invoke(this, dirty);
    }

    /// <summary>The cleaning spot is done: dirt and tray hidden, free for the next guest.</summary>
    public void CleanTable()
    {
        if (IsDirty) TableTally.Of(World).SeeCleaned(this);
        IsDirty = false;
        _dirtyVfx?.SetActive(false);
        _trayObject?.SetActive(false);
        IsBusy = false;
    }
}
