using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// Walks its object over the world's navigation grid toward <see cref="Destination"/> at up to
/// <see cref="MaxSpeed"/>, in its own <c>Update</c>, on the floor plane (its height is left alone). It re-paths when
/// the destination moves more than <see cref="RepathDistance"/>, when the grid changes, and every
/// <see cref="RepathInterval"/> seconds while under way. Moving agents step aside from other agents within
/// their radii, but never into blocked cells.
/// </summary>
public sealed class PathAgent : Component
{
    /// <summary>Off: the agent stands still (its destination and path are kept) and wants no velocity.</summary>
    public bool CanMove = true;

    /// <summary>On: the agent turns its object to face where it walks, at <see cref="RotationSpeed"/>.</summary>
    public bool UpdateRotation = true;

    /// <summary>Units per second.</summary>
    public float MaxSpeed = 3f;

    /// <summary>Units per second squared for speeding up and slowing to a stop; 0 walks at full speed at once.</summary>
    public float Acceleration;

    /// <summary>The agent has arrived once its distance to the path's end (on the floor plane) is at most this.</summary>
    public float StoppingDistance = 0.2f;

    /// <summary>Degrees per second.</summary>
    public float RotationSpeed = 720f;

    /// <summary>Half the room the agent takes up among other agents.</summary>
    public float Radius = 0.3f;

    /// <summary>On: the agent steps aside from other agents while walking, and others step aside from it.</summary>
    public bool Separate = true;

    /// <summary>Seconds between re-paths while the agent is under way.</summary>
    public float RepathInterval = 0.5f;

    /// <summary>A destination moved by more than this (floor distance) gets a new path; smaller moves shift the path's end.</summary>
    public float RepathDistance = 0.25f;

    private const float SeparationReach = 2f;

    private readonly List<Vector3> _path = new(32);
    private int _next;
    private Vector3 _destination;
    private Vector3 _pathTarget;
    private bool _hasDestination;
    private bool _repathPending;
    private bool _pathEndFollows;
    private long _pathVersion;
    private float _sinceRepath;
    private float _speed;
    private World? _world;

    /// <summary>Where the agent is sent; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    public bool HasDestination => _hasDestination;

    /// <summary>True while the agent holds a route to its destination (false when none exists on the grid).</summary>
    public bool HasPath => _path.Count >= 2;

    /// <summary>Where the agent wants to go this frame (units per second, on the floor plane); exactly zero when it has arrived, may not move or has no path.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>How it actually moved last frame (units per second, on the floor plane), stepping aside included.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True when it has a path for its current destination and stands within <see cref="StoppingDistance"/> of its end.</summary>
    public bool ReachedDestination => Reached(Transform.Position);

    private bool Reached(Vector3 position) =>
        _hasDestination && !_repathPending && _path.Count > 0 && DistanceXZ(position, _path[^1]) <= StoppingDistance;

    /// <summary>Sends the agent to <paramref name="destination"/>; the path is made on its next update.</summary>
    public void SetDestination(Vector3 destination)
    {
        _destination = destination;
        if (!_hasDestination || _path.Count == 0)
        {
            _hasDestination = true;
            _repathPending = true;
            return;
        }
        if (_repathPending) return;
        if (DistanceXZ(destination, _pathTarget) > RepathDistance || !_pathEndFollows || !EndCellOpen(destination))
        {
            _repathPending = true;
            return;
        }
        Vector3 end = _path[^1];
        _path[^1] = new Vector3(destination.X, end.Y, destination.Z);
        // an agent that had walked onto the old end walks on to the new one
        if (_next >= _path.Count) _next = _path.Count - 1;
    }

    /// <summary>Puts the agent at <paramref name="position"/> at once, at rest; it re-paths from there on its next update.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        _path.Clear();
        _next = 0;
        _speed = 0f;
        DesiredVelocity = Vector3.Zero;
        Velocity = Vector3.Zero;
        if (_hasDestination) _repathPending = true;
    }

    protected internal override void OnEnable()
    {
        World.Navigation.Register(this);
        // it may have been moved while it was off
        if (_hasDestination) _repathPending = true;
    }

    protected internal override void OnDisable()
    {
        World.Navigation.Unregister(this);
        _speed = 0f;
        DesiredVelocity = Vector3.Zero;
        Velocity = Vector3.Zero;
    }

    protected internal override void Update()
    {
        World world = _world ??= World;
        Transform transform = Transform;
        float dt = world.Time.DeltaTime;
        NavigationSystem nav = world.Navigation;
        // nothing below moves the agent before it walks: one read of where it stands serves every test until then
        Vector3 start = transform.Position;
        if (_hasDestination)
        {
            _sinceRepath += dt;
            if (CanMove && !_repathPending &&
                (nav.GraphVersion != _pathVersion || (_sinceRepath >= RepathInterval && !Reached(start))))
            {
                _repathPending = true;
            }
            if (_repathPending) Repath(nav, start);
        }

        if (!CanMove || _path.Count < 2 || Reached(start))
        {
            _speed = 0f;
            DesiredVelocity = Vector3.Zero;
            Velocity = Vector3.Zero;
            return;
        }

        Vector3 end = _path[^1];
        UpdateSpeed(DistanceXZ(start, end), dt);
        Vector3 pos = start;
        Vector3 heading = FollowPath(ref pos, _speed * dt);
        DesiredVelocity = heading * _speed;

        NavGrid? grid = nav.Grid;
        Vector3 walked = StayOnFloor(grid, start, pos);
        if (walked != pos) _repathPending = true;
        pos = walked;

        if (Separate && Radius > 0f && DistanceXZ(pos, end) > Radius + StoppingDistance)
        {
            pos = StayOnFloor(grid, pos, pos + SeparationPush(nav.AgentList, pos, heading, dt));
        }

        if (UpdateRotation && heading != Vector3.Zero)
        {
            transform.Rotation = RotateTowards(transform.Rotation, MathUtil.LookRotation(heading), RotationSpeed * dt);
        }

        transform.Position = new Vector3(pos.X, start.Y, pos.Z);
        Velocity = dt > 0f ? new Vector3(pos.X - start.X, 0f, pos.Z - start.Z) / dt : Vector3.Zero;
        if (ReachedDestination)
        {
            _speed = 0f;
            DesiredVelocity = Vector3.Zero;
        }
    }

    private void Repath(NavigationSystem nav, Vector3 from)
    {
        _repathPending = false;
        _sinceRepath = 0f;
        _pathVersion = nav.GraphVersion;
        _pathTarget = _destination;
        bool found = nav.FindPath(from, _destination, _path);
        _next = 1;
        _pathEndFollows = found && EndCellOpen(_destination);
    }

    private bool EndCellOpen(Vector3 point)
    {
        NavGrid? grid = World.Navigation.Grid;
        return grid == null || !grid.IsBlocked(point);
    }

    private void UpdateSpeed(float toEnd, float dt)
    {
        if (Acceleration <= 0f)
        {
            _speed = MaxSpeed;
            return;
        }
        _speed = MathF.Min(MaxSpeed, _speed + Acceleration * dt);
        // slow down so the stop lands at the edge of the stopping distance
        float brake = MathF.Sqrt(2f * Acceleration * MathF.Max(0f, toEnd - StoppingDistance));
        _speed = MathF.Min(_speed, MathF.Max(brake, Acceleration * dt));
    }

    // walks up to `distance` along the path from `pos`; returns the unit heading of the first leg walked
    private Vector3 FollowPath(ref Vector3 pos, float distance)
    {
        Vector3 heading = Vector3.Zero;
        while (distance > 0f && _next < _path.Count)
        {
            Vector3 waypoint = _path[_next];
            float dx = waypoint.X - pos.X;
            float dz = waypoint.Z - pos.Z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d < 1e-5f)
            {
                _next++;
                continue;
            }
            if (heading == Vector3.Zero) heading = new Vector3(dx / d, 0f, dz / d);
            if (d > distance)
            {
                pos.X += dx / d * distance;
                pos.Z += dz / d * distance;
                break;
            }
            pos.X = waypoint.X;
            pos.Z = waypoint.Z;
            distance -= d;
            _next++;
        }
        return heading;
    }

    // moving agents push only themselves; the others do the same in their own updates
    private Vector3 SeparationPush(List<PathAgent> agents, Vector3 pos, Vector3 heading, float dt)
    {
        Vector3 push = Vector3.Zero;
        Vector3 right = new(heading.Z, 0f, -heading.X);
        if (right == Vector3.Zero) right = Vector3.UnitX;
        int self = agents.IndexOf(this);
        for (int i = 0; i < agents.Count; i++)
        {
            PathAgent other = agents[i];
            if (i == self || !other.Separate) continue;
            Vector3 op = other.Transform.Position;
            float dx = pos.X - op.X;
            float dz = pos.Z - op.Z;
            // start giving way at twice the touching distance, so agents walking at each other have room to turn
            float reach = (Radius + other.Radius) * SeparationReach;
            float d2 = dx * dx + dz * dz;
            if (d2 >= reach * reach) continue;
            float d = MathF.Sqrt(d2);
            if (d < 1e-4f)
            {
                // on the same spot: the later-enabled agent steps right, the earlier left
                push += right * ((self > i ? 0.5f : -0.5f) * reach);
                continue;
            }
            push += new Vector3(dx / d, 0f, dz / d) * ((reach - d) * 0.5f);
        }
        if (push == Vector3.Zero) return push;

        // stepping aside never walks the agent backwards, or two agents meeting head-on would block each other
        float back = Vector3.Dot(push, heading);
        if (back < 0f)
        {
            push -= heading * back;
            if (push.LengthSquared() < 1e-8f) push = right * -back;
        }
        float limit = MaxSpeed * dt;
        float length = push.Length();
        return length > limit ? push * (limit / length) : push;
    }

    // a move that would end in a blocked cell slides along one axis instead, or stays put
    private static Vector3 StayOnFloor(NavGrid? grid, Vector3 from, Vector3 to)
    {
        if (grid == null || !grid.IsBlocked(to) || grid.IsBlocked(from)) return to;
        var alongX = new Vector3(to.X, from.Y, from.Z);
        if (!grid.IsBlocked(alongX)) return alongX;
        var alongZ = new Vector3(from.X, from.Y, to.Z);
        return grid.IsBlocked(alongZ) ? from : alongZ;
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(from, to)));
        float angle = 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
        if (angle <= maxDegrees || angle < 1e-3f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    private static float DistanceXZ(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X;
        float dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
