using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// Uniform grid of cubic cells hashed into buckets; each bucket chains the items whose bounds touch a cell
/// that maps to it. Two cells sharing a bucket only add candidates, never lose one, so cell keys are not kept.
/// Items stay between fills: <see cref="InsertOrdered"/> keeps every chain in falling item order, which is the
/// order a fill from scratch in rising item order gives, and <see cref="Remove"/> takes an item out again.
/// Storage grows when needed and is otherwise reused, so keeping it up to date allocates nothing.
/// </summary>
internal sealed class SpatialHash
{
    // cell coordinates are clamped so that far-away or broken positions cannot overflow the index maths
    private const int CoordinateLimit = 1 << 28;

    private int[] _heads = new int[4096];
    private int[] _next = new int[1024];
    private int[] _items = new int[1024];
    private int _used;
    private int _free = -1;
    private int _count;
    private float _inverseCell;

    public SpatialHash(float cellSize)
    {
        CellSize = cellSize;
        Clear(0);
    }

    public float CellSize
    {
        get => 1f / _inverseCell;
        set => _inverseCell = 1f / value;
    }

    /// <summary>Whether a fill of <paramref name="entries"/> entries asks for more buckets (about two per entry, so chains stay short).</summary>
    /// <summary>Entries in the chains now, one per item and cell.</summary>
    public int Count => _count;

    public bool Outgrown(int entries) => entries * 2 > _heads.Length;

    /// <summary>Empties the grid, first growing the buckets to suit a fill of <paramref name="entries"/> entries.</summary>
    public void Clear(int entries)
    {
        if (Outgrown(entries)) _heads = new int[(int)BitOperations.RoundUpToPowerOf2((uint)(entries * 2))];
        Array.Fill(_heads, -1);
        _used = 0;
        _free = -1;
        _count = 0;
    }

    public CellRange RangeOf(in Aabb box) => new(Cell(box.Min.X), Cell(box.Min.Y), Cell(box.Min.Z), Cell(box.Max.X), Cell(box.Max.Y), Cell(box.Max.Z));

    public int Cell(float v)
    {
        float c = MathF.Floor(v * _inverseCell);
        if (!(c > -CoordinateLimit)) return -CoordinateLimit;
        return c < CoordinateLimit ? (int)c : CoordinateLimit;
    }

    /// <summary>Puts the item at the front of every chain its cells map to.</summary>
    public void InsertFirst(int item, in CellRange range)
    {
        for (int x = range.X0; x <= range.X1; x++)
        {
            for (int y = range.Y0; y <= range.Y1; y++)
            {
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    int bucket = Bucket(x, y, z);
                    int e = NewEntry(item);
                    _next[e] = _heads[bucket];
                    _heads[bucket] = e;
                }
            }
        }
    }

    /// <summary>Puts the item into every chain its cells map to, ahead of the first smaller item.</summary>
    public void InsertOrdered(int item, in CellRange range)
    {
        for (int x = range.X0; x <= range.X1; x++)
        {
            for (int y = range.Y0; y <= range.Y1; y++)
            {
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    int bucket = Bucket(x, y, z);
                    int e = NewEntry(item);
                    int before = -1;
                    int at = _heads[bucket];
                    while (at >= 0 && _items[at] >= item)
                    {
                        before = at;
                        at = _next[at];
                    }
                    _next[e] = at;
                    if (before < 0) _heads[bucket] = e;
                    else _next[before] = e;
                }
            }
        }
    }

    /// <summary>Takes every entry of the item out of the chains the cells map to.</summary>
    public void Remove(int item, in CellRange range)
    {
        for (int x = range.X0; x <= range.X1; x++)
        {
            for (int y = range.Y0; y <= range.Y1; y++)
            {
                for (int z = range.Z0; z <= range.Z1; z++)
                {
                    int bucket = Bucket(x, y, z);
                    int before = -1;
                    int at = _heads[bucket];
                    while (at >= 0)
                    {
                        int next = _next[at];
                        if (_items[at] == item)
                        {
                            if (before < 0) _heads[bucket] = next;
                            else _next[before] = next;
                            _next[at] = _free;
                            _free = at;
                            _count--;
                        }
                        else
                        {
                            before = at;
                        }
                        at = next;
                    }
                }
            }
        }
    }

    private int NewEntry(int item)
    {
        int e;
        if (_free >= 0)
        {
            e = _free;
            _free = _next[e];
        }
        else
        {
            if (_used == _items.Length)
            {
                Array.Resize(ref _items, _used * 2);
                Array.Resize(ref _next, _used * 2);
            }
            e = _used++;
        }
        _items[e] = item;
        _count++;
        return e;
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

    public bool Same(in CellRange other) =>
        X0 == other.X0 && Y0 == other.Y0 && Z0 == other.Z0 && X1 == other.X1 && Y1 == other.Y1 && Z1 == other.Z1;
}
