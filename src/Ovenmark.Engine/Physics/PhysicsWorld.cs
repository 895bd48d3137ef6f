using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// The world's colliders, trigger contacts and queries. A body collider is one with a <see cref="Rigidbody"/> or
/// <see cref="CharacterBody"/> on its object or a parent; a collider without either is static.
/// Each fixed step (inside <see cref="World.Step"/>, after pending starts and before <c>Update</c>) reads again the
/// enabled colliders that moved (or whose parent moved), changed shape or are new, updates the broad phase, looks for
/// contacts at the areas such a change could touch, and reports to the live components of each trigger's
/// own object: <c>OnTriggerEnter(other)</c> on the first step a body collider overlaps it, <c>OnTriggerStay</c> on
/// every later step, <c>OnTriggerExit</c> on the first step it does not, which includes the step after that
/// collider was disabled, deactivated or destroyed (it is then passed as it is; test <c>IsAlive</c>).
/// All exits of a step come before its enters and stays. Each collider pair is one contact, reported once a step;
/// a trigger ignores the colliders of its own body. A trigger that is disabled or destroyed drops its contacts
/// without a call and enters them afresh when enabled again.
/// Queries and character moves see colliders where the last step (or, for newly enabled ones, the next query)
/// found them; <see cref="SyncTransforms"/> brings them up to date at once.
/// </summary>
public sealed class PhysicsWorld
{
    // a collider covering more cells than this is tested by every query instead of filling the grid
    private const int MaxCellsPerCollider = 64;
    private const int MaxRayCells = 1 << 16;

    private readonly World _world;
    private readonly SpatialHash _grid;
    private readonly CharacterSolver _solver = new();
    private readonly Dictionary<long, int> _pairIndex = new(1024);
    private Collider?[] _slots = new Collider?[256];
    private int[] _stamps = new int[256];
    private int[] _candidates = new int[256];
    private int[] _freeSlots = new int[256];
    private int[] _oversized = new int[16];
    private Collider[] _pending = new Collider[64];
    private TriggerPair[] _pairs = new TriggerPair[1024];
    private TriggerEvent[] _exits = new TriggerEvent[64];
    private TriggerEvent[] _events = new TriggerEvent[1024];
    private int _slotEnd;
    private int _freeCount;
    private int _oversizedCount;
    private int _pendingCount;
    private int _pairCount;
    private int _exitCount;
    private int _eventCount;
    private LooseCells[] _loose = new LooseCells[64];
    private int _looseCount;
    // colliders to read again at the next sync: moved, reshaped, switched or new
    private Collider[] _dirty = new Collider[64];
    private int _dirtyCount;
    // colliders read again since the last contact pass, and the areas that pass looks at
    private Collider[] _changed = new Collider[64];
    private int _changedCount;
    private int[] _checks = new int[64];
    private int _checkCount;
    // slots of the colliders too large for the cells, in slot order, as the last sync left them
    private int[] _largeSlots = new int[16];
    private int _largeCount;
    private int _outsideCount;
    // each slot's bounds when it has finite ones, for the box around everything
    private Aabb[] _slotBounds = new Aabb[256];
    private bool[] _slotFinite = new bool[256];
    private bool _occupiedStale;
    private int _refreshed;
    private int _placed;
    private int _lastRefreshed;
    private int _lastPlaced;
    private int _checkedTriggers;
    private int _colliderCount;
    private int _triggerCount;
    private int _bodyColliderCount;
    private int _narrowTests;
    private int _nextRegistrationId;
    private int _stamp;
    private int _stepNumber;
    private Aabb _occupied;
    private bool _hasOccupied;
    private bool _rebuild = true;
    private bool _stepping;
    private float _cellSize = 4f;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _grid = new SpatialHash(_cellSize);
    }

    /// <summary>
    /// Height of an endless floor under everything: character bodies stand on it and count as grounded there.
    /// Null for none. Zero by default.
    /// </summary>
    public float? GroundPlaneY { get; set; } = 0f;

    /// <summary>Edge length of the broad phase's cubic cells, in world units; best near the size of a typical trigger area.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The cell size must be a positive number of world units.");
            _cellSize = value;
            _rebuild = true;
        }
    }

    public PhysicsCounters Counters =>
        new(_colliderCount, _triggerCount, _bodyColliderCount, _pairCount, _narrowTests, _lastRefreshed, _lastPlaced, _checkedTriggers);

    // ---- membership ----

    internal void Register(Collider c)
    {
        if (c.Slot >= 0) return;
        int slot;
        if (_freeCount > 0)
        {
            slot = _freeSlots[--_freeCount];
        }
        else
        {
            if (_slotEnd == _slots.Length) GrowSlots();
            slot = _slotEnd++;
        }
        _slots[slot] = c;
        c.Slot = slot;
        c.RegistrationId = ++_nextRegistrationId;
        _colliderCount++;
        Transform t = c.Transform;
        c.NextOnTransform = t.FirstCollider;
        t.FirstCollider = c;
        MarkDirty(c);
        if (c.Pending) return;
        // the pose is read at the next query, not now: content usually sets the shape right after adding it
        c.Pending = true;
        if (_pendingCount == _pending.Length) Array.Resize(ref _pending, _pendingCount * 2);
        _pending[_pendingCount++] = c;
    }

    internal void Unregister(Collider c)
    {
        if (c.Slot < 0) return;
        int slot = c.Slot;
        // its cells keep the slot until the next sync, as they did when the grid was filled afresh every step
        if (c.Place == GridPlace.Cells) AddLoose(slot, c.Cells);
        else if (c.Place == GridPlace.Oversized) RemoveLarge(slot);
        else if (c.Place == GridPlace.Outside) _outsideCount--;
        c.Place = GridPlace.None;
        if (_slotFinite[slot] && Bounding(_slotBounds[slot])) _occupiedStale = true;
        _slotFinite[slot] = false;
        Uncount(c);

        Transform t = c.Transform;
        if (t.FirstCollider == c)
        {
            t.FirstCollider = c.NextOnTransform;
        }
        else
        {
            for (Collider? k = t.FirstCollider; k != null; k = k.NextOnTransform)
            {
                if (k.NextOnTransform != c) continue;
                k.NextOnTransform = c.NextOnTransform;
                break;
            }
        }
        c.NextOnTransform = null;

        _slots[slot] = null;
        _freeSlots[_freeCount++] = slot;
        c.Slot = -1;
        c.RegistrationId = 0;
        _colliderCount--;
    }

    private void GrowSlots()
    {
        int size = _slots.Length * 2;
        Array.Resize(ref _slots, size);
        Array.Resize(ref _stamps, size);
        Array.Resize(ref _candidates, size);
        Array.Resize(ref _freeSlots, size);
        Array.Resize(ref _slotBounds, size);
        Array.Resize(ref _slotFinite, size);
    }

    /// <summary>The collider is read again at the next sync; called when its pose, shape fields or body may have changed.</summary>
    internal void MarkDirty(Collider c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        if (_dirtyCount == _dirty.Length) Array.Resize(ref _dirty, _dirtyCount * 2);
        _dirty[_dirtyCount++] = c;
    }

    /// <summary>
    /// A body was added to or taken from this object: the colliders on it and below may now move with another one.
    /// </summary>
    internal static void NoteBodyChanged(Transform t)
    {
        List<Component> list = t.GameObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider c) c.MarkShapeDirty();
        }
        List<Transform> children = t.Children;
        for (int i = 0; i < children.Count; i++) NoteBodyChanged(children[i]);
    }

    /// <summary>
    /// Reads the pose and body of every enabled collider that moved (or whose parent moved), changed shape or is new
    /// and puts it in its place in the broad phase; each step does this first. The others keep their world shape and
    /// place: the grid ends up as if filled afresh.
    /// </summary>
    public void SyncTransforms()
    {
        bool afresh = _rebuild || _grid.Outgrown(_grid.Count);
        if (afresh)
        {
            _grid.CellSize = _cellSize;
            _grid.Clear(_grid.Count);
            _largeCount = 0;
            _outsideCount = 0;
            _occupiedStale = true;
            for (int slot = 0; slot < _slotEnd; slot++)
            {
                Collider? c = _slots[slot];
                if (c == null) continue;
                c.Place = GridPlace.None;
                MarkDirty(c);
            }
        }
        else
        {
            for (int i = 0; i < _looseCount; i++) _grid.Remove(_loose[i].Slot, _loose[i].Cells);
        }
        _looseCount = 0;
        for (int i = 0; i < _pendingCount; i++) _pending[i].Pending = false;
        Array.Clear(_pending, 0, _pendingCount);
        _pendingCount = 0;

        for (int i = 0; i < _dirtyCount; i++)
        {
            Collider c = _dirty[i];
            c.Dirty = false;
            if (c.Slot < 0) continue;
            if (c.Place == GridPlace.Loose) c.Place = GridPlace.None;
            Refresh(c);
            Place(c.Slot, c);
        }
        Array.Clear(_dirty, 0, _dirtyCount);
        _dirtyCount = 0;

        if (_oversized.Length < _largeSlots.Length) Array.Resize(ref _oversized, _largeSlots.Length);
        _largeSlots.AsSpan(0, _largeCount).CopyTo(_oversized);
        _oversizedCount = _largeCount;
        if (_occupiedStale) FindOccupied();
        _rebuild = false;
    }

    private void EnsureFresh()
    {
        if (_rebuild)
        {
            SyncTransforms();
            return;
        }
        for (int i = 0; i < _pendingCount; i++)
        {
            Collider c = _pending[i];
            c.Pending = false;
            if (c.Slot < 0) continue;
            Refresh(c);
            PlaceLoose(c.Slot, c);
        }
        Array.Clear(_pending, 0, _pendingCount);
        _pendingCount = 0;
    }

    private void Refresh(Collider c)
    {
        Transform t = c.Transform;
        // the pose walk only when the transform or a parent moved since the last one
        if (c.PoseTransform != t || c.PoseVersion != t.PoseVersion)
        {
            t.KeepPoseVersion();
            WorldPose(t, out c.PosePosition, out c.PoseRotation, out c.PoseScale);
            c.PoseTransform = t;
            c.PoseVersion = t.PoseVersion;
        }
        c.Shape = c.BuildShape(c.PosePosition, c.PoseRotation, c.PoseScale);
        Uncount(c);
        c.Body = FindBody(c);
        var character = c as CharacterBody;
        c.ActsAsTrigger = c.IsTrigger && character == null;
        c.EntersTriggers = c.Body != null && (character == null || character.TouchesTriggerAreas);
        c.Blocks = !c.ActsAsTrigger && c.Body == null;
        c.Counted = true;
        if (c.ActsAsTrigger) _triggerCount++;
        if (c.EntersTriggers) _bodyColliderCount++;
        _refreshed++;

        // the next contact pass looks again at this collider's contacts and at the areas around it
        c.ChangedStep = _stepNumber + 1;
        if (c.ListedStep != c.ChangedStep)
        {
            c.ListedStep = c.ChangedStep;
            if (_changedCount == _changed.Length) Array.Resize(ref _changed, _changedCount * 2);
            _changed[_changedCount++] = c;
        }
    }

    private void Uncount(Collider c)
    {
        if (!c.Counted) return;
        if (c.ActsAsTrigger) _triggerCount--;
        if (c.EntersTriggers) _bodyColliderCount--;
        c.Counted = false;
    }

    private static bool Finite(in Aabb b) => float.IsFinite(b.Min.X + b.Min.Y + b.Min.Z + b.Max.X + b.Max.Y + b.Max.Z);

    /// <summary>Puts a freshly read collider where a fill in slot order would have it, moving it only if its cells changed.</summary>
    private void Place(int slot, Collider c)
    {
        GridPlace was = c.Place;
        Aabb b = c.Shape.Bounds;
        if (_slotFinite[slot] && Bounding(_slotBounds[slot])) _occupiedStale = true;
        // a broken pose (NaN, infinity) stays out of the grid, so nothing ever meets it
        if (!Finite(b))
        {
            _slotFinite[slot] = false;
            if (was == GridPlace.Outside) return;
            Leave(slot, c, was);
            _outsideCount++;
            c.Place = GridPlace.Outside;
            return;
        }
        _slotFinite[slot] = true;
        _slotBounds[slot] = b;
        if (!_occupiedStale) Occupy(b);
        CellRange range = _grid.RangeOf(b);
        long count = range.CellCount;
        if (count > MaxCellsPerCollider)
        {
            if (was == GridPlace.Oversized) return;
            Leave(slot, c, was);
            c.Place = GridPlace.Oversized;
            AddLarge(slot);
            return;
        }
        if (was == GridPlace.Cells && range.Same(c.Cells)) return;
        Leave(slot, c, was);
        _grid.InsertOrdered(slot, range);
        _placed++;
        c.Place = GridPlace.Cells;
        c.Cells = range;
    }

    private void Leave(int slot, Collider c, GridPlace was)
    {
        switch (was)
        {
            case GridPlace.Cells:
                _grid.Remove(slot, c.Cells);
                break;
            case GridPlace.Oversized:
                RemoveLarge(slot);
                break;
            case GridPlace.Outside:
                _outsideCount--;
                break;
        }
    }

    /// <summary>Puts a collider enabled since the last sync in front of the rest, until the next sync orders it.</summary>
    private void PlaceLoose(int slot, Collider c)
    {
        c.Place = GridPlace.Loose;
        Aabb b = c.Shape.Bounds;
        if (!Finite(b)) return;
        CellRange range = _grid.RangeOf(b);
        if (range.CellCount > MaxCellsPerCollider)
        {
            if (_oversizedCount == _oversized.Length) Array.Resize(ref _oversized, _oversizedCount * 2);
            _oversized[_oversizedCount++] = slot;
        }
        else
        {
            _grid.InsertFirst(slot, range);
            _placed++;
            AddLoose(slot, range);
        }
        Occupy(b);
        // the next sync reads it again, so the box must then be found without these bounds
        if (Bounding(b)) _occupiedStale = true;
    }

    private void AddLoose(int slot, in CellRange cells)
    {
        if (_looseCount == _loose.Length) Array.Resize(ref _loose, _looseCount * 2);
        _loose[_looseCount++] = new LooseCells { Slot = slot, Cells = cells };
    }

    private void AddLarge(int slot)
    {
        if (_largeCount == _largeSlots.Length) Array.Resize(ref _largeSlots, _largeCount * 2);
        int i = _largeCount++;
        for (; i > 0 && _largeSlots[i - 1] > slot; i--) _largeSlots[i] = _largeSlots[i - 1];
        _largeSlots[i] = slot;
    }

    private void RemoveLarge(int slot)
    {
        int i = Array.IndexOf(_largeSlots, slot, 0, _largeCount);
        if (i < 0) return;
        Array.Copy(_largeSlots, i + 1, _largeSlots, i, _largeCount - i - 1);
        _largeCount--;
    }

    // The box around every placed collider. Minimum and maximum do not depend on the order they are taken in (and
    // treat -0 below +0 either way), so growing it collider by collider gives the very box a fill from scratch finds;
    // only bounds that reach one of its faces can shrink it when they move or go.
    private void Occupy(in Aabb b)
    {
        _occupied = _hasOccupied ? Aabb.Union(_occupied, b) : b;
        _hasOccupied = true;
    }

    private bool Bounding(in Aabb b) =>
        !_hasOccupied || b.Min.X <= _occupied.Min.X || b.Min.Y <= _occupied.Min.Y || b.Min.Z <= _occupied.Min.Z ||
        b.Max.X >= _occupied.Max.X || b.Max.Y >= _occupied.Max.Y || b.Max.Z >= _occupied.Max.Z;

    private void FindOccupied()
    {
        _hasOccupied = false;
        for (int slot = 0; slot < _slotEnd; slot++)
        {
            if (!_slotFinite[slot]) continue;
            _occupied = _hasOccupied ? Aabb.Union(_occupied, _slotBounds[slot]) : _slotBounds[slot];
            _hasOccupied = true;
        }
        _occupiedStale = false;
    }

    /// <summary>World position, rotation and scale of <paramref name="t"/> in one walk up its parents.</summary>
    internal static void WorldPose(Transform t, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        position = t.LocalPosition;
        rotation = t.LocalRotation;
        scale = t.LocalScale;
        for (Transform? p = t.Parent; p != null; p = p.Parent)
        {
            Quaternion r = p.LocalRotation;
            Vector3 s = p.LocalScale;
            position = Vector3.Transform(position * s, r) + p.LocalPosition;
            rotation = r * rotation;
            scale *= s;
        }
        rotation = Quaternion.Normalize(rotation);
    }

    /// <summary>The nearest live <see cref="Rigidbody"/> or <see cref="CharacterBody"/> on the collider's object or its parents.</summary>
    internal static Component? FindBody(Collider c)
    {
        for (Transform? t = c.Transform; t != null; t = t.Parent)
        {
            List<Component> list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                Component k = list[i];
                if ((k is Rigidbody || k is CharacterBody) && !k.IsDestroyed) return k;
            }
        }
        return null;
    }

    // ---- broad phase ----

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        return _stamp;
    }

    /// <summary>Fills the candidate buffer with every collider slot that may touch <paramref name="box"/>, each once.</summary>
    private int Gather(in Aabb box)
    {
        int count = 0;
        CellRange range = _grid.RangeOf(box);
        if (range.CellCount > MaxCellsPerCollider)
        {
            for (int s = 0; s < _slotEnd; s++)
            {
                if (_slots[s] != null) _candidates[count++] = s;
            }
            return count;
        }

        int stamp = NextStamp();
        for (int x = range.X0; x <= range.X1; x++)
        {
            for (int y = range.Y0; y <= range.Y1; y++)
            {
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    for (int e = _grid.First(_grid.Bucket(x, y, z)); e >= 0; e = _grid.Next(e))
                    {
                        int s = _grid.Item(e);
                        if (_stamps[s] == stamp) continue;
                        _stamps[s] = stamp;
                        _candidates[count++] = s;
                    }
                }
            }
        }
        for (int i = 0; i < _oversizedCount; i++)
        {
            int s = _oversized[i];
            if (_stamps[s] == stamp) continue;
            _stamps[s] = stamp;
            _candidates[count++] = s;
        }
        return count;
    }

    // ---- the step ----

    internal void Step(float deltaTime)
    {
        if (_stepping) throw new InvalidOperationException("The physics step cannot run again from inside a trigger callback.");
        _stepping = true;
        try
        {
            _refreshed = 0;
            _placed = 0;
            SyncTransforms();
            _lastRefreshed = _refreshed;
            _lastPlaced = _placed;
            _stepNumber++;
            FindContacts();
            CollectEvents();
            Dispatch();
        }
        finally
        {
            _stepping = false;
        }
    }

    // an area keeps last step's contacts when neither it, nor a body it holds, nor a changed body near it differs
    private bool Quiet(Collider trigger) =>
        trigger.ChangedStep != _stepNumber && trigger.RecheckStep != _stepNumber && trigger.Place != GridPlace.Outside;

    private void Check(Collider trigger)
    {
        if (trigger.RecheckStep == _stepNumber) return;
        trigger.RecheckStep = _stepNumber;
        if (_checkCount == _checks.Length) Array.Resize(ref _checks, _checkCount * 2);
        _checks[_checkCount++] = trigger.Slot;
    }

    private void FindContacts()
    {
        _narrowTests = 0;
        int step = _stepNumber;

        for (int i = 0; i < _changedCount; i++)
        {
            Collider c = _changed[i];
            if (c.Slot < 0 || c.ChangedStep != step) continue;
            if (c.ActsAsTrigger) Check(c);
            if (!c.EntersTriggers || c.Place == GridPlace.Outside) continue;
            // areas that a body changed since the last step now touches may gain it
            int n = Gather(c.Shape.Bounds);
            for (int k = 0; k < n; k++)
            {
                Collider? t = _slots[_candidates[k]];
                if (t != null && t.ActsAsTrigger && t.Shape.Bounds.Overlaps(c.Shape.Bounds)) Check(t);
            }
        }
        Array.Clear(_changed, 0, _changedCount);
        _changedCount = 0;

        // areas holding a body that changed or went away may lose it
        for (int i = 0; i < _pairCount; i++)
        {
            ref TriggerPair p = ref _pairs[i];
            if (p.Other.RegistrationId == p.OtherId && p.Other.ChangedStep != step) continue;
            if (p.Trigger.RegistrationId == p.TriggerId && p.Trigger.ActsAsTrigger) Check(p.Trigger);
        }

        // an area with broken bounds may still reach everything through the queries' slow path
        if (_outsideCount > 0)
        {
            for (int slot = 0; slot < _slotEnd; slot++)
            {
                Collider? t = _slots[slot];
                if (t != null && t.ActsAsTrigger && t.Place == GridPlace.Outside) Check(t);
            }
        }

        // new contacts join the table area by area in slot order, as when every area was looked at
        Array.Sort(_checks, 0, _checkCount);
        _checkedTriggers = _checkCount;
        for (int i = 0; i < _checkCount; i++)
        {
            Collider t = _slots[_checks[i]]!;
            int n = Gather(t.Shape.Bounds);
            for (int k = 0; k < n; k++)
            {
                Collider? o = _slots[_candidates[k]];
                if (o == null || o == t || !o.EntersTriggers) continue;
                if (t.Body != null && o.Body == t.Body) continue;
                if (!t.Shape.Bounds.Overlaps(o.Shape.Bounds)) continue;
                _narrowTests++;
                if (ShapeMath.Overlap(t.Shape, o.Shape)) NoteContact(t, o);
            }
        }
        _checkCount = 0;

        // the areas left alone keep every contact they had
        for (int i = 0; i < _pairCount; i++)
        {
            ref TriggerPair p = ref _pairs[i];
            if (p.Trigger.RegistrationId == p.TriggerId && Quiet(p.Trigger)) p.SeenStep = step;
        }
    }

    private static long Key(int triggerId, int otherId) => ((long)triggerId << 32) | (uint)otherId;

    private void NoteContact(Collider trigger, Collider other)
    {
        long key = Key(trigger.RegistrationId, other.RegistrationId);
        if (_pairIndex.TryGetValue(key, out int index))
        {
            _pairs[index].SeenStep = _stepNumber;
            return;
        }
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairCount * 2);
        _pairs[_pairCount] = new TriggerPair
        {
            Trigger = trigger,
            Other = other,
            TriggerId = trigger.RegistrationId,
            OtherId = other.RegistrationId,
            SeenStep = _stepNumber,
        };
        _pairIndex[key] = _pairCount++;
    }

    private void RemovePair(int index)
    {
        _pairIndex.Remove(Key(_pairs[index].TriggerId, _pairs[index].OtherId));
        int last = --_pairCount;
        if (index != last)
        {
            _pairs[index] = _pairs[last];
            _pairIndex[Key(_pairs[index].TriggerId, _pairs[index].OtherId)] = index;
        }
        _pairs[last] = default;
    }

    private void CollectEvents()
    {
        _exitCount = 0;
        _eventCount = 0;
        int i = 0;
        while (i < _pairCount)
        {
            ref TriggerPair p = ref _pairs[i];
            if (p.Trigger.RegistrationId != p.TriggerId)
            {
                RemovePair(i); // the trigger went away: its contacts end without a call
                continue;
            }
            if (p.SeenStep != _stepNumber)
            {
                if (p.Entered) AddEvent(ref _exits, ref _exitCount, ContactKind.Exit, p.Trigger, p.Other, p.TriggerId, -1);
                RemovePair(i);
                continue;
            }
            AddEvent(ref _events, ref _eventCount, p.Entered ? ContactKind.Stay : ContactKind.Enter, p.Trigger, p.Other, p.TriggerId, i);
            p.Entered = true;
            i++;
        }
    }

    private static void AddEvent(ref TriggerEvent[] list, ref int count, ContactKind kind, Collider trigger, Collider other, int triggerId, int pair)
    {
        if (count == list.Length) Array.Resize(ref list, count * 2);
        list[count++] = new TriggerEvent { Kind = kind, Trigger = trigger, Other = other, TriggerId = triggerId, Pair = pair };
    }

    private void Dispatch()
    {
        // the pair table does not change until the next step, so events may point into it while callbacks run
        for (int i = 0; i < _exitCount; i++)
        {
            ref TriggerEvent e = ref _exits[i];
            Send(e.Trigger, e.TriggerId, e.Other, ContactKind.Exit);
        }
        for (int i = 0; i < _eventCount; i++)
        {
            ref TriggerEvent e = ref _events[i];
            ref TriggerPair p = ref _pairs[e.Pair];
            if (p.Other.RegistrationId != p.OtherId)
            {
                // an earlier callback switched the body's collider off: it exits next step, or never if it never entered
                if (e.Kind == ContactKind.Enter) p.Entered = false;
                continue;
            }
            Send(e.Trigger, e.TriggerId, e.Other, e.Kind);
        }
        Array.Clear(_exits, 0, _exitCount);
        Array.Clear(_events, 0, _eventCount);
        _exitCount = 0;
        _eventCount = 0;
    }

    private void Send(Collider trigger, int triggerId, Collider other, ContactKind kind)
    {
        List<Component> list = trigger.GameObject.ComponentList;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (trigger.RegistrationId != triggerId) return;
            Component c = list[i];
            if (!c.IsLive || !c.TypeInfo.HasTriggerCallbacks) continue;
            FrameProfile? profile = _world.Profile;
            FrameProfile.Figures? figures = profile?.Enter(c);
            long t = profile != null ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
            long b = profile != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter:
                        c.OnTriggerEnter(other);
                        break;
                    case ContactKind.Stay:
                        c.OnTriggerStay(other);
                        break;
                    default:
                        c.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                _world.ReportException(e, c.ToString());
            }
            profile?.Leave(figures, t, b);
        }
    }

    // ---- queries ----

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the enabled colliders touching the sphere, static and
    /// body alike, triggers only when asked, and returns how many.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!(radius >= 0f)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be zero or more.");
        results.Clear();
        EnsureFresh();
        WorldShape probe = WorldShape.Round(center, center, radius);
        int n = Gather(probe.Bounds);
        for (int k = 0; k < n; k++)
        {
            Collider? c = _slots[_candidates[k]];
            if (c == null || (c.ActsAsTrigger && !includeTriggers)) continue;
            if (c.Shape.Bounds.Overlaps(probe.Bounds) && ShapeMath.Overlap(probe, c.Shape)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>
    /// The nearest collider the ray from <paramref name="origin"/> along <paramref name="direction"/> (any length)
    /// enters within <paramref name="maxDistance"/>; colliders the ray starts inside are not hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        Vector3 dir = direction / length;
        EnsureFresh();

        var ray = new RayProbe { Origin = origin, Direction = dir, Best = maxDistance, IncludeTriggers = includeTriggers, Stamp = NextStamp() };
        for (int i = 0; i < _oversizedCount; i++) TestRay(_oversized[i], ref ray);
        if (_hasOccupied && ClipRay(origin, dir, _occupied.Expanded(1e-3f), out float t0, out float t1)) Walk(ref ray, MathF.Max(t0, 0f), t1);

        if (ray.Hit == null) return false;
        hit = new RaycastHit(ray.Hit, origin + dir * ray.Best, ray.Normal, ray.Best);
        return true;
    }

    // visits grid cells in the order the ray crosses them, stopping once a hit is nearer than the next cell
    private void Walk(ref RayProbe ray, float t0, float t1)
    {
        if (t0 > MathF.Min(t1, ray.Best)) return;
        Vector3 o = ray.Origin, d = ray.Direction;
        Vector3 start = o + d * t0;
        int x = _grid.Cell(start.X), y = _grid.Cell(start.Y), z = _grid.Cell(start.Z);
        int sx = Math.Sign(d.X), sy = Math.Sign(d.Y), sz = Math.Sign(d.Z);
        float cell = _cellSize;
        float nextX = sx == 0 ? float.PositiveInfinity : ((x + (sx > 0 ? 1 : 0)) * cell - o.X) / d.X;
        float nextY = sy == 0 ? float.PositiveInfinity : ((y + (sy > 0 ? 1 : 0)) * cell - o.Y) / d.Y;
        float nextZ = sz == 0 ? float.PositiveInfinity : ((z + (sz > 0 ? 1 : 0)) * cell - o.Z) / d.Z;
        float stepX = sx == 0 ? 0f : cell / MathF.Abs(d.X);
        float stepY = sy == 0 ? 0f : cell / MathF.Abs(d.Y);
        float stepZ = sz == 0 ? 0f : cell / MathF.Abs(d.Z);

        for (int guard = 0; guard < MaxRayCells; guard++)
        {
            for (int e = _grid.First(_grid.Bucket(x, y, z)); e >= 0; e = _grid.Next(e)) TestRay(_grid.Item(e), ref ray);
            float next = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            if (next > ray.Best || next > t1) return;
            if (nextX <= nextY && nextX <= nextZ)
            {
                x += sx;
                nextX += stepX;
            }
            else if (nextY <= nextZ)
            {
                y += sy;
                nextY += stepY;
            }
            else
            {
                z += sz;
                nextZ += stepZ;
            }
        }
    }

    private void TestRay(int slot, ref RayProbe ray)
    {
        if (_stamps[slot] == ray.Stamp) return;
        _stamps[slot] = ray.Stamp;
        Collider? c = _slots[slot];
        if (c == null || (c.ActsAsTrigger && !ray.IncludeTriggers)) return;
        if (!ShapeMath.Ray(c.Shape, ray.Origin, ray.Direction, out float distance, out Vector3 normal)) return;
        if (distance > ray.Best || (distance == ray.Best && ray.Hit != null)) return;
        ray.Best = distance;
        ray.Hit = c;
        ray.Normal = normal;
    }

    private static bool ClipRay(Vector3 o, Vector3 d, in Aabb box, out float t0, out float t1)
    {
        t0 = float.NegativeInfinity;
        t1 = float.PositiveInfinity;
        return ClipAxis(o.X, d.X, box.Min.X, box.Max.X, ref t0, ref t1) &&
               ClipAxis(o.Y, d.Y, box.Min.Y, box.Max.Y, ref t0, ref t1) &&
               ClipAxis(o.Z, d.Z, box.Min.Z, box.Max.Z, ref t0, ref t1) &&
               t1 >= MathF.Max(t0, 0f);
    }

    private static bool ClipAxis(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) <= 1e-12f) return o >= min && o <= max;
        float a = (min - o) / d, b = (max - o) / d;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    // ---- character bodies ----

    /// <summary>Runs one character move against the static solids near its path; returns the capsule's new centre.</summary>
    internal Vector3 MoveCharacter(Vector3 center, float half, float radius, Vector3 motion, float stepOffset, float skin, bool wasGrounded,
        out bool grounded)
    {
        EnsureFresh();
        var reach = new Vector3(radius, half + radius, radius);
        Aabb sweep = Aabb.Union(new Aabb(center - reach, center + reach), new Aabb(center + motion - reach, center + motion + reach));
        sweep.Min.Y -= stepOffset + skin;
        sweep.Max.Y += stepOffset;
        sweep = sweep.Expanded(radius);

        _solver.Begin(GroundPlaneY);
        int n = Gather(sweep);
        for (int k = 0; k < n; k++)
        {
            Collider? c = _slots[_candidates[k]];
            if (c != null && c.Blocks && c.Shape.Bounds.Overlaps(sweep)) _solver.AddSolid(c.Shape);
        }
        return _solver.Move(center, half, radius, motion, stepOffset, skin, wasGrounded, out grounded);
    }

    private enum ContactKind : byte
    {
        Enter,
        Stay,
        Exit,
    }

    private struct TriggerPair
    {
        public Collider Trigger;
        public Collider Other;
        public int TriggerId;
        public int OtherId;
        public int SeenStep;
        public bool Entered;
    }

    private struct TriggerEvent
    {
        public Collider Trigger;
        public Collider Other;
        public int TriggerId;
        public int Pair;
        public ContactKind Kind;
    }

    private struct LooseCells
    {
        public int Slot;
        public CellRange Cells;
    }

    private struct RayProbe
    {
        public Vector3 Origin;
        public Vector3 Direction;
        public float Best;
        public bool IncludeTriggers;
        public int Stamp;
        public Collider? Hit;
        public Vector3 Normal;
    }
}
