using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>"group": an empty object that others name as their parent, so one pad can open them together.</summary>
public sealed class GroupKind : LayoutPrefab<GroupKind.Settings>
{
    public GroupKind()
        : base("group")
    {
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options) =>
        context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);

    public sealed class Settings
    {
    }
}
