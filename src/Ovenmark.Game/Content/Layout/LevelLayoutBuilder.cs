using Ovenmark.Engine;
using Ovenmark.Stations;

namespace Ovenmark.Content.Layout;

/// <summary>
/// Turns a layout into a live area: the objects by their prefabs, then the pads, then the pads' references, all
/// under a root kept asleep until everything stands; the area then wakes at once. With a navigation section the
/// world gets a fresh walkable grid, scanned at the end of the first frame (after the pads hid what is not bought).
/// </summary>
public static class LevelLayoutBuilder
{
    public static GameObject Build(World world, LevelLayout layout, Transform parent)
    {
        var root = new GameObject(world, layout.Name.Length > 0 ? layout.Name : "Area");
        root.SetActive(false);
        root.Transform.SetParent(parent, worldPositionStays: false);
        PathGraphHolder holder = root.AddComponent<PathGraphHolder>();
        var context = new LayoutBuildContext(world, layout, root.Transform, holder);

        foreach (LayoutObject placed in layout.Objects)
        {
            GameObject go = LayoutPrefabs.Find(placed.Kind)!.Build(context, placed);
            context.Add(placed.Id, go);
        }

        var pads = new BaseBuyObject[layout.Pads.Length];
        for (int i = 0; i < pads.Length; i++)
        {
            pads[i] = PadBuilder.Place(context, layout.Pads[i]);
            context.Add(layout.Pads[i].Id, pads[i].GameObject);
        }
        for (int i = 0; i < pads.Length; i++) PadBuilder.Wire(context, pads[i], layout.Pads[i]);
        UpgradeRowTies.Tie(world, layout, pads);

        foreach (LayoutObject placed in layout.Objects)
        {
            if (!placed.Active) context.Object(placed.Id).SetActive(false);
        }
        if (layout.NextLevelPad is { } next) NextLevelPadBuilder.Build(context, next);
        root.AddComponent<LevelCompletionObjects>()._objects = CompletionObjects(context, layout);

        if (layout.Navigation is { } nav)
        {
            world.Navigation.SetGrid(Grid(nav));
            holder.Rescan();
        }

        world.FindObjectOfType<RestaurantRoom>(includeInactive: true)?.Dress(layout.Look ?? LayoutLook.Default);
        root.SetActive(true);
        return root;
    }

    private static Transform[] CompletionObjects(LayoutBuildContext context, LevelLayout layout)
    {
        var objects = new List<Transform>();
        foreach (LayoutPad pad in layout.Pads)
        {
            if (pad.Weight > 0 && pad.Opens.Length > 0) objects.Add(context.Object(pad.Opens[0]).Transform);
        }
        return objects.ToArray();
    }

    private static NavGrid Grid(LayoutNavigation nav)
    {
        int width = Math.Max(1, (int)MathF.Ceiling((nav.Max[0] - nav.Min[0]) / nav.CellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling((nav.Max[1] - nav.Min[1]) / nav.CellSize));
        return new NavGrid(new System.Numerics.Vector3(nav.Min[0], 0f, nav.Min[1]), nav.CellSize, width, depth);
    }
}
