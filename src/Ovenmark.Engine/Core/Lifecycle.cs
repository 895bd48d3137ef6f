using System.Runtime.InteropServices;

namespace Ovenmark.Engine;

/// <summary>
/// Keeps each component's enabled state in step with its flags and calls the matching lifecycle steps.
/// Per-frame lists change only at safe points: joins wait for the next frame's start step,
/// leaves are swept after the frame, so no list is changed while it is walked.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<Component> _pendingUpdate = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<GameObject> _deferred = new();
    private readonly Stack<List<GameObject>> _walkPool = new();
    private int _deferDepth;
    private bool _listsDirty;
    private int _calling;

    public Lifecycle(World world) => _world = world;

    public int UpdaterCount => _updaters.Count;

    /// <summary>Holds lifecycle calls back while a scene or a copy is assembled, then runs them in creation order.</summary>
    public void BeginDefer() => _deferDepth++;

    public void EndDefer()
    {
        if (--_deferDepth > 0) return;
        for (int i = 0; i < _deferred.Count; i++)
        {
            GameObject go = _deferred[i];
            if (go.IsDestroyed) continue;
            RefreshObject(go);
        }
        _deferred.Clear();
    }

    public bool IsDeferring => _deferDepth > 0;

    public void NoteCreated(GameObject go)
    {
        if (_deferDepth > 0) _deferred.Add(go);
    }

    public void Refresh(Component c)
    {
        if (_deferDepth > 0) return;
        GameObject go = c.GameObject;
        bool objectLive = go.ActiveInHierarchy && !go.IsTemplate && !go.IsDestroyed && !c.IsDestroyed;
        if (objectLive && !c.IsAwake)
        {
            c.IsAwake = true;
            _world.Invoke(c, static x => x.Awake());
            objectLive = go.ActiveInHierarchy && !go.IsDestroyed && !c.IsDestroyed;
        }

        bool live = objectLive && c.EnabledSelf;
        if (live == c.IsLive) return;
        c.IsLive = live;
        if (live)
        {
            Join(c);
            _world.Invoke(c, static x => x.OnEnable());
        }
        else
        {
            _world.Invoke(c, static x => x.OnDisable());
            if (!go.ActiveInHierarchy || c.IsDestroyed || go.IsDestroyed) _world.Routines.StopAll(c);
        }
    }

    private void Join(Component c)
    {
        if (!c.IsStarted && !c.InStartQueue)
        {
            c.InStartQueue = true;
            _startQueue.Add(c);
        }
        if ((c.TypeInfo.HasUpdate || c.TypeInfo.HasLateUpdate) && !c.InUpdateList)
        {
            c.InUpdateList = true;
            _pendingUpdate.Add(c);
        }
    }

    public void HierarchyActivityChanged(GameObject root)
    {
        bool parentActive = root.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        Recompute(root, parentActive);
        if (_deferDepth > 0) return;
        // callbacks may change the hierarchy again (even re-enter here); each walk has its own snapshot
        List<GameObject> walk = _walkPool.Count > 0 ? _walkPool.Pop() : new List<GameObject>();
        Collect(root.Transform, walk);
        try
        {
            for (int i = 0; i < walk.Count; i++)
            {
                GameObject go = walk[i];
                if (!go.IsDestroyed) RefreshObject(go);
            }
        }
        finally
        {
            walk.Clear();
            _walkPool.Push(walk);
        }
    }

    public void ParentChanged(GameObject go, bool wasActive)
    {
        bool parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        if (go.Transform.Parent != null) _world.Unroot(go);
        else _world.Reroot(go);
        if (wasActive == (parentActive && go.ActiveSelf)) return;
        HierarchyActivityChanged(go);
    }

    private static void Recompute(GameObject go, bool parentActive)
    {
        go.ActiveInHierarchyCached = parentActive && go.ActiveSelf;
        foreach (Transform child in go.Transform.Children) Recompute(child.GameObject, go.ActiveInHierarchyCached);
    }

    private static void Collect(Transform t, List<GameObject> into)
    {
        into.Add(t.GameObject);
        foreach (Transform child in t.Children) Collect(child, into);
    }

    public void RefreshObject(GameObject go)
    {
        List<Component> list = go.ComponentList;
        for (int i = 0; i < list.Count; i++) Refresh(list[i]);
    }

    public void RefreshHierarchy(GameObject root)
    {
        var all = new List<GameObject>();
        Collect(root.Transform, all);
        foreach (GameObject go in all)
        {
            if (!go.IsDestroyed) RefreshObject(go);
        }
    }

    /// <summary>Frame step 1: pending starts, then newcomers join the per-frame lists.</summary>
    public void RunStarts()
    {
        // starts may enable further components; those wait for the next frame, as promised
        _startBatch.Clear();
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        for (int i = 0; i < _startBatch.Count; i++)
        {
            Component c = _startBatch[i];
            c.InStartQueue = false;
            if (c.IsStarted || c.IsDestroyed) continue;
            if (!c.IsLive)
            {
                continue; // Start waits until it is enabled again
            }
            c.IsStarted = true;
            _world.Invoke(c, static x => x.Start());
        }
        _startBatch.Clear();

        for (int i = 0; i < _pendingUpdate.Count; i++)
        {
            Component c = _pendingUpdate[i];
            if (c.TypeInfo.HasUpdate) _updaters.Add(c);
            if (c.TypeInfo.HasLateUpdate)
            {
                c.InLateUpdateList = true;
                _lateUpdaters.Add(c);
            }
        }
        _pendingUpdate.Clear();
    }

    public void RunUpdates() => Run(_updaters, late: false);

    public void RunLateUpdates() => Run(_lateUpdaters, late: true);

    // the calls go straight from a loop with no exception handling of its own, so it stays tight; the caller
    // catches what one throws, reports it and goes on with the next
    private void Run(List<Component> list, bool late)
    {
        int count = list.Count;
        if (_world.Profile != null)
        {
            for (int k = 0; k < count; k++)
            {
                Component c = list[k];
                if (!c.IsLive || !c.IsStarted) _listsDirty = true;
                else if (late) _world.Invoke(c, static x => x.LateUpdate());
                else _world.Invoke(c, static x => x.Update());
            }
            return;
        }
        int i = 0;
        while (i < count)
        {
            try
            {
                i = late ? LateUpdateFrom(list, i, count) : UpdateFrom(list, i, count);
            }
            catch (Exception e)
            {
                _world.ReportException(e, list[_calling].ToString());
                i = _calling + 1;
            }
        }
    }

    // the lists only grow in the start step and shrink in the sweep, so the walk may read their arrays directly
    private int UpdateFrom(List<Component> list, int from, int count)
    {
        ReadOnlySpan<Component> items = CollectionsMarshal.AsSpan(list)[..count];
        for (int k = from; k < items.Length; k++)
        {
            Component c = items[k];
            if (!c.IsLive || !c.IsStarted)
            {
                _listsDirty = true;
                continue;
            }
            _calling = k;
            c.Update();
        }
        return count;
    }

    private int LateUpdateFrom(List<Component> list, int from, int count)
    {
        ReadOnlySpan<Component> items = CollectionsMarshal.AsSpan(list)[..count];
        for (int k = from; k < items.Length; k++)
        {
            Component c = items[k];
            if (!c.IsLive || !c.IsStarted)
            {
                _listsDirty = true;
                continue;
            }
            _calling = k;
            c.LateUpdate();
        }
        return count;
    }

    /// <summary>After the frame: components that stopped running leave the lists.</summary>
    public void Sweep()
    {
        if (!_listsDirty) return;
        _listsDirty = false;
        // both lists drop the same components, so the flags are cleared only after both are compacted
        Compact(_updaters);
        Compact(_lateUpdaters);
        ClearFlags();
    }

    private readonly List<Component> _dropped = new();

    private void Compact(List<Component> list)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            Component c = list[r];
            if (c.IsLive && !c.IsDestroyed) list[w++] = c;
            else _dropped.Add(c);
        }
        list.RemoveRange(w, list.Count - w);
    }

    private void ClearFlags()
    {
        for (int i = 0; i < _dropped.Count; i++)
        {
            Component c = _dropped[i];
            c.InUpdateList = false;
            c.InLateUpdateList = false;
        }
        _dropped.Clear();
    }
}
