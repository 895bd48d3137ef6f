/*
 * Builds the whole pause menu in one call to Build: a canvas of its own with a dimmed card, a
 * centred panel, a page of buttons and a page of key bindings. Nothing here reacts to input; the
 * finished objects go to a PauseMenu component, which works on them afterwards. The root stays
 * switched off until that component has its fields. The menu meets the settings panel only through
 * two named events, so the channel function must give both builders the same event for the same
 * name.
 */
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
    /// <summary>
    /// The index ties several things together: Build compares it with PauseMenu.Resume and
    /// PauseMenu.Quit, and the button and focus mark arrays follow the same order. Reordering the
    /// labels means changing those constants too.
    /// </summary>
    public static readonly string[] ButtonLabels = ["RESUME", "SETTINGS", "CONTROLS", "QUIT"];

    /// <summary>The gamepad's button for each action, where it has one.</summary>
    public static readonly string[] PadButtons = ["stick", "stick", "stick", "stick", "Start", "A", "B", "Y"];

    /// <summary>The keys no action takes and what they do whatever is bound.</summary>
    public const string FixedKeys = "Arrows move and choose, Space presses, F12 takes a screenshot";

    private const float BindingTop = 84f, BindingStep = 40f;
    private static readonly Vector2 PanelSize = new(560, 560);
    private static readonly Vector2 ButtonSize = new(340, 76);
    private static readonly Color Dim = new(0.08f, 0.06f, 0.05f, 0.72f);

    public static PauseMenu Build(World world, Func<string, GameEvent> channel)
    {
        var root = new GameObject(world, ObjectName);
        // Switched off while it is wired, because PauseMenu is added here but gets its references
        // only at the end of the method.
        root.SetActive(false);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<ScreenFitCanvas>()._canvas = canvas;
        PauseMenu menu = root.AddComponent<PauseMenu>();

        RectTransform card = UiFactory.Fill(root.Transform, "Card");
        UiFactory.Image(card, Dim, raycastTarget: true);
        RectTransform panel = UiFactory.At(card.Transform, "Panel", new Vector2(0.5f, 0.5f), PanelSize);
        HudParts.KeepWhole(panel);
        UiFactory.Image(panel, HudStyle.Panel, raycastTarget: true).SpriteId = "panel";
        RectTransform header = UiFactory.Rect(panel.Transform, "Header", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 72), new Vector2(0, 36));
        UiFactory.Image(header, HudStyle.PanelEdge).SpriteId = "panel-header";
        UiFactory.Text(UiFactory.Fill(header.Transform, "Title"), "PAUSED", HudStyle.TitleSize, HudStyle.OnLight, bold: true);

        RectTransform page = UiFactory.Fill(panel.Transform, "Menu Page");
        var buttons = new Button[ButtonLabels.Length];
        var marks = new GameObject[ButtonLabels.Length];
        for (int i = 0; i < ButtonLabels.Length; i++)
        {
            // Measured from the panel's top to the button's centre: 168, 264, 360 and 456. A step
            // of 96 with 76-high buttons leaves 20 between them, and the last one ends at 494 of
            // the panel's 560.
            Vector2 at = new(0, 130 + i * 96 + ButtonSize.Y / 2);
            Color color = i == PauseMenu.Quit ? HudStyle.Close : i == PauseMenu.Resume ? HudStyle.Buy : HudStyle.PanelEdge;
            buttons[i] = HudParts.PillButton(page.Transform, ButtonLabels[i] + " Button", new Vector2(0.5f, 0), ButtonSize, at, color, out _);
            UiFactory.Text(UiFactory.Fill(buttons[i].Transform, "Label"), ButtonLabels[i], HudStyle.ButtonTextSize + 2, HudStyle.OnLight, bold: true);
            // a dot either side of the focused button, so the mark reads without colour too
            RectTransform mark = UiFactory.At(page.Transform, ButtonLabels[i] + " Focus", new Vector2(0.5f, 0), new Vector2(ButtonSize.X + 70, 22), at);
            // The mark is 410 wide against the button's 340, so it reaches 35 past each side; a
            // 22-wide dot at the outer end leaves 13 clear of the button.
            UiFactory.Image(UiFactory.At(mark.Transform, "Left", new Vector2(0, 0.5f), new Vector2(22, 22), new Vector2(11, 0)), HudStyle.Ink).SpriteId = "button-circle";
            UiFactory.Image(UiFactory.At(mark.Transform, "Right", new Vector2(1, 0.5f), new Vector2(22, 22), new Vector2(-11, 0)), HudStyle.Ink).SpriteId = "button-circle";
            marks[i] = mark.GameObject;
        }

        // Fills the same panel as the menu page, and both leave this method switched on; PauseMenu
        // is handed both objects to choose between them.
        RectTransform controls = UiFactory.Fill(panel.Transform, "Controls Page");
        var keyTexts = new Text[KeyBindings.ActionCount];
        var keyMarks = new GameObject[KeyBindings.ActionCount];
        for (int i = 0; i < KeyBindings.ActionCount; i++)
        {
            float top = BindingTop + i * BindingStep;
            // The band is 36 high in a 40-high row, which keeps 4 between the bands of
            // neighbouring rows.
            RectTransform mark = HudParts.TopLeft(controls.Transform, $"Binding Focus {i}", new Vector2(16, top + 2), new Vector2(PanelSize.X - 32, BindingStep - 4));
            UiFactory.Image(mark, HudStyle.DotOff).SpriteId = "button";
            keyMarks[i] = mark.GameObject;
            HudParts.Label(controls.Transform, $"Action {i}", new Vector2(32, top), new Vector2(230, BindingStep), KeyBindings.ActionNames[i], 22f, HudStyle.Ink, bold: true);
            // Left empty because the bound key can change; PauseMenu reaches the text through
            // _bindingTexts at the action's index.
            keyTexts[i] = HudParts.Label(controls.Transform, $"Key {i}", new Vector2(270, top), new Vector2(150, BindingStep), "", 22f, HudStyle.Ink);
            // PadButtons is read at the same index as the action names, so it needs at least
            // ActionCount entries or this throws. An empty entry gets no pad label.
            if (PadButtons[i].Length > 0)
                HudParts.Label(controls.Transform, $"Pad {i}", new Vector2(420, top), new Vector2(120, BindingStep), "pad " + PadButtons[i], 18f, HudStyle.SoftInk);
        }
        // With eight actions the rows end at 84 + 8 * 40 = 404, so this text runs from 410 to 440,
        // above the message at 498. Ten actions would put it at 490 to 520, into the message.
        float below = BindingTop + KeyBindings.ActionCount * BindingStep + 6f;
        HudParts.Label(controls.Transform, "Fixed Keys", new Vector2(32, below), new Vector2(PanelSize.X - 48, 30), FixedKeys, 18f, HudStyle.SoftInk);
        Text message = HudParts.Label(controls.Transform, "Message", new Vector2(0, PanelSize.Y - 62), new Vector2(PanelSize.X, 40), "",
            21f, HudStyle.Close, TextAnchor.MiddleCenter, bold: true);

        menu._card = card.GameObject;
        menu._menuPage = page.GameObject;
        menu._controlsPage = controls.GameObject;
        menu._buttons = buttons;
        menu._focusMarks = marks;
        menu._bindingTexts = keyTexts;
        menu._bindingMarks = keyMarks;
        menu._controlsMessage = message;
        menu._settingsOpen = channel(HudEvents.SettingsOpen);
        menu._settingsClose = channel(HudEvents.SettingsClose);
        // Reads _settingsClose, so it has to come after that field is set.
        HudParts.Listener(root, menu._settingsClose).BoundEvent.AddListener(menu.SettingsClosed);
        root.SetActive(true);
        return menu;
    }
}
