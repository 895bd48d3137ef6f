using Ovenmark.Abstract.Carrier;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;

namespace Ovenmark.Content.Cook;

/// <summary>
/// A stand-in for the stations while the kitchen is empty: a carrier standing in it receives one item every
/// <see cref="FramesPerItem"/> frames while it has room, the kinds taken in turn from <see cref="_itemTypes"/>.
/// </summary>
public sealed class TestItemSource : Component
{
    public const int FramesPerItem = 3;

    [SerializeField] internal ItemType[] _itemTypes = [ItemType.PizzaBox];
    [SerializeField] internal Transform? _giveFrom;
    private ICarrier? _carrier;
    private int _frames;
    private int _next;

    protected override void OnTriggerEnter(Collider other)
    {
        ICarrier? carrier = other.GetComponentInParent<ICarrier>();
        if (carrier == null) return;
        _carrier = carrier;
        _frames = 0;
        if (carrier is PlayerController player) player.CheckAndEnableMaxStackText();
    }

    protected override void OnTriggerExit(Collider other)
    {
        ICarrier? carrier = other.IsAlive ? other.GetComponentInParent<ICarrier>() : null;
        if (carrier == null || carrier != _carrier) return;
        if (carrier is PlayerController player) player.CheckAndDisableMaxStackText();
        _carrier = null;
    }

    protected override void Update()
    {
        if (_carrier == null || _itemTypes.Length == 0) return;
        if (++_frames < FramesPerItem) return;
        _frames = 0;
        if (!_carrier.CanTakeMore()) return;
        ItemType kind = _itemTypes[_next];
        _next = (_next + 1) % _itemTypes.Length;
        _carrier.AddStack(kind, _giveFrom ?? Transform);
    }
}
