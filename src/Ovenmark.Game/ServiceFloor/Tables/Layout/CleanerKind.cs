/*
 * Places a cleaner as two objects at the same point and under the same parent: an idle place with
 * an area and the cleaner's id, and the helper figure that does the walking. The controller gets
 * the idle place's transform, and Build returns the figure.
 */
using System.Text.Json.Serialization;
using Ovenmark.Content.Staff;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;
using Ovenmark.Tables.Cleaner;

namespace Ovenmark.Content.Layout;

/// <summary>"cleaner": a cleaner helper waiting at its idle place (where it is placed) until a hire row switches it on.</summary>
public sealed class CleanerKind : LayoutPrefab<CleanerKind.Settings>
{
    /// <summary>
    /// CleanerSpeedRowKind loads its speed table by this same name, so the cleaners and their
    /// upgrade row must keep sharing it.
    /// </summary>
    public const string StatsAsset = "CleanerStats";

    public CleanerKind()
        : base("cleaner")
    {
    }

    protected override string? Check(Settings options) => options.CleanerId <= 0 ? "cleanerId must be a number above 0" : null;

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        Transform parent = placed.Parent != null ? context.Object(placed.Parent).Transform : context.Root;
        // A sibling of the figure, not its child, so it stays put when the cleaner walks away.
        GameObject home = context.Place(placed.Id + " Idle Place", placed.At, placed.Facing, placed.Parent);
        TableParts.Area(home, new System.Numerics.Vector3(0.8f, 2f, 0.8f));
        home.AddComponent<CleanerIdlePosition>()._cleanerID = options.CleanerId;
        HelperFigure.Parts parts = HelperFigure.Build(context.World, parent, placed.Id, LevelLayout.Position(placed.At), placed.Facing, 1);
        // the helper body in a cleaner's overalls
        ModelRenderer? look = parts.Body.GetComponent<ModelRenderer>();
        // A body without a renderer directly on it keeps its look, and building goes on.
        if (look != null) look.ModelId = "cleaner";
        CleanerController cleaner = parts.Root.AddComponent<CleanerController>();
        cleaner._statsSo = context.Assets.Load<CleanerStatsSo>(StatsAsset);
        cleaner._animator = parts.Animator;
        cleaner._bodyTranform = parts.Body;
        cleaner._cleanerIdlePos = home.Transform;
        return parts.Root;
    }

    public sealed class Settings
    {
        [JsonPropertyName("cleanerId")] public int CleanerId { get; init; }
    }
}
