using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Content.Layout;

/// <summary>A level's area made from its layout file: every creation builds a fresh live area.</summary>
public sealed class LevelLayoutTemplate : IAreaTemplate
{
    public LevelLayoutTemplate(LevelLayout layout) => Layout = layout;

    public LevelLayout Layout { get; }

    public GameObject CreateArea(World world, Transform parent) => LevelLayoutBuilder.Build(world, Layout, parent);
}
