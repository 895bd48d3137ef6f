/*
 * Builds the mission interface and wires it to one MissionBoard, which Build creates first and
 * returns. The board gets its sets, wallet and upgrade rows before the interface is made, because
 * BuildPanel counts the sets' slots to know how many rows to create. The parts then meet in two
 * ways: the presenters and reward buttons hold the board directly, while opening, closing and
 * collecting go through channels that Build looks up once and passes down. The chest panel is
 * built after the mission panel on the same canvas, so that it lies over it.
 */
using System.Numerics;
using Brightfold.ScriptableObjects;
using Brightfold.Uis;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Missions;
using Ovenmark.Scriptableobjects;
using Ovenmark.Uis;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Content.Hud;

/// <summary>
/// The missions of the game screen: the board that runs them, the missions button (under the money counter) with
/// its badge, the mission panel (one row a slot, the bar with its three reward boxes, the chest button) and the
/// golden chest panel. Both panels are centred and fit the landscape and the portrait references alike.
/// </summary>
internal static class MissionPanelBuilder
{
    /// <summary>The mission sets, one per restaurant in level order.</summary>
    public static readonly string[] SetNames = ["PizzaMissions", "BurgerMissions"];

    /// <summary>
    /// The height is fixed while the number of rows comes from the mission sets. With three slots
    /// the bar starts at 92 + 372 + 10 = 474 and the amounts under it end at 608, inside 640; a
    /// fourth slot would put the bar's track at 684, so the height must grow with it.
    /// </summary>
    private static readonly Vector2 PanelSize = new(700, 640);
    private static readonly Vector2 ChestPanelSize = new(580, 540);
    private static readonly Color ChestShade = new(0.08f, 0.06f, 0.05f, 0.6f);
    /// <summary>
    /// The step from row to row; the row itself is 12 units shorter, which makes the gap.
    /// </summary>
    private const float RowHeight = 124f;
    private const float RowTop = 92f;
    /// <summary>
    /// Shared by the bar's track and the placing of the reward boxes, which keeps a box above the
    /// point of the bar where it is earned.
    /// </summary>
    private const float TrackWidth = 440f;
    private static readonly Color Track = new(0.86f, 0.83f, 0.78f);
    private static readonly Color Gold = new(1f, 0.76f, 0.18f);
    private static readonly Color GoldDark = new(0.78f, 0.52f, 0.10f);
    private static readonly Color BoxColor = new(0.72f, 0.45f, 0.22f);
    private static readonly Color Green = new(0.80f, 0.95f, 0.80f);

    public static MissionBoard Build(Transform canvas, DataAssetLoader assets, Func<string, GameEvent> channel, PlayerWalletSO wallet,
        IReadOnlyList<BasePlayerUpgradeViewModel> upgradeRows)
    {
        // A channel is looked up once here and the same object goes to the side that raises it and
        // the side that listens, so a button and its panel need no reference to each other.
        GameEvent open = channel(HudEvents.MissionsOpen), close = channel(HudEvents.MissionsClose);
        GameEvent chestOpen = channel(HudEvents.ChestOpen), chestClose = channel(HudEvents.ChestClose);
        GameEvent collected = channel(HudEvents.MissionCollected);

        var boardObject = new GameObject(canvas.World, MissionBoard.ObjectName);
        boardObject.Transform.SetParent(canvas, worldPositionStays: false);
        MissionBoard board = boardObject.AddComponent<MissionBoard>();
        var sets = new MissionSetSo[SetNames.Length];
        for (int i = 0; i < sets.Length; i++) sets[i] = assets.Load<MissionSetSo>(SetNames[i]);
        board._sets = sets;
        board._wallet = wallet;
        // Adds to the board's own list, so rows added to the caller's list later do not reach the
        // board.
        board._upgradeRows.AddRange(upgradeRows);

        // The order matters for drawing: the panels come after the button, and the chest panel
        // last, so each lies over what was built before it.
        BuildButton(canvas, board, open);
        BuildPanel(canvas, board, open, close, chestOpen, collected);
        BuildChestPanel(canvas, board, chestOpen, chestClose);
        return board;
    }

    private static void BuildButton(Transform canvas, MissionBoard board, GameEvent open)
    {
        const float size = 84f;
        // The centre is at (66, 152): 24 of margin, 72 and 14 to clear the money counter, and half
        // the diameter. LeaderboardPanelBuilder repeats this sum to place its button below, so
        // change both together.
        Button button = HudParts.RoundButton(canvas, "Missions Button", Vector2.Zero, size,
            new Vector2(HudStyle.Margin + size / 2, HudStyle.Margin + 72 + 14 + size / 2), HudStyle.PanelEdge, "");
        Transform t = button.Transform;
        // a clipboard: the sheet and three ticked lines
        UiFactory.Image(UiFactory.At(t, "Sheet", new Vector2(0.5f, 0.5f), new Vector2(40, 50)), HudStyle.OnLight).SpriteId = "sheet";
        // Offsets of -13, 0 and 13 centre the three lines on the sheet, which is 50 units high.
        for (int i = 0; i < 3; i++)
        {
            UiFactory.Image(UiFactory.At(t, "Tick", new Vector2(0.5f, 0.5f), new Vector2(8, 8), new Vector2(-11, -13 + i * 13)), HudStyle.Buy).SpriteId = "tick-dot";
            UiFactory.Image(UiFactory.At(t, "Line", new Vector2(0.5f, 0.5f), new Vector2(18, 5), new Vector2(5, -13 + i * 13)), HudStyle.SoftInk);
        }
        HudParts.Label(t, "Caption", new Vector2(-18, size - 4), new Vector2(size + 36, 26), "MISSIONS", 18f, HudStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        RectTransform badge = UiFactory.At(t, "Badge", new Vector2(1, 0), new Vector2(30, 30), new Vector2(-8, 8));
        UiFactory.Image(badge, HudStyle.Close).SpriteId = "badge-circle";
        UiFactory.Text(UiFactory.Fill(badge.Transform, "Mark"), "!", 22f, HudStyle.OnLight, bold: true);
        // Hidden until something has to be announced; MissionCanvasButton below receives the
        // object to switch on and off.
        badge.GameObject.SetActive(false);

        MissionCanvasButton component = button.GameObject.AddComponent<MissionCanvasButton>();
        component._button = button;
        component._buttonEvent = open;
        component._notificationImage = badge.GameObject;
        component._board = board;
    }

    /// <summary>
    /// Lays the panel out from the top down: the rows first, then the bar, the reward boxes and the
    /// chest button, all measured from barTop. The presenter is added last, since it needs
    /// references to those parts.
    /// </summary>
    private static void BuildPanel(Transform canvas, MissionBoard board, GameEvent open, GameEvent close, GameEvent chestOpen, GameEvent collected)
    {
        HudParts.PanelParts panel = HudParts.Panel(canvas, "Mission Panel", new Vector2(0.5f, 0.5f), PanelSize, new Vector2(0, 20), "MISSIONS", open, close);
        Transform root = panel.Root.Transform;
        int slots = 0;
        // Takes the longest set, so the panel has enough rows whichever restaurant is played. Sets
        // of three and two slots give three rows, and the last then has no slot in the shorter
        // set. Without any sets the count stays 0 and only the bar is built.
        foreach (MissionSetSo set in board._sets) slots = Math.Max(slots, set.Slots.Count);
        var rows = new MissionInfoPresenter[slots];
        for (int i = 0; i < slots; i++) rows[i] = Row(root, board, i, collected);

        // The end of the last row's step plus 10 units; with three slots that is 474.
        float barTop = RowTop + slots * RowHeight + 10;
        HudParts.Label(root, "Bar Title", new Vector2(24, barTop), new Vector2(300, 30), "Mission bar", HudStyle.RowTitleSize, HudStyle.Ink, bold: true);
        // Right-aligned and ending where the track ends, at 24 + 440 = 464.
        Text barText = HudParts.Label(root, "Bar Count", new Vector2(24 + TrackWidth - 200, barTop), new Vector2(200, 30), "", HudStyle.RowValueSize, HudStyle.SoftInk,
            TextAnchor.MiddleRight, bold: true);
        RectTransform track = HudParts.TopLeft(root, "Bar Track", new Vector2(24, barTop + 86), new Vector2(TrackWidth, 24));
        UiFactory.Image(track, Track).SpriteId = "panel";
        Image fill = UiFactory.Image(UiFactory.Fill(track.Transform, "Fill"), Gold);
        fill.SpriteId = "panel";
        // The image always covers the whole track and only the drawn share of it changes, so
        // progress never needs the rectangle resized.
        fill.FillMethod = ImageFillMethod.Horizontal;

        var boxes = new MissionRewardBoxButton[MissionSetSo.BoxCount];
        for (int i = 0; i < boxes.Length; i++)
        {
            // Turns a percentage into a place along the track: 50 would give 24 + 220 = 244. The
            // box is 60 wide, so its left edge goes 30 before that, at 214, to centre it on the
            // mark.
            float at = 24 + TrackWidth * MissionProgressModel.BoxPercents[i] / 100f;
            boxes[i] = Box(root, board, i, new Vector2(at - 30, barTop + 30));
        }

        // Placed by its centre: 85 is half the width, so the button covers 506 to 676 and keeps
        // the panel's 24 units of side margin.
        Button chest = HudParts.PillButton(root, "Chest Button", Vector2.Zero, new Vector2(170, 96), new Vector2(PanelSize.X - 24 - 85, barTop + 64), Gold, out _);
        Chest(chest.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, -14), 0.55f);
        // Stretched across the button and centred 18 units above its bottom edge, below the chest
        // picture, which is moved up by 14 to make room.
        Text chestAmount = UiFactory.Text(UiFactory.Rect(chest.Transform, "Amount", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 30), new Vector2(0, -18)),
            "", 22f, HudStyle.Ink, bold: true);
        RectTransform chestBadge = UiFactory.At(chest.Transform, "Badge", new Vector2(1, 0), new Vector2(30, 30), new Vector2(-6, 6));
        UiFactory.Image(chestBadge, HudStyle.Close).SpriteId = "badge-circle";
        UiFactory.Text(UiFactory.Fill(chestBadge.Transform, "Mark"), "!", 22f, HudStyle.OnLight, bold: true);
        OpenButton opener = chest.GameObject.AddComponent<OpenButton>();
        opener._button = chest;
        opener._buttonEvent = chestOpen;

        MissionProgressPresenter presenter = panel.Root.GameObject.AddComponent<MissionProgressPresenter>();
        presenter._board = board;
        presenter._progressBar = fill;
        presenter._progressText = barText;
        presenter._boxButtons = boxes;
        presenter._rows = rows;
        presenter._chestBadge = chestBadge.GameObject;
        presenter._chestAmountText = chestAmount;
        // Fills in the panel again at each opening, in addition to the show and pop handlers
        // HudParts.Panel put on the same listener.
        panel.OnOpen.BoundEvent.AddListener(presenter.Refresh);
    }

    /// <summary>
    /// Makes the row for one slot index. The text and states are left to MissionInfoPresenter,
    /// which finds its mission through the board and this index; the row's layout is the same for
    /// all slots.
    /// </summary>
    private static MissionInfoPresenter Row(Transform panel, MissionBoard board, int index, GameEvent collected)
    {
        RectTransform row = HudParts.TopLeft(panel, "Mission Row", new Vector2(24, RowTop + index * RowHeight), new Vector2(PanelSize.X - 48, RowHeight - 12));
        UiFactory.Image(row, HudStyle.Row).SpriteId = "row";
        Transform t = row.Transform;
        // Created before the texts and the bar so that it lies behind them; it covers the white
        // row background when shown.
        RectTransform green = UiFactory.Fill(t, "Done Slot");
        UiFactory.Image(green, Green).SpriteId = "row";
        green.GameObject.SetActive(false);
        Text description = HudParts.Label(t, "Task", new Vector2(16, 8), new Vector2(440, 34), "", HudStyle.RowTitleSize, HudStyle.Ink, bold: true);
        RectTransform track = HudParts.TopLeft(t, "Progress", new Vector2(16, 56), new Vector2(300, 30));
        UiFactory.Image(track, Track).SpriteId = "panel";
        Image fill = UiFactory.Image(UiFactory.Fill(track.Transform, "Fill"), HudStyle.Buy);
        fill.SpriteId = "panel";
        fill.FillMethod = ImageFillMethod.Horizontal;
        // Made after the fill, as its sibling in the track, so the count stays readable on top of
        // the bar.
        Text progress = UiFactory.Text(UiFactory.Fill(track.Transform, "Count"), "", HudStyle.RowValueSize, HudStyle.Ink, bold: true);
        RectTransform coin = HudParts.TopLeft(t, "Coin", new Vector2(332, 58), new Vector2(26, 26));
        UiFactory.Image(coin, HudStyle.Coin).SpriteId = "coin-dot";
        Text reward = HudParts.Label(t, "Reward", new Vector2(364, 52), new Vector2(100, 38), "", HudStyle.RowTitleSize, HudStyle.Gain, bold: true);
        // Ends at 474, just short of the collect button at 480.
        RectTransform doneMark = HudParts.TopLeft(t, "Done Mark", new Vector2(412, 58), new Vector2(62, 26));
        UiFactory.Image(doneMark, HudStyle.Buy).SpriteId = "button";
        UiFactory.Text(UiFactory.Fill(doneMark.Transform, "Label"), "DONE", 16f, HudStyle.OnLight, bold: true);
        doneMark.GameObject.SetActive(false);

        // In the 652 wide row this runs from 480 to 636, leaving 16 units at the right, and 20
        // above and below in the height of 112.
        RectTransform buttonRect = HudParts.TopLeft(t, "Collect Button", new Vector2(PanelSize.X - 48 - 16 - 156, 20), new Vector2(156, 72));
        UiFactory.Image(buttonRect, HudStyle.Buy).SpriteId = "button";
        Button button = buttonRect.GameObject.AddComponent<Button>();
        UiFactory.Text(UiFactory.Fill(buttonRect.Transform, "Label"), "COLLECT", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);

        MissionInfoPresenter presenter = row.GameObject.AddComponent<MissionInfoPresenter>();
        presenter._slotIndex = index;
        presenter._board = board;
        presenter._missionCollectButton = button;
        presenter._missionDescriptionText = description;
        presenter._missionProgressText = progress;
        presenter._rewardAmount = reward;
        presenter._progressFill = fill;
        presenter._missionDoneImage = doneMark.GameObject;
        presenter._greenSlotImage = green.GameObject;

        // Comes after the presenter because it keeps a reference to it; both work on the same
        // Button, the presenter for its state and this one for the collecting.
        MissionCollectButton collect = buttonRect.GameObject.AddComponent<MissionCollectButton>();
        collect._button = button;
        collect._missionPresenter = presenter;
        collect._board = board;
        collect._missionCollectEvent = collected;
        collect._collectSound = HudParts.Sound(buttonRect.Transform, "Collect Sound", HudStyle.CoinClip);
        return presenter;
    }

    /// <summary>
    /// Builds both looks of a reward box, closed and opened, as children of one button.
    /// MissionRewardBoxButton gets the two objects to swap between, and its index says which box of
    /// the bar it stands for.
    /// </summary>
    private static MissionRewardBoxButton Box(Transform panel, MissionBoard board, int index, Vector2 topLeft)
    {
        RectTransform rect = HudParts.TopLeft(panel, "Reward Box", topLeft, new Vector2(60, 52));
        // Almost invisible, with an alpha of 0.01, and as large as the button. The picture itself
        // is drawn by the two children, so swapping them leaves the button's own image and size
        // unchanged.
        UiFactory.Image(rect, new Color(1, 1, 1, 0.01f));
        Button button = rect.GameObject.AddComponent<Button>();
        RectTransform closed = UiFactory.Fill(rect.Transform, "Closed");
        UiFactory.Image(closed, BoxColor).SpriteId = "box";
        UiFactory.Image(UiFactory.Rect(closed.Transform, "Ribbon", new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(10, 0)), Gold);
        RectTransform opened = UiFactory.Fill(rect.Transform, "Opened");
        UiFactory.Image(opened, HudStyle.Max).SpriteId = "box";
        UiFactory.Text(UiFactory.Fill(opened.Transform, "Tick"), "OK", 20f, HudStyle.OnLight, bold: true);
        // A box starts closed: only one of the two pictures may be active, or the opened one would
        // cover the other.
        opened.GameObject.SetActive(false);
        // under the bar, clear of the bar's title and count
        Text amount = UiFactory.Text(UiFactory.Rect(rect.Transform, "Amount", new Vector2(0, 1), new Vector2(1, 1), new Vector2(30, 22), new Vector2(0, 41)),
            "", 18f, HudStyle.Ink, bold: true);
        // HudParts.Label turns wrapping off by itself, but this text is made directly. In a box 22
        // units high a wrapped amount would spill over its neighbours.
        amount.Wrap = false;

        MissionRewardBoxButton box = rect.GameObject.AddComponent<MissionRewardBoxButton>();
        box._button = button;
        box._index = index;
        box._board = board;
        box._closeBoxImage = closed.GameObject;
        box._openBoxImage = opened.GameObject;
        box._rewardText = amount;
        box._collectSound = HudParts.Sound(rect.Transform, "Box Sound", HudStyle.CoinClip);
        return box;
    }

    private static void BuildChestPanel(Transform canvas, MissionBoard board, GameEvent open, GameEvent close)
    {
        HudParts.PanelParts panel = HudParts.Panel(canvas, "Golden Chest Panel", new Vector2(0.5f, 0.5f), ChestPanelSize, new Vector2(0, 20), "GOLDEN CHEST", open, close);
        Transform root = panel.Root.Transform;
        // the chest opens over the mission panel: a shade behind it keeps the two from reading as one
        RectTransform shade = UiFactory.At(root, "Shade", new Vector2(0.5f, 0.5f), new Vector2(6000, 6000), Vector2.Zero);
        // Takes the pointer as well as darkening, so clicks beside the chest panel do not reach
        // the mission panel below. Being a child of the panel, it is shown and hidden with the
        // panel's group.
        UiFactory.Image(shade, ChestShade, raycastTarget: true);
        // HudParts.Panel has already made the background, header and close button; left as the
        // last child, the shade would cover them and take the clicks meant for the close button.
        shade.Transform.SetAsFirstSibling();
        // At scale 1.2 the chest is 180x132 and, centred at 190, spans 124 to 256, between the
        // header's end at 72 and the status text at 290.
        Chest(root, new Vector2(0.5f, 0), new Vector2(0, 190), 1.2f);
        Text status = HudParts.Label(root, "Status", new Vector2(0, 290), new Vector2(ChestPanelSize.X, 40), "", HudStyle.LabelSize, HudStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        HudParts.Label(root, "Hint", new Vector2(0, 330), new Vector2(ChestPanelSize.X, 32), "Pays the rewards of every mission here", HudStyle.RowValueSize,
            HudStyle.SoftInk, TextAnchor.MiddleCenter);

        // The buttons are 236 wide and centred at -130 and 130, which leaves 24 units between
        // them. Only this one is given the status label, so that the two do not both write to it;
        // the other passes null.
        Claim(root, board, "Claim Button", new Vector2(-130, -70), HudStyle.Buy, "CLAIM", doubled: false, status, close);
        Claim(root, board, "Double Claim Button", new Vector2(130, -70), HudStyle.PanelEdge, "ADVERT x2", doubled: true, null, close);
    }

    /// <summary>
    /// Makes a button with its label in the upper half and the amount in the lower. Both kinds of
    /// claim share the same component and differ only in the doubled flag; a null status means the
    /// button has no status label. It also gets the channel that closes the chest panel, the same
    /// one the panel's X uses.
    /// </summary>
    private static void Claim(Transform panel, MissionBoard board, string name, Vector2 position, Color color, string label, bool doubled, Text? status, GameEvent close)
    {
        Button button = HudParts.PillButton(panel, name, new Vector2(0.5f, 1), new Vector2(236, 96), position, color, out _);
        UiFactory.Text(UiFactory.Rect(button.Transform, "Label", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 44), new Vector2(0, 26)), label,
            HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        Text amount = UiFactory.Text(UiFactory.Rect(button.Transform, "Amount", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 44), new Vector2(0, -28)), "",
            HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        GoldenChestRewardButton claim = button.GameObject.AddComponent<GoldenChestRewardButton>();
        claim._button = button;
        claim._board = board;
        claim._doubled = doubled;
        claim._rewardAmountText = amount;
        claim._statusText = status;
        claim._closeGoldenChestCanvasEvent = close;
    }

    // a chest of gold: body, lid, clasp and a few coins on top
    private static void Chest(Transform parent, Vector2 anchor, Vector2 position, float scale)
    {
        // The scale applies to sizes given in units, and the parts placed by fractions follow by
        // themselves; the position is used as passed. At 0.55 the chest measures 82.5 by 60.5.
        RectTransform chest = UiFactory.At(parent, "Chest", anchor, new Vector2(150, 110) * scale, position);
        UiFactory.Image(UiFactory.Rect(chest.Transform, "Body", new Vector2(0, 0.4f), Vector2.One, Vector2.Zero), GoldDark).SpriteId = "chest";
        // Reaches down to 0.42 while the body starts at 0.4, so the slight overlap hides any seam
        // between them. The lid is made later and lies on top.
        UiFactory.Image(UiFactory.Rect(chest.Transform, "Lid", Vector2.Zero, new Vector2(1, 0.42f), Vector2.Zero), Gold).SpriteId = "chest-lid";
        UiFactory.Image(UiFactory.At(chest.Transform, "Clasp", new Vector2(0.5f, 0.45f), new Vector2(26, 30) * scale), HudStyle.Ink).SpriteId = "clasp";
        // The coins sit at 0.3, 0.5 and 0.7 of the width, with centres just above the lid's top
        // edge; being made last, they are drawn over it.
        for (int i = 0; i < 3; i++)
            UiFactory.Image(UiFactory.At(chest.Transform, "Coin", new Vector2(0.3f + 0.2f * i, 0), new Vector2(28, 28) * scale, new Vector2(0, -8 * scale)), HudStyle.Coin)
                .SpriteId = "coin-dot";
    }
}
