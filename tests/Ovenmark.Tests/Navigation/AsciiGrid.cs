using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Navigation;

/// <summary>Grids drawn as text: one string per row of z (the first row is z = 0), '#' blocked, 'S' start, 'G' goal.</summary>
internal static class AsciiGrid
{
    public static NavGrid Parse(string rows, out Vector3 start, out Vector3 goal, float cellSize = 1f, Vector3 origin = default)
    {
        string[] lines = rows.Split('|');
        var grid = new NavGrid(origin, cellSize, lines[0].Length, lines.Length);
        start = goal = default;
        for (int z = 0; z < lines.Length; z++)
        {
            for (int x = 0; x < lines[z].Length; x++)
            {
                char c = lines[z][x];
                if (c == '#') grid.SetBlocked(x, z, true);
                if (c == 'S') start = grid.CellCenter(x, z);
                if (c == 'G') goal = grid.CellCenter(x, z);
            }
        }
        return grid;
    }

    /// <summary>Length of the path in cells.</summary>
    public static float Length(List<Vector3> path, float cellSize = 1f)
    {
        float sum = 0f;
        for (int i = 1; i < path.Count; i++) sum += Vector3.Distance(path[i - 1], path[i]);
        return sum / cellSize;
    }

    /// <summary>A floor with long walls, each with a gap, plus scattered single blocks; the same for the same seed.</summary>
    public static NavGrid Cluttered(int width, int depth, int seed, float blockedShare = 0.1f)
    {
        var grid = new NavGrid(Vector3.Zero, 1f, width, depth);
        var random = new RandomSource(seed);
        for (int x = 10; x < width - 1; x += 20)
        {
            int gap = random.Range(1, depth - 2);
            for (int z = 0; z < depth; z++)
            {
                if (Math.Abs(z - gap) > 1) grid.SetBlocked(x, z, true);
            }
        }
        int blocks = (int)(width * depth * blockedShare);
        for (int i = 0; i < blocks; i++) grid.SetBlocked(random.Range(0, width), random.Range(0, depth), true);
        return grid;
    }
}
