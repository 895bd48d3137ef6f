using Ovenmark.Abstract.Patterns;
using Ovenmark.Abstract.Spawners;
using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns;
using Ovenmark.RewardedAdds;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;
using Ovenmark.Uis.Views;

namespace Ovenmark.Abstract.Stations;

/// <summary>
/// A cooking place: once it holds a base and topping stock it makes one product every production time onto its
/// output stack, while the stack has room. It may catch fire on a production step; then nobody can deliver or
/// pick up until the cook has stood in the fire long enough.
/// </summary>
public abstract class BaseProduceStation : Component
{
    public const float ProductFlightSeconds = 0.5f;
    public const float StockAnimationSeconds = 1f;

    [SerializeField] internal int _id;
    [SerializeField] internal BasePoolSpawner? _spawner;
    [SerializeField] internal ProduceStationStatsSo? _produceStationStatsSo;
    [SerializeField] internal StationStackController? _stationStackController;
    [SerializeField] internal WorkAreaFillerView[] _workAreaFillerView = [];
    [SerializeField] internal Animator[] _agentAnimator = [];
    [SerializeField] internal Transform? _npcTarget;
    [SerializeField] internal WorkerSpeedUpRewardedAddSo? _workerSpeedUpRewardedAddSo;
    [SerializeField] internal GameObject[] _sleepCanvas = [];
    [SerializeField] internal ProduceStationIngredientController? _ingredientController;
    [SerializeField] internal ProbabilityCalculator? _probabilityCalculator;
    [SerializeField] internal GameObject? _fireObject;
    [SerializeField] internal IngredientStockAmountStatsDictionary? stockAmountStatsDictionary;
    [SerializeField] internal GameObject? _doughObject;
    [SerializeField] internal Transform? _produceItemAnimationStartPoint;
    [SerializeField] internal Transform? _produceItemAnimationEndPoint;
    [SerializeField] internal Transform? _baseItemAnimStartPoint;
    [SerializeField] internal Transform? _stockItemAnimStartPoint;
    [SerializeField] internal Transform? _stockAnimAnimEndPoint;

    private ProduceStationStockController? _stationStockController;
    private Collider? _ingredientAreaCollider;
    private Collider? _stackAreaCollider;
    private StateMachine? _stateMachine;
    private ProduceStationIdleState? _stationIdleState;
    private ProduceStationProduceState? _stationProduceState;
    private ProduceStationSleepState? _stationSleepState;
    private ProduceStationFireState? _stationFireState;
    private ItemFlightPool? _productFlights;
    private Ovenmark.Abstract.Patterns.ItemPools? _promisedTo;
    private int _promisedRoom;
    private ItemFlightPool? _stockFlights;
    private ItemType _currentTopping;

    /// <summary>Raised right after a fire starts (the station's own pick-up area listens).</summary>
    public event Action? OnFireStarted;

    public ProduceStationStatsSo Stats =>
        _produceStationStatsSo ?? throw new InvalidOperationException($"Station '{Name}' has no _produceStationStatsSo; give it its stats asset.");

    public ItemType CurrentCreateItemType => IngredientController.CreateType;
    public WorkAreaFillerView[] WorkAreaFillerView => _workAreaFillerView;
    public Transform? NpcTarget => _npcTarget;
    public int ID => _id;
    public bool IsFireStateOn => _stateMachine != null && _stateMachine.GetCurrentState() == _stationFireState;

    /// <summary>The topping stock; exists from the station's creation on.</summary>
    public ProduceStationStockController StockController =>
        _stationStockController ?? throw new InvalidOperationException($"Station '{Name}' is not awake yet.");

    /// <summary>Seconds per product now: the speed level's value over the worker speed-up divider.</summary>
    public float ProductionTime => Stats.ProduceSpeedModel.CurrentValue / CurrentSpeedDivider;

    /// <summary>The worker speed-up's divider; 1 while none runs or when the station has no speed-up.</summary>
    public float CurrentSpeedDivider => _workerSpeedUpRewardedAddSo?.CurrentSpeedDivider ?? 1f;

    internal ProduceStationIngredientController IngredientController =>
        _ingredientController ?? throw new InvalidOperationException($"Station '{Name}' has no _ingredientController; give it its ingredient drop area.");

    internal IState? CurrentState => _stateMachine?.GetCurrentState();

    protected override void Awake()
    {
        if (_stationStackController == null || !_stationStackController.IsAlive)
            _stationStackController = GetComponentInChildren<StationStackController>(includeInactive: true);
        _stationStockController = new ProduceStationStockController(stockAmountStatsDictionary
            ?? throw new InvalidOperationException($"Station '{Name}' has no stockAmountStatsDictionary; give it its stock table."));
        if (_spawner == null) throw new InvalidOperationException($"Station '{Name}' has no _spawner to build its output stack.");
        _productFlights = new ItemFlightPool(ProductLanded);
        _stockFlights = new ItemFlightPool(StockPiecesLanded);

        _stateMachine = new StateMachine();
        _stationIdleState = new ProduceStationIdleState(this, _agentAnimator);
        _stationProduceState = new ProduceStationProduceState(this, _agentAnimator, _doughObject);
        _stationSleepState = new ProduceStationSleepState(this, _agentAnimator, _sleepCanvas);
        _stationFireState = new ProduceStationFireState(this, _agentAnimator, _fireObject);
        _ingredientAreaCollider = IngredientController.GetComponent<Collider>();
        _stackAreaCollider = _stationStackController?.GetComponent<Collider>();
        _stateMachine.SetState(_stationIdleState);
    }

    /// <summary>
    /// Products of this station out of their pool at once, at most, as far as the station knows: its pile at the
    /// highest capacity and as many again carried off and lying on counters (a counter takes whatever is brought, so
    /// what it holds is bounded only by how much more is made than sold).
    /// </summary>
    public int ProductsOutAtMost => 2 * Math.Max(0, Stats.ProduceCapacityModel.HighestValue) + 1;

    protected override void Start()
    {
        // the products the station can have out are made now, so a pile filling to a new height in play makes none
        // a station missing its parts says so where it works, not here
        if (_ingredientController == null || _produceStationStatsSo == null) return;
        _promisedTo = ItemPoolLookup.Find(_ingredientController.CreateType);
        _promisedRoom = ProductsOutAtMost;
        _promisedTo?.Promise(_promisedRoom);
    }

    protected override void OnDestroy()
    {
        if (_promisedTo != null && _promisedTo.IsAlive) _promisedTo.Withdraw(_promisedRoom);
        _promisedTo = null;
    }

    protected override void Update() => _stateMachine?.Update();

    /// <summary>Starts producing when not already, with a base on the table and topping stock left; otherwise nothing.</summary>
    public void ChangeStationToProduce()
    {
        if (_stateMachine == null || IsStationWorking()) return;
        ProduceStationStockController stock = StockController;
        if (!stock.IsBaseIngredientAvailable || !stock.AnyItemLeft) return;
        _stateMachine.SetState(_stationProduceState!);
    }

    public void ChangeStationToIdle() => _stateMachine?.SetState(_stationIdleState!);

    /// <summary>Nothing in the game sends a station to sleep; the state is offered for what may.</summary>
    public void ChangeStationToSleep() => _stateMachine?.SetState(_stationSleepState!);

    private void ChangeStationToFire() => _stateMachine?.SetState(_stationFireState!);

    /// <summary>One production step: a fire roll, then one product on its way to the stack and one portion used.</summary>
    public virtual void Produce()
    {
        if (_probabilityCalculator != null && _fireObject != null && _probabilityCalculator.CalculateProbability(World.Random))
        {
            ChangeStationToFire();
            OnFireStarted?.Invoke();
        }
        ProduceStationIngredientController ingredients = IngredientController;
        _spawner!.SetObjectPool(ingredients.CreateType);
        ProduceItemAnimation(ingredients.CreateType);
        StockController.DecreaseCurrentStocks();
        ingredients.DestroyStokObjectOnTable();
    }

    /// <summary>Takes the top product off the output stack; it goes back to its pool.</summary>
    public void GiveProduct() => _spawner!.PopObjectsFromStack();

    /// <summary>The kind of the product taken last; a product must have been taken before.</summary>
    public ItemType LastItemSold()
    {
        GameObject last = _spawner!.LastObjectToGoPool
            ?? throw new InvalidOperationException($"Station '{Name}' has given no product yet.");
        ItemTypeHolder holder = last.GetComponent<ItemTypeHolder>()
            ?? throw new InvalidOperationException($"The product '{last.Name}' of station '{Name}' has no ItemTypeHolder.");
        return holder.ItemType;
    }

    public int GetStackCount() => _spawner!.StackCount;

    /// <summary>The top of the output stack, where a picked product starts its flight.</summary>
    public Transform GetAnimationStartPosition() => _spawner!.StartPosition;

    /// <summary>True while the station may still produce: the capacity value is at least the stack count.</summary>
    public bool CheckStackAtMaximum() => Stats.ProduceCapacityModel.CurrentValue >= _spawner!.StackCount;

    public bool CheckAnyBaseIngredientLeft() => StockController.AnyItemLeft;

    public bool IsStationWorking() => _stateMachine != null && _stateMachine.GetCurrentState() == _stationProduceState;

    public void SetStock(ItemType topping) => StockController.SetStock(topping);

    public void SetStockBaseItem(bool value) => StockController.SetBaseItem(value);

    public void SetItemTypeSet(bool value) => StockController.SetıSTypeSet(value);

    /// <summary>Records the topping now used.</summary>
    public void SetItemType(ItemType topping) => _currentTopping = topping;

    /// <summary>The topping recorded by <see cref="SetItemType"/>.</summary>
    public ItemType CurrentTopping => _currentTopping;

    /// <summary>Clears the drop area's delivered flags; the piles stay until worn down.</summary>
    public void ResetStock() => IngredientController.Reset();

    public void UpdateIngredientAreaCollider(bool value)
    {
        if (_ingredientAreaCollider != null) _ingredientAreaCollider.Enabled = value;
    }

    public void UpdateStackAreaCollider(bool value)
    {
        if (_stackAreaCollider != null) _stackAreaCollider.Enabled = value;
    }

    internal void SetFillers(float fill)
    {
        for (int i = 0; i < _workAreaFillerView.Length; i++) _workAreaFillerView[i]?.WorkAreaFillerViewModel.ChangingFillAmountValue(fill);
    }

    internal void ShowFillers(bool show)
    {
        for (int i = 0; i < _workAreaFillerView.Length; i++)
        {
            WorkAreaFillerView? view = _workAreaFillerView[i];
            if (view == null) continue;
            if (show) view.ActiveCanvasGroup();
            else view.DeactivateCanvasGroup();
        }
    }

    /// <summary>The finished product's short flight; on landing a fresh pooled product joins the stack.</summary>
    public void ProduceItemAnimation() => ProduceItemAnimation(IngredientController.CreateType);

    private void ProduceItemAnimation(ItemType product)
    {
        Component? item = ItemPoolLookup.Take(product);
        if (item == null) return;
        Transform start = _produceItemAnimationStartPoint ?? Transform;
        Transform end = _produceItemAnimationEndPoint ?? _spawner!.StartPosition;
        item.Transform.Position = start.Position;
        ItemFlight flight = _productFlights!.Rent();
        flight.Item = item;
        flight.Kind = product;
        item.Transform.TweenMove(end.Position, ProductFlightSeconds).OnComplete(flight.Landed);
    }

    private void ProductLanded(ItemFlight flight)
    {
        ItemPoolLookup.PutBack(flight.Kind, flight.Item);
        if (_spawner != null && _spawner.IsAlive) _spawner.SpawnObject();
    }

    /// <summary>A base piece and a topping piece slide together to the table's end point, then go back to their pools.</summary>
    public void StokItemAnimation()
    {
        ItemType topping = IngredientController.AnimType;
        Component? basePiece = ItemPoolLookup.Take(ItemType.TomatoAnim);
        Component? toppingPiece = ItemPoolLookup.Take(topping);
        if (basePiece == null || toppingPiece == null)
        {
            ItemPoolLookup.PutBack(ItemType.TomatoAnim, basePiece);
            ItemPoolLookup.PutBack(topping, toppingPiece);
            return;
        }
        Transform end = _stockAnimAnimEndPoint ?? Transform;
        basePiece.Transform.Position = (_baseItemAnimStartPoint ?? Transform).Position;
        toppingPiece.Transform.Position = (_stockItemAnimStartPoint ?? Transform).Position;
        ItemFlight flight = _stockFlights!.Rent();
        flight.Item = basePiece;
        flight.Second = toppingPiece;
        flight.Kind = topping;
        World.Tweens.Sequence()
            .Append(basePiece.Transform.TweenMove(end.Position, StockAnimationSeconds))
            .Join(toppingPiece.Transform.TweenMove(end.Position, StockAnimationSeconds))
            .OnComplete(flight.Landed);
    }

    private void StockPiecesLanded(ItemFlight flight)
    {
        PutAnimItemBackToPool(ItemType.TomatoAnim, flight.Item);
        PutAnimItemBackToPool(flight.Kind, flight.Second);
    }

    public void PutAnimItemBackToPool(ItemType pool, Component? item) => ItemPoolLookup.PutBack(pool, item);
}
