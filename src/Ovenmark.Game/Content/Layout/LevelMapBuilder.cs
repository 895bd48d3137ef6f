/*
 * Builds, in code, the restaurant map, its opening button, the loading card and the loading cover,
 * and wires them to the level manager. The parts talk through shared event channels: an entry's
 * press is raised on one map-button channel, which the panel answers by closing the map and, if
 * the current level is done, opening the next-level panel. The loading card listens to that
 * channel and to the "Next" press, and its content is refreshed whenever an area is created. Build
 * must run before the level manager creates its first area, or the card misses that first refresh.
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
using Ovenmark.ScriptableObjects;
using Ovenmark.Ui;
using Ovenmark.Uis;
using Ovenmark.Uis.Views;

namespace Ovenmark.Content.Layout;

/// <summary>
/// The level map and the screens between restaurants: a map button (with its one-time arrow when a restaurant is
/// complete) opening a panel with one entry per restaurant (locked, unlockable, opened); an unlockable entry opens
/// the next-level panel. Pressing "Next" shows the next restaurant's loading card; every new restaurant opens under
/// a short cover.
/// </summary>
public static class LevelMapBuilder
{
    public const string MapOpenChannel = "OnLevelMapOpen";
    public const string MapCloseChannel = "OnLevelMapClose";
    public const string MapButtonChannel = "OnMapButton";
    /// <summary>
    /// Key under which the arrow's controller keeps its saved state; changing it would cut existing
    /// saves off from that state.
    /// </summary>
    public const string MapArrowSaveId = "Mq3VbT8xKsL";
    public const string Title = "Restaurants";
    private static readonly Color Locked = new(0.55f, 0.53f, 0.5f);
    private static readonly Color Open = new(0.24f, 0.72f, 0.36f);
    private static readonly Color Cover = new(0.12f, 0.1f, 0.16f, 0.96f);

    /// <summary>
    /// The caller keeps the parent asleep until this returns, so the handlers added here are in
    /// place when the level manager wakes and builds the first area. The channel function turns a
    /// name into its event.
    /// </summary>
    public static void Build(World world, Transform parent, AreaLevelManager levels, NextLevelChannels channels, Func<string, GameEvent> channel)
    {
        Canvas canvas = UiFactory.Canvas(world, "Level Map Canvas", sortOrder: 28);
        canvas.Transform.SetParent(parent);
        // Each of these is looked up once and handed on, so the buttons that raise it and the
        // listeners that wait for it hold the same event object.
        GameEvent open = channel(MapOpenChannel), close = channel(MapCloseChannel), mapButtons = channel(MapButtonChannel);

        // the map button with its arrow
        // in the top row after the gear and the skins button, where it covers no station at the right edge of the room
        const float size = 84f, gap = 24f;
        // The horizontal offset leaves room for two buttons: past the margin come two widths
        // (168), two gaps (48) and half of this button (42), 258 in all.
        Button mapButton = HudParts.RoundButton(canvas.Transform, "Map Button", new Vector2(1f, 0f), size,
            new Vector2(-HudStyle.Margin - size * 2.5f - gap * 2f, HudStyle.Margin + size / 2f), HudStyle.PanelEdge, "Map");
        // Despite its name, this component is given the open channel, so it serves to open the
        // map.
        CloseButton opener = mapButton.GameObject.AddComponent<CloseButton>();
        opener._button = mapButton;
        opener._buttonEvent = open;
        RectTransform arrowRect = UiFactory.At(mapButton.Transform, "Map Arrow", new Vector2(0f, 0.5f), new Vector2(60, 40), new Vector2(-52, 0));
        UiFactory.Text(arrowRect, "==>", 30, HudStyle.Coin, bold: true);
        arrowRect.GameObject.SetActive(false);
        MapIconController arrow = mapButton.GameObject.AddComponent<MapIconController>();
        arrow._mapArrow = arrowRect.GameObject;
        arrow._mapIndicatorArrowSaveData = MapArrowSaveId;
        BoundGameEventListener onCompleted = HudParts.Listener(mapButton.GameObject, channel(channels.LevelCompleted));
        // The event's payload is dropped, since the arrow only needs to know that a level was
        // completed. Opening the map by any route that raises the open channel calls CloseArrow.
        onCompleted.BoundEventObject.AddListener(_ => arrow.OpenArrow());
        BoundGameEventListener onOpen = HudParts.Listener(mapButton.GameObject, open);
        onOpen.BoundEvent.AddListener(arrow.CloseArrow);

        AreaDataContainerSO[] areas = levels.AreaDataContainers;
        // The height grows with the number of restaurants. Entries start at 100, are 116 high and
        // step by 130, so with three the last ends at 476 in a panel of 530; the 54 left at the
        // bottom is the same for any count.
        HudParts.PanelParts panel = HudParts.Panel(canvas.Transform, "Level Map", new Vector2(0.5f, 0.5f), new Vector2(640, 140 + 130 * areas.Length), Vector2.Zero, Title, open, close);
        // Done before the entries are added, so the search for the corner button meets only what
        // the panel itself came with.
        ReplaceClose(panel, close);
        var entries = new LevelMapObjectController[areas.Length];
        // Entries keep the order of the areas, because each one finds the restaurant before it by
        // index.
        for (int i = 0; i < areas.Length; i++) entries[i] = Entry(panel.Root.Transform, i, areas, mapButtons);
        LevelMapObjectManager map = panel.Root.GameObject.AddComponent<LevelMapObjectManager>();
        map._areaLevelManager = levels;
        map._levels = entries;

        // an unlockable restaurant leads on through the next-level panel
        BoundGameEventListener onEntry = HudParts.Listener(panel.Root.GameObject, mapButtons);
        // Registered ahead of the handler below, so the map is told to close before the next-level
        // panel is told to open.
        onEntry.BoundEvent.AddListener(close.InvokeEvents);
        GameEvent openNext = channel(channels.OpenNextLevelPanel);
        onEntry.BoundEvent.AddListener(() =>
        {
            // While the current level is unfinished a press only closes the map. The two flags
            // tell the next-level panel whether there is a level after and before this one.
            if (levels.IsThisLevelDone) openNext.InvokeEventsWithObject(new LevelCompletedPassData(levels.IsNextLevelExists(), levels.IsPreviousLevelExists()));
        });
        BoundGameEventListener onNext = HudParts.Listener(panel.Root.GameObject, channel(channels.NextLevelButtonClicked));
        onNext.BoundEvent.AddListener(map.NextLevelBoughtHandler);

        MapLoadingCanvasFiller card = LoadingCard(canvas.Transform, mapButtons, channel(channels.NextLevelButtonClicked));
        levels.OnAreaCreated.AddListener(() =>
        {
            // the card shows where "Next" leads from here
            int next = levels.CurrentLevel;
            // CurrentLevel counts from 1 and the array from 0, so the current level's number is
            // the index of the next restaurant. On level 1 of 3 this picks areas[1], the second
            // one; on level 3 the test 3 < 3 fails and the card keeps its last content.
            if (next < areas.Length) card.UpdateLoadingCanvas(CardOf(areas[next]));
        });
        InGameLoadingView cover = LoadingCover(world, parent);
        levels.OnLevelChanged.AddListener(cover.Show);
    }

    /// <summary>
    /// Makes a new container on each call, used both for an entry's own button and for the card
    /// shown on "Next", so both routes show the same picture and name for a restaurant.
    /// </summary>
    public static MapLoadingCanvasContainer CardOf(AreaDataContainerSO area) =>
        new() { Name = area.Name + " Card", _restaurantImage = area.MapIcon, _restaurantName = area.MapNameText };

    // the panel's corner button closes the map with the map's own close button
    private static void ReplaceClose(HudParts.PanelParts panel, GameEvent close)
    {
        CloseButton corner = panel.Root.GetComponentInChildren<CloseButton>(includeInactive: true)!;
        // The old component stays on the button, so its event is cleared to leave the new one as
        // the only raiser of the close channel; otherwise one press could raise it twice.
        corner._buttonEvent = null;
        MapCloseButton closer = corner.GameObject.AddComponent<MapCloseButton>();
        closer._button = corner.Button;
        closer._buttonEvent = close;
    }

    /// <summary>
    /// Builds one row, index counting from 0, and leaves it in its starting state; from then on the
    /// row's controller holds the references to its labels and button.
    /// </summary>
    private static LevelMapObjectController Entry(Transform parent, int index, AreaDataContainerSO[] areas, GameEvent mapButtons)
    {
        AreaDataContainerSO area = areas[index];
        RectTransform row = HudParts.TopLeft(parent, $"Entry {index + 1}", new Vector2(30, 100 + 130 * index), new Vector2(580, 116));
        UiFactory.Image(row, HudStyle.Row).SpriteId = "panel";
        RectTransform picture = HudParts.TopLeft(row.Transform, "Picture", new Vector2(12, 12), new Vector2(92, 92));
        UiFactory.Image(picture, HudStyle.PanelEdge).SpriteId = area.MapIcon;
        // the number sits on a badge in the picture's corner, clear of the drawing
        RectTransform badge = HudParts.TopLeft(picture.Transform, "Number Badge", new Vector2(58, 58), new Vector2(36, 36));
        UiFactory.Image(badge, HudStyle.Ink).SpriteId = "badge-circle";
        UiFactory.Text(UiFactory.Fill(badge.Transform, "Number"), (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 24, HudStyle.OnLight, bold: true);
        HudParts.Label(row.Transform, "Name", new Vector2(120, 14), new Vector2(260, 44), area.MapNameText, HudStyle.LabelSize, HudStyle.Ink, bold: true);
        // The three state labels share one spot, so no more than one may be active at a time or
        // their texts overlap.
        Text locked = HudParts.Label(row.Transform, "Locked", new Vector2(120, 62), new Vector2(260, 40), "Locked", HudStyle.RowValueSize, Locked);
        Text closed = HudParts.Label(row.Transform, "Waiting", new Vector2(120, 62), new Vector2(260, 40), "Finish the one before", HudStyle.RowValueSize, HudStyle.SoftInk);
        Text opened = HudParts.Label(row.Transform, "Opened", new Vector2(120, 62), new Vector2(260, 40), "Open", HudStyle.RowValueSize, Open, bold: true);

        Button go = HudParts.PillButton(row.Transform, "Go Button", new Vector2(1f, 0.5f), new Vector2(150, 70), new Vector2(-90, 0), Open, out _);
        UiFactory.Text(UiFactory.Fill(go.Transform, "Label"), "Go", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        // The button starts unpressable and nothing in this builder enables it; that is left to
        // the entry's controller, which gets it as _mapButton.
        go.Interactable = false;
        MapButton press = go.GameObject.AddComponent<MapButton>();
        press._button = go;
        // All rows raise the same channel; the area and card set below are what tell one row's
        // press from another's.
        press._buttonEvent = mapButtons;
        press._areaDataContainerSo = area;
        press._mapLoadingCanvasContainer = CardOf(area);

        LevelMapObjectController entry = row.GameObject.AddComponent<LevelMapObjectController>();
        entry._levelAreaDataContainerSo = area;
        // The first restaurant has none before it, so its controller gets null here.
        entry._previousLevelAreaDataContainer = index > 0 ? areas[index - 1] : null;
        entry._lockObject = locked.GameObject;
        entry._closeObjects = [closed.GameObject];
        entry._openObjects = [opened.GameObject];
        entry._mapButton = go;
        entry._animator = row.GameObject.AddComponent<Animator>();
        entry._levelId = area.Id;
        // the first restaurant is open from the start; the others wait for the one before
        opened.GameObject.SetActive(index == 0);
        locked.GameObject.SetActive(index > 0);
        closed.GameObject.SetActive(false);
        // With three restaurants the first row shows "Open" and no "Go", while the second and
        // third show "Locked" beside a "Go" that cannot be pressed yet.
        if (index == 0) go.GameObject.SetActive(false);
        // Writes the live row back into the area's data object, so building the map again with the
        // same data replaces the reference.
        area.UITemplate = row.GameObject;
        return entry;
    }

    private static MapLoadingCanvasFiller LoadingCard(Transform parent, GameEvent mapButtons, GameEvent nextPressed)
    {
        RectTransform root = UiFactory.At(parent, "Loading Card", new Vector2(0.5f, 0.5f), new Vector2(520, 360));
        GameObject go = root.GameObject;
        // Kept asleep while it is put together, so the listeners and the filler wake only after
        // their events and references are set.
        go.SetActive(false);
        CanvasGroup group = go.AddComponent<CanvasGroup>();
        // Once awake the card is fully transparent and lets touches through, so being active does
        // not mean being seen.
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        CanvasGroupController panel = go.AddComponent<CanvasGroupController>();
        panel._canvasGroup = group;
        UiFactory.Image(UiFactory.Fill(root.Transform, "Background"), HudStyle.Panel).SpriteId = "panel";
        RectTransform picture = UiFactory.At(root.Transform, "Picture", new Vector2(0.5f, 0f), new Vector2(160, 160), new Vector2(0, 110));
        Image image = UiFactory.Image(picture, HudStyle.PanelEdge);
        Text name = UiFactory.Text(UiFactory.At(root.Transform, "Name", new Vector2(0.5f, 0f), new Vector2(480, 50), new Vector2(0, 225)), "", HudStyle.TitleSize, HudStyle.Ink, bold: true);
        RectTransform track = UiFactory.At(root.Transform, "Track", new Vector2(0.5f, 0f), new Vector2(420, 30), new Vector2(0, 290));
        UiFactory.Image(track, HudStyle.DotOff).SpriteId = "panel";
        Image fill = UiFactory.Image(UiFactory.Fill(track.Transform, "Fill"), HudStyle.Buy);
        fill.SpriteId = "panel";
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        Text percent = UiFactory.Text(UiFactory.Fill(track.Transform, "Percent"), "0%", 20, HudStyle.Ink, bold: true);

        // Two listeners of one type sit on the same object, so the filler is handed each by field;
        // a lookup by type could not tell the map press from the "Next" press.
        NormalGameEventListener cards = go.AddComponent<NormalGameEventListener>();
        cards.GameEvent = mapButtons;
        NormalGameEventListener start = go.AddComponent<NormalGameEventListener>();
        start.GameEvent = nextPressed;
        MapLoadingCanvasFiller filler = go.AddComponent<MapLoadingCanvasFiller>();
        filler._restaurantImage = image;
        filler._loadingBarFillImage = fill;
        filler._stationNameText = name;
        filler._loadingProcessValue = percent;
        filler._mapButtonEventListener = cards;
        filler._nextLevelButtonEventListener = start;
        filler._canvasGroupController = panel;
        go.SetActive(true);
        return filler;
    }

    private static InGameLoadingView LoadingCover(World world, Transform parent)
    {
        // The cover has its own canvas at order 40, above the map canvas at 28, so it also hides
        // the map and the loading card.
        Canvas canvas = UiFactory.Canvas(world, "Loading Cover", sortOrder: 40);
        canvas.Transform.SetParent(parent);
        canvas.GameObject.SetActive(false);
        RectTransform root = UiFactory.Fill(canvas.Transform, "Cover");
        CanvasGroup group = root.GameObject.AddComponent<CanvasGroup>();
        // a picture over the first moments, never in the way of a touch
        group.BlocksRaycasts = false;
        group.Interactable = false;
        UiFactory.Image(root, Cover);
        UiFactory.Text(UiFactory.At(root.Transform, "Title", new Vector2(0.5f, 0.5f), new Vector2(600, 80)), "Opening the restaurant...", HudStyle.TitleSize, HudStyle.OnLight, bold: true);
        InGameLoadingView view = root.GameObject.AddComponent<InGameLoadingView>();
        view._canvasGroup = group;
        // Woken last, when the view already has its canvas group.
        canvas.GameObject.SetActive(true);
        return view;
    }
}
