using Brightfold.Abstracts.Patterns;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Patterns.Pooling;

/// <summary>The scene's registry of item pools by the kind of item they hold.</summary>
public sealed class ItemPoolManager : SingletonMonoDestroy<ItemPoolManager>
{
    [SerializeField] internal ItemPools[] _pools = [];
    private readonly Dictionary<ItemType, ItemPools> _poolDictionary = new();

    /// <summary>The pool of each kind; a kind without a pool is absent, and its users skip their step.</summary>
    public IReadOnlyDictionary<ItemType, ItemPools> PoolDictionary => _poolDictionary;

    protected override void Awake()
    {
        SetSingleton(this);
        _poolDictionary.Clear();
        foreach (ItemPools pool in _pools)
        {
            if (pool == null) continue;
            if (!_poolDictionary.TryAdd(pool.ItemType, pool))
                throw new InvalidOperationException(
                    $"Item pools '{_poolDictionary[pool.ItemType].Name}' and '{pool.Name}' both hold {pool.ItemType}; give each kind one pool.");
        }
    }
}
