using Ovenmark.Abstract.Carrier;
using Ovenmark.Abstract.Stations;
using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Stocks;

namespace Ovenmark.Stations;

/// <summary>
/// A station's ingredient drop area: a carrier walking in hands over one base and one topping, which jump onto the
/// table and lie there as piles. The topping decides the product (its pile's create type) and how many are made.
/// A topping the station has no stock amount or pile for is refused and stays on the carrier.
/// </summary>
public class ProduceStationIngredientController : Component
{
    public const float JumpSeconds = 0.5f;
    // a hop of about a cook's height: a higher arc leaves the piece hanging in the air far above the station
    public const float JumpPower = 2.5f;

    [SerializeField] internal ConcreteStockFactories? _concreteStockFactories;
    [SerializeField] internal BaseProduceStation? _baseProduceStation;
    [SerializeField] internal ItemType[] _itemTypes = [];
    [SerializeField] internal Transform? _baseIngredientTargetPoint;
    [SerializeField] internal Transform? _topingTargetPoint;
    [SerializeField] internal Transform? _levelParent;
    [SerializeField] internal Transform? _npcMoveTarget;
    [field: SerializeField] public ItemType CreateType { get; set; }
    [field: SerializeField] public ItemType AnimType { get; set; }

    private readonly List<StationStockObject> _stockObjects = new();
    private StationStockObject? _stockObject;
    private bool _isBaseItemStock;
    private bool _isIngredientStock;
    private ItemFlightPool? _flights;

    public bool IsBaseItemStock => _isBaseItemStock;
    public bool IsIngredientStock => _isIngredientStock;
    public bool IsStationWorking => Station.IsStationWorking();

    /// <summary>Where ingredient helpers walk to.</summary>
    public Transform NpcMoveTarget => _npcMoveTarget ?? Transform;

    /// <summary>The piles now on the table, oldest first.</summary>
    public IReadOnlyList<StationStockObject> StockObjects => _stockObjects;

    /// <summary>The pile spawned last, if it still lies on the table.</summary>
    public StationStockObject? LastStockObject => _stockObject != null && _stockObject.IsAlive ? _stockObject : null;

    private BaseProduceStation Station =>
        _baseProduceStation ?? throw new InvalidOperationException($"Drop area '{Name}' has no _baseProduceStation to deliver to.");

    /// <summary>
    /// Piles of one kind this table can have lying at once, as far as play goes: the one being worn and the next
    /// delivery's (a delivery waits for an idle station with room, and piles wear as the station makes its products,
    /// so how many lie at once is not fixed; two per kind is what play reaches).
    /// </summary>
    public const int PilesPerKind = 2;

    protected override void Awake()
    {
        if (_baseProduceStation == null) _baseProduceStation = GetComponentInParent<BaseProduceStation>(includeInactive: true);
        _flights = new ItemFlightPool(IngredientLanded);
    }

    protected override void Start()
    {
        // the piles this table can have lying are made now, so a delivery in play makes none
        if (_concreteStockFactories == null) return;
        foreach (ConcreteStockFactory factory in _concreteStockFactories.StockFactories.Values) factory.Promise(PilesPerKind);
    }

    protected override void OnDestroy()
    {
        if (_concreteStockFactories == null) return;
        foreach (ConcreteStockFactory factory in _concreteStockFactories.StockFactories.Values) factory.Withdraw(PilesPerKind);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>(includeInactive: true);
        if (carrier == null) return;
        BaseProduceStation station = Station;
        if (station.IsStationWorking() || !station.CheckStackAtMaximum() || (_isBaseItemStock && _isIngredientStock)) return;
        TriggerTemplate(carrier);
        TriggerEvent();
    }

    /// <summary>Takes one item of each accepted kind the carrier holds, in the order of the accepted kinds.</summary>
    public void TriggerTemplate(ICarrier carrier)
    {
        BaseProduceStation station = Station;
        for (int i = 0; i < _itemTypes.Length; i++)
        {
            ItemType kind = _itemTypes[i];
            if (carrier.GetStackAmountByType(kind) <= 0) continue;
            if (kind == ItemType.BasePizzaIngredients || (kind == ItemType.RiceAndNori && !_isBaseItemStock))
            {
                station.SetStockBaseItem(true);
                JumpMovement(carrier, _baseIngredientTargetPoint ?? Transform, kind, JumpSeconds, JumpPower);
                _isBaseItemStock = true;
            }
            else if (!_isIngredientStock && CanStock(kind))
            {
                station.SetStock(kind);
                station.SetItemTypeSet(true);
                JumpMovement(carrier, _topingTargetPoint ?? Transform, kind, JumpSeconds, JumpPower);
                _isIngredientStock = true;
            }
            station.ChangeStationToProduce();
        }
    }

    /// <summary>What a tutorial variant adds after a delivery.</summary>
    public virtual void TriggerEvent()
    {
    }

    /// <summary>The carrier's top item of the kind jumps to the target; on landing it becomes a pile there.</summary>
    public void JumpMovement(ICarrier carrier, Transform target, ItemType kind, float duration, float jumpPower)
    {
        Transform? item = carrier.PopItemLastItemFromStackByType(kind);
        if (item != null)
        {
            AnimationTypeHolder? anim = item.GetComponent<AnimationTypeHolder>();
            if (anim != null && anim.ItemType != ItemType.TomatoAnim) AnimType = anim.ItemType;
            ItemFlight flight = _flights!.Rent();
            flight.Item = item;
            flight.Kind = kind;
            flight.Target = target;
            item.TweenJump(target.Position, jumpPower, 1, duration).OnComplete(flight.Landed);
        }
        carrier.CheckCarrierStillCarrying();
    }

    public void PutObjectBackToPool(ItemType kind, Component? item) => ItemPoolLookup.PutBack(kind, item);

    /// <summary>One production wears the piles; a pile that has lost its last piece leaves the table.</summary>
    public void DestroyStokObjectOnTable()
    {
        for (int i = _stockObjects.Count - 1; i >= 0; i--)
        {
            StationStockObject pile = _stockObjects[i];
            if (!pile.IsAlive)
            {
                _stockObjects.RemoveAt(i);
                continue;
            }
            pile.CountProduction();
            if (pile.PiecesLeft > 0) continue;
            _stockObjects.RemoveAt(i);
            if (_stockObject == pile) _stockObject = null;
            if (pile.Factory != null) pile.Factory.Release(pile);
            else World.Destroy(pile.GameObject);
        }
    }

    /// <summary>Clears both delivered flags; the piles keep lying until worn down.</summary>
    public void Reset()
    {
        _isBaseItemStock = false;
        _isIngredientStock = false;
    }

    /// <summary>True while the station has room on its output stack.</summary>
    public bool IsStationFull() => Station.CheckStackAtMaximum();

    /// <summary>Whether the station can make something of <paramref name="topping"/>: it has a stock amount and a pile for it.</summary>
    public bool CanStock(ItemType topping) =>
        Station.StockController.HasStockAmount(topping)
        && _concreteStockFactories != null
        && _concreteStockFactories.StockFactories.ContainsKey(topping);

    private void IngredientLanded(ItemFlight flight)
    {
        // a flight that lands after its restaurant was replaced (the next level pressed meanwhile) has no table to land on
        if (!IsAlive)
        {
            PutObjectBackToPool(flight.Kind, flight.Item);
            return;
        }
        StationStockObject? pile = null;
        // a station thrown away with its restaurant while the ingredient flew makes no pile: the item just goes home
        if (IsAlive && _concreteStockFactories != null && _concreteStockFactories.StockFactories.TryGetValue(flight.Kind, out ConcreteStockFactory? factory))
            pile = factory.Spawn();
        PutObjectBackToPool(flight.Kind, flight.Item);
        if (pile == null) return;
        _stockObjects.Add(pile);
        _stockObject = pile;
        if (_levelParent != null) pile.Transform.SetParent(_levelParent);
        CreateTypeHolder? createType = pile.GetComponent<CreateTypeHolder>();
        if (createType != null) CreateType = createType.CreateType;
        pile.Transform.Position = flight.Target!.Position;
    }
}
