using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Abstract.Patterns;

/// <summary>
/// Objects made in advance from template variants, switched off while idle and handed out oldest first.
/// The pool never shrinks: when demand exceeds the idle objects it makes more, and those stay once returned.
/// Handing out and taking back allocate nothing once the queue has grown to the demand.
/// </summary>
public abstract class ObjectPooler<T> : Component where T : Component
{
    [SerializeField] internal T[] _objectToPool = [];
    [SerializeField] internal int _poolSize = 10;
    private Queue<T>? _pooledObjects;
    private readonly List<T> _created = new();
    // copies made ahead for piles that promised their room, handed out where the pool would otherwise make one
    private readonly Stack<T> _madeAhead = new();
    private int _promised;

    /// <summary>Idle objects waiting in the queue.</summary>
    public int IdleCount => _pooledObjects?.Count ?? 0;

    /// <summary>Objects this pool ever made, destroyed ones included.</summary>
    public int CreatedCount => _created.Count;

    /// <summary>Adds every object this pool ever made to <paramref name="into"/>, oldest first; for audits, not per frame.</summary>
    public void CopyCreatedObjects(List<T> into) => into.AddRange(_created);

    /// <summary>Adds the idle objects to <paramref name="into"/> in queue order (an object returned twice shows twice).</summary>
    public void CopyIdleObjects(List<T> into)
    {
        if (_pooledObjects != null) into.AddRange(_pooledObjects);
    }

    protected override void Start() => EnsureFilled();

    /// <summary>
    /// A pile that can hold <paramref name="count"/> of these objects at once promises its room: copies are made now,
    /// switched off, until the pool has made as many as all living promises, so a pile filling up later makes
    /// nothing. Only a pool of one template makes copies ahead (which template a copy is stays the pool's draw).
    /// </summary>
    public void Promise(int count)
    {
        _promised += Math.Max(0, count);
        if (_objectToPool.Length != 1 || _objectToPool[0] == null || !_objectToPool[0].IsAlive) return;
        while (_created.Count + _madeAhead.Count < _promised)
        {
            T copy = World.Instantiate(_objectToPool[0]);
            copy.GameObject.SetActive(false);
            _madeAhead.Push(copy);
        }
    }

    /// <summary>A pile that promised its room is gone; what was made stays.</summary>
    public void Withdraw(int count) => _promised = Math.Max(0, _promised - Math.Max(0, count));

    /// <summary>An active object, the oldest idle one or a fresh copy; the caller places it.</summary>
    public virtual T GetPooledObject()
    {
        EnsureFilled();
        T? obj = null;
        while (obj == null && _pooledObjects!.Count > 0)
        {
            T next = _pooledObjects.Dequeue();
            if (next.IsAlive) obj = next;
        }
        obj ??= CreateCopy();
        obj.GameObject.SetActive(true);
        return obj;
    }

    /// <summary>Takes the object back: off, unparented, at the world origin, unrotated. Return each object once.</summary>
    public virtual void ReturnObjectToPool(T obj)
    {
        if (obj == null || !obj.IsAlive) return;
        EnsureFilled();
        obj.GameObject.SetActive(false);
        Transform t = obj.Transform;
        t.SetParent(null);
        t.Position = Vector3.Zero;
        t.Rotation = Quaternion.Identity;
        _pooledObjects!.Enqueue(obj);
    }

    /// <summary>Switches the idle objects on or off; objects handed out are not touched.</summary>
    public virtual void SetAllObjectsActive(bool active)
    {
        if (_pooledObjects == null) return;
        foreach (T obj in _pooledObjects)
        {
            if (obj.IsAlive) obj.GameObject.SetActive(active);
        }
    }

    // Other components may ask for objects in their own Start, before this pool's Start has run.
    private void EnsureFilled()
    {
        if (_pooledObjects != null) return;
        int size = Math.Max(0, _poolSize);
        _pooledObjects = new Queue<T>(size);
        for (int i = 0; i < size; i++)
        {
            T copy = CreateCopy();
            copy.GameObject.SetActive(false);
            _pooledObjects.Enqueue(copy);
        }
    }

    private T CreateCopy()
    {
        if (_objectToPool.Length == 0)
            throw new InvalidOperationException($"Pool '{Name}' has no templates in _objectToPool to copy.");
        T template = _objectToPool[World.Random.Range(0, _objectToPool.Length)];
        if (template == null || !template.IsAlive)
            throw new InvalidOperationException($"Pool '{Name}' has an empty or destroyed template in _objectToPool.");
        T? copy = null;
        while (copy == null && _madeAhead.Count > 0)
        {
            T ahead = _madeAhead.Pop();
            if (ahead.IsAlive) copy = ahead;
        }
        copy ??= World.Instantiate(template);
        _created.Add(copy);
        return copy;
    }
}
