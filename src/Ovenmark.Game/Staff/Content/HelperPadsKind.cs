using System.Text.Json.Serialization;
using Ovenmark.Content.Staff;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "helper-pads": keeps the <c>helpers</c> pads hidden and shows them, in order, as the <c>stations</c> and
/// <c>cashiers</c> pads are paid (all three lists name pads by id).
/// </summary>
public sealed class HelperPadsKind : LayoutPrefab<HelperPadsKind.Settings>
{
    public HelperPadsKind()
        : base("helper-pads")
    {
    }

    protected override string? Check(Settings options) =>
        options.Helpers.Length == 0 ? "helpers must name at least one helper pad" : null;

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject root = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        HelperPadLinks links = root.AddComponent<HelperPadLinks>();
        links._file = context.Layout.File;
        links._field = placed.Id + ".options";
        links._stations = options.Stations;
        links._cashiers = options.Cashiers;
        links._helpers = options.Helpers;
        links._manager = root.AddComponent<PizzaNpcHelperBuyManager>();
        return root;
    }

    public sealed class Settings
    {
        [JsonPropertyName("stations")] public string[] Stations { get; init; } = [];
        [JsonPropertyName("cashiers")] public string[] Cashiers { get; init; } = [];
        [JsonPropertyName("helpers")] public string[] Helpers { get; init; } = [];
    }
}
