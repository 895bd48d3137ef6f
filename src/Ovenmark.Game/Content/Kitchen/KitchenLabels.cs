/*
 * Builds the canvases that stand in the kitchen's world space, wiring each to the component that
 * drives it. ProgressBar and SignalMark both start from WorldCanvas and add images through
 * UiFactory, while Label puts centred text on a canvas made earlier. Bars and marks are returned
 * in their hidden state, and the view or mark component holds the references needed to show them
 * later.
 */
using System.Numerics;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Uis;
using Ovenmark.Uis.Views;

namespace Ovenmark.Content.Kitchen;

/// <summary>Small interface panels standing in the kitchen: progress bars, price and refill labels.</summary>
internal static class KitchenLabels
{
    /// <summary>
    /// Size is in canvas units and scale turns them into world units: at the default 0.01, a 120 by
    /// 22 bar is 1.2 by 0.22 in the world.
    /// </summary>
    public static Canvas WorldCanvas(Transform parent, string name, Vector3 localPosition, Vector2 size, float scale = 0.01f)
    {
        var go = new GameObject(parent.World, name);
        // The parent is set before the local position, so the offset is measured from the parent.
        // The canvas also takes on the parent's turn, which is why the ingredient crates reset the
        // rotation of their signs afterwards.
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
        // Hidden by alpha rather than by deactivating, so the view on this same object stays
        // active.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        UiFactory.Image(UiFactory.Fill(canvas.Transform, "Back"), new Color(0.15f, 0.13f, 0.18f, 0.85f));
        // Stretched to the whole canvas and then shrunk by 8 each way, which leaves a rim of 4
        // units of the backing visible on every side.
        RectTransform fillRect = UiFactory.Rect(canvas.Transform, "Fill", Vector2.Zero, Vector2.One, new Vector2(-8, -8));
        Image fill = UiFactory.Image(fillRect, new Color(0.45f, 0.9f, 0.4f));
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        WorkAreaFillerView view = canvas.GameObject.AddComponent<WorkAreaFillerView>();
        // The view needs both references: the group for the bar's visibility and the image for its
        // fill amount.
        view._canvasGroup = group;
        view._fillerImage = fill;
        return view;
    }

    /// <summary>
    /// The colour-safe shape over <paramref name="owner"/>: a dark disc with a white sign, hidden until the setting
    /// asks for it. A dirty table gets one the same way once tables can get dirty.
    /// </summary>
    public static SignalMark SignalMark(Transform owner, Vector3 localPosition, SignalKind kind)
    {
        // The scale is larger than the default, so the 96-unit disc is about 1.15 wide in the
        // world.
        Canvas canvas = WorldCanvas(owner, "Signal Mark", localPosition, new Vector2(96, 96), 0.012f);
        canvas.GameObject.AddComponent<LookAtCamera>();
        UiFactory.Image(UiFactory.Fill(canvas.Transform, "Disc"), new Color(0.1f, 0.1f, 0.12f, 0.9f)).SpriteId = "badge-circle";
        UiFactory.Image(UiFactory.Rect(canvas.Transform, "Edge", Vector2.Zero, Vector2.One, new Vector2(-10, -10)), Color.White.WithAlpha(0.9f)).SpriteId = "ring";
        (string sign, float size) = kind switch
        {
            SignalKind.MoneyPad => ("$", 56f),
            SignalKind.BoxPad => ("BOX", 30f),
            SignalKind.FreePad => ("FREE", 26f),
            SignalKind.Fire => ("FIRE", 26f),
            SignalKind.Nap => ("Zz", 48f),
            _ => ("WIPE", 26f),
        };
        // Longer words get a smaller font to fit the disc, from 56 for "$" down to 26 for "FREE";
        // a kind without its own case shows "WIPE".
        Label(canvas, "Sign", sign, size, Color.White);
        // Only the canvas is switched off. The mark component goes on the owner instead, because
        // on the canvas it would be inactive along with it and could not turn it back on.
        canvas.GameObject.SetActive(false);
        SignalMark mark = owner.GameObject.AddComponent<SignalMark>();
        mark._mark = canvas.GameObject;
        mark._kind = kind;
        return mark;
    }

    /// <summary>
    /// The text fills the whole canvas, so two labels on one canvas overlap until a caller shifts
    /// one, as the refill sign does with its cost line.
    /// </summary>
    public static Text Label(Canvas canvas, string name, string value, float fontSize, Color color)
    {
        Text text = UiFactory.Text(UiFactory.Fill(canvas.Transform, name), value, fontSize, color, TextAnchor.MiddleCenter, bold: true);
        return text;
    }
}
