/*
 * Builds a delivery spot from layout options as a small tree of objects: the spot with its spawn
 * manager, the customer under it with trigger, figure, parcel and badge, and a screen panel beside
 * the customer. Check returns a message for options that can't be used and null otherwise. Build
 * makes the customer's controller before the panel, since the panel's buttons hold that
 * controller, and then gives the controller the texts, bar, group and buttons that Badge and
 * BuildPanel returned. The customer is switched off at the end, once everything is tied together.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Ovenmark.Content.Hud;
using Ovenmark.Content.Ui;
using Ovenmark.Effects;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Helpers;
using Ovenmark.Scriptableobjects;
using Ovenmark.SpecialDelivery;
using Ovenmark.Uis;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "special-delivery": the spot where a delivery customer comes now and then for a batch of products. The spot
/// holds its spawn manager; the customer stands on it with its trigger, a badge over its head (count and time
/// left) and, on the screen, its panel with the count, the bar, the time, the reward and the collect buttons.
/// </summary>
public sealed class SpecialDeliveryKind : LayoutPrefab<SpecialDeliveryKind.Settings>
{
    public const string CustomerName = "Delivery Customer";
    /// <summary>
    /// Lower than the 30 of StoryKind's card, so the story's message lies over this panel if both
    /// show.
    /// </summary>
    public const int PanelSortOrder = 24;
    /// <summary>
    /// The panel's place on the screen and the advert button's x are worked out from this size; the
    /// other positions inside are plain numbers and need checking by hand when it changes.
    /// </summary>
    private static readonly Vector2 PanelSize = new(600, 250);
    /// <summary>
    /// Shared by the customer's figure and the panel's header, so the two are seen to belong
    /// together.
    /// </summary>
    private static readonly Color Courier = new(0.95f, 0.55f, 0.15f);

    public SpecialDeliveryKind()
        : base("special-delivery")
    {
    }

    /// <summary>
    /// The first rule that fails gives the message, so a layout with several mistakes shows them
    /// one at a time.
    /// </summary>
    protected override string? Check(Settings options)
    {
        if (options.Accepts.Length == 0) return "accepts must list the products the customer takes";
        if (string.IsNullOrWhiteSpace(options.Stats)) return "stats must name the delivery's stats asset";
        if (!IdGeneratorHelper.IsValidId(options.AdvertId)) return "advertId must be an 11-character save id of distinct letters and digits";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        World world = context.World;
        SpecialDeliveryNpcStats stats = context.Assets.Load<SpecialDeliveryNpcStats>(options.Stats);
        PlayerWalletSO wallet = context.Assets.Load<PlayerWalletSO>(GameHudBuilder.WalletAsset);

        GameObject spot = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        SpecialDeliverySpawnManager spawner = spot.AddComponent<SpecialDeliverySpawnManager>();
        // Copied from the stats here, so the spawner itself needs no link to the asset.
        spawner._spawnTime = stats.SpawnTime;

        var customer = new GameObject(world, CustomerName);
        // Keeping the local transform puts the customer right on the spot and turns it with the
        // spot's facing.
        customer.Transform.SetParent(spot.Transform, worldPositionStays: false);
        BoxCollider area = customer.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector3(1.8f, 2f, 1.8f);
        // With the size above, the trigger runs from the customer's own position to 1.8 in front
        // along local z, 0.9 to either side, and from the floor up to 2.
        area.Center = new Vector3(0f, 1f, 0.9f);
        GameObject figure = Child(world, customer.Transform, "Figure", Vector3.Zero);
        ModelRenderer model = figure.AddComponent<ModelRenderer>();
        model.ModelId = "helper";
        model.Tint = Courier;
        model.BoundsCenter = new Vector3(0f, 0.9f, 0f);
        model.BoundsRadius = 1.1f;
        figure.AddComponent<Animator>().DefaultState = "Idle";
        // Negative z sets the parcel on the other side of the customer from the trigger area, out
        // of the cook's way.
        GameObject box = Child(world, customer.Transform, "Parcel", new Vector3(0f, 0.45f, -0.45f));
        box.Transform.LocalScale = new Vector3(0.6f, 0.5f, 0.4f);
        ModelRenderer parcel = box.AddComponent<ModelRenderer>();
        parcel.ModelId = "wall";
        parcel.Tint = new Color(0.78f, 0.6f, 0.4f);

        (Text badgeCount, BackCounterDisplayText badgeTime, Image badgeFill) = Badge(world, customer.Transform);

        SpecialDeliveryNpcController npc = customer.AddComponent<SpecialDeliveryNpcController>();
        npc._itemTypesNpcAccept = options.Accepts;
        npc._stats = stats;
        // Parented to the spot and not to the customer, so the panel is outside the branch that is
        // switched off below; its group's zero alpha is what hides it at first.
        Panel panel = BuildPanel(world, spot.Transform, npc, stats, wallet, options.AdvertId);
        // Time and count each appear twice, so the controller gets arrays with the badge's text
        // first and the panel's second.
        npc._timerText = [badgeTime, panel.Time];
        npc._pizzaAmountText = [badgeCount, panel.Count];
        npc._rewardAmountText = panel.Reward;
        npc._fillImage = panel.Fill;
        npc._specialDeliveryCanvas = panel.Group;
        npc._collectButtons = [panel.Collect, panel.Advert];
        badgeFill.FillAmount = 1f;

        // The spawner sits on the spot, which stays active, so it can still bring in the customer
        // while that one is off.
        spawner._specialDeliveryGuy = customer;
        // it walks in only after the first wait
        customer.SetActive(false);
        return spot;
    }

    private static (Text Count, BackCounterDisplayText Time, Image Fill) Badge(World world, Transform parent)
    {
        GameObject go = Child(world, parent, "Badge", new Vector3(0f, 2.5f, 0f));
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.WorldSize = new Vector2(200f, 86f);
        // Turns canvas units into world units: 200 by 86 becomes a plate 2 wide and 0.86 high.
        canvas.WorldScale = 0.01f;
        go.AddComponent<CanvasLookAtCamera>();
        UiFactory.Image(UiFactory.Fill(go.Transform, "Back"), new Color(0.15f, 0.12f, 0.1f, 0.85f)).SpriteId = "panel";
        // Y runs downwards, with anchor 0 at the top. Of the 86 units of height, the count takes 4
        // to 48, the time 47 to 81 and the bar the last 4.
        RectTransform top = UiFactory.Rect(go.Transform, "Count", Vector2.Zero, new Vector2(1f, 0f), new Vector2(-12f, 44f), new Vector2(0f, 26f));
        Text count = UiFactory.Text(top, "", 34f, Color.White, bold: true);
        RectTransform bottom = UiFactory.Rect(go.Transform, "Time", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-12f, 34f), new Vector2(0f, -22f));
        Text time = UiFactory.Text(bottom, "", 28f, HudStyle.Coin, bold: true);
        BackCounterDisplayText countdown = bottom.GameObject.AddComponent<BackCounterDisplayText>();
        countdown._text = time;
        Image fill = UiFactory.Image(UiFactory.Rect(go.Transform, "Bar", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 4f), new Vector2(0f, -2f)), HudStyle.Buy);
        return (count, countdown, fill);
    }

    /// <summary>
    /// Carries back the parts the controller needs, as it already exists when the panel is built
    /// and is filled in afterwards.
    /// </summary>
    private readonly record struct Panel(CanvasGroup Group, Text Count, Image Fill, BackCounterDisplayText Time, Text Reward, Button Collect, Button Advert);

    private static Panel BuildPanel(World world, Transform parent, SpecialDeliveryNpcController npc, SpecialDeliveryNpcStats stats, PlayerWalletSO wallet, string advertId)
    {
        Canvas canvas = UiFactory.Canvas(world, "Special Delivery Panel", PanelSortOrder);
        canvas.Transform.SetParent(parent, worldPositionStays: false);
        canvas.GameObject.AddComponent<ScreenFitCanvas>()._canvas = canvas;
        // Anchored at the bottom centre: the offset is -250 / 2 - 40 = -165, which leaves 40 units
        // between the panel's lower edge and the screen's.
        RectTransform root = UiFactory.At(canvas.Transform, "Panel", new Vector2(0.5f, 1f), PanelSize, new Vector2(0f, -PanelSize.Y / 2f - 40f));
        CanvasGroup group = root.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        // Zero alpha hides the panel but would still let it catch presses; these two flags keep
        // the unseen buttons and background from taking them.
        group.Interactable = false;
        group.BlocksRaycasts = false;
        Transform t = root.Transform;
        UiFactory.Image(UiFactory.Fill(t, "Background"), HudStyle.Panel, raycastTarget: true).SpriteId = "panel";
        RectTransform header = UiFactory.Rect(t, "Header", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 56), new Vector2(0, 28));
        UiFactory.Image(header, Courier).SpriteId = "panel-header";
        UiFactory.Text(UiFactory.Fill(header.Transform, "Title"), "SPECIAL DELIVERY", 30f, HudStyle.OnLight, bold: true);

        // Centred 32 in from the right and 28 down, the 48-unit button fits inside the 56-unit
        // header with 4 to spare above and below.
        Button close = HudParts.RoundButton(t, "Close Button", new Vector2(1, 0), 48f, new Vector2(-32, 28), HudStyle.Close, "X");
        DeliveryPanelCloseButton closer = close.GameObject.AddComponent<DeliveryPanelCloseButton>();
        closer._button = close;
        closer._npc = npc;

        Text count = HudParts.Label(t, "Count", new Vector2(24, 70), new Vector2(160, 44), "", 36f, HudStyle.Ink, bold: true);
        RectTransform track = HudParts.TopLeft(t, "Track", new Vector2(190, 80), new Vector2(260, 26));
        UiFactory.Image(track, HudStyle.DotOff).SpriteId = "panel";
        Image fill = UiFactory.Image(UiFactory.Fill(track.Transform, "Fill"), HudStyle.Buy);
        fill.SpriteId = "panel";
        fill.FillMethod = ImageFillMethod.Horizontal;
        // The amount is a share of the track, so the bar starts empty and 0.5 would cover 130 of
        // its 260 units.
        fill.FillAmount = 0f;
        Text timeText = HudParts.Label(t, "Time", new Vector2(470, 70), new Vector2(110, 44), "", 32f, HudStyle.Close, TextAnchor.MiddleRight, bold: true);
        BackCounterDisplayText time = timeText.AddComponent<BackCounterDisplayText>();
        time._text = timeText;
        HudParts.Label(t, "Reward Label", new Vector2(24, 124), new Vector2(150, 36), "Reward", HudStyle.RowTitleSize, HudStyle.SoftInk, bold: true);
        Text reward = HudParts.Label(t, "Reward", new Vector2(140, 124), new Vector2(200, 36), "", HudStyle.RowTitleSize, HudStyle.Gain, bold: true);

        // One effect serves both collect buttons, so it is made before either of them.
        ParticleEffect burst = Child(world, t, "Money Burst", Vector3.Zero).AddComponent<ParticleEffect>();
        burst.Duration = 1f;

        // The offset is the button's centre, written as left edge plus half the width and top edge
        // plus half the height: it spans x 24 to 274 and y 170 to 234.
        Button collect = HudParts.PillButton(t, "Collect Button", Vector2.Zero, new Vector2(250, 64), new Vector2(24 + 125, 170 + 32), HudStyle.Buy, out _);
        UiFactory.Text(UiFactory.Fill(collect.Transform, "Label"), "COLLECT", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        SpecialDeliveryCollectButton plain = collect.GameObject.AddComponent<SpecialDeliveryCollectButton>();
        plain._button = collect;
        plain._walletSo = wallet;
        plain._moneyParticle = burst;
        plain._stats = stats;
        plain._npc = npc;

        // Measured from the right edge: the centre is 600 - 24 - 145 = 431, so it spans 286 to 576
        // and leaves 12 units beside the plain button. A wider label needs that gap kept in mind.
        Button advert = HudParts.PillButton(t, "Advert Collect Button", Vector2.Zero, new Vector2(290, 64), new Vector2(PanelSize.X - 24 - 145, 170 + 32), HudStyle.Coin, out _);
        // The multiplier is read once as the label is made, so the text does not follow a later
        // change in the stats.
        UiFactory.Text(UiFactory.Fill(advert.Transform, "Label"), "x" + stats.AdvertMultiplier + " WITH AN ADVERT", 22f, HudStyle.Ink, bold: true);
        SpecialDeliveryRewardAdButton ad = advert.GameObject.AddComponent<SpecialDeliveryRewardAdButton>();
        ad._button = advert;
        ad._id = advertId;
        ad._rewardedAdType = RewardedAdType.MoneyProposal;
        ad._walletSo = wallet;
        ad._moneyParticle = burst;
        ad._npc = npc;
        return new Panel(group, count, fill, time, reward, collect, advert);
    }

    /// <summary>
    /// The position is set after parenting and in the parent's space, so children move and turn
    /// with the placed spot.
    /// </summary>
    private static GameObject Child(World world, Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>
    /// The empty default of accepts is turned down by Check, so a layout has to list at least one
    /// product.
    /// </summary>
    public sealed class Settings
    {
        /// <summary>The stats asset of this restaurant's orders.</summary>
        [JsonPropertyName("stats")] public string Stats { get; init; } = "";

        /// <summary>The products taken, in the order they are taken.</summary>
        [JsonPropertyName("accepts")] public ItemType[] Accepts { get; init; } = [];

        /// <summary>The save id of the advert button's requests.</summary>
        [JsonPropertyName("advertId")] public string AdvertId { get; init; } = "";
    }
}
