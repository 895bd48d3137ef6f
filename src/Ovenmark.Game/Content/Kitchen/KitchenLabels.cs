using System.Numerics;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Uis.Views;

namespace Ovenmark.Content.Kitchen;

/// <summary>Small interface panels standing in the kitchen: progress bars, price and refill labels.</summary>
internal static class KitchenLabels
{
    public static Canvas WorldCanvas(Transform parent, string name, Vector3 localPosition, Vector2 size, float scale = 0.01f)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.WorldSize = size;
        canvas.WorldScale = scale;
        return canvas;
    }

    /// <summary>A hidden bar that fills from the left.</summary>
    public static WorkAreaFillerView ProgressBar(Transform parent, Vector3 localPosition)
    {
        Canvas canvas = WorldCanvas(parent, "Progress Bar", localPosition, new Vector2(120, 22));
        CanvasGroup group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        UiFactory.Image(UiFactory.Fill(canvas.Transform, "Back"), new Color(0.15f, 0.13f, 0.18f, 0.85f));
        RectTransform fillRect = UiFactory.Rect(canvas.Transform, "Fill", Vector2.Zero, Vector2.One, new Vector2(-8, -8));
        Image fill = UiFactory.Image(fillRect, new Color(0.45f, 0.9f, 0.4f));
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        WorkAreaFillerView view = canvas.GameObject.AddComponent<WorkAreaFillerView>();
        view._canvasGroup = group;
        view._fillerImage = fill;
        return view;
    }

    public static Text Label(Canvas canvas, string name, string value, float fontSize, Color color)
    {
        Text text = UiFactory.Text(UiFactory.Fill(canvas.Transform, name), value, fontSize, color, TextAnchor.MiddleCenter, bold: true);
        return text;
    }
}
