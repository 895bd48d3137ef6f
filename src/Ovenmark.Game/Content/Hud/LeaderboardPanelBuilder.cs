/*
 * Builds the ranking button and panel and returns the manager that runs them; texts that depend on
 * data are created empty here. Build loads the two channels and the names asset, makes the trophy
 * button, then the panel with its rows and page buttons, and stores the created parts in the
 * manager's fields. From then on control arrives through events: the open channel calls
 * SetAndReorderList, the close channel ClosePanelEvent, and the page buttons the two paging
 * methods. The trophy button and the panel are tied together only by the open channel they share.
 */
using System.Numerics;
using Brightfold.ScriptableObjects;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Ui;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis;

namespace Ovenmark.Content.Hud;

/// <summary>
/// The leaderboard of the game screen: a trophy button under the missions button and a centred panel of ten rows
/// at a time (rank, name, money spent), the player's row in gold, with buttons to page up and down the 50 places.
/// </summary>
public static class LeaderboardPanelBuilder
{
    public const string OpenEvent = "LeaderboardPanelOpen";
    public const string CloseEvent = "LeaderboardPanelClose";
    public const string NamesAsset = "LeaderboardNames";
    public const string ButtonName = "Leaderboard Button";
    /// <summary>
    /// Sets both the number of slot controllers and the footer's height. Ten rows end at 84 + 10 *
    /// 48 = 564 and the page buttons at 634, inside the panel's 660; an eleventh row would push
    /// them to 682, so the panel's height has to grow with this.
    /// </summary>
    public const int RowsPerPage = 10;

    private static readonly Vector2 PanelSize = new(600, 660);
    private const float RowTop = 84f;
    /// <summary>
    /// The step from one row to the next; a row itself is 6 units shorter, which leaves the gap
    /// between rows.
    /// </summary>
    private const float RowHeight = 48f;
    private static readonly Color PlayerRow = new(1f, 0.80f, 0.30f);
    private static readonly Color Trophy = new(1f, 0.76f, 0.18f);

    public static LeaderboardContentManager Build(Transform canvas, DataAssetLoader assets, PlayerWalletSO wallet)
    {
        GameEvent open = assets.Load<GameEvent>(OpenEvent), close = assets.Load<GameEvent>(CloseEvent);
        BuildButton(canvas, open);

        HudParts.PanelParts panel = HudParts.Panel(canvas, "Leaderboard Panel", new Vector2(0.5f, 0.5f), PanelSize, new Vector2(0, 10), "LEADERBOARD", open, close);
        Transform root = panel.Root.Transform;
        LeaderboardContentManager manager = panel.Root.GameObject.AddComponent<LeaderboardContentManager>();
        manager._names = assets.Load<LeaderboardNamesSo>(NamesAsset);
        manager._playerWalletSo = wallet;
        var rows = new LeaderboardSlotController[RowsPerPage];
        // Slots are stored from top to bottom, so an index in the array is also the row's place on
        // the page.
        for (int i = 0; i < rows.Length; i++) rows[i] = Row(root, i);
        manager._leaderboardSlotControllers = rows;

        // The footer follows from the rows, 84 + 480 + 14 = 578, so it moves along when the row
        // constants change.
        float footer = RowTop + RowsPerPage * RowHeight + 14;
        Button up = PageButton(root, "Page Up", new Vector2(24, footer), "UP");
        Button down = PageButton(root, "Page Down", new Vector2(PanelSize.X - 24 - 150, footer), "DOWN");
        up.OnClick.AddListener(manager.ShowPreviousPage);
        down.OnClick.AddListener(manager.ShowNextPage);
        // Sits between the page buttons: Page Up ends at 24 + 150 = 174 and Page Down starts at
        // 426, so a label from 190 to 410 keeps 16 units clear on both sides.
        manager._pageText = HudParts.Label(root, "Page", new Vector2(190, footer), new Vector2(PanelSize.X - 380, 60), "", HudStyle.RowTitleSize, HudStyle.SoftInk,
            TextAnchor.MiddleCenter, bold: true);

        // Added to the listener that HudParts.Panel already gave its own show and pop handlers.
        // The manager's fields are filled above before it can be called from here.
        panel.OnOpen.BoundEvent.AddListener(manager.SetAndReorderList);
        panel.OnClose.BoundEvent.AddListener(manager.ClosePanelEvent);
        return manager;
    }

    /// <summary>
    /// Places the button at the canvas's top-left corner and draws its icon from plain images. The
    /// label passed to RoundButton is empty, so no text child is made and the icon has the circle
    /// to itself.
    /// </summary>
    private static void BuildButton(Transform canvas, GameEvent open)
    {
        // The same diameter as the missions button; the sum below counts it once for that button
        // and half again to reach this one's centre.
        const float size = 84f;
        // under the missions button and its caption
        float y = HudStyle.Margin + 72 + 14 + size + 40 + size / 2;
        // The centre comes out at (66, 276), so the circle's top is at 234, while the missions
        // caption ends at 216. The 72 and 14 repeat the offsets in
        // MissionPanelBuilder.BuildButton, so the two sums must change together.
        Button button = HudParts.RoundButton(canvas, ButtonName, Vector2.Zero, size, new Vector2(HudStyle.Margin + size / 2, y), HudStyle.Buy, "");
        Transform t = button.Transform;
        // a cup on a stand
        UiFactory.Image(UiFactory.At(t, "Cup", new Vector2(0.5f, 0.5f), new Vector2(36, 30), new Vector2(0, -8)), Trophy).SpriteId = "badge-circle";
        UiFactory.Image(UiFactory.At(t, "Stem", new Vector2(0.5f, 0.5f), new Vector2(8, 14), new Vector2(0, 12)), Trophy);
        UiFactory.Image(UiFactory.At(t, "Stand", new Vector2(0.5f, 0.5f), new Vector2(28, 8), new Vector2(0, 22)), Trophy);
        HudParts.Label(t, "Caption", new Vector2(-28, size - 4), new Vector2(size + 56, 26), "RANKING", 18f, HudStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        OpenButton opener = button.GameObject.AddComponent<OpenButton>();
        opener._button = button;
        opener._buttonEvent = open;
    }

    private static LeaderboardSlotController Row(Transform panel, int index)
    {
        // Row 0 starts at 84 and row 1 at 132. The width of 552 leaves 24 units on either side of
        // the panel.
        RectTransform row = HudParts.TopLeft(panel, "Leaderboard Row", new Vector2(24, RowTop + index * RowHeight), new Vector2(PanelSize.X - 48, RowHeight - 6));
        Image back = UiFactory.Image(row, HudStyle.Row);
        back.SpriteId = "row";
        Transform t = row.Transform;
        LeaderboardSlotController slot = row.GameObject.AddComponent<LeaderboardSlotController>();
        slot._image = back;
        // The slot gets both colours along with the background image, because which row is the
        // player's changes with the page and can't be fixed while building.
        slot._playerColor = PlayerRow;
        slot._otherColor = HudStyle.Row;
        slot._counterText = HudParts.Label(t, "Rank", new Vector2(10, 0), new Vector2(64, RowHeight - 6), "", HudStyle.RowTitleSize, HudStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        slot._nameText = HudParts.Label(t, "Name", new Vector2(86, 0), new Vector2(300, RowHeight - 6), "", HudStyle.RowTitleSize, HudStyle.Ink, bold: true);
        // Spans 382 to 538 of the row's 552 units and aligns right, so amounts of different length
        // line up 14 units from the edge.
        slot._moneyText = HudParts.Label(t, "Spent", new Vector2(PanelSize.X - 48 - 170, 0), new Vector2(156, RowHeight - 6), "", HudStyle.RowTitleSize, HudStyle.Gain,
            TextAnchor.MiddleRight, bold: true);
        return slot;
    }

    private static Button PageButton(Transform panel, string name, Vector2 topLeft, string label)
    {
        // PillButton places by the centre, while callers give a top-left corner; adding half of
        // 150x56 converts one to the other.
        Button button = HudParts.PillButton(panel, name, Vector2.Zero, new Vector2(150, 56), topLeft + new Vector2(75, 28), HudStyle.PanelEdge, out _);
        UiFactory.Text(UiFactory.Fill(button.Transform, "Label"), label, HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        return button;
    }
}
