/*
 * Covers the navigation grid as data: saving and loading it, filling it from a probe or from
 * colliders, and numbering its changes. Grids are built in code, marked or scanned, then compared
 * cell by cell through IsBlocked. The damage tests change bytes of a serialized grid and expect
 * NavGrid.Load to throw with a message naming the reason. The later tests go through a world's
 * NavigationSystem, which holds the current grid, rescans it and reports a GraphVersion that grows
 * with each change.
 */
using System.Buffers.Binary;
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Navigation;

public class NavGridTests
{
    private sealed class DiscProbe : IWalkableProbe
    {
        public Vector3 Center;
        public float Radius;
        public int Calls;

        public bool IsBlocked(Vector3 cellCenter, float halfCell)
        {
            Calls++;
            // A cell is blocked when the disc reaches the circle of radius halfCell around its
            // centre. With Radius 1 and 1-unit cells the limit is 1.5: the centre (0.5, 0.5) is
            // 0.71 away and blocked, (1.5, 0.5) is 1.58 away and open.
            return Vector3.Distance(cellCenter, Center) < Radius + halfCell;
        }
    }

    [Fact]
    public void Serialized_grid_loads_back_cell_for_cell()
    {
        // 13 x 7 cells: the last byte of cell bits is only partly used
        var grid = new NavGrid(new Vector3(-3.5f, 0.25f, 7f), 0.5f, 13, 7);
        var random = new RandomSource(9);
        // The seed is fixed, so the pattern repeats on each run. A cell may be drawn twice, which
        // leaves fewer than 30 blocked.
        for (int i = 0; i < 30; i++) grid.SetBlocked(random.Range(0, 13), random.Range(0, 7), true);

        NavGrid copy = NavGrid.Load(grid.Serialize());

        Assert.Equal(grid.Origin, copy.Origin);
        Assert.Equal(grid.CellSize, copy.CellSize);
        Assert.Equal((grid.Width, grid.Depth), (copy.Width, copy.Depth));
        for (int z = 0; z < grid.Depth; z++)
        {
            for (int x = 0; x < grid.Width; x++) Assert.Equal(grid.IsBlocked(x, z), copy.IsBlocked(x, z));
        }
        // Comparing the bytes as well covers what the cell loop cannot see, such as the unused
        // bits: 13 · 7 = 91 cells leave 5 bits over in 12 bytes.
        Assert.Equal(grid.Serialize(), copy.Serialize());
    }

    /// <summary>
    /// Pairs the name of a damage, used in the switch below, with a piece of the message that Load
    /// must give for it.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "shorter than" },
        { "truncated", "needs" },
        { "magic", "ONAV" },
        { "version", "version 2 is not supported" },
        { "size", "out of range" },
        { "cell bit", "checksum" },
        { "cell size", "cell size" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_graph_is_rejected_with_a_reason(string damage, string reason)
    {
        var grid = new NavGrid(Vector3.Zero, 1f, 10, 10);
        grid.SetBlocked(3, 4, true);
        byte[] data = grid.Serialize();
        switch (damage)
        {
            case "empty": data = Array.Empty<byte>(); break;
            // The last four bytes hold the checksum, so this cuts into it; the length has to be
            // checked before the checksum is read.
            case "truncated": Array.Resize(ref data, data.Length - 1); break;
            case "magic": data[0] = (byte)'X'; break;
            // Magic, version and size are changed without renewing the checksum and still expect
            // their own messages, so Load has to test them before it compares the checksum.
            case "version": BinaryPrimitives.WriteUInt16LittleEndian(data.AsSpan(4), 2); break;
            case "size": BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(8), -10); break;
            // XOR flips one bit whatever the byte held, so the data is sure to differ from what
            // was sealed.
            case "cell bit": data[35] ^= 0x10; break;
            case "cell size":
                BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(16), float.NaN);
                // With the checksum made valid again, the NaN cell size itself has to be what Load
                // rejects.
                Reseal(data);
                break;
        }

        var error = Assert.Throws<InvalidDataException>(() => NavGrid.Load(data));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Scan_asks_the_probe_about_every_cell_and_replaces_hand_marks()
    {
        var grid = new NavGrid(new Vector3(-5f, 0f, -5f), 1f, 10, 10);
        // This corner lies far outside the disc, so finding it open afterwards shows that the scan
        // overwrote the mark.
        grid.SetBlocked(0, 0, true);
        var probe = new DiscProbe { Center = Vector3.Zero, Radius = 1f };

        grid.Scan(probe);

        Assert.Equal(100, probe.Calls);
        Assert.False(grid.IsBlocked(0, 0));
        Assert.True(grid.IsBlocked(Vector3.Zero));
        Assert.True(grid.IsBlocked(new Vector3(0.8f, 0f, -0.3f)));
        Assert.False(grid.IsBlocked(new Vector3(1.2f, 0f, 0.3f)));
        Assert.False(grid.IsBlocked(new Vector3(2.5f, 0f, 2.5f)));
        Assert.True(grid.IsBlocked(new Vector3(5.1f, 0f, 0f)), "off the grid counts as blocked");
    }

    [Fact]
    public void Graph_version_only_moves_forward_through_edits_scans_and_swaps()
    {
        var world = new World();
        NavigationSystem nav = world.Navigation;
        // A rescan needs a grid, and none has been set on this world yet.
        Assert.Throws<InvalidOperationException>(() => nav.Rescan());

        var first = new NavGrid(Vector3.Zero, 1f, 4, 4);
        var versions = new List<long> { nav.GraphVersion };
        nav.SetGrid(first);
        versions.Add(nav.GraphVersion);
        // The disc blocks the four middle cells, whose centres are 0.71 away against a limit of 1,
        // so the rescan changes the grid. Cell (0, 0) stays open for the edit that follows.
        nav.Probe = new DiscProbe { Center = new Vector3(2f, 0f, 2f), Radius = 0.5f };
        nav.Rescan();
        versions.Add(nav.GraphVersion);
        first.SetBlocked(0, 0, true);
        versions.Add(nav.GraphVersion);
        // The cell is already blocked, so this repeat changes nothing and must leave the version
        // as it was.
        first.SetBlocked(0, 0, true);
        Assert.Equal(versions[^1], nav.GraphVersion);

        // a fresh grid has fewer revisions than the one it replaces; the version still grows
        nav.LoadGraph(new NavGrid(Vector3.Zero, 1f, 4, 4).Serialize());
        versions.Add(nav.GraphVersion);
        nav.SetGrid(first);
        versions.Add(nav.GraphVersion);

        for (int i = 1; i < versions.Count; i++) Assert.True(versions[i] > versions[i - 1], $"version {i}: {string.Join(", ", versions)}");
    }

    [Fact]
    public void Rescan_blocks_cells_under_solid_static_colliders_where_they_stand_now()
    {
        var world = new World();
        var wall = new GameObject(world, "wall");
        wall.Transform.Position = new Vector3(2.5f, 0.5f, 2.5f);
        // Covers x from 2.2 to 2.8 and z from 1 to 4, which is cells (2, 1) to (2, 3). It just
        // touches the cells at z = 0 and z = 4, and touching does not block.
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 3f);
        var area = new GameObject(world, "area");
        area.Transform.Position = new Vector3(4.5f, 0.5f, 0.5f);
        BoxCollider trigger = area.AddComponent<BoxCollider>();
        // A trigger is not solid, so cell (4, 0) under it must stay open.
        trigger.IsTrigger = true;
        var crate = new GameObject(world, "crate");
        crate.Transform.Position = new Vector3(0.5f, 0.5f, 4.5f);
        // The rigidbody makes the crate a moving object, not a static one, so cell (0, 4) must
        // stay open too.
        crate.AddComponent<Rigidbody>();
        crate.AddComponent<BoxCollider>();
        var grid = new NavGrid(Vector3.Zero, 1f, 6, 6);
        world.Navigation.SetGrid(grid);

        world.Navigation.Rescan();

        Assert.Equal(new[] { (2, 1), (2, 2), (2, 3) }, BlockedCells(grid));

        // moved after the last step: the rescan still sees it where it is
        wall.Transform.Position = new Vector3(4.5f, 0.5f, 2.5f);
        world.Navigation.Rescan();
        Assert.Equal(new[] { (4, 1), (4, 2), (4, 3) }, BlockedCells(grid));
    }

    private static List<(int, int)> BlockedCells(NavGrid grid)
    {
        // Listed by x and then by z; the expected arrays must follow the same order because the
        // lists are compared item by item.
        var cells = new List<(int, int)>();
        for (int x = 0; x < grid.Width; x++)
        {
            for (int z = 0; z < grid.Depth; z++)
            {
                if (grid.IsBlocked(x, z)) cells.Add((x, z));
            }
        }
        return cells;
    }

    /// <summary>
    /// Recomputes the trailing checksum after an edit: 32-bit FNV-1a over the bytes before the last
    /// four, stored little-endian. The uint product is meant to wrap around. It has to match the
    /// sum that Load computes, or damaged data would be turned away for its checksum instead.
    /// </summary>
    private static void Reseal(byte[] data)
    {
        uint hash = 2166136261;
        for (int i = 0; i < data.Length - 4; i++) hash = (hash ^ data[i]) * 16777619;
        BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(data.Length - 4), hash);
    }
}
