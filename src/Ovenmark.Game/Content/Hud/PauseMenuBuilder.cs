using System.Numerics;
using Brightfold.ScriptableObjects;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Content.Hud;

/// <summary>
/// The pause menu over the game screen: a dimmed restaurant, a panel with four buttons (a marker beside the focused
/// one) and the controls page that takes the buttons' place.
/// </summary>
public static class PauseMenuBuilder
{
    public const string ObjectName = "Pause Menu";
    public const int SortOrder = 900;
    public static readonly string[] ButtonLabels = ["RESUME", "SETTINGS", "CONTROLS", "QUIT"];

    /// <summary>What each control does, with its keys and its gamepad button.</summary>
    public static readonly (string Action, string Keys, string Pad)[] Bindings =
    [
        ("Move the cook", "W A S D or the arrows", "left stick or d-pad"),
        ("Pause / back", "Esc", "Start / B"),
        ("Move through a menu", "Up and Down", "d-pad"),
        ("Press a button", "Enter or Space", "A"),
        ("Screenshot", "F12", ""),
    ];

    private static readonly Vector2 PanelSize = new(560, 520);
    private static readonly Vector2 ButtonSize = new(340, 76);
    private static readonly Color Dim = new(0.08f, 0.06f, 0.05f, 0.72f);

    public static PauseMenu Build(World world, Func<string, GameEvent> channel)
    {
        var root = new GameObject(world, ObjectName);
        root.SetActive(false);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<ScreenFitCanvas>()._canvas = canvas;
        PauseMenu menu = root.AddComponent<PauseMenu>();

        RectTransform card = UiFactory.Fill(root.Transform, "Card");
        UiFactory.Image(card, Dim, raycastTarget: true);
        RectTransform panel = UiFactory.At(card.Transform, "Panel", new Vector2(0.5f, 0.5f), PanelSize);
        UiFactory.Image(panel, HudStyle.Panel, raycastTarget: true).SpriteId = "panel";
        RectTransform header = UiFactory.Rect(panel.Transform, "Header", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 72), new Vector2(0, 36));
        UiFactory.Image(header, HudStyle.PanelEdge).SpriteId = "panel-header";
        UiFactory.Text(UiFactory.Fill(header.Transform, "Title"), "PAUSED", HudStyle.TitleSize, HudStyle.OnLight, bold: true);

        RectTransform page = UiFactory.Fill(panel.Transform, "Menu Page");
        var buttons = new Button[ButtonLabels.Length];
        var marks = new GameObject[ButtonLabels.Length];
        for (int i = 0; i < ButtonLabels.Length; i++)
        {
            Vector2 at = new(0, 130 + i * 96 + ButtonSize.Y / 2);
            Color color = i == PauseMenu.Quit ? HudStyle.Close : i == PauseMenu.Resume ? HudStyle.Buy : HudStyle.PanelEdge;
            buttons[i] = HudParts.PillButton(page.Transform, ButtonLabels[i] + " Button", new Vector2(0.5f, 0), ButtonSize, at, color, out _);
            UiFactory.Text(UiFactory.Fill(buttons[i].Transform, "Label"), ButtonLabels[i], HudStyle.ButtonTextSize + 2, HudStyle.OnLight, bold: true);
            // a dot either side of the focused button, so the mark reads without colour too
            RectTransform mark = UiFactory.At(page.Transform, ButtonLabels[i] + " Focus", new Vector2(0.5f, 0), new Vector2(ButtonSize.X + 70, 22), at);
            UiFactory.Image(UiFactory.At(mark.Transform, "Left", new Vector2(0, 0.5f), new Vector2(22, 22), new Vector2(11, 0)), HudStyle.Ink).SpriteId = "button-circle";
            UiFactory.Image(UiFactory.At(mark.Transform, "Right", new Vector2(1, 0.5f), new Vector2(22, 22), new Vector2(-11, 0)), HudStyle.Ink).SpriteId = "button-circle";
            marks[i] = mark.GameObject;
        }

        RectTransform controls = UiFactory.Fill(panel.Transform, "Controls Page");
        for (int i = 0; i < Bindings.Length; i++)
        {
            float top = 96 + i * 66;
            HudParts.Label(controls.Transform, $"Action {i}", new Vector2(28, top), new Vector2(230, 30), Bindings[i].Action, 22f, HudStyle.Ink, bold: true);
            HudParts.Label(controls.Transform, $"Keys {i}", new Vector2(270, top), new Vector2(270, 30), Bindings[i].Keys, 22f, HudStyle.Ink);
            if (Bindings[i].Pad.Length > 0)
                HudParts.Label(controls.Transform, $"Pad {i}", new Vector2(270, top + 28), new Vector2(270, 26), "pad: " + Bindings[i].Pad, 19f, HudStyle.SoftInk);
        }
        HudParts.Label(controls.Transform, "Back", new Vector2(0, PanelSize.Y - 60), new Vector2(PanelSize.X, 36), "Esc, Enter or B: back",
            22f, HudStyle.SoftInk, TextAnchor.MiddleCenter);

        menu._card = card.GameObject;
        menu._menuPage = page.GameObject;
        menu._controlsPage = controls.GameObject;
        menu._buttons = buttons;
        menu._focusMarks = marks;
        menu._settingsOpen = channel(HudEvents.SettingsOpen);
        menu._settingsClose = channel(HudEvents.SettingsClose);
        HudParts.Listener(root, menu._settingsClose).BoundEvent.AddListener(menu.SettingsClosed);
        root.SetActive(true);
        return menu;
    }
}
