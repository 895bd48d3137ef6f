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
        _items[_count++] = r;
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
    }

    internal void Update()
    {
        Compact();
        Camera? camera = _world.Cameras.Main;
        ViewFrustum frustum = camera != null ? ViewFrustum.From(camera) : default;

        _walking = true;
        try
        {
            int count = _count; // renderers made by a callback wait for the next pass
            for (int i = 0; i < count; i++)
            {
                Renderer? r = _items[i];
                // nobody reads a renderer's visibility but the components told of it
                if (r == null || !r.GameObject.HearsVisibility) continue;
                bool seen = camera != null && r.IsDrawn && frustum.Touches(r.WorldBoundsCenter, r.WorldBoundsRadius);
                if (seen == r.IsVisible) continue;
                r.IsVisible = seen;
                Notify(r.GameObject, seen);
            }
        }
        finally
        {
            _walking = false;
        }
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
}
