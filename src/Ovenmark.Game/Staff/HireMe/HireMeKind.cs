/*
 * Builds the area, worker and card through which a worker asks to be hired. Build finds the hire
 * row first, then makes a trigger area, a hidden worker figure and a HireMeManager that decides
 * when to show it; BuildCard adds the card on its own screen. At run time the manager activates
 * the worker, the worker's catch of the cook calls the popup's Open, and closing the popup goes
 * back to the manager, which hides the worker. Manager, card and advert button all work on the one
 * row, so a hire made here counts as that row's own.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Ovenmark.Content.Hud;
using Ovenmark.Content.Staff;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Ftue;
using Ovenmark.Managers;
using Ovenmark.Uis;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "hire-me": an area (centred on the object, <c>areaSize</c> wide and deep) where, once the <c>row</c> has hired
/// and can afford another hire, a worker steps out at <c>spawn</c> after <c>delaySeconds</c> and walks up to the
/// cook to ask to be hired, with a card offering the hire for money or for an advert.
/// </summary>
public sealed class HireMeKind : LayoutPrefab<HireMeKind.Settings>
{
    private static readonly Color Apron = new(0.55f, 0.35f, 0.85f);
    private static readonly Vector2 CardSize = new(560, 200);

    public HireMeKind()
        : base("hire-me")
    {
    }

    /// <summary>
    /// Returns the first problem found, or null when the settings pass. The row is only tested for
    /// being named; Build finds out whether it exists.
    /// </summary>
    protected override string? Check(Settings options)
    {
        if (string.IsNullOrWhiteSpace(options.Row)) return "row must name the hire row the worker asks to join";
        // Finite numbers are demanded because the worker is moved to this point each time it
        // appears.
        if (options.Spawn.Length != 2 || !float.IsFinite(options.Spawn[0]) || !float.IsFinite(options.Spawn[1])) return "spawn must be [x, z]";
        // Written as !(x > 0) so that NaN fails too: each comparison with NaN is false, and x <= 0
        // would let it through.
        if (options.AreaSize.Length != 2 || !(options.AreaSize[0] > 0) || !(options.AreaSize[1] > 0)) return "areaSize must be [x, z] above 0";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        World world = context.World;
        // The HelperHireViewModel has to sit on the named object itself and be there already, so
        // the row goes earlier in the layout than this object.
        if (!context.TryGetObject(options.Row, out GameObject rowObject) || !rowObject.TryGetComponent(out HelperHireViewModel row))
            throw new ContentException(context.Layout.File, placed.Id + ".options.row", $"names '{options.Row}', which is not a hire row placed before it");
        GameObject root = context.Place(placed.Id, placed.At, 0f, placed.Parent);
        // The trigger shares the root with HireMeManager, whose enter and exit handlers track
        // whether the cook is inside. The default areaSize of 10 by 10 reaches 5 units to each
        // side of the centre.
        BoxCollider area = root.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Center = new Vector3(0f, 1f, 0f);
        area.Size = new Vector3(options.AreaSize[0], 2f, options.AreaSize[1]);

        Vector3 spawn = LevelLayout.Position(options.Spawn);
        var spawnPoint = new GameObject(world, "Hire Me Spawn");
        spawnPoint.Transform.SetParent(root.Transform, worldPositionStays: false);
        // Assigned as a world position after parenting, so spawn is not measured from the area's
        // centre. The manager reads this transform at each appearance and puts the worker back on
        // it.
        spawnPoint.Transform.Position = spawn;

        HelperFigure.Parts figure = HelperFigure.Build(world, root.Transform, "Hire Me Worker", spawn, 180f, 0);
        if (figure.Body.GetComponent<ModelRenderer>() is { } look) look.Tint = Apron;
        if (figure.Root.GetComponent<PathAgent>() is { } agent) agent.MaxSpeed = 3f;
        Canvas sign = ServiceFloor.ServiceFloorBuilder.WorldLabel(world, figure.Root.Transform, "Hire Me Sign", new Vector3(0f, 2.4f, 0f), new Vector2(200, 56));
        UiFactory.Image(UiFactory.Fill(sign.Transform, "Sign Plate"), Apron.WithAlpha(0.92f)).SpriteId = "sign";
        UiFactory.Text(UiFactory.Fill(sign.Transform, "Sign Text"), "HIRE ME!", 30f, Color.White, bold: true);
        HireMeNpcController worker = figure.Root.AddComponent<HireMeNpcController>();
        worker._pathAgent = figure.Root.GetComponent<PathAgent>();
        worker._destinationSetter = figure.Root.GetComponent<DestinationSetter>();
        worker._animator = figure.Animator;
        // The manager counts only while the worker is inactive, and takes an active one as already
        // out asking. Left active here, the worker would hold the count at zero until something
        // hid it.
        figure.Root.SetActive(false);

        HireMeManager manager = root.AddComponent<HireMeManager>();
        manager._hireMeObject = worker;
        manager._viewModel = row;
        manager._spawnPoint = spawnPoint.Transform;
        // Only a starting value: the manager's Start swaps in the remote setting when a
        // BackendManager exists, with this as the fallback it passes along.
        manager._maxDelayTime = options.DelaySeconds;

        HireMePopup popup = BuildCard(root, manager, row, options.Message);
        // Closes the loop between the two: the popup needs the manager, so it is built after it,
        // and the worker gets Open last. Without this link the worker would reach the cook and no
        // card would show.
        worker._hireMePopupEvent = popup.Open;
        return root;
    }

    /// <summary>
    /// Lays out the card and wires its popup. The row is needed only for the advert's id; price and
    /// affordability are read later through the manager, when the card opens.
    /// </summary>
    private static HireMePopup BuildCard(GameObject root, HireMeManager manager, HelperHireViewModel row, string message)
    {
        var screen = new GameObject(root.World, "Hire Me Screen");
        screen.Transform.SetParent(root.Transform, worldPositionStays: false);
        Canvas canvas = screen.AddComponent<Canvas>();
        canvas.SortOrder = GameHudBuilder.SortOrder + 2;
        screen.AddComponent<ScreenFitCanvas>()._canvas = canvas;
        // high on the screen, under the level bar, clear of the side panels
        RectTransform card = UiFactory.At(screen.Transform, "Hire Me Card", new Vector2(0.5f, 0), CardSize, new Vector2(0, HudStyle.Margin + 72 + CardSize.Y / 2));
        UiFactory.Image(card, HudStyle.Panel, raycastTarget: true).SpriteId = "panel";
        Transform t = card.Transform;
        HudParts.Label(t, "Message", new Vector2(24, 14), new Vector2(CardSize.X - 48, 40), message, HudStyle.RowTitleSize,
            HudStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        // Empty until Open writes the row's current price.
        Text price = HudParts.Label(t, "Price", new Vector2(24, 58), new Vector2(CardSize.X - 48, 36), "", HudStyle.LabelSize, HudStyle.Gain, TextAnchor.MiddleCenter, bold: true);

        // The three buttons are 160 wide with centres at 104, 280 and 456 on a card 560 wide. That
        // leaves 24 at both edges and 16 between neighbours, so changing CardSize.X moves the
        // second and third only.
        Button hire = HudParts.PillButton(t, "Hire Button", Vector2.Zero, new Vector2(160, 64), new Vector2(24 + 80, 140), HudStyle.Buy, out _);
        UiFactory.Text(UiFactory.Fill(hire.Transform, "Label"), "HIRE", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        Button advert = HudParts.PillButton(t, "Hire Advert Button", Vector2.Zero, new Vector2(160, 64), new Vector2(CardSize.X / 2, 140), HudStyle.PanelEdge, out _);
        UiFactory.Text(UiFactory.Fill(advert.Transform, "Label"), "FREE", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        Button later = HudParts.PillButton(t, "Later Button", Vector2.Zero, new Vector2(160, 64), new Vector2(CardSize.X - 24 - 80, 140), HudStyle.Max, out _);
        UiFactory.Text(UiFactory.Fill(later.Transform, "Label"), "LATER", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);

        // The popup sits on the screen, not on the card it shows and hides. Hiding the card
        // therefore leaves the component enabled, with its button listeners in place for the next
        // Open.
        HireMePopup popup = screen.AddComponent<HireMePopup>();
        popup._card = card.GameObject;
        popup._priceText = price;
        popup._hireButton = hire;
        popup._laterButton = later;
        popup._manager = manager;
        HireMeAdsWatchButton ad = advert.GameObject.AddComponent<HireMeAdsWatchButton>();
        ad._button = advert;
        // The advert carries the row's own id, which is how its reward finds the row. The id is
        // copied now, so the row must have its final id by this point.
        ad._id = row._model.ID;
        ad._rewardedAdType = RewardedAdType.HireNpc;
        ad._popup = popup;
        // IsOpen reads the card's active flag, so a hidden card is what makes the popup start
        // closed.
        card.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Only row has a default that cannot serve. Leaving the others out gives spawn [0, 0], a 10 by
    /// 10 area and a wait of 60 seconds.
    /// </summary>
    public sealed class Settings
    {
        /// <summary>The hire row, placed before this object.</summary>
        [JsonPropertyName("row")] public string Row { get; init; } = "";

        /// <summary>Where the worker steps out.</summary>
        [JsonPropertyName("spawn")] public float[] Spawn { get; init; } = [0, 0];

        [JsonPropertyName("areaSize")] public float[] AreaSize { get; init; } = [10, 10];

        /// <summary>Seconds in the area before the worker comes (a remote value may replace it).</summary>
        [Assets.ValueRange(0, 3600)]
        [JsonPropertyName("delaySeconds")] public float DelaySeconds { get; init; } = 60f;

        [JsonPropertyName("message")] public string Message { get; init; } = "Hire me! I can lend a hand.";
    }
}
