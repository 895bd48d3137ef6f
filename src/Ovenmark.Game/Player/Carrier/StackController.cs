using System.Numerics;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Abstract.Stats;
using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Players;

/// <summary>
/// A carried pile of pooled items: index 0 is the bottom, the last index the top, and the item at index i sits on
/// slot anchor i. Bookkeeping (list, count, each item's <see cref="ItemTypeHolder.Index"/>) changes at once; the
/// jumps only show it. Givers ask <see cref="CanTakeMore"/> first, takers ask <see cref="ReturnTypeCount"/> first.
/// </summary>
public sealed class StackController
{
    /// <summary>Seconds of every stack jump.</summary>
    public const float animationDuration = 0.5f;

    private const float AddJumpPower = 3f;
    // a throw a little over the cook's head: a higher arc leaves the item hanging far above the cook and the target
    private const float ThrowJumpPower = 2.5f;

    private readonly ICarrierActorStats _carrierActorStats;
    private readonly List<ItemTypeHolder> _playerStack = new();
    private readonly List<Tween> _addJumps = new();
    private readonly Transform[] _playerStackPositions;
    private Transform? _animationStartTransform;
    private readonly CharacterSkinDataSo? _skinDataSo;
    private int _currentStackCount;
    private int _lastPickIndex;
    private readonly PoolReturnJobs _returnJobs = new();

    public StackController(ICarrierActorStats carrierActorStats, Transform[] playerStackPositions, CharacterSkinDataSo? skinDataSo)
    {
        _carrierActorStats = carrierActorStats ?? throw new ArgumentNullException(nameof(carrierActorStats));
        _playerStackPositions = playerStackPositions ?? throw new ArgumentNullException(nameof(playerStackPositions));
        _skinDataSo = skinDataSo;
    }

    /// <summary>Stats capacity plus the worn skin's bonus (a pile without skins ignores skins).</summary>
    public int Capacity => _carrierActorStats.MaxStackCapacity + (_skinDataSo?.GetActieveSkin()?.CapacityBonus ?? 0);

    public bool CanTakeMore => _currentStackCount < Capacity;

    public int CanTakeAmount => Capacity - _currentStackCount;

    public bool IsCarrying => _currentStackCount != 0;

    public int GetStackCount() => _playerStack.Count;

    /// <summary>The item at <paramref name="index"/> from the bottom.</summary>
    public ItemTypeHolder GetItem(int index) => _playerStack[index];

    public int ReturnTypeCount(ItemType itemType)
    {
        int count = 0;
        for (int i = 0; i < _playerStack.Count; i++)
        {
            if (_playerStack[i].ItemType == itemType) count++;
        }
        return count;
    }

    public void SetAnimationStartTransform(Transform? transform) => _animationStartTransform = transform;

    /// <summary>Puts one pooled item of the kind on top; it jumps from the start transform into its slot. Does not test capacity.</summary>
    public void AddToStack(ItemType itemType)
    {
        ItemPools? pool = FindPool(itemType);
        if (pool == null) return;
        int index = _playerStack.Count;
        if (index >= _playerStackPositions.Length)
            throw new InvalidOperationException(
                $"The pile has {_playerStackPositions.Length} slot anchors and cannot place item {index + 1}; keep capacity plus skin bonus within the anchors.");
        Component pooled = pool.GetPooledObject();
        ItemTypeHolder? holder = pooled as ItemTypeHolder ?? pooled.GetComponent<ItemTypeHolder>();
        if (holder == null)
        {
            pool.ReturnObjectToPool(pooled);
            return;
        }

        Transform t = holder.Transform;
        if (_animationStartTransform != null && _animationStartTransform.IsAlive) t.Position = _animationStartTransform.Position;
        _playerStack.Add(holder);
        holder.GameObject.SetActive(true);
        holder.Index = index;
        t.SetParent(_playerStackPositions[index], worldPositionStays: true);
        _addJumps.Add(t.TweenLocalJump(Vector3.Zero, AddJumpPower, 1, animationDuration));
        t.LocalRotation = Quaternion.Identity;
        _currentStackCount++;
    }

    /// <summary>
    /// The topmost item of the kind leaves the pile. With a target and a position kind it jumps there (its world
    /// position when <paramref name="isWorldPosition"/> is true, its local position read as a world point when false)
    /// and returns to its pool on landing; otherwise it returns at once. Nothing happens for a kind without a pool.
    /// </summary>
    public void PopItemFromPlayerStack(ItemType itemType, Transform? transformToAnimate = null, bool? isWorldPosition = null)
    {
        ItemPools? pool = FindPool(itemType);
        if (pool == null) return;
        ItemTypeHolder? item = TakeTopmost(itemType);
        if (item == null) return;

        if (transformToAnimate != null && isWorldPosition.HasValue)
        {
            Vector3 target = isWorldPosition.Value ? transformToAnimate.Position : transformToAnimate.LocalPosition;
            item.Transform.TweenJump(target, ThrowJumpPower, 1, animationDuration).OnComplete(_returnJobs.Take(pool, item));
        }
        else
        {
            pool.ReturnObjectToPool(item);
        }
    }

    /// <summary>The topmost item of the kind leaves the pile and is handed over: the caller animates it and returns it to a pool.</summary>
    public Transform? PopItemFromPlayerStackByType(ItemType itemType) => TakeTopmost(itemType)?.Transform;

    /// <summary>Every item of the kind goes straight back to its pool; the others keep their order and close ranks.</summary>
    public void RemoveItemByType(ItemType itemType)
    {
        for (int i = _playerStack.Count - 1; i >= 0; i--)
        {
            if (i < _playerStack.Count && _playerStack[i].ItemType == itemType) PopItemFromPlayerStack(itemType);
        }
    }

    /// <summary>Destroys every item on the pile (they do not go back to their pools) and empties it.</summary>
    public void ResetPlayerStack()
    {
        for (int i = 0; i < _playerStack.Count; i++)
        {
            _addJumps[i].Kill();
            ItemTypeHolder item = _playerStack[i];
            if (item.IsAlive) item.World.Destroy(item.GameObject);
        }
        _playerStack.Clear();
        _addJumps.Clear();
        _currentStackCount = 0;
    }

    public Vector3 GetUpdatedPosition(Vector3 position, float offset) => position + Vector3.UnitY * offset;

    private ItemTypeHolder? GetLastItemOnStackByType(ItemType itemType)
    {
        for (int i = _playerStack.Count - 1; i >= 0; i--)
        {
            ItemTypeHolder item = _playerStack[i];
            if (!item.IsAlive) return null;
            if (item.ItemType != itemType) continue;
            _lastPickIndex = i;
            return item;
        }
        return null;
    }

    private ItemTypeHolder? TakeTopmost(ItemType itemType)
    {
        ItemTypeHolder? item = GetLastItemOnStackByType(itemType);
        if (item == null) return null;
        int index = _lastPickIndex;
        _addJumps[index].Kill();
        item.Transform.SetParent(null, worldPositionStays: true);
        UpdateAFterPickItem(index);
        _playerStack.RemoveAt(index);
        _addJumps.RemoveAt(index);
        _currentStackCount--;
        return item;
    }

    // the items above the picked one drop one slot each, at once
    private void UpdateAFterPickItem(int indexStart)
    {
        int top = _playerStack.Count - 1;
        if (indexStart >= top) return;
        for (int i = indexStart + 1; i <= top; i++)
        {
            ItemTypeHolder item = _playerStack[i];
            _addJumps[i].Kill();
            item.Index--;
            Transform t = item.Transform;
            t.SetParent(_playerStackPositions[item.Index], worldPositionStays: false);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
        }
    }

    private static ItemPools? FindPool(ItemType itemType)
    {
        ItemPoolManager? manager = ItemPoolManager.Instance;
        if (manager == null) return null;
        return manager.PoolDictionary.TryGetValue(itemType, out ItemPools? pool) ? pool : null;
    }
}
