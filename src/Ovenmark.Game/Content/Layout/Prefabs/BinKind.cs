using System.Text.Json.Serialization;
using Ovenmark.Content.Cook;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Content.Layout;

/// <summary>"bin": a bin that takes the listed kinds off the cook's stack, one by one into its mouth.</summary>
public sealed class BinKind : LayoutPrefab<BinKind.Settings>
{
    public BinKind()
        : base("bin")
    {
    }

    protected override string? Check(Settings options) => options.Items.Length == 0 ? "items must list what the bin takes" : null;

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        // the bin wakes as it is made; under the sleeping area it waits for the area again
        Players.TrashForPlayerController bin = TrashBinPrefab.BuildAnimated(context.World, LevelLayout.Position(placed.At), options.Items);
        bin.Transform.SetParent(go.Transform, worldPositionStays: true);
        return go;
    }

    public sealed class Settings
    {
        [JsonPropertyName("items")]
        public ItemType[] Items { get; init; } = [];
    }
}
