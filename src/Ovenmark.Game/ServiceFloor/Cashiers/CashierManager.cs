using System.Numerics;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Abstract.Cashiers;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Abstract.Spawners;
using Ovenmark.Collectables;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns;
using Ovenmark.Patterns.Pooling;
using Ovenmark.RewardedAdds;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Spawners;
using Ovenmark.Uis.Views;

namespace Ovenmark.Cashiers;

/// <summary>
/// A counter with its cashier. Products unloaded here land on the counter stack; the cashier calls customers into
/// its line one per call interval and serves the head customer when one stands ready and a product lies on the
/// counter. An order takes the order time, uses the top product and pays that product's price on the money pile.
/// After an order the cashier may nap until the cook wakes it.
/// </summary>
public sealed class CashierManager : BasePoolStackObjectManager
{
    public const float ItemJumpDuration = 0.25f;
    public const float ItemJumpPower = 5.5f;
    public const float MoneyLabelRise = 5f;

    /// <summary>
    /// Products the counter's own list has room for from the start. A counter takes whatever is brought, so its
    /// stack has no top; this is well above what play piles up, and a taller stack only grows the list once more.
    /// </summary>
    public const int CounterRoom = 64;

    [SerializeField] internal ProbabilityCalculator? _probabilityCalculator;
    [SerializeField] internal Animator? _animator;
    [SerializeField] internal CashierStatsSo? _cashierStatsSo;
    [SerializeField] internal Transform? _customerSpawnPoint;
    [SerializeField] internal Transform? _firstLineTransform;
    [SerializeField] internal Transform? _customerExitTransform;
    [SerializeField] internal CashierLineAttributesSo? _cashierLineAttributesSo;
    [SerializeField] internal MoneySpawner? _moneySpawner;
    [SerializeField] internal WorkAreaFillerView? _workAreaFillerView;
    [SerializeField] internal VerticalSpawner? _produceItemSpawner;
    [SerializeField] internal CanvasGroup? _moneyCanvasGroup;
    [SerializeField] internal Text? _moneyCountText;
    [SerializeField] internal GameObject? _levelParentObject;
    [SerializeField] internal string _poolTag = CustomerPool.POOL_TAG;
    [SerializeField] internal bool _isDriveThrough;
    [SerializeField] internal WorkerSpeedUpRewardedAddSo? _workerSpeedUpRewardedAdd;
    [SerializeField] internal GameObject? _sleepCanvas;
    [SerializeField] internal GameObject? _sleepArea;
    private CashierIdleState? _cashierIdleState;
    private CashierOrderState? _cashierOrderState;
    private CashierSleepState? _cashierSleepState;
    private readonly StateMachine _stateMachine = new();
    private CashierLineSpawner? _cashierLineSpawner;
    private CustomerSpawner? _customerSpawner;
    private int _customerCount;
    private float _elapsedTime;
    private float _moneyLabelBaseY;
    private Action? _hideMoneyLabel;
    private Action<ItemType>? _onProductLanded;

    /// <summary>Raised after every completed order with the kind served and the money paid for it.</summary>
    public event Action<ItemType, int>? OnOrderCompleted;

    /// <summary>A customer stands at the head of the line (set by the head-of-line area, cleared by each order).</summary>
    public bool IsCustomerReady { get; set; }

    public CashierStatsSo Stats => _cashierStatsSo ?? throw new InvalidOperationException($"Cashier '{Name}' has no _cashierStatsSo.");

    public WorkAreaFillerView? WorkAreaFillerView => _workAreaFillerView;

    /// <summary>The spawner of this cashier's customers; null when the cashier has no line.</summary>
    public CustomerSpawner? CustomerSpawner => _customerSpawner;

    /// <summary>The line's places, head first; empty when the cashier has no line.</summary>
    public IReadOnlyList<Transform> LinePositions => _cashierLineSpawner?.LinePositions ?? Array.Empty<Transform>();

    /// <summary>Customers called to this line and not yet served.</summary>
    public int CustomerCount => _customerCount;

    /// <summary>Seconds since the last customer call; it stands still while the line is full.</summary>
    public float CallElapsedTime => _elapsedTime;

    public IState? CurrentState => _stateMachine.GetCurrentState();

    public VerticalSpawner? ProduceItemSpawner => _produceItemSpawner;

    protected override void Awake()
    {
        base.Awake();
        Animator animator = _animator ?? throw new InvalidOperationException($"Cashier '{Name}' has no _animator.");
        CashierStatsSo stats = Stats;
        if (_firstLineTransform != null && _cashierLineAttributesSo != null)
        {
            _cashierLineSpawner = new CashierLineSpawner(_firstLineTransform, _cashierLineAttributesSo);
            if (_customerSpawnPoint != null && _customerExitTransform != null)
                _customerSpawner = new CustomerSpawner(_poolTag, _customerSpawnPoint, _cashierLineSpawner, _customerExitTransform, _isDriveThrough);
        }
        _cashierIdleState = new CashierIdleState(stats, this, animator, "Idle");
        _cashierOrderState = new CashierOrderState(stats, this, animator, "IsWork", _workerSpeedUpRewardedAdd, _probabilityCalculator);
        _cashierSleepState = new CashierSleepState(stats, this, animator, "IsSleep", _sleepCanvas, _sleepArea);
        _stateMachine.SetState(_cashierIdleState);
        _onProductLanded = SpawnProduceItem;
        _hideMoneyLabel = HideMoneyLabel;
        if (_moneyCanvasGroup != null) _moneyLabelBaseY = _moneyCanvasGroup.Transform.LocalPosition.Y;
    }

    protected override void Start()
    {
        // the line's customers are made now, so a line filling up in play makes none
        _customerSpawner?.PromiseRoom();
        _produceItemSpawner?.ReserveRoom(CounterRoom);
    }

    protected override void OnDestroy() => _customerSpawner?.WithdrawRoom();

    protected override void Update()
    {
        _stateMachine.Update();
        if (_customerSpawner == null || _cashierLineSpawner == null) return;
        if (_customerCount >= _cashierLineSpawner.LinePositions.Count) return;
        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime < Stats.CustomerCallRate) return;
        CallCustomer();
    }

    public void ChangeCashierToIdle() => _stateMachine.SetState(_cashierIdleState!);

    public void ChangeCashierToSleep() => _stateMachine.SetState(_cashierSleepState!);

    /// <summary>
    /// With a ready customer and a product on the counter, starts the order (unless napping or already serving);
    /// otherwise goes idle, which also ends a nap.
    /// </summary>
    public void ChangeCashierToOrder()
    {
        if (IsCustomerReady && HasProducts)
        {
            IState? current = CurrentState;
            if (current == _cashierSleepState || current == _cashierOrderState) return;
            _stateMachine.SetState(_cashierOrderState!);
            return;
        }
        ChangeCashierToIdle();
    }

    /// <summary>Unless serving: the order when a customer is ready and products lie on the counter, idle otherwise.</summary>
    public void WakeUpCashier()
    {
        if (CheckCashierDealingOrder()) return;
        if (IsCustomerReady && HasProducts) _stateMachine.SetState(_cashierOrderState!);
        else ChangeCashierToIdle();
    }

    public bool CheckCashierDealingOrder() => CurrentState == _cashierOrderState;

    /// <summary>Whether <paramref name="customer"/> is the head of this cashier's own line.</summary>
    public bool IsHeadOfLine(CustomerController customer) => _customerSpawner != null && _customerSpawner.LineManager.IsHead(customer);

    /// <summary>Customers appear at <paramref name="spawnPoint"/> from now on; nothing happens without a customer spawner.</summary>
    public void ChangeSpawnPointOnInvisible(Transform spawnPoint) => _customerSpawner?.ChangeSpawnPoint(spawnPoint);

    /// <summary>Ends the current order: the head customer leaves, the line moves up, the top product is sold and paid.</summary>
    public void CompleteOrder()
    {
        ChangeCashierToIdle();
        IsCustomerReady = false;
        _customerCount--;
        _productCount--;
        _customerSpawner?.UpdateLineOnOrderComplete();
        ChangeCashierToIdle();

        VerticalSpawner? stack = _produceItemSpawner;
        if (stack == null || stack.StackCount <= 0) return;
        stack.PopObjectsFromStack();
        ItemTypeHolder? sold = stack.LastObjectToGoPool?.GetComponent<ItemTypeHolder>();
        if (sold == null) return;
        CashierStatsSo stats = Stats;
        stats.SetProduceStationSellItemType(sold.ItemType);
        int profit = stats.GetProfit();
        _moneySpawner?.SpawnObjectByCount(profit);
        _cashier3Dsource?.Play();
        OpenMoneyCountText(profit);
        OnOrderCompleted?.Invoke(sold.ItemType, profit);
    }

    protected override bool Condition(ICarrier carrier) => carrier.EndID == _id || carrier.ID == 0;

    protected override void MoveStackObjectAPointToBPoint(ICarrier carrier, ItemType type)
    {
        if (_produceItemSpawner == null) return;
        JumpMovement(carrier, _produceItemSpawner.StartPosition, _onProductLanded!, type, ItemJumpDuration, ItemJumpPower);
    }

    private bool HasProducts => _produceItemSpawner != null && _produceItemSpawner.StackCount > 0;

    private void CallCustomer()
    {
        CustomerController? customer = _customerSpawner!.SpawnCustomer();
        _elapsedTime = 0f;
        if (customer == null) return;
        _customerCount++;
        if (_levelParentObject != null && _levelParentObject.IsAlive) customer.Transform.SetParent(_levelParentObject.Transform);
        int place = _customerCount - 1;
        customer.MakeCustomerMove(_cashierLineSpawner!.LinePositions[place]);
        customer.CustomerLinePosition = place;
    }

    /// <summary>A product landed: it goes on top of the counter stack and the cashier checks for an order.</summary>
    internal void SpawnProduceItem(ItemType type)
    {
        _productCount++;
        if (_produceItemSpawner != null)
        {
            _produceItemSpawner.SetObjectPool(type);
            _produceItemSpawner.SpawnObject();
        }
        ChangeCashierToOrder();
    }

    private void OpenMoneyCountText(int profit)
    {
        if (_moneyCountText != null) _moneyCountText.Value = Ovenmark.Stations.PadLabels.Number(profit);
        if (_moneyCanvasGroup == null) return;
        Transform label = _moneyCanvasGroup.Transform;
        World.Tweens.Kill(label);
        Vector3 p = label.LocalPosition;
        label.LocalPosition = new Vector3(p.X, _moneyLabelBaseY, p.Z);
        _moneyCanvasGroup.Alpha = 1f;
        World.Tweens.Sequence()
            .Append(label.TweenLocalMoveY(_moneyLabelBaseY + MoneyLabelRise, 1f).SetEase(Ease.Linear))
            .Join(label.TweenScale(Vector3.One, 1f))
            .AppendCallback(_hideMoneyLabel!)
            .Append(label.TweenLocalMoveY(_moneyLabelBaseY, 0.1f))
            .SetId(label);
    }

    private void HideMoneyLabel()
    {
        if (_moneyCanvasGroup != null) _moneyCanvasGroup.Alpha = 0f;
    }
}
