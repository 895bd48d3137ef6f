/*
 * Checks NavPathFinder for path length, clearance from walls, fallback at blocked ends, repeatable
 * answers and memory use. Grids come from AsciiGrid, drawn as text or cluttered from a seed, and
 * queries write their points into a list the caller passes in. With Smoothing off, the path keeps
 * its grid steps and can be measured and walked cell by cell; with it on, legs are sampled against
 * the grid. One finder serves many queries in several tests, so state it keeps between them must
 * not alter an answer. The helpers at the end pick query points and check single legs.
 */
using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Ovenmark.Engine;
using Xunit.Abstractions;

namespace Ovenmark.Tests.Navigation;

public class NavPathFinderTests
{
    /// <summary>
    /// Length of one diagonal step, in cells.
    /// </summary>
    private const float Root2 = 1.41421356f;
    private readonly ITestOutputHelper _output;

    public NavPathFinderTests(ITestOutputHelper output) => _output = output;

    // rows split by '|'; expected grid length of the raw (unsmoothed) path, or -1 for "no path"
    [Theory]
    [InlineData("S...G", 4f)]
    [InlineData("S..|...|..G", 2 * Root2)]
    [InlineData("S.#..|..#..|....G", 4 + Root2)]
    [InlineData("S.#..|..#..|..#.G", -1f)]
    [InlineData("S#|#G", -1f)]
    [InlineData("S#.|..G", 3f)]
    [InlineData("S....|####.|G....", 10f)]
    [InlineData("#S#|#.#|#G#", 2f)]
    public void Raw_path_length_on_small_grids(string rows, float expected)
    {
        NavGrid grid = AsciiGrid.Parse(rows, out Vector3 start, out Vector3 goal);
        // Unsmoothed, so the length is a sum of straight and diagonal steps. In
        // "S.#..|..#..|....G" the step from (1, 1) to (2, 2) would cut the blocked (2, 1), so the
        // path goes one diagonal, one down and three across: 4 + Root2. Cutting the corner would
        // give 2 + 2 · Root2.
        var finder = new NavPathFinder { Smoothing = false };
        var path = new List<Vector3>();

        bool found = finder.FindPath(grid, start, goal, path);

        if (expected < 0)
        {
            Assert.False(found);
            Assert.Empty(path);
            return;
        }
        Assert.True(found);
        // Exact equality holds because AsciiGrid hands out cell centres for S and G and the path
        // keeps both ends.
        Assert.Equal(start, path[0]);
        Assert.Equal(goal, path[^1]);
        Assert.Equal(expected, AsciiGrid.Length(path), 3);
    }

    [Fact]
    public void Paths_never_cut_a_blocked_corner_nor_cross_a_blocked_cell()
    {
        NavGrid grid = AsciiGrid.Cluttered(40, 30, seed: 7, blockedShare: 0.25f);
        var raw = new NavPathFinder { Smoothing = false };
        var smooth = new NavPathFinder();
        var rawPath = new List<Vector3>();
        var smoothPath = new List<Vector3>();
        var random = new RandomSource(3);
        int found = 0;
        for (int q = 0; q < 300; q++)
        {
            Vector3 a = OpenPoint(grid, random);
            Vector3 b = OpenPoint(grid, random);
            bool r = raw.FindPath(grid, a, b, rawPath);
            // Smoothing may change the points but not whether a path exists, so both finders must
            // give the same answer.
            Assert.Equal(r, smooth.FindPath(grid, a, b, smoothPath));
            if (!r) continue;
            found++;
            AssertGridSteps(grid, rawPath);
            // legs between corners keep clear of walls; the first and last may pass closer, the agent stands there
            for (int i = 1; i < smoothPath.Count; i++)
            {
                // With five points the legs are i = 1 to 4, and i = 2 and 3 are inner. A path of
                // three points or fewer has no inner leg.
                bool inner = i > 1 && i < smoothPath.Count - 1;
                AssertSegmentOpen(grid, smoothPath[i - 1], smoothPath[i], inner ? 0.25f : 0f);
            }
            // Smoothing replaces runs of steps with straighter legs, so it must not lengthen the
            // path; 1e-3 allows for float rounding.
            Assert.True(AsciiGrid.Length(smoothPath) <= AsciiGrid.Length(rawPath) + 1e-3f);
        }
        Assert.True(found > 100, $"only {found} of 300 queries found a path; the fixture is too blocked to test much");
    }

    [Fact]
    public void Blocked_or_off_grid_ends_fall_back_to_the_nearest_walkable_cell()
    {
        NavGrid grid = AsciiGrid.Parse("S.....|......|...###|...###", out Vector3 start, out _);
        var finder = new NavPathFinder();
        var path = new List<Vector3>();

        // goal inside the block: the nearest open cell by centre distance is (5, 1), just above it
        Assert.True(finder.FindPath(grid, start, grid.CellCenter(5, 3), path));
        // Cell (5, 1) is 2 cells away from the goal, while the nearest open cell to the side, (2,
        // 3), is 3 away. The path ends at that cell's centre, not at the point asked for.
        Assert.Equal(grid.CellCenter(5, 1), path[^1]);

        // start inside the block: the path leaves it through the nearest open cell first
        Vector3 inside = grid.CellCenter(4, 3) + new Vector3(0.2f, 0f, 0.1f);
        Assert.True(finder.FindPath(grid, inside, start, path));
        Assert.Equal(inside, path[0]);
        // From the centre of cell (4, 3), the open cells (4, 1) and (2, 3) are both 2 away. The
        // offset of (0.2, 0.1) breaks the tie: 2.11 to (4, 1) against 2.20 to (2, 3).
        Assert.Equal(grid.CellCenter(4, 1), path[1]);
        Assert.Equal(start, path[^1]);

        // a goal off the grid clamps to the edge cell it is beyond
        Assert.True(finder.FindPath(grid, start, new Vector3(-5f, 0f, 1.5f), path));
        Assert.Equal(grid.CellCenter(0, 1), path[^1]);

        var walled = new NavGrid(Vector3.Zero, 1f, 3, 3);
        // Blocks the area between two corner points, here the whole 3 x 3 grid, so neither end has
        // an open cell to fall back to.
        walled.SetBlocked(Vector3.Zero, new Vector3(3f, 0f, 3f), true);
        Assert.False(finder.FindPath(walled, new Vector3(1.5f, 0f, 1.5f), new Vector3(0.5f, 0f, 0.5f), path));
        // The list still held the previous path before this query, so a failed search has to clear
        // it.
        Assert.Empty(path);
    }

    [Fact]
    public void Smoothing_walks_straight_across_open_floor_and_keeps_only_the_corner_around_a_wall()
    {
        var open = new NavGrid(new Vector3(-10f, 0.5f, -10f), 0.5f, 40, 40);
        var finder = new NavPathFinder();
        var path = new List<Vector3>();
        // Neither end is a cell centre, so the two-point result also shows that the exact ends are
        // kept.
        var from = new Vector3(-9.6f, 0.5f, -9.3f);
        var to = new Vector3(8.9f, 0.5f, -1.2f);

        Assert.True(finder.FindPath(open, from, to, path));
        Assert.Equal(new[] { from, to }, path);

        // around the end of a wall: the path bends one way only, with no zig-zag left from the cell steps
        NavGrid walled = AsciiGrid.Parse(
            "S....#...G|.....#....|.....#....|.....#....|.....#....|..........|..........",
            out Vector3 start, out Vector3 goal);
        Assert.True(finder.FindPath(walled, start, goal, path));
        // Start, goal and one or two bends around the wall's end at x = 5, z = 4.
        Assert.InRange(path.Count, 3, 4);
        for (int i = 1; i < path.Count; i++) AssertSegmentOpen(walled, path[i - 1], path[i]);
        for (int i = 2; i < path.Count; i++)
        {
            Vector3 a = path[i - 1] - path[i - 2];
            Vector3 b = path[i] - path[i - 1];
            // Positive when the path turns from +z towards +x and on towards -z, the way round
            // this wall. Legs (5, 5) and (4, -5), as (x, z), give 5 · 4 - 5 · (-5) = 45. Three
            // points in a line give 0 and fail too, so a needless middle point is caught as well.
            Assert.True(a.Z * b.X - a.X * b.Z > 0f, $"the path turns back the other way at {path[i - 1]}");
        }

        // A new finder must return the same points, so the answer may not depend on the queries
        // the first one has served.
        var again = new List<Vector3>();
        Assert.True(new NavPathFinder().FindPath(walled, start, goal, again));
        Assert.Equal(path, again);
    }

    /// <summary>
    /// Ignores the cell's position and blocks it by chance. It draws from the same random source as
    /// the edits, so a run is repeatable for its seed.
    /// </summary>
    private sealed class CoinProbe(RandomSource random, float blockedShare) : IWalkableProbe
    {
        public bool IsBlocked(Vector3 cellCenter, float halfCell) => random.Value < blockedShare;
    }

    // edits of every kind between queries, some of them more than the grid keeps track of: a finder that redoes only
    // the cells around each change, and takes turns between two grids, answers as one that has never seen either
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(80)]
    public void A_finder_kept_across_edits_and_two_grids_answers_as_a_fresh_one(int editsBetweenQueries)
    {
        NavGrid first = AsciiGrid.Cluttered(40, 30, seed: 3, blockedShare: 0.15f);
        NavGrid second = AsciiGrid.Cluttered(40, 30, seed: 4, blockedShare: 0.15f);
        var kept = new NavPathFinder();
        var keptPath = new List<Vector3>();
        var freshPath = new List<Vector3>();
        // The number of edits doubles as the seed, so each case follows its own fixed sequence.
        var random = new RandomSource(editsBetweenQueries);
        for (int q = 0; q < 120; q++)
        {
            NavGrid grid = random.Value < 0.5f ? first : second;
            for (int e = 0; e < editsBetweenQueries; e++)
            {
                // Below 0.7 one cell is flipped, from there to 0.97 a small area is blocked or
                // opened, and the remaining 3 % rescan the whole grid. The area's far corner can
                // lie up to 3 cells beyond the drawn cell and so past the grid's edge.
                float kind = random.Value;
                int x = random.Range(0, grid.Width), z = random.Range(0, grid.Depth);
                if (kind < 0.7f) grid.SetBlocked(x, z, !grid.IsBlocked(x, z));
                else if (kind < 0.97f) grid.SetBlocked(grid.CellCenter(x, z), grid.CellCenter(x + random.Range(0, 4), z + random.Range(0, 4)), random.Value < 0.5f);
                else grid.Scan(new CoinProbe(random, 0.1f));
            }
            // Picked after the edits, so both ends are walkable when the query runs.
            Vector3 a = OpenPoint(grid, random);
            Vector3 b = OpenPoint(grid, random);
            bool found = kept.FindPath(grid, a, b, keptPath);
            Assert.Equal(new NavPathFinder().FindPath(grid, a, b, freshPath), found);
            // Compared point by point, so equally short paths must be settled the same way by both
            // finders. After a failed query both lists must be empty.
            Assert.Equal(freshPath, keptPath);
        }
    }

    [Fact]
    public void Queries_on_a_large_grid_allocate_nothing_after_warm_up()
    {
        NavGrid grid = AsciiGrid.Cluttered(100, 100, seed: 11);
        var finder = new NavPathFinder();
        var path = new List<Vector3>(256);
        var starts = new Vector3[100];
        var goals = new Vector3[100];
        var random = new RandomSource(5);
        // The clutter puts walls at x = 10, 30, 50, 70 and 90, each with one three-cell gap.
        // Starts stay below x = 5 and goals above 95, so a path has five gaps to find.
        for (int i = 0; i < starts.Length; i++)
        {
            // opposite sides, so every query crosses the walls
            starts[i] = new Vector3(random.Range(0.5f, 5f), 0f, random.Range(0.5f, 99.5f));
            goals[i] = new Vector3(random.Range(95f, 99.5f), 0f, random.Range(0.5f, 99.5f));
        }
        // Runs the same 100 queries that are measured later, so the finder's buffers and the path
        // list have reached the size they need.
        for (int i = 0; i < starts.Length; i++) finder.FindPath(grid, starts[i], goals[i], path);

        int found = 0;
        long expanded = 0;
        var clock = new Stopwatch();
        // Starts above 0 so that the first pass runs; the loop stops after the first pass that
        // allocates nothing.
        long allocated = long.MaxValue;
        // the best of three passes: a pass the runtime chose to recompile code in may show its bytes, a steady one shows none
        for (int pass = 0; pass < 3 && allocated > 0; pass++)
        {
            // Reset in each pass, like the clock, so the reported figures belong to the last pass
            // while allocated keeps the lowest.
            found = 0;
            expanded = 0;
            clock.Restart();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < starts.Length; i++)
            {
                if (finder.FindPath(grid, starts[i], goals[i], path)) found++;
                expanded += finder.LastExpanded;
            }
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            clock.Stop();
        }

        // Serves the printed label alone. An assembly without the attribute yields null, which is
        // not true, and counts as optimized.
        bool optimized = typeof(NavPathFinder).Assembly.GetCustomAttribute<DebuggableAttribute>()?.IsJITOptimizerDisabled != true;
        _output.WriteLine($"100x100 grid ({(optimized ? "optimized" : "debug")} build): mean query " +
                          $"{clock.Elapsed.TotalMilliseconds * 1000 / starts.Length:F1} us, " +
                          $"{expanded / starts.Length} cells expanded, {found} of {starts.Length} found");
        Assert.Equal(0, allocated);
        // Scattered blocks may close off some starts or goals, so up to nine failures are
        // accepted. With fewer paths found, the zero above would say little about full searches.
        Assert.True(found > 90);
    }

    /// <summary>
    /// Draws cells until one is walkable, so the grid must have at least one or the loop does not
    /// end. The offset of up to 0.4 keeps the point inside its cell for a cell size of 1, where the
    /// edge is 0.5 from the centre.
    /// </summary>
    private static Vector3 OpenPoint(NavGrid grid, RandomSource random)
    {
        while (true)
        {
            int x = random.Range(0, grid.Width);
            int z = random.Range(0, grid.Depth);
            if (grid.IsWalkable(x, z)) return grid.CellCenter(x, z) + new Vector3(random.Range(-0.4f, 0.4f), 0f, random.Range(-0.4f, 0.4f));
        }
    }

    // the raw path's legs are straight or diagonal runs of whole steps between cell centres
    private static void AssertGridSteps(NavGrid grid, List<Vector3> path)
    {
        // Leaves out the first and last legs, which join the exact ends to the cell path and need
        // not follow grid steps. With five points, the legs from point 1 to 2 and from 2 to 3 are
        // checked.
        for (int i = 2; i < path.Count - 1; i++)
        {
            grid.TryGetCell(path[i - 1], out int x, out int z);
            grid.TryGetCell(path[i], out int tx, out int tz);
            int sx = Math.Sign(tx - x);
            int sz = Math.Sign(tz - z);
            // Has to hold before the walk below: on a leg of 3 by 2 cells, x and z would not reach
            // their targets together and the loop would run past the end.
            Assert.True(sx == 0 || sz == 0 || Math.Abs(tx - x) == Math.Abs(tz - z), "a leg that is neither straight nor diagonal");
            while (x != tx || z != tz)
            {
                // Both cells beside a diagonal step must be open: going from (2, 2) to (3, 3)
                // looks at (3, 2) and (2, 3).
                if (sx != 0 && sz != 0 && (grid.IsBlocked(x + sx, z) || grid.IsBlocked(x, z + sz)))
                {
                    Assert.Fail($"diagonal step from ({x}, {z}) cuts a blocked corner");
                }
                x += sx;
                z += sz;
                if (grid.IsBlocked(x, z)) Assert.Fail($"step into blocked cell ({x}, {z})");
            }
        }
    }

    private static void AssertSegmentOpen(NavGrid grid, Vector3 a, Vector3 b, float clearance = 0f)
    {
        // Takes 201 samples, both ends included, so on a leg 40 cells long they are 0.2 cells
        // apart.
        for (int s = 0; s <= 200; s++)
        {
            Vector3 p = Vector3.Lerp(a, b, s / 200f);
            for (int corner = 0; corner < 4; corner++)
            {
                // Corners 0 to 3 are (-, -), (+, -), (-, +) and (+, +) in x and z, a square
                // reaching clearance cells to each side of the sample. With clearance 0 the four
                // fall on the sample itself.
                var offset = new Vector3(corner % 2 == 0 ? -clearance : clearance, 0f, corner < 2 ? -clearance : clearance);
                // The offset is in cells and is scaled to world units here. Points off the grid
                // count as blocked, so a leg that leaves the grid fails as well.
                if (grid.IsBlocked(p + offset * grid.CellSize)) Assert.Fail($"segment {a} -> {b} comes within {clearance} cells of a blocked cell at {p}");
            }
        }
    }
}
