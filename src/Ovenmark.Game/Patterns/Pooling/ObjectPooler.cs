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
    // copies made ahead for holders that promised their room, one stack per template: handed out where the pool
    // would otherwise make one, after the same draw of the template
    private Stack<T>[] _madeAhead = [];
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

    /// <summary>Copies made ahead and not yet handed out, of every template.</summary>
    public int MadeAheadCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _madeAhead.Length; i++) n += _madeAhead[i].Count;
            return n;
        }
    }

    /// <summary>
    /// A holder that can have <paramref name="count"/> of these objects out at once promises its room: copies are
    /// made now, switched off, until the pool has made as many as all living promises, so a holder filling up later
    /// makes nothing. Which template a copy is stays the pool's draw when it is handed out, so every template gets
    /// that many copies (a pool of four templates makes four times the room).
    /// </summary>
    public void Promise(int count)
    {
        _promised += Math.Max(0, count);
        if (_madeAhead.Length != _objectToPool.Length)
        {
            var stacks = new Stack<T>[_objectToPool.Length];
            for (int i = 0; i < stacks.Length; i++) stacks[i] = i < _madeAhead.Length ? _madeAhead[i] : new Stack<T>();
            _madeAhead = stacks;
        }
        // the pool's own lists get the room too, so handing out and taking back the promised copies allocates nothing
        int most = Math.Max(0, _poolSize) + _promised;
        _created.EnsureCapacity(most);
        _pooledObjects?.EnsureCapacity(most);
        for (int i = 0; i < _objectToPool.Length; i++)
        {
            T template = _objectToPool[i];
            if (template == null || !template.IsAlive) continue;
            Stack<T> ahead = _madeAhead[i];
            while (_created.Count + ahead.Count < _promised)
            {
                T copy = World.Instantiate(template);
                copy.GameObject.SetActive(false);
                ahead.Push(copy);
            }
        }
    }

    /// <summary>A holder that promised its room is gone; what was made stays.</summary>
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
        _pooledObjects = new Queue<T>(size + _promised);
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
        int drawn = World.Random.Range(0, _objectToPool.Length);
        T template = _objectToPool[drawn];
        if (template == null || !template.IsAlive)
            throw new InvalidOperationException($"Pool '{Name}' has an empty or destroyed template in _objectToPool.");
        T? copy = null;
        Stack<T>? made = drawn < _madeAhead.Length ? _madeAhead[drawn] : null;
        while (copy == null && made != null && made.Count > 0)
        {
            T ahead = made.Pop();
            if (ahead.IsAlive) copy = ahead;
        }
        copy ??= World.Instantiate(template);
        _created.Add(copy);
        return copy;
    }
}
