using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Content.Layout;

/// <summary>A level's area made from its layout file: every creation builds a fresh live area.</summary>
public sealed class LevelLayoutTemplate : IAreaTemplate
{
    public LevelLayoutTemplate(LevelLayout layout, LevelDecor? decor = null)
    {
        Layout = layout;
        Decor = decor;
    }

    public LevelLayout Layout { get; }

    /// <summary>The area's furnishing; none leaves it bare.</summary>
    public LevelDecor? Decor { get; }

    public GameObject CreateArea(World world, Transform parent)
    {
        GameObject area = LevelLayoutBuilder.Build(world, Layout, parent);
        if (Decor != null) DecorBuilder.Build(world, Decor, area.Transform);
        return area;
    }
}
