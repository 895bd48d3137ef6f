/*
 * Assembles the advert-paid boosts as one "Boosts" object that is both their canvas and the home
 * of most of their managers. Build keeps that object inactive while it wires managers, badges,
 * pop-ups and buttons together, wakes it, and then calls FollowArea on the returned BoostOffers,
 * which holds references to the parts it must steer. The parts talk through named GameEvent
 * channels: an advert button is given a "watched" event, and a listener on that event runs the
 * reward. Popup, AdvertButton, Countdown and SmallOfferButton make the repeated pieces, while the
 * money bag and the previous restaurant's pile have builders of their own.
 */
using System.Numerics;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Abstract.Uis;
using Ovenmark.Cashiers;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Hud;
using Ovenmark.Content.Ui;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Players;
using Ovenmark.RewardedAdds;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.Content.Offers;

/// <summary>
/// The offers an advert buys, over every restaurant: the hoverboard under the cook, the worker speed-up and the
/// golden pizza with their pop-ups and countdowns, the money bag with its proposal panel, and the previous
/// restaurant's pile from the second restaurant on. Built after the cook, the game screen and the levels.
/// </summary>
public static class BoostSceneBuilder
{
    public const string CanvasName = "Boost Hud";
    public const int SortOrder = 21;
    public const string HoverboardModel = "hoverboard";
    public const string MoneyBagModel = "money-bag";
    public const string PreviousPileModel = "money-pile";

    // one id per advert request, so each reward reaches only its own offer
    public const string HoverboardAdvertId = "hB7rQm2Xk4v";
    public const string SpeedUpAdvertId = "wS3nLp8Yt1c";
    public const string GoldenAdvertId = "gP5dKx9Vb2m";
    public const string MoneyBagAdvertId = "mB4tJw6Rz8q";
    public const string PreviousLevelAdvertId = "pL2vHc7Ns5e";

    /// <summary>
    /// The bonus pad meets the golden offer through this asset name alone, so the name must match
    /// the event the pad raises.
    /// </summary>
    public const string BonusPadEvent = "OnTimePadReady";

    private static readonly Color SpeedColor = new(0.30f, 0.62f, 0.92f);
    private static readonly Color GoldColor = new(1f, 0.76f, 0.18f);
    private static readonly Color BoardColor = new(0.56f, 0.36f, 0.86f);

    /// <summary>
    /// Reads the settings file from the content folder first, so a bad or missing file stops the
    /// build before any object is made.
    /// </summary>
    public static BoostOffers Build(World world) =>
        Build(world, BoostSettings.Load(ContentPaths.File(BoostSettings.FileName)));

    /// <summary>
    /// Needs the DataAssetLoader service in the world and throws without it, before anything is
    /// created. A missing cook or level manager is tolerated: the parts that depend on them are
    /// left out.
    /// </summary>
    public static BoostOffers Build(World world, BoostSettings settings)
    {
        DataAssetLoader assets = world.GetService<DataAssetLoader>()
            ?? throw new InvalidOperationException("The offers load their assets through the world's DataAssetLoader service; set it before building the scene.");
        // Channels are looked up by asset name, and the pop-ups derive theirs from their own name,
        // such as "Golden Pizza Offer" giving "Golden Pizza Offer Open", "Close" and "Watched".
        // Renaming a pop-up therefore renames its events too.
        GameEvent Channel(string name) => assets.Load<GameEvent>(name);
        PlayerWalletSO wallet = assets.Load<PlayerWalletSO>(GameHudBuilder.WalletAsset);

        var root = new GameObject(world, "Boosts");
        // Components are added first and get their fields afterwards, so the root sleeps until the
        // wiring is done; waking it earlier would start managers whose fields are still null.
        root.SetActive(false);
        BoostOffers offers = root.AddComponent<BoostOffers>();

        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<ScreenFitCanvas>()._canvas = canvas;
        Transform hud = root.Transform;

        // the worker speed-up
        WorkerSpeedUpManager speedUp = root.AddComponent<WorkerSpeedUpManager>();
        // The manager gets the boost asset here and its badge and clock text from Countdown, so
        // the badge can stay hidden until the boost has something to count.
        speedUp._workerSpeedUpRewardedAddSo = assets.Load<WorkerSpeedUpRewardedAddSo>(Kitchen.KitchenAssets.WorkerSpeedUpName);
        (speedUp._countdownObject, speedUp._displayText) = Countdown(hud, "Speed-up Countdown", 0, SpeedColor, "FAST STAFF");
        offers._speedUp = speedUp;

        // the golden pizza
        GoldenPizzaManager golden = root.AddComponent<GoldenPizzaManager>();
        // This is the same asset name as ItemPoolsBuilder.GoldenBoostAsset, which the pizza
        // templates load for their golden look. The two names must stay equal, or the sale boost
        // and the look of the pizzas would follow different assets.
        golden._multiplierRewardedAddSo = assets.Load<MultiplierRewardedAddSo>("MultiplierRewarded");
        (golden._countdownObject, golden._displayText) = Countdown(hud, "Golden Countdown", 1, GoldColor, "GOLDEN x2");
        offers._golden = golden;

        // the hoverboard, on the cook
        PlayerController? cook = world.FindObjectOfType<PlayerController>(includeInactive: true);
        // Without a cook, offers._hoverboard stays null and there is no board, badge or manager;
        // the ride button further down tests that field and is skipped as well.
        if (cook != null)
        {
            // The manager sits on the cook's own object, not under the root, so it does not share
            // the root's sleep while being wired.
            PlayerSpeedBoostManager board = cook.GameObject.AddComponent<PlayerSpeedBoostManager>();
            board._playerSpeedBoostRwSo = assets.Load<PlayerSpeedBoostRwSo>(Cook.CookAssets.SpeedBoostName);
            board._animator = cook.Animator;
            board._player = cook;
            board._hoverObject = Board(world, cook.Transform);
            offers._hoverboard = board;
            (offers._hoverCountdown, offers._hoverText) = Countdown(hud, "Hoverboard Countdown", 2, BoardColor, "HOVERBOARD");
        }

        // The worker speed-up and the hoverboard pass the same RewardedAdType, so the type cannot
        // tell them apart; the advert id and the watched channel do. The reward is a method of the
        // manager made above, which is why the managers come before the pop-ups.
        DoubleWorkerSpeedCanvasController speedPopup = Popup<DoubleWorkerSpeedCanvasController>(hud, Channel, "Speed-up Offer", "FAST STAFF",
            "Stations and cashiers work twice as fast for", SpeedUpAdvertId, RewardedAdType.PlayerRepeatedBoots, speedUp.StartSpeedUpRoutine, SpeedColor, settings,
            out offers._speedUpWatch);
        speedPopup._workerSpeedUpManager = speedUp;
        DoublePizzaCanvasController goldenPopup = Popup<DoublePizzaCanvasController>(hud, Channel, "Golden Pizza Offer", "GOLDEN PIZZA",
            "Every sale pays double for", GoldenAdvertId, RewardedAdType.DoublePizza, golden.StartGoldenPizzaEvent, GoldColor, settings,
            out offers._goldenWatch);
        goldenPopup._golderPizzaManager = golden;
        offers._speedUpPopup = speedPopup;
        offers._goldenPopup = goldenPopup;
        // Pop-up and small button refer to each other: the button needs the finished pop-up to
        // open, and the pop-up then receives the button's object. The pop-up must be made first
        // and this field filled afterwards.
        speedPopup._buttonCanvasGroup = SmallOfferButton(hud, "Speed-up Offer Button", 0, SpeedColor, "FAST", speedPopup);
        goldenPopup._buttonCanvasGroup = SmallOfferButton(hud, "Golden Offer Button", 1, GoldColor, "GOLD", goldenPopup);
        // The hoverboard has no pop-up: its round button in row 2, under the two offer buttons,
        // asks for the advert directly. The reward is bound to the manager instance, so this may
        // run only when there was a cook.
        if (offers._hoverboard != null)
            offers._hoverboardWatch = AdvertButton(hud, "Hoverboard Button", LeftColumn(2), new Vector2(84, 84), BoardColor, "RIDE",
                HoverboardAdvertId, RewardedAdType.PlayerRepeatedBoots, Channel("HoverboardAdvertWatched"), offers._hoverboard.StartPlayerSpeedRoutine, round: true);

        // the bonus pad in the first restaurant offers the golden pizza when its countdown is over
        BoundGameEventListener bonus = HudParts.Listener(root, Channel(BonusPadEvent));
        // The pad does not grant the boost; its event goes to OfferFromBonusPad, so BoostOffers
        // decides how the offer is made.
        bonus.BoundEvent.AddListener(offers.OfferFromBonusPad);

        BuildMoneyBag(world, root.Transform, hud, Channel, wallet, settings, offers);
        BuildPreviousLevel(world, root.Transform, hud, Channel, wallet, settings, offers);

        AreaLevelManager? levels = world.FindObjectOfType<AreaLevelManager>(includeInactive: true);
        offers._levels = levels;
        // Later areas reach the offers through this event. An area created before this
        // subscription raises nothing here, which the direct FollowArea call at the end makes up
        // for.
        if (levels != null) levels.OnAreaCreated.AddListener(offers.FollowArea);

        root.SetActive(true);
        // Must come after SetActive(true), when the components are awake and all references are
        // set; it brings the offers in line with the area that already stands.
        offers.FollowArea();
        return offers;
    }

    private static GameObject Board(World world, Transform cook)
    {
        var go = new GameObject(world, "Hoverboard");
        // With worldPositionStays false the fresh object keeps its zero local offset, so the board
        // lands at the cook's origin and moves along with the cook. It starts hidden and is handed
        // to the speed boost manager, which holds it as _hoverObject.
        go.Transform.SetParent(cook, worldPositionStays: false);
        ModelRenderer r = go.AddComponent<ModelRenderer>();
        r.ModelId = HoverboardModel;
        r.BoundsRadius = 0.8f;
        go.SetActive(false);
        return go;
    }

    // under the missions and ranking buttons
    private static Vector2 LeftColumn(int row) => new(HudStyle.Margin + 42, HudStyle.Margin + 72 + 14 + 2 * 124 + 42 + row * 108);

    // right under the level bar, one badge a boost
    private static (GameObject, BackCounterDisplayText) Countdown(Transform hud, string name, int slot, Color color, string caption)
    {
        // Slots are 240 apart around the top centre: slot 0 at -240, slot 1 at 0 and slot 2 at
        // 240. A badge is 220 wide, so 20 remains between neighbours, and a fourth slot would go
        // to 480.
        RectTransform back = UiFactory.At(hud, name, new Vector2(0.5f, 0), new Vector2(220, 46), new Vector2(-240 + slot * 240, HudStyle.Margin + 60 + 36));
        UiFactory.Image(back, color).SpriteId = "badge";
        HudParts.Label(back.Transform, "Caption", new Vector2(12, 0), new Vector2(130, 46), caption, 18f, HudStyle.OnLight, bold: true);
        Text time = HudParts.Label(back.Transform, "Time", new Vector2(140, 0), new Vector2(70, 46), "0:00", 24f, HudStyle.OnLight, TextAnchor.MiddleRight, bold: true);
        BackCounterDisplayText display = back.GameObject.AddComponent<BackCounterDisplayText>();
        display._text = time;
        // The badge is returned hidden, together with its text display, because the caller owns
        // both and has to show the badge when its countdown starts.
        back.GameObject.SetActive(false);
        return (back.GameObject, display);
    }

    /// <summary>
    /// Builds one offer panel and hands back two things: the pop-up controller as the result and
    /// its advert button through the out parameter. The caller must still set the manager field of
    /// the concrete pop-up type and its small button, since the base type wired here knows neither.
    /// </summary>
    private static T Popup<T>(Transform hud, Func<string, GameEvent> channel, string name, string title, string line, string advertId, RewardedAdType type,
        Action reward, Color color, BoostSettings settings, out GeneralRewardedAdWatchButton watch) where T : BaseOfferPopupController, new()
    {
        // The panel and the pop-up controller share these two event objects, so raising open or
        // close reaches both sides.
        GameEvent open = channel(name + " Open"), close = channel(name + " Close");
        HudParts.PanelParts panel = HudParts.Panel(hud, name, new Vector2(0.5f, 0.5f), new Vector2(520, 340), Vector2.Zero, title, open, close);
        Transform p = panel.Root.Transform;
        HudParts.Label(p, "Line", new Vector2(30, 100), new Vector2(460, 40), line, HudStyle.RowTitleSize, HudStyle.Ink, TextAnchor.MiddleCenter);
        Text timer = HudParts.Label(p, "Duration", new Vector2(30, 146), new Vector2(460, 48), "", HudStyle.TitleSize, HudStyle.Ink, TextAnchor.MiddleCenter, bold: true);
        GameEvent watched = channel(name + " Watched");
        // One watched event gets two listeners: AdvertButton adds the reward on the button, and
        // the panel adds the closing below. Both hang on the event and not on the click, so
        // pressing the button alone neither pays nor closes.
        watch = AdvertButton(p, "Watch Button", new Vector2(260, 262), new Vector2(260, 76), color, "WATCH AD", advertId, type, watched, reward, round: false);
        // the reward also closes the offer
        HudParts.Listener(panel.Root.GameObject, watched).BoundEvent.AddListener(close.InvokeEvents);
        T popup = panel.Root.GameObject.AddComponent<T>();
        popup._canvasGroupController = panel.Controller;
        popup._openEvent = open;
        popup._closeEvent = close;
        popup._timerText = timer;
        // Both pop-ups made here take the same delay from the settings, so changing
        // OfferDelaySeconds moves the two together.
        popup._maxDelayTime = settings.OfferDelaySeconds;
        return popup;
    }

    /// <summary>
    /// Makes a button that requests an advert under the given id and pays when the watched event is
    /// raised. Each caller needs its own event: two buttons sharing one would both pay out after a
    /// single advert.
    /// </summary>
    private static GeneralRewardedAdWatchButton AdvertButton(Transform parent, string name, Vector2 topLeftCentre, Vector2 size, Color color, string label,
        string id, RewardedAdType type, GameEvent watched, Action reward, bool round)
    {
        Button button;
        if (round)
        {
            // A round button uses size.X as its diameter and ignores size.Y; it also takes its
            // label directly, whereas the pill below needs a text child added to it.
            button = HudParts.RoundButton(parent, name, Vector2.Zero, size.X, topLeftCentre, color, label);
        }
        else
        {
            button = HudParts.PillButton(parent, name, Vector2.Zero, size, topLeftCentre, color, out _);
            UiFactory.Text(UiFactory.Fill(button.Transform, "Label"), label, HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        }
        GeneralRewardedAdWatchButton advert = button.GameObject.AddComponent<GeneralRewardedAdWatchButton>();
        advert._button = button;
        advert._id = id;
        advert._rewardedAdType = type;
        advert._afterWatchRewardedAdsEvent = watched;
        // The listener lives on the button's own object, so the reward hook belongs to the button
        // and goes when the button goes.
        HudParts.Listener(button.GameObject, watched).BoundEvent.AddListener(reward);
        return advert;
    }

    private static GameObject SmallOfferButton(Transform hud, string name, int row, Color color, string label, BaseOfferPopupController popup)
    {
        // LeftColumn puts row 0 at Margin + 376 (72 + 14 + 248 + 42) and each further row 108 on,
        // so row 1 is at Margin + 484. With buttons 84 across, 24 is left between them.
        Button button = HudParts.RoundButton(hud, name, Vector2.Zero, 84f, LeftColumn(row), color, label);
        OfferButton offer = button.GameObject.AddComponent<OfferButton>();
        offer._button = button;
        offer._popup = popup;
        return button.GameObject;
    }

    /// <summary>
    /// Builds the bag in the world and its proposal panel on the screen, joined by the open and
    /// close events. The bag, its spawner and its trigger share one object, with the visible model
    /// two levels below it, so the body can be switched or the model moved without touching the
    /// trigger.
    /// </summary>
    private static void BuildMoneyBag(World world, Transform parent, Transform hud, Func<string, GameEvent> channel, PlayerWalletSO wallet,
        BoostSettings settings, BoostOffers offers)
    {
        GameEvent open = channel("MoneyProposalOpen"), close = channel("MoneyProposalClose");

        var bagObject = new GameObject(world, "Money Bag");
        bagObject.Transform.SetParent(parent);
        BoxCollider trigger = bagObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.4f, 1.2f, 1.4f);
        // Half the height of 1.2 as the centre makes the trigger reach from 0 to 1.2 above the
        // bag's origin, standing on the floor instead of being sunk into it.
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        var body = new GameObject(world, "Body");
        body.Transform.SetParent(bagObject.Transform, worldPositionStays: false);
        var model = new GameObject(world, "Model");
        model.Transform.SetParent(body.Transform, worldPositionStays: false);
        ModelRenderer r = model.AddComponent<ModelRenderer>();
        r.ModelId = MoneyBagModel;
        r.BoundsRadius = 0.8f;

        var timerObject = new GameObject(world, "Timer");
        timerObject.Transform.SetParent(bagObject.Transform, worldPositionStays: false);
        timerObject.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        Canvas timerCanvas = timerObject.AddComponent<Canvas>();
        timerCanvas.RenderMode = CanvasRenderMode.World;
        // At a scale of 0.01 this gives a label of 0.8 by 0.5 world units; it hangs at 1.8, clear
        // of the trigger's top at 1.2, and LookAtCamera keeps it readable.
        timerCanvas.WorldSize = new Vector2(80, 50);
        timerCanvas.WorldScale = 0.01f;
        timerObject.AddComponent<LookAtCamera>();
        UiFactory.Image(UiFactory.Fill(timerObject.Transform, "Back"), HudStyle.Badge).SpriteId = "badge";
        Text counter = UiFactory.Text(UiFactory.Fill(timerObject.Transform, "Seconds"), "", 34f, HudStyle.OnLight, bold: true);

        MoneyBagController bag = bagObject.AddComponent<MoneyBagController>();
        bag._playerWallet = wallet;
        bag._openUiEvent = open;
        bag._closeUiEvent = close;
        bag._moneyBagModelTransform = model.Transform;
        bag._body = body;
        bag._collider = trigger;
        bag._timerUi = timerObject;
        // The bag and the proposal button carry the same advert id, as both take part in the same
        // request; change them together.
        bag._proposalId = MoneyBagAdvertId;

        MoneyBagSpawner spawner = bagObject.AddComponent<MoneyBagSpawner>();
        spawner._moneyBox = bag;
        spawner._moneyBoxSpawnerInterval = settings.MoneyBag.IntervalSeconds;
        spawner._bagActieveTime = settings.MoneyBag.ShownSeconds;
        // SpawnList counts areas from 0 while the spawner's fields count from 1, so index 0 fills
        // the Area1 points and index 1 the Area2 points.
        spawner._Area1MoneyBoxSpawnPoints = settings.SpawnList(0);
        spawner._Area2MoneyBoxSpawnPoints = settings.SpawnList(1);
        spawner._counterText = counter;
        bag._moneyBagSpawner = spawner;
        // The bag starts out hidden, and this call comes after its body, collider, timer and
        // spawner are set, since it works on the wired bag.
        bag.SetActiveObject(false);
        offers._bag = bag;
        offers._bagSpawner = spawner;

        // the proposal: the offered sum and the advert that pays it
        HudParts.PanelParts panel = HudParts.Panel(hud, "Money Proposal", new Vector2(0.5f, 0.5f), new Vector2(480, 320), Vector2.Zero, "MONEY BAG", open, close);
        // the cook walks onto the bag: walking off it closes the offer
        panel.Focus._holdsStick = false;
        Transform p = panel.Root.Transform;
        HudParts.Label(p, "Line", new Vector2(30, 96), new Vector2(420, 40), "Watch an advert to take", HudStyle.RowTitleSize, HudStyle.Ink, TextAnchor.MiddleCenter);
        Text value = HudParts.Label(p, "Value", new Vector2(30, 140), new Vector2(420, 56), "", 44f, HudStyle.Gain, TextAnchor.MiddleCenter, bold: true);
        Button watch = HudParts.PillButton(p, "Watch Button", Vector2.Zero, new Vector2(260, 76), new Vector2(240, 250), HudStyle.Buy, out _);
        UiFactory.Text(UiFactory.Fill(watch.Transform, "Label"), "WATCH AD", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        MoneyProposalUIController proposal = watch.GameObject.AddComponent<MoneyProposalUIController>();
        proposal._button = watch;
        proposal._id = MoneyBagAdvertId;
        proposal._displayValueText = value;
        // ShowValue is hooked to BoundEventObject, where the other listeners here use BoundEvent,
        // because the open event has to bring along the sum to display.
        HudParts.Listener(panel.Root.GameObject, open).BoundEventObject.AddListener(proposal.ShowValue);
        offers._bagProposal = proposal;
        offers._bagPanel = panel.Controller;
    }

    /// <summary>
    /// Builds the pile in the world, its collecting panel on the screen and the counter that joins
    /// them. The counter is added after the panel, whose controller and value text it needs, and
    /// before the advert button, which takes its reward method from the counter.
    /// </summary>
    private static void BuildPreviousLevel(World world, Transform parent, Transform hud, Func<string, GameEvent> channel, PlayerWalletSO wallet,
        BoostSettings settings, BoostOffers offers)
    {
        var go = new GameObject(world, "Previous Restaurant Pile");
        go.Transform.SetParent(parent);
        // Position is set after parenting, so the settings value is the pile's final place.
        go.Transform.Position = settings.PreviousLevelAt;
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(1.6f, 1.2f, 1.6f);
        trigger.Center = new Vector3(0f, 0.6f, 0f);
        var pile = new GameObject(world, "Pile");
        pile.Transform.SetParent(go.Transform, worldPositionStays: false);
        ModelRenderer r = pile.AddComponent<ModelRenderer>();
        r.ModelId = PreviousPileModel;
        r.BoundsRadius = 1f;

        GameEvent open = channel("PreviousLevelMoneyOpen"), close = channel("PreviousLevelMoneyClose");
        HudParts.PanelParts panel = HudParts.Panel(hud, "Previous Restaurant Money", new Vector2(0.5f, 0.5f), new Vector2(480, 320), Vector2.Zero,
            "LAST RESTAURANT", open, close);
        // As with the money bag, the stick stays free while the panel is open, so the cook can
        // walk off the pile again.
        panel.Focus._holdsStick = false;
        Transform p = panel.Root.Transform;
        HudParts.Label(p, "Line", new Vector2(30, 96), new Vector2(420, 40), "Your last restaurant earned", HudStyle.RowTitleSize, HudStyle.Ink, TextAnchor.MiddleCenter);
        Text value = HudParts.Label(p, "Value", new Vector2(30, 140), new Vector2(420, 56), "", 44f, HudStyle.Gain, TextAnchor.MiddleCenter, bold: true);

        PreviousLevelMoneyCounter counter = go.AddComponent<PreviousLevelMoneyCounter>();
        counter._walletSo = wallet;
        // Growth is set by three settings together: the amount per tick, the seconds between ticks
        // and the cap. Changing one alone also changes how long the pile takes to fill.
        counter._moneyInterval = settings.PreviousLevel.MoneyPerTick;
        counter._timer = settings.PreviousLevel.TickSeconds;
        counter._maxAmount = settings.PreviousLevel.Cap;
        counter._canvasGroupController = panel.Controller;
        counter._moneyCountText = value;
        counter._pileModel = pile.Transform;
        offers._previous = counter;
        offers._previousWatch = AdvertButton(p, "Watch Button", new Vector2(240, 250), new Vector2(260, 76), HudStyle.Buy, "WATCH AD",
            PreviousLevelAdvertId, RewardedAdType.MoneyProposal, channel("PreviousLevelMoneyWatched"), counter.IncreasePlayerMoneyOnReward, round: false);
        // The pile's own inactive flag outlasts the waking of the root, so it stays hidden until
        // it is switched on through offers._previous; the first restaurant has no earlier one to
        // pay for it.
        go.SetActive(false);
    }
}
