/*
 * Keeps two records of the helper's hands: flags that say which kinds have been collected, and a
 * list of the pooled items shown there. Add raises a flag, draws an item from the kind's pool,
 * places it at the spawn point and lifts that point by one step. Pop takes an item out of the list
 * and leaves the pooled object to the caller. The spawn point is therefore moving state, and
 * ResetStack is what brings it down again and clears the flags.
 */
using System.Numerics;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;

namespace Ovenmark.Npcs;

/// <summary>
/// What an ingredient helper holds: at most one base unit and one topping, stacked in its hands. Emptied, it
/// forgets both and the next item goes to the bottom again.
/// </summary>
public sealed class IngredientNpcStackController : IIngredientNpcHand
{
    private readonly Transform _spawnPosition;
    private readonly Transform _stackParentTransform;
    private readonly Vector3 _initialLocalPosition;
    private readonly float _step;
    private readonly List<ItemTypeHolder> _npcStackList = new(2);

    public IngredientNpcStackController(Transform spawnPosition, Transform stackParentTransform, float step)
    {
        _spawnPosition = spawnPosition ?? throw new ArgumentNullException(nameof(spawnPosition));
        _stackParentTransform = stackParentTransform ?? throw new ArgumentNullException(nameof(stackParentTransform));
        // Read before the first Add moves the spawn point, since ResetStack returns to this value.
        _initialLocalPosition = spawnPosition.LocalPosition;
        _step = step;
    }

    public bool IsBaseUnitCollected { get; private set; }

    public bool IsTopingCollected { get; private set; }

    public bool IsComplete => IsBaseUnitCollected && IsTopingCollected;

    public int Count => _npcStackList.Count;

    /// <summary>
    /// Every type other than these two is treated as a topping.
    /// </summary>
    public static bool IsBaseUnit(ItemType type) => type is ItemType.RiceAndNori or ItemType.BasePizzaIngredients;

    public void Add(ItemType itemType)
    {
        // Set before the pool lookup, so the flag holds even when no item can be drawn and Count
        // stays as it was.
        if (IsBaseUnit(itemType)) IsBaseUnitCollected = true;
        else IsTopingCollected = true;
        ItemPoolManager? manager = ItemPoolManager.Instance;
        if (manager == null || !manager.PoolDictionary.TryGetValue(itemType, out ItemPools? pool)) return;
        Component pooled = pool.GetPooledObject();
        ItemTypeHolder? holder = pooled as ItemTypeHolder ?? pooled.GetComponent<ItemTypeHolder>();
        if (holder == null)
        {
            pool.ReturnObjectToPool(pooled);
            return;
        }
        Transform t = holder.Transform;
        // Parented first and placed in world space afterwards, so the parent's own offset does not
        // shift the item.
        t.SetParent(_stackParentTransform, worldPositionStays: false);
        t.Position = _spawnPosition.Position;
        t.LocalRotation = Quaternion.Identity;
        holder.GameObject.SetActive(true);
        holder.Index = _npcStackList.Count;
        _npcStackList.Add(holder);
        // With a step of 0.3 the first item sits at the starting height and the second 0.3 above
        // it.
        _spawnPosition.Position += Vector3.UnitY * _step;
    }

    public void CopyHeld(List<Component> into)
    {
        for (int i = 0; i < _npcStackList.Count; i++) into.Add(_npcStackList[i]);
    }

    public int CountOf(ItemType itemType)
    {
        int count = 0;
        for (int i = 0; i < _npcStackList.Count; i++)
        {
            if (_npcStackList[i].ItemType == itemType) count++;
        }
        return count;
    }

    /// <summary>The topmost held item of the kind, detached and handed over; emptied, the hands start afresh.</summary>
    public Transform? Pop(ItemType itemType)
    {
        for (int i = _npcStackList.Count - 1; i >= 0; i--)
        {
            ItemTypeHolder item = _npcStackList[i];
            if (item.ItemType != itemType) continue;
            item.Transform.SetParent(null, worldPositionStays: true);
            _npcStackList.RemoveAt(i);
            // Popping one of two items leaves both flags set and the spawn point raised; they are
            // reset only with the last one.
            if (_npcStackList.Count == 0) ResetStack();
            return item.Transform;
        }
        return null;
    }

    public void ResetStack()
    {
        _spawnPosition.LocalPosition = _initialLocalPosition;
        IsBaseUnitCollected = false;
        IsTopingCollected = false;
    }
}
