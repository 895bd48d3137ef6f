using Ovenmark.Abstract.Patterns;
using Ovenmark.Collectables;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;

namespace Ovenmark.Stations;

/// <summary>The scene's item pool of a kind, or none: every step that needs a missing pool does nothing.</summary>
internal static class ItemPoolLookup
{
    public static ItemPools? Find(ItemType kind)
    {
        ItemPoolManager? manager = ItemPoolManager.Instance;
        if (manager == null || !manager.PoolDictionary.TryGetValue(kind, out ItemPools? pool)) return null;
        return pool.IsAlive ? pool : null;
    }

    /// <summary>An active pooled item of the kind, or none without a pool; the caller places it.</summary>
    public static Component? Take(ItemType kind) => Find(kind)?.GetPooledObject();

    /// <summary>Sends an item back to the pool of <paramref name="kind"/>, as the tag component the pools hand out.</summary>
    public static void PutBack(ItemType kind, Component? item)
    {
        if (item == null || !item.IsAlive) return;
        ItemPools? pool = Find(kind);
        if (pool == null) return;
        Component pooled = item.GetComponent<ItemTypeHolder>() ?? item;
        pool.ReturnObjectToPool(pooled);
    }
}
