using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// A* over a <see cref="NavGrid"/>: eight neighbours, diagonal steps only where both side cells are walkable,
/// octile heuristic. The open list is a ring of buckets by total cost (integer costs, so equal routes cost exactly
/// the same); among equal totals the cell opened last is taken first, so equal queries give equal paths.
/// Blocked or off-grid end points fall back to the nearest walkable cell. Its buffers grow to the largest grid
/// seen and are reused, so a query allocates nothing once warmed up.
/// </summary>
public sealed class NavPathFinder
{
    // 99 / 70 is within 0.01% of the square root of two
    private const int Straight = 70;
    private const int Diagonal = 99;

    // with a consistent heuristic every open total lies within twice the dearest step of the one being expanded,
    // so a ring of 256 buckets never holds two different totals in one bucket
    private const int BucketMask = 255;
    private const int Closed = -2;

    // how far (in cells) a smoothed segment keeps from blocked cells; below half a cell, so the raw
    // cell-to-cell steps of any path always pass
    private const float Clearance = 0.3f;

    // segments that touch the exact start or goal point may pass closer: the agent already stands there
    private const float EndClearance = 0.1f;

    // neighbour order: the four straight steps (bits 0-3), then the four diagonals (bits 4-7)
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, -1, 1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, 1, -1, -1 };

    private readonly int[] _offset = new int[8];
    private readonly int[] _bucketHead = new int[BucketMask + 1];
    private int[] _g = Array.Empty<int>();
    private int[] _h = Array.Empty<int>();
    private int[] _parent = Array.Empty<int>();
    private int[] _seen = Array.Empty<int>();
    private int[] _nextInBucket = Array.Empty<int>();
    private int[] _prevInBucket = Array.Empty<int>();
    private int[] _cells = Array.Empty<int>();
    private byte[] _moves = Array.Empty<byte>();
    private int _stamp;

    private NavGrid _grid = null!;
    private bool[] _blocked = Array.Empty<bool>();
    private int _width;
    private int _depth;
    private NavGrid? _movesGrid;
    private int _movesRevision;

    // the moves of the grid searched before the last one, kept for a caller that takes turns between two grids
    private byte[] _spareMoves = Array.Empty<byte>();
    private NavGrid? _spareGrid;
    private int _spareRevision;

    /// <summary>Off: the path keeps every turn of the cell path (cell centres), for inspecting raw grid routes.</summary>
    public bool Smoothing { get; set; } = true;

    /// <summary>Cells taken off the open list by the last query.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>
    /// Fills <paramref name="path"/> (cleared first) with world points from <paramref name="start"/> to the goal, at the
    /// grid's height: the first point is the start, the last the goal, or the centre of the nearest walkable cell when
    /// the goal's cell is blocked or off the grid. False, with an empty path, when no walkable route joins them.
    /// </summary>
    public bool FindPath(NavGrid grid, Vector3 start, Vector3 goal, List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        Bind(grid);

        grid.ClampToCell(start, out int sx, out int sz);
        grid.ClampToCell(goal, out int gx, out int gz);
        int startCell = NearestWalkable(sx, sz);
        int goalCell = NearestWalkable(gx, gz);
        LastExpanded = 0;
        if (startCell < 0 || goalCell < 0) return false;

        var startPoint = new Vector3(start.X, grid.Height, start.Z);
        bool goalExact = grid.TryGetCell(goal, out gx, out gz) && gz * _width + gx == goalCell;
        Vector3 goalPoint = goalExact ? new Vector3(goal.X, grid.Height, goal.Z) : Center(goalCell);

        if (startCell == goalCell)
        {
            path.Add(startPoint);
            path.Add(goalPoint);
            return true;
        }
        if (!Search(startCell, goalCell)) return false;

        int turns = CollectTurns(goalCell);
        EmitPath(startPoint, goalPoint, turns, path);
        return true;
    }

    private void Bind(NavGrid grid)
    {
        _grid = grid;
        _blocked = grid.BlockedCells;
        _width = grid.Width;
        _depth = grid.Depth;
        int n = grid.CellCount;
        if (_g.Length < n)
        {
            _g = new int[n];
            _h = new int[n];
            _parent = new int[n];
            _seen = new int[n];
            _nextInBucket = new int[n];
            _prevInBucket = new int[n];
            _cells = new int[n];
            _stamp = 0;
        }
        for (int k = 0; k < 8; k++) _offset[k] = StepZ[k] * _width + StepX[k];
        if (grid != _movesGrid)
        {
            (_moves, _spareMoves) = (_spareMoves, _moves);
            (_movesGrid, _spareGrid) = (_spareGrid, _movesGrid);
            (_movesRevision, _spareRevision) = (_spareRevision, _movesRevision);
            if (grid != _movesGrid || _moves.Length < n)
            {
                BuildMoves(grid);
                return;
            }
        }
        if (grid.Revision == _movesRevision) return;
        NavGridChanges? changes = grid.Changes;
        if (changes == null || !changes.Reaches(_movesRevision))
        {
            BuildMoves(grid);
            return;
        }
        // a cell's moves depend only on the cells around it: redo those within one cell of each change
        for (int k = 0; k < changes.Count; k++)
        {
            if (changes.Get(k, out int x0, out int z0, out int x1, out int z1) <= _movesRevision) break;
            UpdateMoves(Math.Max(0, x0 - 1), Math.Max(0, z0 - 1), Math.Min(_width - 1, x1 + 1), Math.Min(_depth - 1, z1 + 1));
        }
        _movesRevision = grid.Revision;
    }

    // one bit per allowed step out of each cell, redone only where the grid changes, so the search does no
    // bounds, wall or corner tests of its own
    private void BuildMoves(NavGrid grid)
    {
        if (_moves.Length < grid.CellCount) _moves = new byte[_g.Length];
        _movesGrid = grid;
        _movesRevision = grid.Revision;
        UpdateMoves(0, 0, _width - 1, _depth - 1);
    }

    private void UpdateMoves(int x0, int z0, int x1, int z1)
    {
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int mask = 0;
                for (int k = 0; k < 8; k++)
                {
                    int nx = x + StepX[k];
                    int nz = z + StepZ[k];
                    if (BlockedAt(nx, nz)) continue;
                    // never cut a corner: both cells beside a diagonal step must be open
                    if (k >= 4 && (BlockedAt(nx, z) || BlockedAt(x, nz))) continue;
                    mask |= 1 << k;
                }
                _moves[z * _width + x] = (byte)mask;
            }
        }
    }

    private Vector3 Center(int cell) => _grid.CellCenter(cell % _width, cell / _width);

    // nearest by distance between cell centres, ties to the lower index; -1 when nothing is walkable
    private int NearestWalkable(int cx, int cz)
    {
        if (!_blocked[cz * _width + cx]) return cz * _width + cx;
        int best = -1;
        int bestD2 = int.MaxValue;
        int maxRing = Math.Max(_grid.Width, _grid.Depth);
        for (int r = 1; r <= maxRing; r++)
        {
            for (int dz = -r; dz <= r; dz++)
            {
                int z = cz + dz;
                if ((uint)z >= (uint)_grid.Depth) continue;
                bool edgeRow = dz == -r || dz == r;
                for (int dx = -r; dx <= r; dx += edgeRow ? 1 : 2 * r)
                {
                    int x = cx + dx;
                    if ((uint)x >= (uint)_width) continue;
                    int i = z * _width + x;
                    if (_blocked[i]) continue;
                    int d2 = dx * dx + dz * dz;
                    if (d2 < bestD2 || (d2 == bestD2 && i < best))
                    {
                        bestD2 = d2;
                        best = i;
                    }
                }
            }
            // every cell of the next ring is at least r + 1 away
            if (best >= 0 && bestD2 < (r + 1) * (r + 1)) return best;
        }
        return best;
    }

    private bool Search(int startCell, int goalCell)
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            _stamp = 1;
        }
        int stamp = _stamp;
        int width = _width;
        int gx = goalCell % width;
        int gz = goalCell / width;
        int[] seen = _seen, gs = _g, hs = _h, parent = _parent, next = _nextInBucket, prev = _prevInBucket, offset = _offset;
        int[] head = _bucketHead;
        byte[] moves = _moves;
        Array.Fill(head, -1);

        int h0 = Octile(startCell % width, startCell / width, gx, gz);
        seen[startCell] = stamp;
        gs[startCell] = 0;
        hs[startCell] = h0;
        parent[startCell] = -1;
        next[startCell] = -1;
        prev[startCell] = -1;
        head[h0 & BucketMask] = startCell;
        int open = 1;
        int f = h0;
        int expanded = 0;

        while (open > 0)
        {
            // totals never fall, so the scan only moves forward
            while (head[f & BucketMask] < 0) f++;
            int current = head[f & BucketMask];
            int after = next[current];
            head[f & BucketMask] = after;
            if (after >= 0) prev[after] = -1;
            prev[current] = Closed;
            open--;
            expanded++;
            if (current == goalCell)
            {
                LastExpanded = expanded;
                return true;
            }

            int mask = moves[current];
            int cz = current / width;
            int cx = current - cz * width;
            int baseCost = gs[current];
            while (mask != 0)
            {
                int k = BitOperations.TrailingZeroCount(mask);
                mask &= mask - 1;
                int n = current + offset[k];
                int g = baseCost + (k < 4 ? Straight : Diagonal);
                int h;
                if (seen[n] == stamp)
                {
                    int p = prev[n];
                    if (p == Closed || g >= gs[n]) continue;
                    // cheaper way to an open cell: take it out of the bucket of its old total
                    int q = next[n];
                    if (p >= 0) next[p] = q;
                    else head[(gs[n] + hs[n]) & BucketMask] = q;
                    if (q >= 0) prev[q] = p;
                    h = hs[n];
                }
                else
                {
                    h = Octile(cx + StepX[k], cz + StepZ[k], gx, gz);
                    seen[n] = stamp;
                    hs[n] = h;
                    open++;
                }
                gs[n] = g;
                parent[n] = current;
                int bucket = (g + h) & BucketMask;
                int first = head[bucket];
                next[n] = first;
                prev[n] = -1;
                if (first >= 0) prev[first] = n;
                head[bucket] = n;
            }
        }
        LastExpanded = expanded;
        return false;
    }

    private static int Octile(int ax, int az, int bx, int bz)
    {
        int dx = Math.Abs(ax - bx);
        int dz = Math.Abs(az - bz);
        return dx > dz ? Straight * (dx - dz) + Diagonal * dz : Straight * (dz - dx) + Diagonal * dx;
    }

    // keeps the start, the goal and every cell where the step direction changes; returns how many
    private int CollectTurns(int goalCell)
    {
        int n = 0;
        for (int c = goalCell; c >= 0; c = _parent[c]) _cells[n++] = c;
        Array.Reverse(_cells, 0, n);

        // compacts in place: index kept never passes i, so unread cells are never overwritten
        int kept = 1;
        int prev = _cells[0];
        for (int i = 1; i < n - 1; i++)
        {
            int here = _cells[i];
            int next = _cells[i + 1];
            bool sameX = here % _width - prev % _width == next % _width - here % _width;
            bool sameZ = here / _width - prev / _width == next / _width - here / _width;
            if (!sameX || !sameZ) _cells[kept++] = here;
            prev = here;
        }
        _cells[kept++] = goalCell;
        return kept;
    }

    // candidate points: start point, each kept cell's centre, goal point. String pulling: from the last point kept,
    // try the goal first (open floor needs no more), else walk on while the candidates stay in sight and keep the
    // last one seen. Neighbouring candidates are always in sight of each other, so this always ends.
    private void EmitPath(Vector3 startPoint, Vector3 goalPoint, int turns, List<Vector3> path)
    {
        int count = turns + 2;
        path.Add(startPoint);
        if (!Smoothing)
        {
            for (int i = 1; i < count; i++) path.Add(Candidate(i, count, startPoint, goalPoint));
            Dedupe(path);
            return;
        }

        int anchor = 0;
        Vector3 anchorPoint = startPoint;
        while (anchor < count - 2)
        {
            if (InSight(anchorPoint, goalPoint, EndClearance)) break;
            float clearance = anchor == 0 ? EndClearance : Clearance;
            int i = anchor + 2;
            while (i < count - 1 && InSight(anchorPoint, Candidate(i, count, startPoint, goalPoint), clearance)) i++;
            anchor = i - 1;
            anchorPoint = Candidate(anchor, count, startPoint, goalPoint);
            path.Add(anchorPoint);
        }
        path.Add(goalPoint);
        Dedupe(path);
    }

    private Vector3 Candidate(int i, int count, Vector3 startPoint, Vector3 goalPoint) =>
        i == 0 ? startPoint : i == count - 1 ? goalPoint : Center(_cells[i - 1]);

    // the start may sit exactly on its cell centre; a repeated point would be a zero-length leg
    private static void Dedupe(List<Vector3> path)
    {
        if (path.Count > 2 && path[1] == path[0]) path.RemoveAt(1);
        if (path.Count > 2 && path[^2] == path[^1]) path.RemoveAt(path.Count - 2);
    }

    // True when a square of half side `clearance` cells, slid from a to b, touches no blocked cell. The square is
    // narrower than a cell, so the cells it sweeps are those of its corners at both ends and those crossed by
    // the paths of its two corners farthest out to either side of the motion.
    private bool InSight(Vector3 a, Vector3 b, float clearance)
    {
        float inv = 1f / _grid.CellSize;
        float au = (a.X - _grid.Origin.X) * inv;
        float av = (a.Z - _grid.Origin.Z) * inv;
        float bu = (b.X - _grid.Origin.X) * inv;
        float bv = (b.Z - _grid.Origin.Z) * inv;
        if (!BoxOpen(au, av, clearance) || !BoxOpen(bu, bv, clearance)) return false;
        float sideU = bv >= av ? -clearance : clearance;
        float sideV = bu >= au ? clearance : -clearance;
        return LineOpen(au + sideU, av + sideV, bu + sideU, bv + sideV) &&
               LineOpen(au - sideU, av - sideV, bu - sideU, bv - sideV);
    }

    private bool BoxOpen(float u, float v, float half) =>
        !BlockedAt((int)MathF.Floor(u - half), (int)MathF.Floor(v - half)) &&
        !BlockedAt((int)MathF.Floor(u + half), (int)MathF.Floor(v - half)) &&
        !BlockedAt((int)MathF.Floor(u - half), (int)MathF.Floor(v + half)) &&
        !BlockedAt((int)MathF.Floor(u + half), (int)MathF.Floor(v + half));

    // walks every cell the segment passes through (grid units); through an exact corner both side cells count
    private bool LineOpen(float u0, float v0, float u1, float v1)
    {
        int x = (int)MathF.Floor(u0);
        int z = (int)MathF.Floor(v0);
        int endX = (int)MathF.Floor(u1);
        int endZ = (int)MathF.Floor(v1);
        if (BlockedAt(x, z)) return false;
        float du = u1 - u0;
        float dv = v1 - v0;
        int stepX = Math.Sign(du);
        int stepZ = Math.Sign(dv);
        float deltaX = stepX != 0 ? 1f / MathF.Abs(du) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? 1f / MathF.Abs(dv) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (x + 1 - u0) * deltaX : stepX < 0 ? (u0 - x) * deltaX : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (z + 1 - v0) * deltaZ : stepZ < 0 ? (v0 - z) * deltaZ : float.PositiveInfinity;
        int steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        while (steps > 0)
        {
            if (nextX < nextZ)
            {
                x += stepX;
                nextX += deltaX;
                steps--;
            }
            else if (nextZ < nextX)
            {
                z += stepZ;
                nextZ += deltaZ;
                steps--;
            }
            else
            {
                if (BlockedAt(x + stepX, z) || BlockedAt(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
                steps -= 2;
            }
            if (BlockedAt(x, z)) return false;
        }
        return true;
    }

    private bool BlockedAt(int x, int z) => (uint)x >= (uint)_width || (uint)z >= (uint)_depth || _blocked[z * _width + x];
}
