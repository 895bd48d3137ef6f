using Ovenmark.Abstract.Carrier;
using Ovenmark.Abstract.Cashiers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Stations;

namespace Ovenmark.Cashiers;

/// <summary>
/// The box machine's input, unloaded like a counter: every pizza of an accepted kind jumps from the carrier into
/// the machine and is announced to the boxing once it lands. The cook unloads here, a helper only when its route
/// ends here.
/// </summary>
public sealed class PizzaBoxMachineStackPoolManager : BasePoolStackObjectManager
{
    public const float JumpSeconds = 0.5f;
    public const float JumpPower = 5f;

    [SerializeField] internal Collider? _collider;
    [SerializeField] internal Transform? _targetTransform;
    [SerializeField] internal PizzaCountController? _pizzaCountController;
    private readonly Action<ItemType> _onPizzaLanded;

    public PizzaBoxMachineStackPoolManager() => _onPizzaLanded = PizzaLanded;

    protected override void Awake()
    {
        base.Awake();
        if (_collider == null) _collider = GetComponent<Collider>();
    }

    /// <summary>The cook unloads at every machine; a helper only at the one its route ends at.</summary>
    protected override bool Condition(ICarrier carrier) => carrier.EndID == _id || carrier.ID == 0;

    protected override void MoveStackObjectAPointToBPoint(ICarrier carrier, ItemType type) =>
        JumpMovement(carrier, _targetTransform ?? Transform, _onPizzaLanded, type, JumpSeconds, JumpPower);

    private void PizzaLanded(ItemType type) => _pizzaCountController?.SetPizzaSliceByCount(type);
}
