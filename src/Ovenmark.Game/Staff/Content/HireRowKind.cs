/*
 * Adds a hiring row to a staff desk's panel and fills its model with prices and the helper objects
 * they pay for. Check makes sure the lists are long enough for the levels; Build finds the desk
 * through the entry's parent, pairs prices with helpers by index and then switches the row on. If
 * asked, it also adds speed and capacity rows through AddStatRow, each registered with the desk's
 * worker panel together with the hire row.
 */
using System.Text.Json.Serialization;
using Ovenmark.Content.Hud;
using Ovenmark.Content.Staff;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Helpers;
using Ovenmark.Scriptableobjects;
using Ovenmark.Uis;
using Ovenmark.Uis.Models;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "hire-row": a row of its parent staff desk's panel that hires <c>helpers</c> one at a time at the rising
/// <c>prices</c>; it has <c>maxLevel</c> levels, so <c>maxLevel</c> − 1 hires, and needs a price for every level.
/// With <c>statRows</c> the panel also gets the carriers' speed and capacity rows, shown once someone is hired here.
/// Place it switched off and let a helper pad open it.
/// </summary>
public sealed class HireRowKind : LayoutPrefab<HireRowKind.Settings>
{
    public HireRowKind()
        : base("hire-row")
    {
    }

    protected override string? Check(Settings options)
    {
        if (!IdGeneratorHelper.IsValidId(options.SaveId)) return "saveId must be an 11-character save id of distinct letters and digits";
        if (options.MaxLevel < 2) return "maxLevel must be 2 or more (one hire at least)";
        // The two lists have different minimum lengths: maxLevel 3 needs three prices but only two
        // helpers, since the first level is the state before any hire.
        if (options.Prices.Length < options.MaxLevel) return $"prices must hold a price for each of the {options.MaxLevel} levels, not {options.Prices.Length}";
        foreach (int price in options.Prices)
        {
            if (price < 1) return "prices must all be 1 or more";
        }
        if (options.Helpers.Length < options.MaxLevel - 1) return $"helpers must name one helper for each of the {options.MaxLevel - 1} hires";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        // The desk component must be on the parent object itself, and that object must be placed
        // before this row.
        if (placed.Parent == null || !context.Object(placed.Parent).TryGetComponent(out StaffDesk desk))
            throw new ContentException(context.Layout.File, placed.Id + ".parent", "must name the staff desk whose panel shows the row");
        (_, HelperHireViewModel row) = UpgradeRowBuilder.Build<HelperHireViewModel>(desk.Rows, options.Title, desk.Refresh, desk.Bought);
        HelperHireModel model = row._model;
        model.ID = options.SaveId;
        model.MaxLevel = options.MaxLevel;
        model.HelperName = options.Title;
        model.Wallet = desk.Wallet;
        model.RewardedType = RewardedAdType.HireNpc;
        // Sized by the prices, not by maxLevel, so surplus prices get entries too, while helpers
        // beyond the price count are left out.
        model.HelperHireDatas = new HelperHireData[options.Prices.Length];
        for (int i = 0; i < options.Prices.Length; i++)
        {
            // Prices past the end of the helpers list get no object. Prices 50, 100, 200 with
            // helpers a and b become (50, a), (100, b) and (200, null).
            GameObject? helper = i < options.Helpers.Length ? context.Object(options.Helpers[i]) : null;
            model.HelperHireDatas[i] = new HelperHireData { Price = options.Prices[i], HelperObject = helper };
        }
        // Switched on only after the model is complete, so anything the row does on activation
        // finds its id, wallet and prices in place.
        row.GameObject.SetActive(true);

        // A desk without a worker panel gets no stat rows even when they are asked for, as
        // AddStatRow has to register each one there.
        if (options.StatRows && desk.WorkerPanel != null)
        {
            CarrierStatsSO stats = context.Assets.Load<CarrierStatsSO>(CarrierHelperKind.StatsAsset);
            // The suffixes keep the ids of the two stat rows apart from each other and from the
            // hire row's own save id.
            AddStatRow<WorkerUpgradeSpeedViewModel>(desk, row, options.Title + " speed", options.SaveId + ".speed", stats);
            AddStatRow<WorkerUpgradeCapacityViewModel>(desk, row, options.Title + " capacity", options.SaveId + ".capacity", stats);
        }
        return row.GameObject;
    }

    /// <summary>
    /// Relies on the caller having checked WorkerPanel for null. The hire row is stored as the
    /// controller beside the new panel, which ties the stat row to hiring done in that row.
    /// </summary>
    private static void AddStatRow<T>(StaffDesk desk, HelperHireViewModel hire, string title, string advertId, CarrierStatsSO stats)
        where T : BaseWorkerUpgradeViewModel, new()
    {
        (_, T vm) = UpgradeRowBuilder.Build<T>(desk.Rows, title, desk.Refresh, desk.Bought);
        vm._model.ID = advertId;
        vm._model.CarrierStats = stats;
        vm._model.Wallet = desk.Wallet;
        vm._model.HelperName = title;
        desk.WorkerPanel!._pizzaUpgradePanels.Add(new WorkerUpgradePanelController.UpgradePanel { panel = vm.GameObject, controller = hire });
    }

    public sealed class Settings
    {
        [JsonPropertyName("saveId")] public string SaveId { get; init; } = "";
        [JsonPropertyName("title")] public string Title { get; init; } = "Helpers";
        /// <summary>
        /// Has no usable default: left out, it is 0 and Check refuses the entry.
        /// </summary>
        [JsonPropertyName("maxLevel")] public int MaxLevel { get; init; }
        [JsonPropertyName("prices")] public int[] Prices { get; init; } = [];

        /// <summary>The helper objects, placed before the row, in hiring order.</summary>
        [JsonPropertyName("helpers")] public string[] Helpers { get; init; } = [];

        [JsonPropertyName("statRows")] public bool StatRows { get; init; }
    }
}
