using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Autoplay;

/// <summary>
/// Turns "go there" into stick deflections, as a thumb on the joystick would: it routes over its own copy of the
/// world's path grid, heads for each corner in turn, eases off on the last stretch and lets go inside the arrival
/// radius. Areas to keep out of (while they are live and not the destination) are blocked in the copy only; the
/// world's grid, which the customers walk, is never touched. It routes again when the destination moves, when the
/// grid or an avoided area changes and when the cook stops making headway (then it first sidesteps for a moment,
/// in a direction drawn from its own seeded random source). Stick x is world +X, stick y is world +Z. Allocates
/// nothing once its path buffer and grid copy have grown.
/// </summary>
public sealed class CookSteering
{
    /// <summary>Within this distance (horizontal) of a corner the next one is taken.</summary>
    public const float CornerRadius = 0.35f;

    /// <summary>Distance from the end over which the stick eases from full to <see cref="MinimumDeflection"/>.</summary>
    public const float SlowDownDistance = 1.2f;

    public const float MinimumDeflection = 0.3f;

    /// <summary>Seconds without getting this much closer to the current corner that count as stuck.</summary>
    public const float StuckSeconds = 0.8f;
    public const float StuckProgress = 0.15f;

    public const float SidestepSeconds = 0.35f;

    /// <summary>How far round an avoided area the route keeps: the cook's body, the corners it cuts and the grid's half cell.</summary>
    public const float AvoidMargin = 0.6f;

    private readonly World _world;
    private readonly RandomSource _random;
    private readonly List<Vector3> _path = new(64);
    private readonly NavPathFinder _finder = new();
    private readonly List<TriggerArea> _avoid = new();
    private readonly List<bool> _avoiding = new();
    private readonly List<Component?> _avoidWhile = new();
    private readonly List<int> _avoidGroup = new();
    private int _groups = 1;
    private NavGrid? _grid;
    private long _copiedVersion = -1;
    private TriggerArea? _into;
    private TriggerArea? _overlapsFor;
    private readonly List<bool> _overlapsInto = new();
    private int _corner;
    private Vector3 _destination;
    private Vector3 _end;
    private bool _endMoved;
    private float _arriveRadius;
    private bool _hasDestination;
    private bool _needsRoute;
    private float _bestDistance;
    private float _sinceProgress;
    private float _sidestepLeft;
    private Vector2 _sidestep;

    public CookSteering(World world, RandomSource random)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    public bool HasDestination => _hasDestination;

    public Vector3 Destination => _destination;

    /// <summary>The cook stood inside the arrival radius at the last <see cref="Tick"/>.</summary>
    public bool HasArrived { get; private set; }

    /// <summary>Times the cook got stuck and sidestepped since the destination was set.</summary>
    public int StuckCount { get; private set; }

    /// <summary>False when the last route search found no way to the destination; the cook then heads straight for it.</summary>
    public bool HasRoute { get; private set; } = true;

    /// <summary>The corners still ahead, the destination last (for drawing and tests).</summary>
    public int CornersLeft => _hasDestination ? Math.Max(0, _path.Count - _corner) : 0;

    /// <summary>
    /// Keeps the route out of <paramref name="area"/> unless it is (or overlaps) the area being walked into: while the area is
    /// live, or, given <paramref name="whileLive"/>, while that component is live (shown or not, the area counts).
    /// </summary>
    /// <param name="group">0: always; 1 to 31: only while that group is on (see <see cref="SetAvoidedGroups"/>).</param>
    public void Avoid(TriggerArea area, Component? whileLive = null, int group = 0)
    {
        ArgumentNullException.ThrowIfNull(area);
        if ((uint)group > 31) throw new ArgumentOutOfRangeException(nameof(group), "Groups are numbered 0 to 31.");
        _avoid.Add(area);
        _avoiding.Add(false);
        _avoidWhile.Add(whileLive);
        _avoidGroup.Add(group);
        _overlapsInto.Add(false);
        _overlapsFor = null;
        _copiedVersion = -1;
    }

    /// <summary>Turns the avoided groups 1 to 31 on or off by bit (group 0 is always on).</summary>
    public void SetAvoidedGroups(int mask) => _groups = mask | 1;

    /// <summary>Whether the route now keeps out of <paramref name="area"/> (for a cook that would stand near it).</summary>
    public bool IsAvoided(TriggerArea area)
    {
        for (int i = 0; i < _avoid.Count; i++)
        {
            if (_avoid[i] == area) return Wanted(i);
        }
        return false;
    }

    /// <summary>Forgets every area to avoid.</summary>
    public void ClearAvoided()
    {
        _avoid.Clear();
        _avoiding.Clear();
        _avoidWhile.Clear();
        _avoidGroup.Clear();
        _overlapsInto.Clear();
        _overlapsFor = null;
        _copiedVersion = -1;
    }

    /// <summary>
    /// Heads for <paramref name="point"/> (its height is ignored) and stops within <paramref name="arriveRadius"/> of it;
    /// <paramref name="into"/> is the area the cook means to enter there, which is not avoided.
    /// </summary>
    public void SetDestination(Vector3 point, float arriveRadius, TriggerArea? into = null)
    {
        _into = into;
        if (arriveRadius <= 0f) throw new ArgumentOutOfRangeException(nameof(arriveRadius), "The arrival radius must be above 0.");
        bool moved = !_hasDestination || HorizontalDistance(point, _destination) > 0.05f;
        _destination = point;
        _arriveRadius = arriveRadius;
        _hasDestination = true;
        if (!moved) return;
        _needsRoute = true;
        HasArrived = false;
        StuckCount = 0;
    }

    /// <summary>Forgets the destination; the stick rests.</summary>
    public void Clear()
    {
        _hasDestination = false;
        HasArrived = false;
        _path.Clear();
        _corner = 0;
        _sidestepLeft = 0f;
    }

    /// <summary>The stick deflection for this frame, each axis in -1..1; zero when there is nowhere to go or the cook has arrived.</summary>
    public Vector2 Tick(Vector3 cookPosition, float deltaTime)
    {
        if (!_hasDestination) return Vector2.Zero;

        SyncGrid();
        if (_needsRoute) Route(cookPosition);

        float toEnd = HorizontalDistance(cookPosition, _end);
        if (HorizontalDistance(cookPosition, _destination) <= _arriveRadius || (_endMoved && toEnd <= CornerRadius))
        {
            HasArrived = true;
            _sidestepLeft = 0f;
            return Vector2.Zero;
        }
        // pushed off the spot (a customer, a snap): walk back
        HasArrived = false;

        if (_sidestepLeft > 0f)
        {
            _sidestepLeft -= deltaTime;
            if (_sidestepLeft <= 0f) _needsRoute = true;
            return _sidestep;
        }

        while (_corner < _path.Count - 1 && HorizontalDistance(cookPosition, _path[_corner]) <= CornerRadius) NextCorner(cookPosition);

        bool lastLeg = _corner >= _path.Count - 1;
        Vector3 aim = lastLeg ? _end : _path[_corner];

        float toAim = HorizontalDistance(cookPosition, aim);
        if (toAim < _bestDistance - StuckProgress)
        {
            _bestDistance = toAim;
            _sinceProgress = 0f;
        }
        else
        {
            _sinceProgress += deltaTime;
            if (_sinceProgress >= StuckSeconds) return StartSidestep(cookPosition, aim);
        }

        var direction = new Vector2(aim.X - cookPosition.X, aim.Z - cookPosition.Z);
        float length = direction.Length();
        if (length < 1e-5f) return Vector2.Zero;
        direction /= length;
        if (lastLeg && toEnd < SlowDownDistance) direction *= Math.Max(MinimumDeflection, toEnd / SlowDownDistance);
        return direction;
    }

    private void Route(Vector3 cookPosition)
    {
        _needsRoute = false;
        if (_grid != null)
        {
            HasRoute = _finder.FindPath(_grid, cookPosition, _destination, _path);
            // the areas kept out of may close the only way (a doorway between two sources): then through them
            NavGrid? shared = _world.Navigation.Grid;
            if (!HasRoute && shared != null) HasRoute = _finder.FindPath(shared, cookPosition, _destination, _path);
        }
        else
        {
            _path.Clear();
            HasRoute = true;
        }
        if (!HasRoute || _path.Count == 0)
        {
            _path.Clear();
            _path.Add(cookPosition);
            _path.Add(_destination);
        }
        // a destination inside something solid: the route ends on the nearest free cell, and that is as far as we go
        _end = _path[^1];
        _endMoved = HorizontalDistance(_end, _destination) > 0.01f;
        if (!_endMoved) _end = _destination;
        // the first point is where the cook stands
        _corner = Math.Min(1, _path.Count - 1);
        ResetProgress(cookPosition);
    }

    // the world's grid copied cell by cell when it changes, then the live avoided areas blocked on the copy
    private void SyncGrid()
    {
        NavGrid? shared = _world.Navigation.Grid;
        if (shared == null)
        {
            if (_grid != null) _needsRoute = true;
            _grid = null;
            return;
        }
        long version = _world.Navigation.GraphVersion;
        if (version != _copiedVersion || _grid == null)
        {
            if (_grid == null || _grid.Width != shared.Width || _grid.Depth != shared.Depth || _grid.CellSize != shared.CellSize || _grid.Origin != shared.Origin)
                _grid = new NavGrid(shared.Origin, shared.CellSize, shared.Width, shared.Depth);
            CopyCells(shared, 0, shared.Width - 1, 0, shared.Depth - 1);
            for (int i = 0; i < _avoiding.Count; i++) _avoiding[i] = false;
            _copiedVersion = version;
            _needsRoute = true;
        }

        if (_into != _overlapsFor)
        {
            // which avoided areas reach into the one now being walked into (areas stand still: once per destination)
            _overlapsFor = _into;
            for (int i = 0; i < _avoid.Count; i++) _overlapsInto[i] = _into != null && (_avoid[i] == _into || Overlap(_avoid[i], _into));
        }

        bool released = false;
        for (int i = 0; i < _avoid.Count; i++)
        {
            TriggerArea area = _avoid[i];
            // an area reaching into the one being walked into cannot be kept out of
            bool want = !_overlapsInto[i] && Wanted(i);
            if (want == _avoiding[i]) continue;
            _avoiding[i] = want;
            _needsRoute = true;
            if (want)
            {
                Block(area);
            }
            else
            {
                Bounds(area, out int x0, out int x1, out int z0, out int z1);
                CopyCells(shared, x0, x1, z0, z1);
                released = true;
            }
        }
        // a released area may have shared cells with one still avoided
        if (!released) return;
        for (int i = 0; i < _avoid.Count; i++)
        {
            if (_avoiding[i]) Block(_avoid[i]);
        }
    }

    private static bool Overlap(TriggerArea a, TriggerArea b)
    {
        Vector3 ca = a.Center, cb = b.Center;
        Vector2 ha = a.HalfSize, hb = b.HalfSize;
        return MathF.Abs(ca.X - cb.X) < ha.X + hb.X && MathF.Abs(ca.Z - cb.Z) < ha.Y + hb.Y;
    }

    private bool Wanted(int i)
    {
        if ((_groups & (1 << _avoidGroup[i])) == 0) return false;
        Component? owner = _avoidWhile[i];
        return owner != null ? owner.IsAlive && owner.GameObject.ActiveInHierarchy : _avoid[i].IsLive;
    }

    private void CopyCells(NavGrid shared, int x0, int x1, int z0, int z1)
    {
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++) _grid!.SetBlocked(x, z, shared.IsBlocked(x, z));
        }
    }

    private void Block(TriggerArea area)
    {
        Bounds(area, out int x0, out int x1, out int z0, out int z1);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++) _grid!.SetBlocked(x, z, true);
        }
    }

    // the cells whose centres lie within the area grown by the margin
    private void Bounds(TriggerArea area, out int x0, out int x1, out int z0, out int z1)
    {
        NavGrid grid = _grid!;
        Vector3 c = area.Center;
        Vector2 half = area.HalfSize + new Vector2(AvoidMargin, AvoidMargin);
        float size = grid.CellSize;
        x0 = Math.Max(0, (int)MathF.Ceiling((c.X - half.X - grid.Origin.X) / size - 0.5f));
        x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((c.X + half.X - grid.Origin.X) / size - 0.5f));
        z0 = Math.Max(0, (int)MathF.Ceiling((c.Z - half.Y - grid.Origin.Z) / size - 0.5f));
        z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((c.Z + half.Y - grid.Origin.Z) / size - 0.5f));
    }

    private void NextCorner(Vector3 cookPosition)
    {
        _corner++;
        ResetProgress(cookPosition);
    }

    private void ResetProgress(Vector3 cookPosition)
    {
        Vector3 aim = _corner < _path.Count - 1 ? _path[_corner] : _end;
        _bestDistance = HorizontalDistance(cookPosition, aim);
        _sinceProgress = 0f;
    }

    private Vector2 StartSidestep(Vector3 cookPosition, Vector3 aim)
    {
        StuckCount++;
        var forward = new Vector2(aim.X - cookPosition.X, aim.Z - cookPosition.Z);
        if (forward.LengthSquared() < 1e-8f) forward = Vector2.UnitY;
        forward = Vector2.Normalize(forward);
        var side = new Vector2(-forward.Y, forward.X);
        if (_random.Value < 0.5f) side = -side;
        // mostly sideways, a little back, so a corner the cook is wedged on lets go
        _sidestep = Vector2.Normalize(side - forward * 0.3f);
        _sidestepLeft = SidestepSeconds;
        _sinceProgress = 0f;
        return _sidestep;
    }

    private static float HorizontalDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
