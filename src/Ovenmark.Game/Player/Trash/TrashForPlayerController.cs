using System.Collections;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;

namespace Ovenmark.Players;

/// <summary>
/// An animated bin: while the cook stands in it, the cook's items of the accepted kinds fly into its mouth one
/// every <see cref="_delayTime"/> seconds, kinds in <see cref="_itemTypes"/> order; moving on to the next kind costs no wait.
/// </summary>
public sealed class TrashForPlayerController : Component
{
    // the same low throw as every hand-over from the cook
    public const float ThrowJumpPower = 2.5f;

    /// <summary>Seconds one throw flies.</summary>
    public const float ThrowDuration = 1f;

    [SerializeField] internal Transform? _target;
    [SerializeField] internal float _delayTime = 0.5f;
    [SerializeField] internal ItemType[] _itemTypes = [];
    private Routine? _throwRoutine;
    private readonly List<ItemType> _items = new();
    private readonly PoolReturnJobs _returnJobs = new();
    private WaitSeconds? _wait;

    /// <summary>Kinds still to throw during the current visit.</summary>
    public IReadOnlyList<ItemType> PendingKinds => _items;

    protected override void OnTriggerEnter(Collider other)
    {
        PlayerController? player = other.GetComponentInParent<PlayerController>();
        if (player == null) return;
        for (int i = 0; i < _itemTypes.Length; i++)
        {
            ItemType kind = _itemTypes[i];
            if (player.GetStackAmountByType(kind) > 0 && !_items.Contains(kind)) _items.Add(kind);
        }
        if (_items.Count == 0) return;
        StopCoroutine(_throwRoutine);
        _throwRoutine = StartCoroutine(ThrowRoutine(player));
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() == null) return;
        StopCoroutine(_throwRoutine);
        _throwRoutine = null;
        _items.Clear();
    }

    private IEnumerator ThrowRoutine(ICarrier carrier)
    {
        if (_wait == null || _wait.Seconds != _delayTime) _wait = new WaitSeconds(_delayTime);
        Action checkCarrier = carrier.CheckCarrierStillCarrying;
        int count = _items.Count;
        int kindCounter = 0;
        while (true)
        {
            while (_items.Count > 0 && carrier.GetStackAmountByType(_items[0]) == 0)
            {
                _items.RemoveAt(0);
                kindCounter++;
                if (kindCounter >= count) yield break;
            }
            if (_items.Count == 0) yield break;
            Throw(carrier, _items[0], checkCarrier);
            yield return _wait;
        }
    }

    private void Throw(ICarrier carrier, ItemType kind, Action checkCarrier)
    {
        Transform? item = carrier.PopItemLastItemFromStackByType(kind);
        if (item == null) return;
        ItemPoolManager? manager = ItemPoolManager.Instance;
        ItemPools? pool = null;
        manager?.PoolDictionary.TryGetValue(kind, out pool);
        Component pooled = (Component?)item.GetComponent<ItemTypeHolder>() ?? item;
        item.TweenJump(_target != null ? _target.Position : Transform.Position, ThrowJumpPower, 1, ThrowDuration)
            .OnComplete(_returnJobs.Take(pool, pooled, checkCarrier));
    }
}
