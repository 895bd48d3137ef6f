using System.Buffers.Binary;
using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// A flat walkable grid over the floor: <see cref="Width"/> x <see cref="Depth"/> square cells of
/// <see cref="CellSize"/>, starting at <see cref="Origin"/> (the corner with the lowest x and z; its y is the
/// floor height). Cell (x, z) spans [x, x + 1) x [z, z + 1) cells from the origin; its index is z * Width + x.
/// Cells outside the grid count as blocked.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Largest number of cells along either side.</summary>
    public const int MaxCellsPerSide = 4096;

    /// <summary>Largest number of cells in all (a million, far beyond any floor; it bounds path costs).</summary>
    public const int MaxCellCount = 1 << 20;

    /// <summary>Version of the byte layout written by <see cref="Serialize"/>.</summary>
    public const ushort FormatVersion = 1;

    // "ONAV" read as a little-endian 32-bit number
    private const uint Magic = 0x56414E4F;
    private const int HeaderSize = 32;
    private const int ChecksumSize = 4;

    private readonly bool[] _blocked;

    public NavGrid(Vector3 origin, float cellSize, int width, int depth)
    {
        if (!SizeInRange(width, depth))
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A navigation grid of {width}x{depth} cells is out of range ({SizeRule}).");
        }
        if (!float.IsFinite(cellSize) || cellSize <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), $"A navigation cell size must be a positive number, not {cellSize}.");
        }
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(origin), $"A navigation grid origin must be finite, not {origin}.");
        }
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _blocked = new bool[width * depth];
    }

    public Vector3 Origin { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => _blocked.Length;

    /// <summary>The floor height every cell lies at.</summary>
    public float Height => Origin.Y;

    /// <summary>Grows with every scan and with every hand edit that changed a cell; agents re-path when it moves.</summary>
    public int Revision { get; private set; }

    internal bool[] BlockedCells => _blocked;

    // made at the first edit: a grid loaded and never edited keeps no log
    private NavGridChanges? _changes;

    internal NavGridChanges? Changes => _changes;

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool IsBlocked(int x, int z) => !Contains(x, z) || _blocked[z * Width + x];

    public bool IsWalkable(int x, int z) => !IsBlocked(x, z);

    /// <summary>Whether the cell under a world point is blocked; points off the grid are.</summary>
    public bool IsBlocked(Vector3 worldPoint) => !TryGetCell(worldPoint, out int x, out int z) || _blocked[z * Width + x];

    public Vector3 CellCenter(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, Origin.Y, Origin.Z + (z + 0.5f) * CellSize);

    /// <summary>The cell under a world point (height ignored); false when the point is off the grid.</summary>
    public bool TryGetCell(Vector3 worldPoint, out int x, out int z)
    {
        float u = (worldPoint.X - Origin.X) / CellSize;
        float v = (worldPoint.Z - Origin.Z) / CellSize;
        x = (int)MathF.Floor(u);
        z = (int)MathF.Floor(v);
        return u >= 0f && v >= 0f && Contains(x, z);
    }

    /// <summary>The cell under a world point, or the nearest edge cell when the point is off the grid.</summary>
    public void ClampToCell(Vector3 worldPoint, out int x, out int z)
    {
        float u = (worldPoint.X - Origin.X) / CellSize;
        float v = (worldPoint.Z - Origin.Z) / CellSize;
        x = float.IsNaN(u) ? 0 : (int)Math.Clamp(MathF.Floor(u), 0f, Width - 1);
        z = float.IsNaN(v) ? 0 : (int)Math.Clamp(MathF.Floor(v), 0f, Depth - 1);
    }

    /// <summary>Marks one cell by hand; a later <see cref="Scan"/> replaces every mark.</summary>
    public void SetBlocked(int x, int z, bool blocked)
    {
        if (!Contains(x, z))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Cell ({x}, {z}) is outside the {Width}x{Depth} navigation grid.");
        }
        int i = z * Width + x;
        if (_blocked[i] == blocked) return;
        _blocked[i] = blocked;
        Revision++;
        (_changes ??= new()).Add(x, z, x, z, Revision);
    }

    /// <summary>Marks by hand every cell whose centre lies inside the box from <paramref name="min"/> to <paramref name="max"/> (x and z; height ignored).</summary>
    public void SetBlocked(Vector3 min, Vector3 max, bool blocked)
    {
        int x0 = Math.Max(0, (int)MathF.Ceiling((MathF.Min(min.X, max.X) - Origin.X) / CellSize - 0.5f));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((MathF.Max(min.X, max.X) - Origin.X) / CellSize - 0.5f));
        int z0 = Math.Max(0, (int)MathF.Ceiling((MathF.Min(min.Z, max.Z) - Origin.Z) / CellSize - 0.5f));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((MathF.Max(min.Z, max.Z) - Origin.Z) / CellSize - 0.5f));
        bool changed = false;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int i = z * Width + x;
                if (_blocked[i] == blocked) continue;
                _blocked[i] = blocked;
                changed = true;
            }
        }
        if (!changed) return;
        Revision++;
        (_changes ??= new()).Add(x0, z0, x1, z1, Revision);
    }

    /// <summary>Asks <paramref name="probe"/> about every cell, row by row, and keeps only its answers.</summary>
    public void Scan(IWalkableProbe probe)
    {
        ArgumentNullException.ThrowIfNull(probe);
        float half = CellSize * 0.5f;
        int x0 = Width, z0 = Depth, x1 = -1, z1 = -1;
        for (int z = 0; z < Depth; z++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = z * Width + x;
                bool blocked = probe.IsBlocked(CellCenter(x, z), half);
                if (blocked == _blocked[i]) continue;
                _blocked[i] = blocked;
                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x);
                z0 = Math.Min(z0, z);
                z1 = Math.Max(z1, z);
            }
        }
        // a scan moves the revision even when nothing changed: agents re-path on it
        Revision++;
        if (x1 >= 0) (_changes ??= new()).Add(x0, z0, x1, z1, Revision);
    }

    /// <summary>
    /// The grid as bytes, little-endian: "ONAV", format version (u16), reserved (u16, zero), width and depth (i32),
    /// cell size and origin x, y, z (f32), one bit per cell in index order (lowest bit first), then an FNV-1a
    /// checksum (u32) of everything before it.
    /// </summary>
    public byte[] Serialize()
    {
        int bitBytes = (CellCount + 7) / 8;
        var data = new byte[HeaderSize + bitBytes + ChecksumSize];
        Span<byte> s = data;
        BinaryPrimitives.WriteUInt32LittleEndian(s, Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(s[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(s[8..], Width);
        BinaryPrimitives.WriteInt32LittleEndian(s[12..], Depth);
        BinaryPrimitives.WriteSingleLittleEndian(s[16..], CellSize);
        BinaryPrimitives.WriteSingleLittleEndian(s[20..], Origin.X);
        BinaryPrimitives.WriteSingleLittleEndian(s[24..], Origin.Y);
        BinaryPrimitives.WriteSingleLittleEndian(s[28..], Origin.Z);
        for (int i = 0; i < _blocked.Length; i++)
        {
            if (_blocked[i]) data[HeaderSize + (i >> 3)] |= (byte)(1 << (i & 7));
        }
        int body = data.Length - ChecksumSize;
        BinaryPrimitives.WriteUInt32LittleEndian(s[body..], Checksum(s[..body]));
        return data;
    }

    /// <summary>Reads bytes written by <see cref="Serialize"/>; throws <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static NavGrid Load(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Load(new ReadOnlySpan<byte>(data));
    }

    public static NavGrid Load(ReadOnlySpan<byte> data)
    {
        if (data.Length < HeaderSize + ChecksumSize)
        {
            throw new InvalidDataException($"Navigation graph is {data.Length} bytes, shorter than its {HeaderSize + ChecksumSize}-byte header and checksum.");
        }
        if (BinaryPrimitives.ReadUInt32LittleEndian(data) != Magic)
        {
            throw new InvalidDataException("Not a navigation graph: the data does not start with \"ONAV\".");
        }
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(data[4..]);
        if (version != FormatVersion)
        {
            throw new InvalidDataException($"Navigation graph format version {version} is not supported (this build reads version {FormatVersion}).");
        }
        ushort reserved = BinaryPrimitives.ReadUInt16LittleEndian(data[6..]);
        if (reserved != 0)
        {
            throw new InvalidDataException($"Navigation graph header has unknown flags 0x{reserved:X4}.");
        }
        int width = BinaryPrimitives.ReadInt32LittleEndian(data[8..]);
        int depth = BinaryPrimitives.ReadInt32LittleEndian(data[12..]);
        if (!SizeInRange(width, depth))
        {
            throw new InvalidDataException($"Navigation graph size {width}x{depth} is out of range ({SizeRule}).");
        }
        int expected = HeaderSize + (width * depth + 7) / 8 + ChecksumSize;
        if (data.Length != expected)
        {
            throw new InvalidDataException($"Navigation graph of {width}x{depth} cells needs {expected} bytes but has {data.Length}.");
        }
        int body = data.Length - ChecksumSize;
        if (BinaryPrimitives.ReadUInt32LittleEndian(data[body..]) != Checksum(data[..body]))
        {
            throw new InvalidDataException("Navigation graph checksum does not match: the data is damaged.");
        }
        float cellSize = BinaryPrimitives.ReadSingleLittleEndian(data[16..]);
        var origin = new Vector3(
            BinaryPrimitives.ReadSingleLittleEndian(data[20..]),
            BinaryPrimitives.ReadSingleLittleEndian(data[24..]),
            BinaryPrimitives.ReadSingleLittleEndian(data[28..]));
        if (!float.IsFinite(cellSize) || cellSize <= 0f)
        {
            throw new InvalidDataException($"Navigation graph cell size {cellSize} is not a positive number.");
        }
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z))
        {
            throw new InvalidDataException($"Navigation graph origin {origin} is not finite.");
        }

        var grid = new NavGrid(origin, cellSize, width, depth);
        bool[] cells = grid._blocked;
        for (int i = 0; i < cells.Length; i++) cells[i] = (data[HeaderSize + (i >> 3)] & (1 << (i & 7))) != 0;
        return grid;
    }

    private static string SizeRule => $"1 to {MaxCellsPerSide} cells a side, at most {MaxCellCount} cells";

    private static bool SizeInRange(int width, int depth) =>
        width >= 1 && depth >= 1 && width <= MaxCellsPerSide && depth <= MaxCellsPerSide && (long)width * depth <= MaxCellCount;

    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        foreach (byte b in bytes) hash = (hash ^ b) * 16777619;
        return hash;
    }
}
