using System.Numerics;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;

namespace Ovenmark.Abstract.Spawners;

/// <summary>
/// Builds a visible pile of pooled objects, last spawned on top. Subclasses move the start position and count
/// the pile as it grows. Each object goes back to the pool it came from, so a pile of mixed kinds stays sorted.
/// </summary>
public abstract class BasePoolSpawner : Component
{
    [SerializeField] internal ItemType _itemType;
    [SerializeField] internal Transform? _startPosition;
    [SerializeField] internal GameObject? _levelParentObject;
    private ItemPools? _objectPooler;
    private readonly Stack<SpawnedObject> _spawnedObjects = new();
    protected bool _isPlayerInArea;

    public GameObject? LastPooledObject { get; private set; }
    public GameObject? LastObjectToGoPool { get; private set; }
    public int StackCount { get; protected set; }

    /// <summary>Where the next object is placed.</summary>
    public Transform StartPosition =>
        _startPosition ?? throw new InvalidOperationException($"Spawner '{Name}' has no _startPosition to place objects at.");

    public ItemType ItemType => _itemType;

    /// <summary>The pool this pile takes its objects from now, if it has one.</summary>
    protected ItemPools? Pool => _objectPooler;

    protected override void Start() => SetObjectPool(_itemType);

    public void SetItemType(ItemType itemType) => _itemType = itemType;

    /// <summary>Takes the registry's pool of <paramref name="itemType"/>; without one the current pool stays.</summary>
    public void SetObjectPool(ItemType itemType)
    {
        ItemPoolManager? manager = ItemPoolManager.Instance;
        if (manager != null && manager.PoolDictionary.TryGetValue(itemType, out ItemPools? pool)) _objectPooler = pool;
    }

    /// <summary>Puts a pooled object on the pile at the start position, under the level parent if there is one; false without a pool.</summary>
    public virtual bool SpawnObject() => Spawn(StartPosition.Position, useLevelParent: true);

    /// <summary>Like <see cref="SpawnObject"/>, at <paramref name="customTransform"/> and without the level parent.</summary>
    public virtual bool SpawnObjectWithCustomTransform(Transform customTransform) => Spawn(customTransform.Position, useLevelParent: false);

    /// <summary>Sends the top object back to its pool while <see cref="StackCount"/> is above 0.</summary>
    public virtual void PopObjectsFromStack()
    {
        if (StackCount <= 0 || !_spawnedObjects.TryPop(out SpawnedObject top)) return;
        LastObjectToGoPool = top.Object.IsAlive ? top.Object.GameObject : null;
        if (top.Pool.IsAlive) top.Pool.ReturnObjectToPool(top.Object);
    }

    /// <summary>Sends everything on the pile back to its pool: the pile's place is being thrown away (a level change).</summary>
    public void ReturnHeldObjectsToPool()
    {
        while (_spawnedObjects.TryPop(out SpawnedObject held))
        {
            if (held.Object.IsAlive && held.Pool.IsAlive) held.Pool.ReturnObjectToPool(held.Object);
        }
        StackCount = 0;
        LastPooledObject = null;
    }

    /// <summary>Adds the objects the pile holds to <paramref name="into"/>, top first; for audits, not per frame.</summary>
    public void CopyHeldObjects(List<Component> into)
    {
        foreach (SpawnedObject held in _spawnedObjects) into.Add(held.Object);
    }

    /// <summary>Makes the pile's own list long enough for <paramref name="count"/> objects, so filling up to it allocates nothing.</summary>
    public void ReserveRoom(int count) => _spawnedObjects.EnsureCapacity(count);

    /// <summary>Forgets every object on the pile without returning any, for piles whose objects leave by themselves.</summary>
    protected void ForgetSpawnedObjects() => _spawnedObjects.Clear();

    public void IncreaseStackCount() => StackCount++;

    public void DecreaseStackCount() => StackCount--;

    public Transform GetSpawnStartPosition() => StartPosition;

    public void IncreaseSpawnPosition(Vector3 offset) => StartPosition.Position += offset;

    public void DecreaseSpawnPosition(Vector3 offset) => StartPosition.Position -= offset;

    private bool Spawn(Vector3 position, bool useLevelParent)
    {
        if (_objectPooler == null || !_objectPooler.IsAlive) SetObjectPool(_itemType);
        if (_objectPooler == null || !_objectPooler.IsAlive) return false;

        Component obj = _objectPooler.GetPooledObject();
        LastPooledObject = obj.GameObject;
        _spawnedObjects.Push(new SpawnedObject(obj, _objectPooler));
        if (useLevelParent && _levelParentObject != null && _levelParentObject.IsAlive) obj.Transform.SetParent(_levelParentObject.Transform);
        obj.Transform.Position = position;
        return true;
    }

    private readonly record struct SpawnedObject(Component Object, ItemPools Pool);
}
