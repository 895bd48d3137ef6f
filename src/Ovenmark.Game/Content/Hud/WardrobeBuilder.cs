/*
 * Builds the wardrobe as a tree of objects and wires its components by assigning their fields; the
 * class keeps no state between calls. Build loads the cook's skin choice, its catalogue and the
 * wallet, then runs the private builders, whose return values feed the later steps. Two skin
 * choices run through the code: the cook's own, which the wear buttons get, and a separate one
 * that links the card strip to the display figure. The skins button and the close button hold an
 * event each, and listeners on the canvas root lead these to the camera component.
 */
using System.Globalization;
using System.Numerics;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Brightfold.Uis;
using Ovenmark.Characters.Skins;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Cook;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis;

namespace Ovenmark.Content.Hud;

/// <summary>
/// The wardrobe: a dressing stage beside the restaurant with the display figure and its camera, the curtain that
/// closes over the screen on the way in and out, the strip of skin cards with their buy, advert and wear buttons,
/// the skins button on the game screen, the timed skin offer and the hint that points to the wardrobe.
/// </summary>
public static class WardrobeBuilder
{
    public const string OpenEvent = "OnWardrobeOpen";
    public const string CloseEvent = "OnWardrobeClose";
    public const string ExitEvent = "OnWardrobeExit";
    public const string SkinsButtonName = "Skins Button";
    public const string CanvasName = "Wardrobe";
    public const int SortOrder = 30;
    /// <summary>
    /// Distance between the centres of neighbouring cards. With cards 210 wide it leaves a gap of
    /// 20; a value below the card width would make them overlap.
    /// </summary>
    public const float CardSpacing = 230f;
    /// <summary>
    /// Id handed to the skin offer's controller. It lies outside the pattern of SkinBuyId, whose
    /// results start with "SkinAdvert", so it cannot equal the id of a card.
    /// </summary>
    public const string PopUpAdvertId = "Wq7Rk2Ld9Xs";

    /// <summary>Where the dressing stage stands, out of the restaurant's sight.</summary>
    public static readonly Vector3 StagePosition = new(0f, 0f, -34f);

    private static readonly Vector2 CardSize = new(210, 290);
    private static readonly Color Curtain = new(0.62f, 0.1f, 0.14f);
    private static readonly Color CurtainFold = new(0.5f, 0.07f, 0.1f);
    private static readonly Color Shade = new(0.1f, 0.08f, 0.08f, 0.45f);

    /// <summary>
    /// Puts the parts together in the order they depend on each other: the stage gives the camera,
    /// the card panel gives its controller and the exit button, and the message must exist before
    /// the offer that refers to it. hudRoot is what the wardrobe gets to hide, while hud is the
    /// parent of the skins button. Returns null when the cook's skin data has no catalogue or an
    /// empty one, so the caller must allow for a game without a wardrobe.
    /// </summary>
    public static WardRobeCameraEvent? Build(World world, Transform hud, GameObject hudRoot, DataAssetLoader assets, Func<string, GameEvent> channel)
    {
        CharacterSkinDataSo cookChoice = assets.Load<CharacterSkinDataSo>(CookAssets.SkinDataName);
        CharacterSkinContainerSo? catalogue = cookChoice.Container;
        // Leaves before any object is created, so without skins there is no stage, no canvas and
        // no skins button leading to an empty wardrobe.
        if (catalogue == null || catalogue.Skins.Count == 0) return null;
        PlayerWalletSO wallet = assets.Load<PlayerWalletSO>(GameHudBuilder.WalletAsset);
        GameEvent open = channel(OpenEvent), close = channel(CloseEvent);

        // The figure has a choice object of its own on the same catalogue, so browsing the cards
        // can change the figure without touching the cook's choice. The catalogue is set before
        // Enable is called, so that Enable already finds it.
        var figureChoice = new CharacterSkinDataSo { Name = "WardrobeFigureSkin", _saved = false, _characterSkinContainer = catalogue };
        figureChoice.Enable();
        VirtualCamera camera = BuildStage(world, figureChoice);

        Canvas canvas = UiFactory.Canvas(world, CanvasName, SortOrder);
        GameObject root = canvas.GameObject;
        // Inactive while components are added and their fields filled, so that they do not start
        // with empty references. The root is switched on after BuildPopUp, which still adds
        // components beneath it.
        root.SetActive(false);
        root.AddComponent<ScreenFitCanvas>()._canvas = canvas;
        Transform t = canvas.Transform;

        // The order of these calls is also the drawing order, as later children lie over earlier
        // ones: the curtain covers the cards, and the message and the offer come above the
        // curtain.
        WardRobeCardCanvasGroupController cards = BuildCardPanel(t, cookChoice, figureChoice, catalogue, wallet, close);
        (CanvasGroup curtainGroup, Animator curtainAnimator) = BuildCurtain(t);
        CanvasGroupController message = BuildMessage(t);

        WardRobeCameraEvent wardrobe = root.AddComponent<WardRobeCameraEvent>();
        wardrobe._wardRobeCamera = camera;
        wardrobe._curtainCanvasGroup = curtainGroup;
        wardrobe._wardRobeCardCanvasGroup = cards;
        wardrobe._exitFromWardRobe = channel(ExitEvent);
        wardrobe._joyStick = world.FindObjectOfType<Joystick>(includeInactive: true)?.GameObject;
        // The root is still inactive here, so without includeInactive the search would miss the
        // close button that BuildCardPanel has just placed.
        wardrobe._exitButton = cards.GetComponentInChildren<CloseWardropButton>(includeInactive: true)?.Button;
        wardrobe._objectsToHide = [hudRoot];
        wardrobe._animator = curtainAnimator;
        Wardrobe doors = root.AddComponent<Wardrobe>();
        doors._openWardRobe = open;
        doors._closeWardRobe = close;
        HudParts.Listener(root, open).BoundEvent.AddListener(wardrobe.HandleOnOpen);
        HudParts.Listener(root, close).BoundEvent.AddListener(wardrobe.HandleOnClose);

        BuildPopUp(t, cookChoice, message);
        BuildSkinsButton(hud, open);
        root.SetActive(true);
        return wardrobe;
    }

    /// <summary>
    /// Lays the set out along one axis: the figure at the stage's centre, the backdrop 1.8 behind
    /// it and the camera 6.4 in front, looking back along negative z. Positions are local to the
    /// stage, so changing StagePosition moves the whole set together.
    /// </summary>
    private static VirtualCamera BuildStage(World world, CharacterSkinDataSo figureChoice)
    {
        var stage = new GameObject(world, "Wardrobe Stage");
        stage.Transform.Position = StagePosition;
        // With blocks centred on their position, the floor's top is at 0.05 + 0.1 / 2 = 0.1. The
        // rug fills 0.10 to 0.12 above it, and the figure at 0.12 stands on the rug.
        Block(world, stage.Transform, "Stage Floor", new Vector3(0f, 0.05f, 0f), new Vector3(6f, 0.1f, 4f), new Color(0.55f, 0.38f, 0.25f));
        // the figure faces the camera, its back to the restaurant's side: the view looks away from the restaurant
        Block(world, stage.Transform, "Backdrop", new Vector3(0f, 1.6f, -1.8f), new Vector3(6f, 3.2f, 0.2f), new Color(0.96f, 0.88f, 0.76f));
        for (int side = -1; side <= 1; side += 2)
        {
            for (int fold = 0; fold < 3; fold++)
            {
                // Folds stand at 2.2, 2.48 and 2.76 from the middle. A step of 0.28 against a
                // width of 0.3 lets neighbours overlap by 0.02, so no gap shows, and the small
                // shift in z keeps their faces out of one plane.
                float x = side * (2.2f + fold * 0.28f);
                Block(world, stage.Transform, "Curtain Fold", new Vector3(x, 1.6f, -1.4f + fold * 0.05f), new Vector3(0.3f, 3.2f, 0.12f), fold % 2 == 0 ? Curtain : CurtainFold);
            }
        }
        Block(world, stage.Transform, "Pelmet", new Vector3(0f, 3.05f, -1.3f), new Vector3(6.2f, 0.4f, 0.2f), Curtain);
        Block(world, stage.Transform, "Mirror", new Vector3(1.4f, 1.2f, -1.65f), new Vector3(0.8f, 1.6f, 0.05f), new Color(0.7f, 0.86f, 0.95f));
        Block(world, stage.Transform, "Rug", new Vector3(0f, 0.11f, 0.2f), new Vector3(2.2f, 0.02f, 1.6f), new Color(0.85f, 0.3f, 0.35f));

        var figure = new GameObject(world, "Display Figure");
        figure.Transform.SetParent(stage.Transform, worldPositionStays: false);
        figure.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
        figure.Transform.Rotation = Quaternion.Identity;
        figure.AddComponent<DummyCharacterSkinController>()._skinDataSo = figureChoice;

        // A separate target at height 0.45 lets the view be aimed without moving the figure. From
        // 1.5 high and 6.4 away the camera tilts down by about 9 degrees.
        var aim = new GameObject(world, "Wardrobe Aim");
        aim.Transform.SetParent(stage.Transform, worldPositionStays: false);
        aim.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        var view = new GameObject(world, "Wardrobe Camera");
        view.Transform.SetParent(stage.Transform, worldPositionStays: false);
        view.Transform.LocalPosition = new Vector3(0f, 1.5f, 6.4f);
        VirtualCamera camera = view.AddComponent<VirtualCamera>();
        camera.LookAt = aim.Transform;
        camera.FieldOfView = 40f;
        camera.Priority = 0;
        return camera;
    }

    /// <summary>
    /// Places one tinted piece of scenery. The size goes in as scale, so it is the true size only
    /// for a model of unit size under an unscaled parent.
    /// </summary>
    private static void Block(World world, Transform parent, string name, Vector3 at, Vector3 size, Color tint)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        ModelRenderer r = go.AddComponent<ModelRenderer>();
        r.ModelId = "wall";
        r.Tint = tint;
        // Half the box's diagonal, the radius of the smallest sphere around its centre that holds
        // the corners. The floor of 6 by 0.1 by 4 gives about 3.6.
        r.BoundsRadius = size.Length() / 2f;
    }

    /// <summary>
    /// The name, speed and carry texts start empty because they belong to the focused card, and the
    /// menu receives them together with the figure's choice. The wallet goes to the money box and
    /// to the cards' buy buttons, and close is the event that the X button holds.
    /// </summary>
    private static WardRobeCardCanvasGroupController BuildCardPanel(Transform canvas, CharacterSkinDataSo cookChoice, CharacterSkinDataSo figureChoice,
        CharacterSkinContainerSo catalogue, PlayerWalletSO wallet, GameEvent close)
    {
        RectTransform panel = UiFactory.Fill(canvas, "Wardrobe Cards");
        CanvasGroup group = panel.GameObject.AddComponent<CanvasGroup>();
        // The panel starts invisible and without input; the group goes to the controller made at
        // the end of this method, through which the panel is brought up.
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        Transform p = panel.Transform;

        RectTransform title = UiFactory.At(p, "Title Plate", new Vector2(0.5f, 0f), new Vector2(420, 64), new Vector2(0, 52));
        UiFactory.Image(title, HudStyle.Badge).SpriteId = "badge";
        Text name = UiFactory.Text(UiFactory.Fill(title.Transform, "Skin Name"), "", 36f, HudStyle.OnLight, bold: true);
        RectTransform stats = UiFactory.At(p, "Bonus Plate", new Vector2(0.5f, 0f), new Vector2(420, 44), new Vector2(0, 112));
        UiFactory.Image(stats, HudStyle.Badge).SpriteId = "badge";
        HudParts.Label(stats.Transform, "Speed Caption", new Vector2(20, 4), new Vector2(90, 36), "SPEED", 20f, HudStyle.OnLight, TextAnchor.MiddleLeft, bold: true);
        Text speed = HudParts.Label(stats.Transform, "Speed", new Vector2(110, 4), new Vector2(90, 36), "", 24f, HudStyle.Coin, TextAnchor.MiddleLeft, bold: true);
        HudParts.Label(stats.Transform, "Capacity Caption", new Vector2(220, 4), new Vector2(90, 36), "CARRY", 20f, HudStyle.OnLight, TextAnchor.MiddleLeft, bold: true);
        Text capacity = HudParts.Label(stats.Transform, "Capacity", new Vector2(310, 4), new Vector2(90, 36), "", 24f, HudStyle.DotOn, TextAnchor.MiddleLeft, bold: true);

        RectTransform money = UiFactory.At(p, "Money", Vector2.Zero, new Vector2(220, 60), new Vector2(HudStyle.Margin + 110, HudStyle.Margin + 30));
        UiFactory.Image(money, HudStyle.Badge).SpriteId = "badge";
        Text moneyText = UiFactory.Text(UiFactory.Fill(money.Transform, "Amount"), "", 32f, HudStyle.OnLight, bold: true);
        Ovenmark.Ui.MoneyBoxFiller filler = money.GameObject.AddComponent<Ovenmark.Ui.MoneyBoxFiller>();
        filler._playerWalletSo = wallet;
        filler._moneyText = moneyText;

        Button exit = HudParts.RoundButton(p, "Close Wardrobe Button", new Vector2(1, 0), 72f, new Vector2(-HudStyle.Margin - 36, HudStyle.Margin + 36), HudStyle.Close, "X");
        CloseWardropButton closer = exit.GameObject.AddComponent<CloseWardropButton>();
        closer._button = exit;
        closer._buttonEvent = close;

        // Anchored to the bottom edge over the full width: 310 high with its centre 169 above the
        // edge, so it spans 14 to 324. The arrows use the same centre height.
        RectTransform window = UiFactory.Rect(p, "Strip Window", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, CardSize.Y + 20), new Vector2(0, -CardSize.Y / 2 - 24));
        RectTransform strip = UiFactory.At(window.Transform, "Strip", new Vector2(0.5f, 0.5f), new Vector2(10, CardSize.Y));
        HorizontalMovementMenu menu = strip.GameObject.AddComponent<HorizontalMovementMenu>();
        menu._characterNameText = name;
        menu._speedText = speed;
        menu._capacityText = capacity;
        menu._dummyCharacterSkinData = figureChoice;
        var cardList = new List<SkinCardController>();
        for (int i = 0; i < catalogue.Skins.Count; i++)
        {
            SkinContainerSo skin = catalogue.Skins[i];
            // Skips empty entries and those the catalogue does not return for their own type. If
            // two entries share a type, the one that GetSkinData gives keeps its card, so a lookup
            // by the card's type cannot land on a different skin.
            if (skin == null || catalogue.GetSkinData(skin.CharacterSkinType) != skin) continue;
            // The index is the number of cards so far, not i, so that skipped entries leave no
            // hole. For a catalogue of A, empty, B the cards get 0 and 1, and B stands at x 230.
            cardList.Add(Card(strip.Transform, menu, cardList.Count, skin, cookChoice, catalogue, wallet));
        }
        // Must keep the order in which the cards were made, because the index in a card's focus
        // button is its position in this array.
        menu._childs = cardList.ToArray();
        foreach ((string label, bool next, float x) in new[] { ("<", false, 0f), (">", true, 1f) })
        {
            Button arrow = HudParts.RoundButton(p, next ? "Next Skin" : "Previous Skin", new Vector2(x, 1), 72f,
                new Vector2(next ? -HudStyle.Margin - 36 : HudStyle.Margin + 36, -CardSize.Y / 2 - 24), HudStyle.PanelEdge, label);
            WardrobeArrowButton a = arrow.GameObject.AddComponent<WardrobeArrowButton>();
            a._button = arrow;
            a._menu = menu;
            a._next = next;
        }

        WardRobeCardCanvasGroupController controller = panel.GameObject.AddComponent<WardRobeCardCanvasGroupController>();
        controller._canvasGroup = group;
        controller._playerSkinData = cookChoice;
        controller._popUpOpenSound = HudParts.Sound(p, "Open Sound", HudStyle.PopClip);
        controller._popUpCloseSound = HudParts.Sound(p, "Close Sound", HudStyle.PopClip);
        return controller;
    }

    /// <summary>
    /// Builds one card and returns its controller. The advert and money buttons depend on the
    /// skin's two prices, while the lock and the wear button are built in every case; nothing here
    /// hides them according to ownership, so that is up to the controller.
    /// </summary>
    private static SkinCardController Card(Transform strip, HorizontalMovementMenu menu, int index, SkinContainerSo skin, CharacterSkinDataSo cookChoice,
        CharacterSkinContainerSo catalogue, PlayerWalletSO wallet)
    {
        RectTransform rect = UiFactory.At(strip, "Skin Card " + skin.SkinName, new Vector2(0.5f, 0.5f), CardSize, new Vector2(index * CardSpacing, 0));
        UiFactory.Image(rect, HudStyle.Panel, raycastTarget: true).SpriteId = "panel";
        Button focus = rect.GameObject.AddComponent<Button>();
        SkinCardFocusButton focuser = rect.GameObject.AddComponent<SkinCardFocusButton>();
        focuser._button = focus;
        focuser._menu = menu;
        focuser._index = index;
        Transform t = rect.Transform;

        RectTransform picture = HudParts.TopLeft(t, "Picture", new Vector2(55, 12), new Vector2(100, 100));
        Image image = UiFactory.Image(picture, Color.White);
        image.SpriteId = "button-circle";
        RectTransform lockRect = HudParts.TopLeft(t, "Lock", new Vector2(140, 14), new Vector2(46, 30));
        UiFactory.Image(lockRect, HudStyle.Ink).SpriteId = "button";
        UiFactory.Text(UiFactory.Fill(lockRect.Transform, "Mark"), "LOCK", 14f, HudStyle.OnLight, bold: true);
        HudParts.Label(t, "Name", new Vector2(8, 116), new Vector2(CardSize.X - 16, 32), skin.SkinName, 24f, HudStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        HudParts.Label(t, "Bonus", new Vector2(8, 148), new Vector2(CardSize.X - 16, 26), BonusLine(skin), 18f, HudStyle.SoftInk, TextAnchor.MiddleCenter, bold: true);

        var buyButtons = new List<GameObject?>();
        // These two stay null for a skin without an advert price and are passed on like that, so
        // the buy button and the card must accept null.
        SkinBuyWithAdButton? adButton = null;
        Text? progress = null;
        // Top of the next buy button, measured from the card's top. An advert button moves it from
        // 180 to 230, which puts the money button of a skin with both prices below the advert
        // button.
        float y = 180;
        if (skin.SkinRewardedAddPrice > 0)
        {
            RectTransform adRect = HudParts.TopLeft(t, "Advert Button", new Vector2(14, y), new Vector2(CardSize.X - 28, 44));
            UiFactory.Image(adRect, HudStyle.Coin).SpriteId = "button";
            Button b = adRect.GameObject.AddComponent<Button>();
            progress = HudParts.Label(adRect.Transform, "Progress", new Vector2(0, 0), new Vector2(CardSize.X - 28, 44), "", 20f, HudStyle.Ink, TextAnchor.MiddleCenter, bold: true);
            adButton = adRect.GameObject.AddComponent<SkinBuyWithAdButton>();
            adButton._button = b;
            buyButtons.Add(adRect.GameObject);
            HudParts.Label(adRect.Transform, "Advert Mark", new Vector2(8, 0), new Vector2(40, 44), "AD", 16f, HudStyle.Ink, TextAnchor.MiddleLeft, bold: true);
            y += 50;
        }
        // a skin sold only for adverts has no money button: its buy button is an empty place that still counts the adverts
        bool forMoney = skin.SkinPrice > 0;
        // Without a money price this place has height 0, yet it is built because SkinBuyButton
        // needs an object to live on. It stays out of buyButtons, so the card does not handle it
        // as one of its buttons.
        RectTransform buyRect = HudParts.TopLeft(t, forMoney ? "Buy Button" : "Advert Counter", new Vector2(14, y), new Vector2(CardSize.X - 28, forMoney ? 44 : 0));
        Button buy = buyRect.GameObject.AddComponent<Button>();
        Text? price = null;
        if (forMoney)
        {
            UiFactory.Image(buyRect, HudStyle.Buy).SpriteId = "button";
            price = UiFactory.Text(UiFactory.Fill(buyRect.Transform, "Price"), "", 24f, HudStyle.OnLight, bold: true);
            buyButtons.Add(buyRect.GameObject);
        }
        else
        {
            buy.Interactable = false;
        }
        SkinBuyButton buyer = buyRect.GameObject.AddComponent<SkinBuyButton>();
        buyer._button = buy;
        // Type value 0 gives "SkinAdvertA" and 2 gives "SkinAdvertC". Renumbering the types would
        // change the ids, while reordering the catalogue would not.
        buyer._id = SkinBuyId(skin);
        buyer._playerWalletSo = wallet;
        buyer._characterSkinContainer = catalogue;
        buyer._priceText = price;
        buyer._skinType = skin.CharacterSkinType;
        buyer._adButton = adButton;

        // At 230 it lies on the same spot as the money button of a skin with both prices. The buy
        // and wear buttons go to the card in separate arrays, so that it can show one group and
        // hide the other.
        RectTransform selectRect = HudParts.TopLeft(t, "Wear Button", new Vector2(14, 230), new Vector2(CardSize.X - 28, 48));
        Image selectImage = UiFactory.Image(selectRect, HudStyle.PanelEdge);
        selectImage.SpriteId = "button";
        Button select = selectRect.GameObject.AddComponent<Button>();
        Text wearText = UiFactory.Text(UiFactory.Fill(selectRect.Transform, "Wear"), "WEAR", 24f, HudStyle.OnLight, bold: true);
        Text wornText = UiFactory.Text(UiFactory.Fill(selectRect.Transform, "Worn"), "WORN", 24f, HudStyle.Gain, bold: true);
        // Both captions fill the same button, so one has to be off from the start.
        wornText.Enabled = false;
        SkinSelectButton selector = selectRect.GameObject.AddComponent<SkinSelectButton>();
        selector._button = select;
        selector._skinDataSo = cookChoice;
        selector._skinType = skin.CharacterSkinType;
        selector._buttonImage = selectImage;
        selector._buttonText = wearText;
        selector._wornText = wornText;

        RectTransform mask = UiFactory.Fill(t, "Shade");
        UiFactory.Image(mask, Shade).SpriteId = "panel";

        SkinCardController card = rect.GameObject.AddComponent<SkinCardController>();
        card._rectTransform = rect;
        card._buyButtons = buyButtons.ToArray();
        card._selectButtons = [selectRect.GameObject];
        card._skinType = skin.CharacterSkinType;
        card._characterSkinContainer = catalogue;
        card._skinSelectButton = selector;
        card._cardImage = image;
        card._rewardedProgressText = progress;
        card._lockIcon = lockRect.GameObject;
        card._mask = [mask.GameObject];
        // Buyer and card refer to each other, and the card is created later, so this link can only
        // be set here. Without it the buyer would have no way to reach its card.
        buyer._skinCardController = card;
        return card;
    }

    /// <summary>"+1 carry  +5% speed", or "no bonus".</summary>
    public static string BonusLine(SkinContainerSo skin)
    {
        // The bonus is a factor around 1. For 1.05 the product comes out just under 5 in float,
        // and a plain cast would cut it to 4, hence the rounding; 0.9 gives -10. A change that
        // rounds to 0 is left out of the line.
        int percent = (int)MathF.Round((skin.MoveSpeedBonus - 1f) * 100f);
        string carry = skin.CapacityBonus > 0 ? "+" + skin.CapacityBonus + " carry" : "";
        string speed = percent != 0 ? (percent > 0 ? "+" : "") + percent.ToString(CultureInfo.InvariantCulture) + "% speed" : "";
        if (carry.Length == 0 && speed.Length == 0) return "no bonus";
        // The two spaces are added only when both parts exist; otherwise at least one is empty and
        // plain joining returns the other.
        return carry.Length > 0 && speed.Length > 0 ? carry + "  " + speed : carry + speed;
    }

    /// <summary>Each skin's advert requests carry an id of their own, fixed by its type.</summary>
    public static string SkinBuyId(SkinContainerSo skin) => "SkinAdvert" + (char)('A' + (int)skin.CharacterSkinType);

    /// <summary>
    /// Two halves, each 700 wide, are anchored at the quarter points and parked 700 outwards. On a
    /// canvas 1280 wide the left half ends at 320 + 350 - 700 = -30, out of sight; at offset 0 it
    /// reaches 670, past the middle at 640. The sums work out for widths up to 1400.
    /// </summary>
    private static (CanvasGroup, Animator) BuildCurtain(Transform canvas)
    {
        RectTransform rect = UiFactory.Fill(canvas, "Curtain");
        CanvasGroup group = rect.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        RectTransform left = UiFactory.At(rect.Transform, "Left Half", new Vector2(0.25f, 0.5f), new Vector2(700, 900), new Vector2(-700, 0));
        UiFactory.Image(left, Curtain);
        RectTransform right = UiFactory.At(rect.Transform, "Right Half", new Vector2(0.75f, 0.5f), new Vector2(700, 900), new Vector2(700, 0));
        UiFactory.Image(right, Curtain);
        // Folds stand at 0.2, 0.4, 0.6 and 0.8 of each half and are its children, so they travel
        // with it. The anchors stretch them from top to bottom, which leaves only the width to
        // give.
        for (int i = 0; i < 4; i++)
        {
            UiFactory.Image(UiFactory.Rect(left.Transform, "Fold", new Vector2(0.2f * (i + 1), 0), new Vector2(0.2f * (i + 1), 1), new Vector2(18, 0)), CurtainFold);
            UiFactory.Image(UiFactory.Rect(right.Transform, "Fold", new Vector2(0.2f * (i + 1), 0), new Vector2(0.2f * (i + 1), 1), new Vector2(18, 0)), CurtainFold);
        }
        Animator animator = rect.GameObject.AddComponent<Animator>();
        // The open state matches the parked halves. The same animator goes to the curtain
        // component and, through the return value, to the wardrobe component, so both work on one
        // state.
        animator.DefaultState = WardrobeCurtain.OpenState;
        WardrobeCurtain curtain = rect.GameObject.AddComponent<WardrobeCurtain>();
        curtain._animator = animator;
        curtain._left = left;
        curtain._right = right;
        return (group, animator);
    }

    /// <summary>
    /// The note starts invisible and without input. Its controller is shared: the OK button gets it
    /// for closing, and the skin offer gets it through the return value, which is why this runs
    /// before BuildPopUp.
    /// </summary>
    private static CanvasGroupController BuildMessage(Transform canvas)
    {
        RectTransform rect = UiFactory.At(canvas, "Wardrobe Message", new Vector2(0.5f, 0.5f), new Vector2(520, 200));
        CanvasGroup group = rect.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        UiFactory.Image(UiFactory.Fill(rect.Transform, "Background"), HudStyle.Panel, raycastTarget: true).SpriteId = "panel";
        HudParts.Label(rect.Transform, "Text", new Vector2(20, 30), new Vector2(480, 80), "Your advert counts! Open the wardrobe with the SKINS button to see your looks.", 24f, HudStyle.Ink, TextAnchor.MiddleCenter, bold: true).Wrap = true;
        Button ok = HudParts.PillButton(rect.Transform, "Ok Button", new Vector2(0.5f, 1), new Vector2(160, 56), new Vector2(0, -44), HudStyle.Buy, out _);
        UiFactory.Text(UiFactory.Fill(ok.Transform, "Label"), "OK", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        CanvasGroupController controller = rect.GameObject.AddComponent<CanvasGroupController>();
        controller._canvasGroup = group;
        WardrobeMessageCloseButton closer = ok.GameObject.AddComponent<WardrobeMessageCloseButton>();
        closer._button = ok;
        closer._canvasGroupController = controller;
        return controller;
    }

    /// <summary>
    /// The texts start empty, as the skin on offer is not known at build time; the controller
    /// receives them to fill in. The panel's centre is inset by half its size, 150 and 160, plus
    /// the margin, so its edges end exactly at the margin.
    /// </summary>
    private static void BuildPopUp(Transform canvas, CharacterSkinDataSo cookChoice, CanvasGroupController message)
    {
        // bottom right, clear of the map button above it
        RectTransform rect = UiFactory.At(canvas, "Skin Offer", new Vector2(1f, 1f), new Vector2(300, 320), new Vector2(-HudStyle.Margin - 150, -HudStyle.Margin - 160));
        CanvasGroup group = rect.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
        Transform t = rect.Transform;
        UiFactory.Image(UiFactory.Fill(t, "Background"), HudStyle.Panel, raycastTarget: true).SpriteId = "panel";
        RectTransform header = UiFactory.Rect(t, "Header", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 48), new Vector2(0, 24));
        UiFactory.Image(header, HudStyle.PanelEdge).SpriteId = "panel-header";
        UiFactory.Text(UiFactory.Fill(header.Transform, "Title"), "NEW LOOK!", 28f, HudStyle.OnLight, bold: true);
        Image picture = UiFactory.Image(HudParts.TopLeft(t, "Picture", new Vector2(105, 58), new Vector2(90, 90)), Color.White);
        picture.SpriteId = "button-circle";
        Text name = HudParts.Label(t, "Name", new Vector2(10, 152), new Vector2(280, 34), "", 26f, HudStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        Text capacity = HudParts.Label(t, "Capacity", new Vector2(10, 188), new Vector2(280, 26), "", 20f, HudStyle.SoftInk, TextAnchor.MiddleCenter, bold: true);
        Text speed = HudParts.Label(t, "Speed", new Vector2(10, 214), new Vector2(280, 26), "", 20f, HudStyle.SoftInk, TextAnchor.MiddleCenter, bold: true);
        Button advert = HudParts.PillButton(t, "Advert Button", new Vector2(0.5f, 1), new Vector2(240, 56), new Vector2(0, -52), HudStyle.Coin, out _);
        Text price = UiFactory.Text(UiFactory.Fill(advert.Transform, "Progress"), "", 24f, HudStyle.Ink, bold: true);
        HudParts.Label(advert.Transform, "Advert Mark", new Vector2(12, 0), new Vector2(40, 56), "AD", 18f, HudStyle.Ink, TextAnchor.MiddleLeft, bold: true);
        Button close = HudParts.RoundButton(t, "Close Button", new Vector2(1, 0), 40f, new Vector2(-24, 24), HudStyle.Close, "X");

        CanvasGroupController panel = rect.GameObject.AddComponent<CanvasGroupController>();
        panel._canvasGroup = group;
        // The controller lives on an object beside the panel, not on it, and reaches the panel
        // through its CanvasGroupController. As a child of the canvas it becomes active together
        // with the root.
        var holder = new GameObject(canvas.World, "Skin Pop Up");
        holder.Transform.SetParent(canvas, worldPositionStays: false);
        SkinPopUpController popUp = holder.AddComponent<SkinPopUpController>();
        popUp._playerSkinData = cookChoice;
        popUp._skinNameText = name;
        popUp._capacityText = capacity;
        popUp._speedText = speed;
        popUp._rewardedPriceText = price;
        popUp._canvasGroupController = panel;
        popUp._wardrobeMessageCanvasGroupCont = message;
        popUp._skinImage = picture;
        popUp._rewardedAddButton = advert;
        popUp._id = PopUpAdvertId;
        SkinPopUpAdvertButton asker = advert.GameObject.AddComponent<SkinPopUpAdvertButton>();
        asker._button = advert;
        asker._popUp = popUp;
        SkinPopUpCloseButton closer = close.GameObject.AddComponent<SkinPopUpCloseButton>();
        closer._button = close;
        closer._popUp = popUp;
        closer._panel = panel;
    }

    private static void BuildSkinsButton(Transform hud, GameEvent open)
    {
        // For a size of 84 the centre lies 84 * 1.5 + 24 = 150 inside the margin, so the right
        // edge is 108 inside: room for one button of the same size and a gap of 24.
        const float size = 84f;
        // at the top, left of the settings gear: the left column holds the missions, the ranking and the boost offers
        Button button = HudParts.RoundButton(hud, SkinsButtonName, new Vector2(1f, 0f), size, new Vector2(-HudStyle.Margin - size * 1.5f - 24, HudStyle.Margin + size / 2), HudStyle.PanelEdge, "");
        // right after the settings gear: every panel of the game screen comes later, so an open panel is drawn, and
        // pressed, over this button, and the keys reach it after the gear
        Transform? gear = hud.Find("Settings Button");
        // The gear must have been built before this runs. With the gear at index 3 the button goes
        // to 4 and the siblings after it move back by one; without a gear the button stays where
        // it was added.
        if (gear != null) button.Transform.SetSiblingIndex(gear.GetSiblingIndex() + 1);
        Transform t = button.Transform;
        // a little chef's hat
        UiFactory.Image(UiFactory.At(t, "Hat Top", new Vector2(0.5f, 0.5f), new Vector2(42, 28), new Vector2(0, -8)), HudStyle.OnLight).SpriteId = "button-circle";
        UiFactory.Image(UiFactory.At(t, "Hat Band", new Vector2(0.5f, 0.5f), new Vector2(30, 14), new Vector2(0, 10)), HudStyle.OnLight);
        // Wider than the button by 18 on each side, so it stays centred: it runs from -18 to 102
        // around the middle at 42.
        HudParts.Label(t, "Caption", new Vector2(-18, size - 4), new Vector2(size + 36, 26), "SKINS", 18f, HudStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        OpenButton opener = button.GameObject.AddComponent<OpenButton>();
        opener._button = button;
        opener._buttonEvent = open;
    }
}
