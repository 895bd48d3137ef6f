/*
 * Adds a speed upgrade row to a staff desk's panel and ties it to an existing hire row. Build
 * resolves the desk and the hire row first, so a wrong name raises a layout error before any row
 * is made; then it creates the row, fills its fields and registers it with the panel.
 */
using System.Text.Json.Serialization;
using Ovenmark.Content.Hud;
using Ovenmark.Content.Staff;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;
using Ovenmark.Uis;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "cleaner-speed-row": the cleaners' walking speed row on its parent staff desk's panel, shown once the hire row
/// named by <c>row</c> has hired someone. The speed table is the cleaners' stats asset's, saved under its own id.
/// </summary>
public sealed class CleanerSpeedRowKind : LayoutPrefab<CleanerSpeedRowKind.Settings>
{
    public CleanerSpeedRowKind()
        : base("cleaner-speed-row")
    {
    }

    protected override string? Check(Settings options) => string.IsNullOrWhiteSpace(options.Row) ? "row must name the cleaners' hire row" : null;

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        // The tests run left to right, so desk is read only once the parent is known to be a staff
        // desk.
        if (placed.Parent == null || !context.Object(placed.Parent).TryGetComponent(out StaffDesk desk) || desk.WorkerPanel == null)
            throw new ContentException(context.Layout.File, placed.Id + ".parent", "must name the staff desk whose panel shows the row");
        if (!context.TryGetObject(options.Row, out GameObject hireObject) || !hireObject.TryGetComponent(out HelperHireViewModel hire))
            throw new ContentException(context.Layout.File, placed.Id + ".options.row", $"'{options.Row}' is not a hire row placed before this one");
        (_, CleanerUpgradeSpeedViewModel speed) = UpgradeRowBuilder.Build<CleanerUpgradeSpeedViewModel>(desk.Rows, options.Title, desk.Refresh, desk.Bought);
        // Derived from the hire row's id: an ID of "helpers" gives "helpers.speed", which keeps
        // the two apart.
        speed._advertId = hire.ID + ".speed";
        speed._stats = context.Assets.Load<CleanerStatsSo>(CleanerKind.StatsAsset);
        speed._wallet = desk.Wallet;
        speed._hire = hire;
        // The entry pairs the speed row's object with the hire row as controller, not with the
        // speed view model.
        desk.WorkerPanel._pizzaUpgradePanels.Add(new WorkerUpgradePanelController.UpgradePanel { panel = speed.GameObject, controller = hire });
        return speed.GameObject;
    }

    public sealed class Settings
    {
        [JsonPropertyName("row")] public string Row { get; init; } = "";
        [JsonPropertyName("title")] public string Title { get; init; } = "Cleaners speed";
    }
}
