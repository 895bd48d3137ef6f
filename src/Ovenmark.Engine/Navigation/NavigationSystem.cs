using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// The world's walkable grid and its path agents. Swapping, loading, rescanning or editing the grid moves
/// <see cref="GraphVersion"/>, and every agent re-paths on its next update.
/// </summary>
public sealed class NavigationSystem
{
    private readonly World _world;
    private readonly List<PathAgent> _agents = new();
    private readonly NavPathFinder _finder = new();
    private NavGrid? _grid;
    private long _versionBase;
    private IWalkableProbe _probe;

    internal NavigationSystem(World world)
    {
        _world = world;
        _probe = new PhysicsWalkableProbe(world.Physics);
    }

    /// <summary>The active grid; null means open floor (agents walk straight to their destination).</summary>
    public NavGrid? Grid => _grid;

    /// <summary>Grows whenever the active grid is replaced or any of its cells change; never goes back.</summary>
    public long GraphVersion => _versionBase + (_grid?.Revision ?? 0);

    /// <summary>What <see cref="Rescan"/> asks about each cell; by default the world's solid static colliders (<see cref="PhysicsWalkableProbe"/>).</summary>
    public IWalkableProbe Probe
    {
        get => _probe;
        set => _probe = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Enabled agents, in the order they were enabled.</summary>
    public IReadOnlyList<PathAgent> Agents => _agents;

    internal List<PathAgent> AgentList => _agents;

    /// <summary>The shared path finder; its buffers are sized to the largest grid it has searched.</summary>
    public NavPathFinder PathFinder => _finder;

    public void SetGrid(NavGrid? grid)
    {
        if (grid == _grid) return;
        long before = GraphVersion;
        _grid = grid;
        _versionBase = before + 1 - (grid?.Revision ?? 0);
    }

    /// <summary>Scans the active grid again with <see cref="Probe"/>, seeing every collider where it stands now.</summary>
    public void Rescan()
    {
        if (_grid == null)
        {
            throw new InvalidOperationException("There is no navigation grid to rescan: give the world one with SetGrid or LoadGraph first.");
        }
        // walls placed or moved since the last fixed step count too
        _world.Physics.SyncTransforms();
        _grid.Scan(_probe);
    }

    /// <summary>Replaces the active grid with one read from <paramref name="data"/> (see <see cref="NavGrid.Load(byte[])"/>).</summary>
    public void LoadGraph(byte[] data) => SetGrid(NavGrid.Load(data));

    /// <summary>A path over the active grid into <paramref name="path"/> (see <see cref="NavPathFinder.FindPath"/>); without a grid, the straight line.</summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> path)
    {
        if (_grid != null) return _finder.FindPath(_grid, start, goal, path);
        path.Clear();
        path.Add(start);
        path.Add(goal);
        return true;
    }

    internal void Register(PathAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(PathAgent agent) => _agents.Remove(agent);
}
