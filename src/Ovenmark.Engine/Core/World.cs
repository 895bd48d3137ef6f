using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// One running game: its objects, scenes, clock, random source, logs and engine systems.
/// Each frame (<see cref="Step"/>), in order: pending starts; the fixed step (bodies move, triggers report);
/// <c>Update</c>; routines resume and tweens advance; <c>LateUpdate</c> and visibility; destroyed objects
/// leave and a requested scene load takes effect; the frame's saves are handed to the disk together.
/// Drawing happens outside and changes nothing.
/// Several worlds may run side by side; <see cref="Current"/> is the one last created or stepped on this thread.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;

    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Component> _pendingComponentDestroy = new();
    private readonly Dictionary<Type, object> _singletons = new();
    private readonly Dictionary<Type, object> _services = new();
    private long _exceptionCount;

    public World(int seed = 0, ILogSink? logSink = null)
    {
        Time = new FrameTime();
        Random = new RandomSource(seed);
        Log = new Logger(logSink);
        Diagnostics = new Logger(logSink);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Tweens = new TweenSystem(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationSystem(this);
        Visibility = new VisibilitySystem(this);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Audio = new AudioSystem();
        Cameras = new CameraRig(this);
        Ui = new UiSystem(this);
        _current = this;
    }

    /// <summary>The world last created or stepped on this thread; static entry points of game code read it.</summary>
    public static World? Current
    {
        get => _current;
        set => _current = value;
    }

    public FrameTime Time { get; }
    public RandomSource Random { get; }

    /// <summary>The game's own debug lines; the boot switches it off.</summary>
    public Logger Log { get; }

    /// <summary>Warnings and errors of the build itself (caught exceptions, bad stored values); never switched off.</summary>
    public Logger Diagnostics { get; }

    internal Lifecycle Lifecycle { get; }
    public RoutineRunner Routines { get; }
    public TweenSystem Tweens { get; }
    public PhysicsWorld Physics { get; }
    public NavigationSystem Navigation { get; }
    public VisibilitySystem Visibility { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }
    public AudioSystem Audio { get; }
    public CameraRig Cameras { get; }
    public UiSystem Ui { get; }

    private bool _reducedMotion;

    /// <summary>
    /// The player asked for less motion: camera changes cut instead of blending, endless tween loops hold still and
    /// animators' looping clocks stay at zero (no walk bob, no swinging or flickering poses). Nothing the game plays
    /// by depends on it.
    /// </summary>
    public bool ReducedMotion
    {
        get => _reducedMotion;
        set
        {
            _reducedMotion = value;
            Cameras.CutsOnly = value;
            Tweens.HoldEndlessLoops = value;
        }
    }

    /// <summary>The key-value preferences; set by whoever starts the world.</summary>
    public IPreferences Preferences { get; set; } = new MemoryPreferences();

    /// <summary>Exceptions thrown by component callbacks, tweens or routines and caught by the world.</summary>
    public long ExceptionCount => Interlocked.Read(ref _exceptionCount);

    public Exception? LastException { get; private set; }

    /// <summary>Raised for every caught exception, after it is logged.</summary>
    public event Action<Exception>? ExceptionCaught;

    /// <summary>True once the shell asked to quit (window closed, run over).</summary>
    public bool QuitRequested { get; private set; }

    private volatile bool _stopRequested;

    /// <summary>True once a stop was asked from any thread (a termination signal); the shell ends the run at the next
    /// frame boundary and quits as usual, so the last changes are saved.</summary>
    public bool StopRequested => _stopRequested;

    /// <summary>Asks the shell to end the run; safe from any thread.</summary>
    public void RequestStop() => _stopRequested = true;

    /// <summary>Advances one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime = FrameTime.DefaultStep)
    {
        _current = this;
        float scaled = deltaTime * Time.TimeScale;
        Time.UnscaledDeltaTime = deltaTime;
        Time.DeltaTime = scaled;

        if (Profile != null)
        {
            StepProfiled(Profile, scaled, deltaTime);
        }
        else
        {
            Lifecycle.RunStarts();
            Physics.Step(scaled);
            Input.BeginRead();
            Ui.ProcessInput();
            Lifecycle.RunUpdates();
            Routines.Tick();
            Tweens.Update(scaled, deltaTime);
            Lifecycle.RunLateUpdates();
            Cameras.LateUpdate(scaled);
            Visibility.Update();
            Audio.Update(deltaTime);
            FlushDestroyed();
            Lifecycle.Sweep();
            Scenes.ApplyPending();
            Input.EndFrame();
            Preferences.Flush(Diagnostics);
        }

        Time.Time += deltaTime;
        Time.FrameCount++;
    }

    /// <summary>Counts where the frames spend their time and bytes while set; null (the default) counts nothing.</summary>
    public FrameProfile? Profile { get; set; }

    private void StepProfiled(FrameProfile p, float scaled, float deltaTime)
    {
        long t = System.Diagnostics.Stopwatch.GetTimestamp();
        long b = GC.GetAllocatedBytesForCurrentThread();
        Lifecycle.RunStarts();
        Mark(p, FrameProfile.Starts, ref t, ref b);
        Physics.Step(scaled);
        Mark(p, FrameProfile.Physics, ref t, ref b);
        Input.BeginRead();
        Ui.ProcessInput();
        Mark(p, FrameProfile.UiInput, ref t, ref b);
        Lifecycle.RunUpdates();
        Mark(p, FrameProfile.Updates, ref t, ref b);
        Routines.Tick();
        Mark(p, FrameProfile.Routines, ref t, ref b);
        Tweens.Update(scaled, deltaTime);
        Mark(p, FrameProfile.Tweens, ref t, ref b);
        Lifecycle.RunLateUpdates();
        Mark(p, FrameProfile.LateUpdates, ref t, ref b);
        Cameras.LateUpdate(scaled);
        Mark(p, FrameProfile.Cameras, ref t, ref b);
        Visibility.Update();
        Mark(p, FrameProfile.Visibility, ref t, ref b);
        Audio.Update(deltaTime);
        Mark(p, FrameProfile.Audio, ref t, ref b);
        FlushDestroyed();
        Mark(p, FrameProfile.Destroys, ref t, ref b);
        Lifecycle.Sweep();
        Mark(p, FrameProfile.Sweep, ref t, ref b);
        Scenes.ApplyPending();
        Input.EndFrame();
        Mark(p, FrameProfile.Scenes, ref t, ref b);
        Preferences.Flush(Diagnostics);
        Mark(p, FrameProfile.Saves, ref t, ref b);
        p.Frames++;
    }

    private static void Mark(FrameProfile p, int step, ref long ticks, ref long bytes)
    {
        long t = System.Diagnostics.Stopwatch.GetTimestamp();
        long b = GC.GetAllocatedBytesForCurrentThread();
        p.AddStep(step, t - ticks, b - bytes);
        ticks = t;
        bytes = b;
    }

    /// <summary>Runs <paramref name="call"/> on <paramref name="c"/>, catching and reporting what it throws.</summary>
    internal void Invoke(Component c, Action<Component> call)
    {
        FrameProfile? p = Profile;
        FrameProfile.Figures? f = p?.Enter(c);
        long t = p != null ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        long b = p != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportException(e, c.ToString());
        }
        p?.Leave(f, t, b);
    }

    public void ReportException(Exception e, string where)
    {
        Interlocked.Increment(ref _exceptionCount);
        LastException = e;
        Diagnostics.LogError($"exception in {where}: {e.GetType().Name}: {e.Message}{Environment.NewLine}{e.StackTrace}");
        ExceptionCaught?.Invoke(e);
    }

    /// <summary>Asks every live component's <c>OnApplicationQuit</c>, waits until the saves are written, then marks the world as finished.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        var all = new List<Component>();
        var seen = new HashSet<Component>(ReferenceEqualityComparer.Instance);
        foreach (Scene s in Scenes.AllLoaded)
        {
            foreach (GameObject root in s.Roots.ToArray()) CollectLive(root.Transform, all, seen);
        }
        foreach (Component c in all) Invoke(c, static x => x.OnApplicationQuit());
        Preferences.Flush(Diagnostics, wait: true);
    }

    private static void CollectLive(Transform t, List<Component> into, HashSet<Component> seen)
    {
        foreach (Component c in t.GameObject.ComponentList)
        {
            if (c.IsLive && seen.Add(c)) into.Add(c);
        }
        foreach (Transform child in t.Children) CollectLive(child, into, seen);
    }

    // ---- objects ----

    internal void Register(GameObject go)
    {
        Scenes.ActiveScene.AddRoot(go);
        Lifecycle.NoteCreated(go);
    }

    internal void Unroot(GameObject go)
    {
        go.OwnerScene?.RemoveRoot(go);
    }

    internal void Reroot(GameObject go)
    {
        if (go.OwnerScene == null && !go.IsDestroyed) Scenes.ActiveScene.AddRoot(go);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        GameObject root = go.Transform.Root.GameObject;
        if (root.OwnerScene == Scenes.PersistentScene) return;
        root.OwnerScene?.RemoveRoot(root);
        Scenes.PersistentScene.AddRoot(root);
    }

    /// <summary>Destroys the object and its children after the current frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed || _pendingDestroy.Contains(go)) return;
        _pendingDestroy.Add(go);
    }

    /// <summary>Removes a single component after the current frame.</summary>
    public void Destroy(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("A transform goes only with its object.");
        if (c.IsDestroyed || _pendingComponentDestroy.Contains(c)) return;
        _pendingComponentDestroy.Add(c);
    }

    /// <summary>Destroys at once; for scene unloads and tests, never from inside a per-frame walk.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        go.SetActive(false);
        DestroyTree(go.Transform);
        go.Transform.DetachForDestroy();
        go.OwnerScene?.RemoveRoot(go);
    }

    // snapshots of child lists for destroy walks, reused so a destroy allocates nothing once warm
    private readonly Stack<List<Transform>> _childSnapshots = new();

    private void DestroyTree(Transform t)
    {
        if (t.Children.Count > 0)
        {
            List<Transform> children = _childSnapshots.Count > 0 ? _childSnapshots.Pop() : new List<Transform>();
            children.AddRange(t.Children);
            for (int i = 0; i < children.Count; i++) DestroyTree(children[i]);
            children.Clear();
            _childSnapshots.Push(children);
        }
        GameObject go = t.GameObject;
        foreach (Component c in go.ComponentList) DestroyComponentCore(c);
        go.IsDestroyed = true;
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyed) return;
        bool wasAwake = c.IsAwake;
        c.IsDestroyed = true;
        if (c is Rigidbody or CharacterBody) PhysicsWorld.NoteBodyChanged(c.Transform);
        Lifecycle.Refresh(c);
        if (c.IsLive)
        {
            c.IsLive = false;
            Invoke(c, static x => x.OnDisable());
        }
        Routines.StopAll(c);
        if (wasAwake) Invoke(c, static x => x.OnDestroy());
    }

    private void FlushDestroyed()
    {
        for (int i = 0; i < _pendingComponentDestroy.Count; i++)
        {
            Component c = _pendingComponentDestroy[i];
            DestroyComponentCore(c);
            if (c.GameObject.ComponentList.Contains(c)) c.GameObject.RemoveComponent(c);
        }
        _pendingComponentDestroy.Clear();

        // destroying may queue more (an OnDestroy destroying another object); loop until quiet
        for (int i = 0; i < _pendingDestroy.Count; i++) DestroyImmediate(_pendingDestroy[i]);
        _pendingDestroy.Clear();
    }

    /// <summary>Every active object with this tag, in scene order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (Scene s in Scenes.AllLoaded)
        {
            foreach (GameObject root in s.Roots)
            {
                GameObject? found = FindTag(root.Transform, tag);
                if (found != null) return found;
            }
        }
        return null;
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (Scene s in Scenes.AllLoaded)
        {
            foreach (GameObject root in s.Roots) CollectTag(root.Transform, tag, list);
        }
        return list.ToArray();
    }

    private static GameObject? FindTag(Transform t, string tag)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        if (go.Tag == tag) return go;
        foreach (Transform child in t.Children)
        {
            GameObject? found = FindTag(child, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static void CollectTag(Transform t, string tag, List<GameObject> into)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (go.Tag == tag) into.Add(go);
        foreach (Transform child in t.Children) CollectTag(child, tag, into);
    }

    /// <summary>The first active object of this name, searched from the roots.</summary>
    public GameObject? Find(string name)
    {
        foreach (Scene s in Scenes.AllLoaded)
        {
            foreach (GameObject root in s.Roots)
            {
                GameObject? found = FindName(root.Transform, name);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static GameObject? FindName(Transform t, string name)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (Transform child in t.Children)
        {
            GameObject? found = FindName(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first live component of this type in any loaded scene.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // index loops: the lists' interface enumerators would allocate on every search
        IReadOnlyList<Scene> scenes = Scenes.AllLoaded;
        for (int i = 0; i < scenes.Count; i++)
        {
            IReadOnlyList<GameObject> roots = scenes[i].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                T? found = roots[r].GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
        }
        return null;
    }

    // ---- copies ----

    public GameObject Instantiate(GameObject template, Transform? parent = null) =>
        Cloner.Clone(this, template, parent, null, null);

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Cloner.Clone(this, template, parent, position, rotation);

    /// <summary>Copies the component's whole object and returns the copy's matching component.</summary>
    public T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        GameObject copy = Cloner.Clone(this, template.GameObject, parent, null, null, template, out Component? match);
        return (T)(match ?? throw new InvalidOperationException($"The copy of '{copy.Name}' lost its {typeof(T).Name}."));
    }

    public T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        GameObject copy = Cloner.Clone(this, template.GameObject, parent, position, rotation, template, out Component? match);
        return (T)(match ?? throw new InvalidOperationException($"The copy of '{copy.Name}' lost its {typeof(T).Name}."));
    }

    // ---- per-world singletons and services ----

    /// <summary>Storage behind the game's static singleton accessors, so each world (each test) has its own.</summary>
    public T? GetSingleton<T>() where T : class => _singletons.TryGetValue(typeof(T), out object? v) ? (T)v : null;

    public void SetSingleton<T>(T? value) where T : class
    {
        if (value == null) _singletons.Remove(typeof(T));
        else _singletons[typeof(T)] = value;
    }

    /// <summary>Platform services (haptics, adverts, analytics...) registered by the shell that starts the world.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out object? v) ? (T)v : null;
}
