namespace Ovenmark.Engine;

/// <summary>
/// A named node of the scene with a <see cref="Engine.Transform"/> and components. Made active; it lives in the
/// world's active scene unless kept across loads with <see cref="Engine.World.DontDestroyOnLoad"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    internal bool ActiveInHierarchyCached;
    internal bool IsTemplateRoot;
    internal Scene? OwnerScene;
    internal int SceneSlot = -1;

    public GameObject(World world, string name = "GameObject")
        : this(world, name, register: true)
    {
    }

    internal GameObject(World world, string name, bool register)
    {
        World = world;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        Transform.TypeInfo = ComponentTypeInfo.For(typeof(Transform));
        _components.Add(Transform);
        ActiveInHierarchyCached = true;
        if (register) world.Register(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>False once destroyed: the engine's "empty" test.</summary>
    public bool IsAlive => !IsDestroyed;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCached && !IsDestroyed;

    /// <summary>A template is never awake; copies made from it start active.</summary>
    public bool IsTemplate => IsTemplateRoot || (Transform.Parent?.GameObject.IsTemplate ?? false);

    public Scene? Scene => Transform.Root.GameObject.OwnerScene;

    internal List<Component> ComponentList => _components;

    // set once a component here listens for coming into view, and left set: only such objects' renderers are worth
    // testing against the camera each frame
    internal bool HearsVisibility { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        World.Lifecycle.HierarchyActivityChanged(this);
    }

    /// <summary>Turns this root object into a template: inactive, never awake, and copied active by instantiate.</summary>
    public GameObject MarkAsTemplate()
    {
        IsTemplateRoot = true;
        SetActive(false);
        return this;
    }

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    internal void OnParentChanged(bool wasActive)
    {
        World.Lifecycle.ParentChanged(this, wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponentInstance(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AddComponentInstance(c);
        return c;
    }

    internal void AddComponentInstance(Component c, bool runLifecycle = true)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        c.Attach(this);
        c.TypeInfo = ComponentTypeInfo.For(c.GetType());
        _components.Add(c);
        if (c.TypeInfo.HasVisibilityCallbacks && !HearsVisibility)
        {
            HearsVisibility = true;
            World.Visibility.ObjectHears(this);
        }
        if (c is Rigidbody or CharacterBody) PhysicsWorld.NoteBodyChanged(Transform);
        if (runLifecycle) World.Lifecycle.Refresh(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in _components)
        {
            if (!c.IsDestroyed && c is T t) return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills a caller-owned list, for code that must not allocate.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (Component c in _components)
        {
            if (!c.IsDestroyed && c is T t) results.Add(t);
        }
    }

    /// <summary>The first match on this object or, depth first, its children (inactive ones only when asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        T? own = GetComponent<T>();
        if (own != null) return own;
        foreach (Transform child in Transform.Children)
        {
            GameObject go = child.GameObject;
            if (!includeInactive && !go.ActiveSelf) continue;
            T? found = go.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Adds the matches on this object and below to <paramref name="into"/>, making no array.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class => CollectInChildren(into, includeInactive);

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        foreach (Component c in _components)
        {
            if (!c.IsDestroyed && c is T t) list.Add(t);
        }
        foreach (Transform child in Transform.Children) child.GameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first match on this object or up its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy && !go.IsTemplate) continue;
            T? found = go.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}
