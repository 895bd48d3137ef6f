using Ovenmark.Abstract.Carrier;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Stations;

/// <summary>
/// A pile of one ingredient: a carrier that walks in gets one item after a short wait, if it holds none of it and
/// no topping this one cannot be combined with. An empty pile is refilled by the cook, who pays its cost.
/// </summary>
public sealed class IngredientSource : Component
{
    [SerializeField] internal ItemType _itemTypeToGive;
    [SerializeField] internal ItemType[] _typesCantComboWithThis = [];
    [SerializeField] internal Transform? _itemJumpStartpoint;
    [SerializeField] internal Transform? _visualParentTransform;
    [SerializeField] internal Transform? _ingredientSourceColliderPosition;
    [SerializeField] internal IngredientStat? _ingredientStat;
    [SerializeField] internal int _visiualReductionRate;
    [SerializeField] internal float _waitTime = 0.2f;
    [SerializeField] internal GameObject? _canvasObject;
    [SerializeField] internal PlayerWalletSO? _walletSo;
    [SerializeField] internal Text? _refillCostText;

    private IngredientStockController? _ingredientStockController;
    private IngredientStockObject? _ingredientStockObject;
    private IngredientRefiller? _ingredientRefiller;
    private IngredientCanvasController? _ingredientCanvasController;
    // the one pending hand-over or refill, timed by frames without a routine so that a visit allocates nothing
    private ICarrier? _pendingCarrier;
    private bool _pendingIsRefill;
    private int _pendingMoney;
    private float _pendingSeconds;
    private long _pendingFrame;

    public ItemType ItemTypeToGive => _itemTypeToGive;

    /// <summary>Where helpers walk to.</summary>
    public Transform IngredientSourceColliderPosition => _ingredientSourceColliderPosition ?? Transform;

    public IngredientStat Stat => _ingredientStat ?? throw new InvalidOperationException($"Source '{Name}' has no _ingredientStat; give it its stock size and refill cost.");

    /// <summary>Items left before the refill sign shows.</summary>
    public int StockAmount => Stock.StockAmount;

    /// <summary>Pieces of the pile still shown.</summary>
    public int ShownPieces => _ingredientStockObject?.ShownCount ?? 0;

    private IngredientStockController Stock => _ingredientStockController ?? throw new InvalidOperationException($"Source '{Name}' is not awake yet.");

    protected override void Awake()
    {
        IngredientStat stat = Stat;
        _ingredientStockController = new IngredientStockController(stat.StackAmount, _canvasObject);
        _ingredientStockObject = new IngredientStockObject(_visiualReductionRate, _visualParentTransform);
        if (_walletSo != null) _ingredientRefiller = new IngredientRefiller(_walletSo);
        _ingredientCanvasController = new IngredientCanvasController();
        _ingredientCanvasController.SetCost(_refillCostText, stat.RefillCost);
    }

    public bool IsStockLeft() => Stock.IsStockLeft;

    /// <summary>Whether a hand-over or a refill is waiting out <c>waitTime</c>.</summary>
    public bool IsWaiting => _pendingCarrier != null;

    protected override void OnTriggerEnter(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>(includeInactive: true);
        if (carrier == null || !Serves(carrier) || !carrier.CanTakeMore() || carrier.GetStackAmountByType(_itemTypeToGive) > 0) return;
        if (!IsStockLeft())
        {
            // the money is read on entry: a refill is paid only when the cook could pay it then
            if (!carrier.IsNpc) Wait(carrier, refill: true);
            return;
        }
        if (HoldsForbiddenTopping(carrier)) return;
        Wait(carrier, refill: false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>(includeInactive: true);
        if (carrier == null || !Serves(carrier)) return;
        _pendingCarrier = null;
    }

    protected override void OnDisable() => _pendingCarrier = null;

    protected override void Update()
    {
        ICarrier? carrier = _pendingCarrier;
        if (carrier == null || Time.FrameCount == _pendingFrame) return;
        _pendingSeconds += Time.DeltaTime;
        // the same slack as a routine's wait, so 12 steps of 1/60 make 0.2 s
        if (_pendingSeconds < _waitTime - 1e-5f) return;
        _pendingCarrier = null;
        if (carrier is Component c && !c.IsAlive) return;
        if (_pendingIsRefill) Refill(carrier, _pendingMoney);
        else Give(carrier);
    }

    /// <summary>One item jumps to the carrier; the stock and the pile lose one.</summary>
    public void GiveItemToCarrier(ICarrier carrier)
    {
        carrier.AddStack(_itemTypeToGive, _itemJumpStartpoint ?? Transform);
        Stock.DecreaseStock();
        _ingredientStockObject?.UpdateVisualOnStockDecrease();
    }

    /// <summary>Full again: stock, pile and the refill sign hidden.</summary>
    public void ResetStock()
    {
        Stock.ResetStock();
        _ingredientStockObject?.ResetVisual();
    }

    /// <summary>An item of the source's kind from its pool at the jump start, for whoever animates it.</summary>
    public Component? SpawnIngredientObject()
    {
        Component? item = ItemPoolLookup.Take(_itemTypeToGive);
        if (item != null) item.Transform.Position = (_itemJumpStartpoint ?? Transform).Position;
        return item;
    }

    // the cook and the ingredient helpers; a product carrier walking past is neither handed anything nor cancels a hand-over
    private static bool Serves(ICarrier carrier) => !carrier.IsNpc || carrier is IIngredientRunner;

    private bool HoldsForbiddenTopping(ICarrier carrier)
    {
        for (int i = 0; i < _typesCantComboWithThis.Length; i++)
        {
            if (carrier.GetStackAmountByType(_typesCantComboWithThis[i]) > 0) return true;
        }
        return false;
    }

    // a later entry replaces the waiting one; any carrier's exit drops it
    private void Wait(ICarrier carrier, bool refill)
    {
        _pendingCarrier = carrier;
        _pendingIsRefill = refill;
        _pendingMoney = _walletSo?.PlayerMoneyAmount ?? 0;
        _pendingSeconds = 0f;
        _pendingFrame = Time.FrameCount;
    }

    private void Give(ICarrier carrier)
    {
        // the carrier may have filled up, or someone else emptied the pile, during the wait
        if (!IsStockLeft() || !carrier.CanTakeMore() || carrier.GetStackAmountByType(_itemTypeToGive) > 0) return;
        World.GetService<IHaptics>()?.Play(HapticPattern.SoftImpact);
        GiveItemToCarrier(carrier);
    }

    private void Refill(ICarrier cook, int moneyOnEntry)
    {
        if (IsStockLeft()) return;
        int cost = Stat.RefillCost;
        IHaptics? haptics = World.GetService<IHaptics>();
        // the money may have been spent elsewhere during the wait, so the purse is asked again when paying
        if (_ingredientRefiller == null || moneyOnEntry < cost || !_ingredientRefiller.TakeRefillCost(cost))
        {
            haptics?.Play(HapticPattern.Failure);
            return;
        }
        haptics?.Play(HapticPattern.Success);
        ResetStock();
        GiveItemToCarrier(cook);
    }
}
