using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// Uniform grid of cubic cells hashed into buckets; each bucket chains the items whose bounds touch a cell
/// that maps to it. Two cells sharing a bucket only add candidates, never lose one, so cell keys are not kept.
/// Storage grows when needed and is otherwise reused, so rebuilding it every step allocates nothing.
/// </summary>
internal sealed class SpatialHash
{
    // cell coordinates are clamped so that far-away or broken positions cannot overflow the index maths
    private const int CoordinateLimit = 1 << 28;

    private int[] _heads = new int[4096];
    private int[] _next = new int[1024];
    private int[] _items = new int[1024];
    private int _count;
    private float _inverseCell;

    public SpatialHash(float cellSize)
    {
        CellSize = cellSize;
        Clear();
    }

    public float CellSize
    {
        get => 1f / _inverseCell;
        set => _inverseCell = 1f / value;
    }

    public void Clear()
    {
        // keep about two buckets per entry of the last fill, so chains stay short as the scene grows
        if (_count * 2 > _heads.Length) _heads = new int[(int)BitOperations.RoundUpToPowerOf2((uint)(_count * 2))];
        Array.Fill(_heads, -1);
        _count = 0;
    }

    public CellRange RangeOf(in Aabb box) => new(Cell(box.Min.X), Cell(box.Min.Y), Cell(box.Min.Z), Cell(box.Max.X), Cell(box.Max.Y), Cell(box.Max.Z));

    public int Cell(float v)
    {
        float c = MathF.Floor(v * _inverseCell);
        if (!(c > -CoordinateLimit)) return -CoordinateLimit;
        return c < CoordinateLimit ? (int)c : CoordinateLimit;
    }

    public void Insert(int item, in CellRange range)
    {
        for (int x = range.X0; x <= range.X1; x++)
        {
            for (int y = range.Y0; y <= range.Y1; y++)
            {
                for (int z = range.Z0; z <= range.Z1; z++) Add(item, Bucket(x, y, z));
            }
        }
    }

    private void Add(int item, int bucket)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _next, _count * 2);
        }
        _items[_count] = item;
        _next[_count] = _heads[bucket];
        _heads[bucket] = _count++;
    }

    public int Bucket(int x, int y, int z) => unchecked((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & (_heads.Length - 1);

    /// <summary>The first entry of a bucket's chain, or -1.</summary>
    public int First(int bucket) => _heads[bucket];

    public int Next(int entry) => _next[entry];

    public int Item(int entry) => _items[entry];
}

/// <summary>An inclusive block of grid cells.</summary>
internal readonly struct CellRange
{
    public readonly int X0, Y0, Z0, X1, Y1, Z1;

    public CellRange(int x0, int y0, int z0, int x1, int y1, int z1)
    {
        X0 = x0;
        Y0 = y0;
        Z0 = z0;
        X1 = x1;
        Y1 = y1;
        Z1 = z1;
    }

    public long CellCount => ((long)X1 - X0 + 1) * ((long)Y1 - Y0 + 1) * ((long)Z1 - Z0 + 1);
}
