using System.Numerics;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Brightfold.Uis;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Content.Hud;

/// <summary>Pieces the game screen is built from: panels that pop in and out, round buttons, labels.</summary>
internal static class HudParts
{
    /// <summary>
    /// A hidden panel: its open channel shows it (alpha, input, pop sound, soft haptic) and pops it in, its close
    /// channel hides it and pops it out; a close button in its top-right corner raises the close channel.
    /// </summary>
    public static PanelParts Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string title,
        GameEvent openEvent, GameEvent closeEvent)
    {
        RectTransform root = UiFactory.At(parent, name, anchor, size, position);
        KeepWhole(root);
        GameObject go = root.GameObject;
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;

        CanvasGroupController controller = go.AddComponent<CanvasGroupController>();
        controller._canvasGroup = group;
        controller._popUpOpenSound = Sound(root.Transform, "Open Sound", HudStyle.PopClip);
        controller._popUpCloseSound = Sound(root.Transform, "Close Sound", HudStyle.PopClip);

        CanvasManager pop = go.AddComponent<CanvasManager>();
        pop._fadetime = HudStyle.PanelPopSeconds;
        pop._canvasGroup = group;
        pop._rectTransform = root.Transform;
        pop._canvasGroupController = controller;

        BoundGameEventListener onOpen = Listener(go, openEvent);
        onOpen.BoundEvent.AddListener(controller.OpenCanvasGroup);
        onOpen.BoundEvent.AddListener(pop.PanelFadeController);
        BoundGameEventListener onClose = Listener(go, closeEvent);
        onClose.BoundEvent.AddListener(controller.CloseCanvasGroup);
        onClose.BoundEvent.AddListener(pop.PanelFadeController);

        UiFactory.Image(UiFactory.Fill(root.Transform, "Background"), HudStyle.Panel, raycastTarget: true).SpriteId = "panel";
        RectTransform header = UiFactory.Rect(root.Transform, "Header", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 72), new Vector2(0, 36));
        UiFactory.Image(header, HudStyle.PanelEdge).SpriteId = "panel-header";
        UiFactory.Text(UiFactory.Fill(header.Transform, "Title"), title, HudStyle.TitleSize, HudStyle.OnLight, bold: true);

        Button close = RoundButton(root.Transform, "Close Button", new Vector2(1, 0), 60f, new Vector2(-40, 36), HudStyle.Close, "X");
        CloseButton closeButton = close.GameObject.AddComponent<CloseButton>();
        closeButton._button = close;
        closeButton._buttonEvent = closeEvent;

        FocusPanel focus = go.AddComponent<FocusPanel>();
        focus._group = group;
        focus._closeButton = close;

        return new PanelParts(root, group, controller, pop, onOpen, onClose, focus);
    }

    /// <summary>A panel that shrinks to stay whole on the screen, whatever the window and the interface size.</summary>
    public static void KeepWhole(RectTransform panel)
    {
        panel.FitsParent = true;
        panel.FitMargin = HudStyle.PanelFitMargin;
    }

    public static BoundGameEventListener Listener(GameObject go, GameEvent channel)
    {
        BoundGameEventListener listener = go.AddComponent<BoundGameEventListener>();
        listener.GameEvent = channel;
        return listener;
    }

    public static AudioSource Sound(Transform parent, string name, string clipId)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        AudioSource source = go.AddComponent<AudioSource>();
        source.ClipId = clipId;
        source.OutputGroup = AudioMixer.SoundGroup;
        return source;
    }

    /// <summary>A round button with a centred label; <paramref name="diameter"/> in canvas units.</summary>
    public static Button RoundButton(Transform parent, string name, Vector2 anchor, float diameter, Vector2 position, Color color, string label)
    {
        RectTransform rect = UiFactory.At(parent, name, anchor, new Vector2(diameter, diameter), position);
        UiFactory.Image(rect, color).SpriteId = "button-circle";
        Button button = rect.GameObject.AddComponent<Button>();
        // a word keeps inside the circle; a single mark ("X") fills half of it
        float size = diameter * (label.Length <= 1 ? 0.5f : Math.Min(0.5f, 1.1f / label.Length));
        if (label.Length > 0) UiFactory.Text(UiFactory.Fill(rect.Transform, "Label"), label, size, HudStyle.OnLight, bold: true);
        return button;
    }

    /// <summary>A rounded button of <paramref name="size"/> with a label filling it.</summary>
    public static Button PillButton(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, out Image image)
    {
        RectTransform rect = UiFactory.At(parent, name, anchor, size, position);
        image = UiFactory.Image(rect, color);
        image.SpriteId = "button";
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>A text in a rectangle placed by its top-left corner inside its parent.</summary>
    public static Text Label(Transform parent, string name, Vector2 topLeft, Vector2 size, string value, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        RectTransform rect = TopLeft(parent, name, topLeft, size);
        Text text = UiFactory.Text(rect, value, fontSize, color, alignment, bold);
        text.Wrap = false;
        return text;
    }

    public static RectTransform TopLeft(Transform parent, string name, Vector2 topLeft, Vector2 size)
    {
        RectTransform rect = UiFactory.Rect(parent, name, Vector2.Zero, Vector2.Zero, size, topLeft);
        rect.Pivot = Vector2.Zero;
        return rect;
    }

    /// <summary>The parts of a panel made by <see cref="Panel"/>.</summary>
    public readonly record struct PanelParts(
        RectTransform Root, CanvasGroup Group, CanvasGroupController Controller, CanvasManager Pop,
        BoundGameEventListener OnOpen, BoundGameEventListener OnClose, FocusPanel Focus);
}
