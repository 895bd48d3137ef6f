namespace Ovenmark.Engine;

/// <summary>
/// Tells renderers' objects when they come into or leave the main camera's view. Once a frame, after
/// <c>LateUpdate</c> and the camera rig, each renderer's bounding sphere is tested against the main camera;
/// when the answer changes, <c>OnBecameVisible</c> or <c>OnBecameInvisible</c> is called once on every live
/// component of its object. A renderer starts unseen; a disabled or hidden one, or any with no main camera, is unseen.
/// </summary>
public sealed class VisibilitySystem
{
    private readonly World _world;
    private Renderer?[] _items = new Renderer?[64];
    private int _count;
    private int _holes;
    private bool _walking;

    // the renderers whose object hears, in registration order: nothing else reads a renderer's visibility, and
    // walking every renderer to find the few that matter was most of the pass
    private Renderer?[] _heard = new Renderer?[8];
    private int _heardCount;
    private int _heardHoles;
    private int _heardInserts;
    private long _nextOrder;

    internal VisibilitySystem(World world) => _world = world;

    /// <summary>
    /// Every awake, not destroyed renderer, in registration order; the window draws those that are
    /// <see cref="Renderer.IsDrawn"/>. Read between frames (inside the pass it may still hold removed ones as null).
    /// </summary>
    public ReadOnlySpan<Renderer?> Renderers
    {
        get
        {
            Compact();
            return new ReadOnlySpan<Renderer?>(_items, 0, _count);
        }
    }

    public int Count => _count - _holes;

    internal void Add(Renderer r)
    {
        if (r.VisibilitySlot >= 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        r.VisibilitySlot = _count;
        r.VisibilityOrder = _nextOrder++;
        _items[_count++] = r;
        if (r.GameObject.HearsVisibility) InsertHeard(r);
    }

    /// <summary>An object's first listening component arrived: its registered renderers start being tested.</summary>
    internal void ObjectHears(GameObject go)
    {
        List<Component> list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Renderer { VisibilitySlot: >= 0, HeardSlot: < 0 } r) InsertHeard(r);
        }
    }

    private void InsertHeard(Renderer r)
    {
        if (!_walking) CompactHeard();
        if (_heardCount == _heard.Length) Array.Resize(ref _heard, _heard.Length * 2);
        int at = _heardCount;
        while (at > 0 && (_heard[at - 1]?.VisibilityOrder ?? -1) > r.VisibilityOrder) at--;
        // holes before the place keep their slots; those after it move up by one
        for (int k = _heardCount; k > at; k--)
        {
            Renderer? moved = _heard[k - 1];
            _heard[k] = moved;
            if (moved != null) moved.HeardSlot = k;
        }
        _heard[at] = r;
        r.HeardSlot = at;
        _heardCount++;
        _heardInserts++;
    }

    internal void Remove(Renderer r)
    {
        int slot = r.VisibilitySlot;
        if (slot < 0) return;
        // leave a hole: a callback may destroy renderers while the pass walks the array
        _items[slot] = null;
        _holes++;
        r.VisibilitySlot = -1;
        r.IsVisible = false;
        if (r.HeardSlot < 0) return;
        _heard[r.HeardSlot] = null;
        _heardHoles++;
        r.HeardSlot = -1;
    }

    internal void Update()
    {
        Compact();
        CompactHeard();
        if (_heardCount == 0) return;
        Camera? camera = _world.Cameras.Main;
        ViewFrustum frustum = camera != null ? ViewFrustum.From(camera) : default;

        _walking = true;
        try
        {
            long newcomers = _nextOrder; // renderers made by a callback wait for the next pass
            for (int i = 0; i < _heardCount; i++)
            {
                Renderer? r = _heard[i];
                if (r == null) continue;
                long order = r.VisibilityOrder;
                if (order >= newcomers) break;
                bool seen = camera != null && r.IsDrawn && frustum.Touches(r.WorldBoundsCenter, r.WorldBoundsRadius);
                if (seen == r.IsVisible) continue;
                r.IsVisible = seen;
                int inserts = _heardInserts;
                Notify(r.GameObject, seen);
                // a callback made an object hear: its renderers took their places in order, so find this one's again
                if (inserts != _heardInserts) i = LastBefore(order + 1);
            }
        }
        finally
        {
            _walking = false;
        }
    }

    // the last place holding a renderer registered before `order`, or -1
    private int LastBefore(long order)
    {
        int i = _heardCount - 1;
        while (i >= 0 && (_heard[i] == null || _heard[i]!.VisibilityOrder >= order)) i--;
        return i;
    }

    private void Notify(GameObject go, bool seen)
    {
        List<Component> list = go.ComponentList;
        int count = list.Count; // components added by a callback hear the next change
        for (int i = 0; i < count && i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.IsLive || !c.TypeInfo.HasVisibilityCallbacks) continue;
            if (seen) _world.Invoke(c, static x => x.OnBecameVisible());
            else _world.Invoke(c, static x => x.OnBecameInvisible());
        }
    }

    private void Compact()
    {
        if (_holes == 0 || _walking) return;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            Renderer? r = _items[i];
            if (r == null) continue;
            r.VisibilitySlot = w;
            _items[w++] = r;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    private void CompactHeard()
    {
        if (_heardHoles == 0 || _walking) return;
        int w = 0;
        for (int i = 0; i < _heardCount; i++)
        {
            Renderer? r = _heard[i];
            if (r == null) continue;
            r.HeardSlot = w;
            _heard[w++] = r;
        }
        Array.Clear(_heard, w, _heardCount - w);
        _heardCount = w;
        _heardHoles = 0;
    }
}
