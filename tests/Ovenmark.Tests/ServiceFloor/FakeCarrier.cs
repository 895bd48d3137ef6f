/*
 * Stands in for a real carrier at a counter, with a mixed pile of pooled items and a log of when
 * each one was popped. Give takes items from the pools and appends them to the list; both pop
 * methods go through the same search, which removes an item and logs the world time. Give needs
 * ItemPoolManager.Instance and a pool for the kind to exist already.
 */
using Ovenmark.Abstract.Carrier;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;

namespace Ovenmark.Tests.ServiceFloor;

/// <summary>A carrier that holds pooled items by kind and records when each one left it.</summary>
internal sealed class FakeCarrier : Component, ICarrier
{
    private readonly List<(ItemType Kind, Transform Item)> _items = new();

    public int CarrierId;
    public int End;
    public readonly List<(ItemType Kind, double Time)> Popped = new();
    /// <summary>
    /// Counts calls to CheckCarrierStillCarrying, so tests can compare them with the number of
    /// items handed over.
    /// </summary>
    public int CarryChecks;

    public int ID => CarrierId;
    public int StartID => 0;
    public int EndID => End;
    /// <summary>
    /// An id of 0 is the cook; any other id counts as a helper.
    /// </summary>
    public bool IsNpc => CarrierId != 0;
    public Transform? Target => null;

    public Collider Body => GetComponent<Collider>()!;

    /// <summary>Puts <paramref name="count"/> pooled items of the kind on the pile.</summary>
    public void Give(ItemType kind, int count)
    {
        ItemPools pool = ItemPoolManager.Instance!.PoolDictionary[kind];
        for (int i = 0; i < count; i++)
        {
            Component item = pool.GetPooledObject();
            // The item keeps its local pose under the carrier, so it moves along when a test sets
            // the carrier's position.
            item.Transform.SetParent(Transform, worldPositionStays: false);
            _items.Add((kind, item.Transform));
        }
    }

    public void AddStack(ItemType itemType, Transform animationStartTransform) => Give(itemType, 1);

    public bool CanTakeMore() => true;

    public void CheckCarrierStillCarrying() => CarryChecks++;

    public int GetStackAmount() => _items.Count;

    // like a real pile: the handed-over item goes back to its pool
    public void PopItemFromPlayerStack(ItemType itemType, Transform? transformToAnimate, bool? isWorldPosition)
    {
        Transform? item = PopItemLastItemFromStackByType(itemType);
        // Goes back as its ItemTypeHolder if it has one, otherwise as its transform. Nothing
        // happens when no item of the kind was held.
        if (item != null) ItemPoolManager.Instance!.PoolDictionary[itemType].ReturnObjectToPool(item.GetComponent<Ovenmark.Collectables.ItemTypeHolder>() ?? (Component)item);
    }

    public int GetStackAmountByType(ItemType itemType)
    {
        int n = 0;
        foreach ((ItemType kind, _) in _items)
        {
            if (kind == itemType) n++;
        }
        return n;
    }

    public Transform? PopItemLastItemFromStackByType(ItemType itemType)
    {
        // Searching from the end takes the newest item of the kind, even under other kinds: with
        // three sodas below three slices, a soda comes from index 2. The item is not pooled here;
        // the caller takes it over. With no match the result is null and nothing is logged.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i].Kind != itemType) continue;
            Transform item = _items[i].Item;
            _items.RemoveAt(i);
            Popped.Add((itemType, World.Time.Time));
            return item;
        }
        return null;
    }

    public void SetAnimationIdle()
    {
    }

    public void CheckAnotherStationWithProducts(bool value)
    {
    }
}
