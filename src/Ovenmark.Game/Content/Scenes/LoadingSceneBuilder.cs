using Ovenmark.Engine;
using Ovenmark.Uis.Views;

namespace Ovenmark.Content.Scenes;

/// <summary>The loading scene: a bar with its percentage.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(World world)
    {
        var root = new GameObject(world, "LoadingCanvas");
        var fill = new GameObject(world, "Fill");
        fill.Transform.SetParent(root.Transform);
        Image image = fill.AddComponent<Image>();
        image.FillMethod = ImageFillMethod.Horizontal;
        image.FillAmount = 0f;
        image.Color = new Color(1f, 0.72f, 0.2f);
        var label = new GameObject(world, "Percent");
        label.Transform.SetParent(root.Transform);
        Text text = label.AddComponent<Text>();

        LoadingView view = root.AddComponent<LoadingView>();
        view._fillerImage = image;
        view._fillerText = text;
    }
}
