/*
 * Builds the loading canvas in its empty state and hands the bar's fill image and percentage text
 * to a LoadingView, which holds them for later updates.
 */
using System.Numerics;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Uis.Views;

namespace Ovenmark.Content.Scenes;

/// <summary>The loading scene: the game's name over a bar that fills with its percentage.</summary>
public static class LoadingSceneBuilder
{
    private static readonly Color Backdrop = new(0.98f, 0.55f, 0.26f);
    private static readonly Color Cream = new(1f, 0.96f, 0.88f);
    private static readonly Color BarBack = new(0.45f, 0.2f, 0.1f, 0.6f);
    private static readonly Color BarFill = new(1f, 0.84f, 0.25f);

    public static void Build(World world)
    {
        // Sort order 10 ranks this above canvases that keep the factory's default of 0, such as
        // the splash.
        Canvas canvas = UiFactory.Canvas(world, "LoadingCanvas", sortOrder: 10);
        Transform root = canvas.Transform;
        UiFactory.Image(UiFactory.Fill(root, "Backdrop"), Backdrop, raycastTarget: true);
        UiFactory.Text(UiFactory.At(root, "Title", new Vector2(0.5f, 0.4f), new Vector2(900, 140)), "Ovenmark", 110, Cream, bold: true);

        // Anchors count from the top, so 0.72 puts the bar below the title at 0.4.
        RectTransform bar = UiFactory.At(root, "Bar", new Vector2(0.5f, 0.72f), new Vector2(640, 44));
        UiFactory.Image(bar, BarBack);
        Image fill = UiFactory.Image(UiFactory.Fill(bar.Transform, "Fill"), BarFill);
        // FillAmount reveals a share of the width: 0.25 would show 160 of the bar's 640 units. It
        // starts at 0 to agree with the 00% text.
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        Text percent = UiFactory.Text(UiFactory.Fill(bar.Transform, "Percent"), "00%", 30, Cream, bold: true);

        LoadingView view = canvas.GameObject.AddComponent<LoadingView>();
        view._fillerImage = fill;
        view._fillerText = percent;
    }
}
