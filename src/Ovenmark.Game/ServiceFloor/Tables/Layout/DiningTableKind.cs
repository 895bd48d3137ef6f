/*
 * Builds a dining table as one object tree and links its parts to each other. Build makes the
 * shared pieces first (cleaning spot, money pile, prices), then loops over the seats, giving each
 * a chair, a trigger, a dirty tray and a serve point. TableController and TableCleanArea refer to
 * each other, and each seat points back to its table. The serve points are left in
 * DiningTableParts, from which DiningAreaKind collects them.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Ovenmark.Engine;
using Ovenmark.Tables;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "dining-table": a table of 2 to 4 <c>seats</c> (left side first), each with its serve point on the outside,
/// its dirty tray, one money pile for the table, the smoke and the cleaning spot at its south end. Name it in a
/// "dining-area"; <c>first</c> makes it the burger tutorial's table.
/// </summary>
public sealed class DiningTableKind : LayoutPrefab<DiningTableKind.Settings>
{
    /// <summary>
    /// Distances from the table's middle line along its local x axis. The serve point lies 0.6
    /// further out than the seat, behind the guest.
    /// </summary>
    public const float SeatOffset = 0.95f;
    public const float ServeOffset = 1.55f;

    public DiningTableKind()
        : base("dining-table")
    {
    }

    protected override string? Check(Settings options)
    {
        // Build lays out at most two rows of two seats, so a higher limit would need new positions
        // there.
        if (options.Seats is < 2 or > 4) return "seats must be between 2 and 4";
        if (options.EatTime is < 0.5f or > 600f) return "eatTime must be between 0.5 and 600 seconds";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject root = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        GameObject top = TableParts.Child(root.Transform, "Table Top", Vector3.Zero);
        // Two seats share one row at z 0; three or four need two rows at z -0.45 and 0.45, hence
        // the longer top.
        top.Transform.LocalScale = new Vector3(1f, 1f, options.Seats > 2 ? 1.2f : 0.9f);
        TableParts.Look(top, "table", 1.2f);
        GameObject smoke = TableParts.Smoke(root.Transform, new Vector3(0f, 0.9f, 0f));
        (GameObject spot, WorkCanvasController bar) = TableParts.CleanSpot(root.Transform, new Vector3(0f, 0f, -1.3f));
        TableCleanArea clean = spot.AddComponent<TableCleanArea>();
        clean._fill = bar;
        clean._lookAngle = placed.Facing;
        var pile = TableParts.MoneyPile(context, root.Transform, new Vector3(0f, 0f, 1.35f));
        Ovenmark.Scriptableobjects.ProduceStationStatsSo prices = context.Assets.Load<Ovenmark.Scriptableobjects.ProduceStationStatsSo>(Kitchen.KitchenAssets.OvenStatsName);

        TableController table = root.AddComponent<TableController>();
        table._cleanArea = spot;
        table._smokeVfx = smoke;
        table._isFirstTable = options.First;
        clean._tableController = table;
        var seats = new TableSitPlace[options.Seats];
        // Index i means the same place in both arrays: serve point i belongs to seat i.
        // DiningAreaKind relies on this order when it joins the tables' points.
        var points = new TableServePoint[options.Seats];
        for (int i = 0; i < options.Seats; i++)
        {
            bool left = i % 2 == 0;
            float side = left ? -1f : 1f;
            // Even seats go left and odd ones right, two to a row. Four seats land at (-0.95,
            // -0.45), (0.95, -0.45), (-0.95, 0.45) and (0.95, 0.45); a third seat alone in the
            // second row is on the left.
            float z = options.Seats > 2 ? (i < 2 ? -0.45f : 0.45f) : 0f;
            if (options.Seats == 3 && i == 2) { side = -1f; }
            GameObject chair = TableParts.Child(root.Transform, $"Chair {i}", new Vector3(side * SeatOffset, 0f, z));
            chair.Transform.LocalRotation = MathUtil.Euler(0f, left ? 90f : -90f, 0f);
            TableParts.Look(chair, "chair", 0.6f);
            GameObject seatGo = TableParts.Child(root.Transform, $"Seat {i}", new Vector3(side * SeatOffset, 0f, z));
            TableParts.Area(seatGo, new Vector3(0.7f, 2f, 0.7f));
            TableSitPlace seat = seatGo.AddComponent<TableSitPlace>();
            seat._tableController = table;
            seat._stats = prices;
            seat._eatTime = options.EatTime;
            seat._moneySpawner = pile;
            // The chair's turn is local, but this angle includes the table's facing because it is
            // not taken relative to the table. With facing 90, a left guest gets 180 and a right
            // guest 0, both looking at the table.
            seat._customerRotateDegree = placed.Facing + (left ? 90f : -90f);
            seat._dirtyTray = TableParts.Tray(root.Transform, $"Dirty Tray {i}", new Vector3(side * 0.3f, 0.76f, z), dirty: true);
            seats[i] = seat;

            GameObject pointGo = TableParts.Child(root.Transform, $"Serve Point {i}", new Vector3(side * ServeOffset, 0f, z));
            TableParts.Area(pointGo, new Vector3(0.6f, 2f, 0.6f));
            TableServePoint point = pointGo.AddComponent<TableServePoint>();
            point._tableSitPlace = seat;
            point._tableAnimateTransform = TableParts.Child(root.Transform, $"Plate {i}", new Vector3(side * 0.35f, 0.8f, z)).Transform;
            points[i] = point;
        }
        // Until this is set the table has no seats and counts as full, since 0 handed out is
        // already >= 0.
        table._sitPlaceses = seats;
        root.AddComponent<DiningTableParts>()._servePoints = points;
        return root;
    }

    public sealed class Settings
    {
        [Assets.ValueRange(2, 4)]
        [JsonPropertyName("seats")] public int Seats { get; init; } = 4;
        [Assets.ValueRange(0.5, 600)]
        [JsonPropertyName("eatTime")] public float EatTime { get; init; } = 8f;
        [JsonPropertyName("first")] public bool First { get; init; }
    }
}
