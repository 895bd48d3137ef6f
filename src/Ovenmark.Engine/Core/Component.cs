using System.Collections;

namespace Ovenmark.Engine;

/// <summary>
/// Behaviour attached to a <see cref="Engine.GameObject"/>. The world calls, in this order:
/// <see cref="Awake"/> once, when the object is first active in its hierarchy (at once on instantiation or scene load);
/// <see cref="OnEnable"/> each time the component becomes enabled (its own flag on and the object active in hierarchy);
/// <see cref="Start"/> once, before its first <see cref="Update"/>, at the start of the next frame;
/// <see cref="Update"/> and <see cref="LateUpdate"/> every frame while enabled;
/// <see cref="OnDisable"/> each time it stops being enabled; <see cref="OnDestroy"/> once, when destroyed, if it was awake.
/// Trigger and visibility callbacks arrive on the components of the object that owns the trigger or renderer.
/// Only types that override <see cref="Update"/> or <see cref="LateUpdate"/> are visited each frame.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    internal bool EnabledSelf = true;
    internal bool IsAwake;
    internal bool IsStarted;
    internal bool IsLive;
    internal bool IsDestroyed;
    internal bool InUpdateList;
    internal bool InLateUpdateList;
    internal bool InStartQueue;
    internal ComponentTypeInfo TypeInfo = null!;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public FrameTime Time => GameObject.World.Time;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;

    /// <summary>The component's own switch; it runs only while this is on and its object is active in hierarchy.</summary>
    public bool Enabled
    {
        get => EnabledSelf;
        set
        {
            if (EnabledSelf == value) return;
            EnabledSelf = value;
            if (_gameObject != null) World.Lifecycle.Refresh(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    /// <summary>False once destroyed (or for a component that was never attached): the engine's "empty" test.</summary>
    public bool IsAlive => _gameObject != null && !IsDestroyed && !_gameObject.IsDestroyed;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnApplicationQuit() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Runs <paramref name="routine"/> from this frame on; it stops when the object goes inactive or is destroyed.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine)
    {
        if (routine is { } r) World.Routines.Stop(r);
    }

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    protected GameObject Instantiate(GameObject template, Transform? parent = null) => World.Instantiate(template, parent);

    protected GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    protected T Instantiate<T>(T template, Transform? parent = null) where T : Component => World.Instantiate(template, parent);

    protected void Destroy(GameObject? obj)
    {
        if (obj != null) World.Destroy(obj);
    }

    protected void Destroy(Component? component)
    {
        if (component != null) World.Destroy(component);
    }

    protected void DontDestroyOnLoad(GameObject obj) => World.DontDestroyOnLoad(obj);

    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
