/*
 * Builds the panel with its two buttons, its controller and the listeners that join them. A button
 * only gets an event to raise; a listener on the panel's root for the same channel closes the
 * panel and then calls the level manager. Buttons, controller and listeners meet through names
 * alone, so the channel function has to return the same event each time it is given the same name.
 */
using System.Numerics;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Brightfold.Uis;
using Ovenmark.Content.Hud;
using Ovenmark.Content.Ui;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Uis;

namespace Ovenmark.Content.Layout;

/// <summary>
/// The next-level panel, opened by the next-level pad: "Next" (the level button) moves on to the next restaurant,
/// "Back" returns to the one before; each closes the panel and lets the level manager build the other restaurant.
/// </summary>
public static class NextLevelPanelBuilder
{
    public const string Title = "Restaurant complete!";
    public const string OpenChannel = "OnNextLevelPanelOpen";
    public const string CloseChannel = "OnNextLevelPanelClose";
    private static readonly Color Next = new(0.24f, 0.72f, 0.36f);
    private static readonly Color Back = new(0.45f, 0.55f, 0.80f);

    public static NextLevelPanelCanvasController Build(World world, Transform parent, AreaLevelManager levels, NextLevelChannels channels, Func<string, GameEvent> channel)
    {
        Canvas canvas = UiFactory.Canvas(world, "Next Level Canvas", sortOrder: 30);
        canvas.Transform.SetParent(parent);
        // The same two events go to the panel's parts and to the controller, so both speak on one
        // pair of channels.
        GameEvent open = channel(OpenChannel), close = channel(CloseChannel);
        HudParts.PanelParts panel = HudParts.Panel(canvas.Transform, "Next Level Panel", new Vector2(0.5f, 0.5f), new Vector2(620, 360), Vector2.Zero, Title, open, close);
        HudParts.Label(panel.Root.Transform, "Message", new Vector2(40, 100), new Vector2(540, 60), "Every pad is bought. Where to next?", HudStyle.LabelSize, HudStyle.Ink, TextAnchor.MiddleCenter);

        // The two buttons are 240 wide and stand at 130 and -130 from the middle, 260 apart, which
        // leaves a gap of 20 between them.
        Button next = HudParts.PillButton(panel.Root.Transform, "Next Button", new Vector2(0.5f, 0f), new Vector2(240, 84), new Vector2(130, 250), Next, out _);
        // The tag comes from LevelButtonManager's own constant, so a rename there carries over;
        // only this button gets it.
        next.GameObject.Tag = LevelButtonManager.NextLevelButtonTag;
        UiFactory.Text(UiFactory.Fill(next.Transform, "Label"), "Next", HudStyle.TitleSize, HudStyle.OnLight, bold: true);
        LevelButton levelButton = next.GameObject.AddComponent<LevelButton>();
        levelButton._button = next;
        levelButton._buttonEvent = channel(channels.NextLevelButtonClicked);

        // Mirrors the "Next" button on the left. Its component differs, but it works the same way:
        // it is given a channel's event, and the level change hangs on the listener for that
        // channel further down.
        Button previous = HudParts.PillButton(panel.Root.Transform, "Previous Button", new Vector2(0.5f, 0f), new Vector2(240, 84), new Vector2(-130, 250), Back, out _);
        UiFactory.Text(UiFactory.Fill(previous.Transform, "Label"), "Back", HudStyle.TitleSize, HudStyle.OnLight, bold: true);
        CloseButton previousButton = previous.GameObject.AddComponent<CloseButton>();
        previousButton._button = previous;
        previousButton._buttonEvent = channel(channels.PreviousLevelButtonClicked);

        // Listens on the channel whose event the pad's handler holds; this links pad and panel
        // without a reference between them.
        NormalGameEventListener opener = panel.Root.GameObject.AddComponent<NormalGameEventListener>();
        opener.GameEvent = channel(channels.OpenNextLevelPanel);
        NextLevelPanelCanvasController controller = panel.Root.GameObject.AddComponent<NextLevelPanelCanvasController>();
        controller._normalGameEventListener = opener;
        controller._canvasGroupOperation = panel.Controller;
        controller._nextButtonObject = next.GameObject;
        controller._previousButtonObject = previous.GameObject;
        controller._panelOpenEvent = open;
        controller._panelCloseEvent = close;

        // the scene's bindings: the panel closes, then the level manager builds the other restaurant
        BoundGameEventListener onNext = HudParts.Listener(panel.Root.GameObject, channel(channels.NextLevelButtonClicked));
        onNext.BoundEvent.AddListener(controller.CloseCanvas);
        onNext.BoundEvent.AddListener(levels.NextLevelSetup);
        BoundGameEventListener onPrevious = HudParts.Listener(panel.Root.GameObject, channel(channels.PreviousLevelButtonClicked));
        onPrevious.BoundEvent.AddListener(controller.CloseCanvas);
        onPrevious.BoundEvent.AddListener(levels.PreviousLevelSetup);
        return controller;
    }
}
