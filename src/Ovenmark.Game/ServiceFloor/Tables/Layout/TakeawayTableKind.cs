/*
 * Builds a one-seat takeaway table and links it to its cleaning spot, tip pile and dirt roll.
 * Build first sees to the shared registry, then makes the furniture, and last fills the fields of
 * Table, which runs the meal. Registry and tables are tied only by the open event: each table
 * raises it with itself as the argument a short while after it starts updating.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;
using Ovenmark.Tables;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "takeaway-table": a small table with one chair where a served cashier customer may sit and eat; it tips
/// <see cref="Table.TipAmount"/> and leaves the table dirty <c>dirtyChance</c> percent of the time. The area's
/// table registry is made with the first one.
/// </summary>
public sealed class TakeawayTableKind : LayoutPrefab<TakeawayTableKind.Settings>
{
    /// <summary>
    /// The registry keeps the event of the build that made it, so later tables reach it only if the
    /// context gives the same event for this name.
    /// </summary>
    public const string OpenEvent = "TakeawayTableOpen";

    public TakeawayTableKind()
        : base("takeaway-table")
    {
    }

    /// <summary>
    /// Both ends are allowed: 0 for never dirty, 100 for dirty after each meal.
    /// </summary>
    protected override string? Check(Settings options) =>
        options.DirtyChance is < 0 or > 100 ? "dirtyChance must be a percentage between 0 and 100" : null;

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameEvent open = context.Event(OpenEvent);
        context.Shared("takeaway-registry", c =>
        {
            var go = new GameObject(c.World, "Takeaway Tables");
            // Hung under the layout root, not under this table, because it serves the other
            // takeaway tables too.
            go.Transform.SetParent(c.Root, worldPositionStays: false);
            return go.AddComponent<ActieveTableController>()._tableOpenEvent = open;
        });
        GameObject root = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        GameObject top = TableParts.Child(root.Transform, "Table Top", Vector3.Zero);
        top.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
        TableParts.Look(top, "table", 1f);
        GameObject chair = TableParts.Child(root.Transform, "Chair", new Vector3(0f, 0f, -0.75f));
        TableParts.Look(chair, "chair", 0.6f);
        GameObject sit = TableParts.Child(root.Transform, "Sit Position", new Vector3(0f, 0f, -0.75f));
        // Table.SitDown turns the guest from the sit point (z -0.75) towards this one (z 0.5), so
        // the guest faces the table top.
        GameObject look = TableParts.Child(root.Transform, "Look Position", new Vector3(0f, 0f, 0.5f));
        // The trigger is on the root because Table.OnTriggerEnter listens there, but its centre is
        // moved from the table to the chair, so a guest is seated on reaching the chair.
        TableParts.Area(root, new Vector3(1.0f, 2f, 1.0f)).Center = new Vector3(0f, 1f, -0.75f);
        GameObject tray = TableParts.Tray(root.Transform, "Tray", new Vector3(0f, 0.76f, 0f), dirty: false);
        // Separate from the tray: the tray shows during the meal, and the dirt joins it only when
        // the roll says so. Table.CleanTable hides both.
        GameObject dirt = TableParts.Child(root.Transform, "Dirt", new Vector3(0f, 0.76f, 0f));
        TableParts.Look(dirt, "tray.dirty", 0.5f);
        dirt.SetActive(false);
        (GameObject spot, WorkCanvasController bar) = TableParts.CleanSpot(root.Transform, new Vector3(0f, 0f, 0.95f));
        CleanArea clean = spot.AddComponent<CleanArea>();
        clean._workCanvasController = bar;
        Kitchen.KitchenLabels.SignalMark(spot.Transform, new Vector3(0f, 1.6f, 0f), Ovenmark.Uis.SignalKind.DirtyTable);

        Table table = root.AddComponent<Table>();
        table._tableOpenEvent = open;
        table._customerSitPosition = sit.Transform;
        table._customerLookPosition = look.Transform;
        table._trayObject = tray;
        table._dirtyVfx = dirt;
        table._cleanArea = clean;
        // Table and cleaning spot need each other: the table opens the spot, and the spot must
        // know which table it cleans.
        clean._table = table;
        table._tableMoneySpawner = TableParts.MoneyPile(context, root.Transform, new Vector3(0.95f, 0f, 0f));
        // Takes a percentage, not a fraction: 40 means about 40 dirty tables in 100 meals.
        // Table.Settle rolls once per meal.
        var chance = new ProbabilityCalculator { probabilityPercentage = options.DirtyChance };
        table._tableDirtyPropCalculator = chance;
        return root;
    }

    public sealed class Settings
    {
        [Assets.ValueRange(0, 100)]
        [JsonPropertyName("dirtyChance")] public float DirtyChance { get; init; } = 40f;
    }
}
