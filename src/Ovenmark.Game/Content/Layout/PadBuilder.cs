/*
 * Turns a pad of the layout into a working buy pad in two passes. Place makes the object, chooses
 * its component by type, copies the plain values and adds the activator, the label and the
 * celebration. Wire comes later, because it looks up other objects by id and those must exist by
 * then. The pad's type is read again in several places (component, activator, price, signal mark),
 * and the casts in BuildActivator rely on these choices agreeing.
 */
using System.Numerics;
using Ovenmark.Content.Ui;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.Content.Layout;

/// <summary>
/// The buy pad prefab: the pad component (and its progress weight) on the pad's object; a child activator with the
/// trigger square ("buy.pad"), a world label with the fill ring, the price and the name. The pad's references to
/// other objects are wired once the whole area is placed.
/// </summary>
public static class PadBuilder
{
    public const string PadModelId = "buy.pad";
    /// <summary>
    /// Side of the square in metres. The trigger, the drawn bounds and the signal mark's corner
    /// derive from it, as do the trigger and bounds of the next-level pad.
    /// </summary>
    public const float PadSize = 1.6f;

    /// <summary>The sound of a purchase (the desktop synthesises it).</summary>
    public const string PurchaseSoundClip = "pop";
    /// <summary>Canvas units of the pad's price text; with <see cref="LabelScale"/> about 0.7 m tall.</summary>
    public const float PriceFontSize = 60f;
    public const float NameFontSize = 30f;

    /// <summary>Metres per canvas unit of the pad's label.</summary>
    public const float LabelScale = 0.012f;

    /// <summary>
    /// At 0.012 m per unit this makes a label of 3.36 by 3.12 m.
    /// </summary>
    public static readonly Vector2 LabelCanvasSize = new(280, 260);

    // the ring's centre sits about a third of a metre over the pad, as the label's lower part
    private const float LabelHeight = 1.15f;

    private static readonly Color PriceColor = new(1f, 1f, 1f);
    private static readonly Color NameColor = new(1f, 0.86f, 0.45f);
    private static readonly Color PlateColor = new(0.13f, 0.11f, 0.10f, 0.88f);
    private static readonly Color RingColor = new(1f, 1f, 1f, 0.35f);
    private static readonly Color FillColor = new(0.45f, 0.9f, 0.4f);

    /// <summary>Places the pad and its activator; nothing it opens is known yet.</summary>
    public static BaseBuyObject Place(LayoutBuildContext context, LayoutPad pad)
    {
        GameObject go = context.Place($"Pad {pad.Name}", pad.At, 0f, pad.Parent);
        BaseBuyObject buy = AddPad(go, pad.Type);
        buy._id = pad.Id;
        buy._maxPrice = pad.Price;
        buy._stationName = pad.Name;
        buy._isPaid = pad.StartsPaid;
        buy._rescanPathGraph = pad.Rescan;
        buy._textAsset = pad.NavigationGraphBytes;
        buy._pathGraphHolder = context.GraphHolder;

        // A pad with no weight gets no progress component, so its purchase adds nothing to the
        // level's progress. Otherwise the progress callback is registered ahead of the level check
        // added further down.
        if (pad.Weight > 0)
        {
            LevelProcessController progress = go.AddComponent<LevelProcessController>();
            progress._processValue = pad.Weight;
            buy._levelProcessController = progress;
            buy._paidResponse ??= new CallbackList();
            buy._paidResponse.AddListener(progress.LevelProcessCompleted);
        }

        if (pad.SnapTo != null)
        {
            var snap = new GameObject(context.World, "Snap Target");
            snap.Transform.SetParent(go.Transform, worldPositionStays: false);
            // SnapTo is a place in the world, not an offset from the pad, so the position is set
            // after the parenting. The other way round, the parenting would read it as local: for
            // an unturned pad at x = 5, a target at x = 7 would end at x = 12.
            snap.Transform.Position = LevelLayout.Position(pad.SnapTo);
            buy._playerSnapTarget = snap.Transform;
        }

        // every purchase asks whether the restaurant now stands complete for the next-level button
        buy._paidResponse ??= new CallbackList();
        // Added whatever the weight; the list is created here if neither the component nor the
        // progress step above has made one.
        buy._paidResponse.AddListener(CheckLevelButton);

        BuildActivator(context, go, buy, pad);
        AddCelebration(go, buy, pad);
        return buy;
    }

    /// <summary>Points the pad at what it opens, hides and celebrates with; everything in the area stands by now.</summary>
    public static void Wire(LayoutBuildContext context, BaseBuyObject buy, LayoutPad pad)
    {
        // The first id is the main thing to open. Where a case below reads Opens from index 1, the
        // remaining ids go along with it; with no ids the field keeps its value.
        if (pad.Opens.Length > 0) buy._thingToOpen = context.Object(pad.Opens[0]);
        if (pad.Hides.Length > 0) buy._thingsToHide = Objects(context, pad.Hides, 0);
        buy._thingsToOpenOneTime = Objects(context, pad.Celebrate, 0);
        // What the pad celebrates with is switched off here, so it stays out of sight until
        // something turns it on.
        foreach (GameObject once in buy._thingsToOpenOneTime) once.SetActive(false);

        // Cases are tried from the top, so a derived pad type must stand above its base.
        // AdBuyRepeatedlyController is also an AdBuyObjectController, as the cast in
        // BuildActivator shows, and the case for the base would take it if it came first. A pad
        // that matches no case keeps just the common wiring above.
        switch (buy)
        {
            case DoubleStandardBuyObjectController twice:
                twice._thingsToOpenWith = Objects(context, pad.Opens, 1);
                twice._secondOpenBuyObjects = Objects(context, pad.AlsoOpens, 0);
                break;
            case StandardBuyRepeatedTimerController timer:
                timer._thingsToOpenWith = Objects(context, pad.Opens, 1);
                timer._remoteConfigKey = pad.RemoteConfigKey;
                if (pad.PopupEvent != null) timer._popupOpenEvent = context.Event(pad.PopupEvent);
                break;
            case StandardBuyObjectController standard:
                standard._thingsToOpenWith = Objects(context, pad.Opens, 1);
                break;
            case NewAreaBuyObjectController gate:
                if (pad.PriceUpdatedEvent != null) gate._priceUpdated = context.Event(pad.PriceUpdatedEvent);
                break;
            case SushiAreaBuyObjectController sushi:
                if (pad.Blocker != null) sushi._sushiAreaBlocker = context.Object(pad.Blocker);
                if (pad.PriceUpdatedEvent != null) sushi._priceUpdated = context.Event(pad.PriceUpdatedEvent);
                break;
            case AdBuyRepeatedlyController again:
                again._rewardedAdType = pad.RewardedAdType;
                if (pad.RewardedEarnEvent != null) again._rewardedEarnEvent = context.Event(pad.RewardedEarnEvent);
                break;
            case AdBuyObjectController advert:
                advert._rewardedAdType = pad.RewardedAdType;
                break;
        }
    }

    /// <summary>
    /// A new pad type needs an arm here, or placing it throws. Check the type tests in Wire,
    /// BuildActivator and AddCelebration at the same time, since they pick the matching fields,
    /// activator and label.
    /// </summary>
    private static BaseBuyObject AddPad(GameObject go, LayoutPadType type) => type switch
    {
        LayoutPadType.Standard => go.AddComponent<StandardBuyObjectController>(),
        LayoutPadType.DoubleStandard => go.AddComponent<DoubleStandardBuyObjectController>(),
        LayoutPadType.DriveThrough => go.AddComponent<DriveThroughtStandartBuyObject>(),
        LayoutPadType.FirstOven => go.AddComponent<FirstOvenStandartBuyObjectController>(),
        LayoutPadType.FirstIngredient => go.AddComponent<FirstIngredientStandardBuyObject>(),
        LayoutPadType.SecondIngredient => go.AddComponent<SecondIngredientStandardBuyObject>(),
        LayoutPadType.FirstCashier => go.AddComponent<FirstPizzaCashierStandartBuyObject>(),
        LayoutPadType.PlayerUpgrade => go.AddComponent<PlayerUpgradeStandartBuyObject>(),
        LayoutPadType.PizzaBoxArea => go.AddComponent<PizzaBoxAreaStandardBuyObjectController>(),
        LayoutPadType.NewArea => go.AddComponent<NewAreaBuyObjectController>(),
        LayoutPadType.SushiArea => go.AddComponent<SushiAreaBuyObjectController>(),
        LayoutPadType.Ad => go.AddComponent<AdBuyObjectController>(),
        LayoutPadType.AdRepeatedly => go.AddComponent<AdBuyRepeatedlyController>(),
        LayoutPadType.Timer => go.AddComponent<StandardBuyRepeatedTimerController>(),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "not a pad type"),
    };

    /// <summary>
    /// Gives the pad its trigger child and picks who works it: an advert, a timer, or a payment in
    /// boxes or money. The texts go to the activator and the fill ring to the pad itself.
    /// </summary>
    private static void BuildActivator(LayoutBuildContext context, GameObject padObject, BaseBuyObject buy, LayoutPad pad)
    {
        var go = new GameObject(context.World, "Activator");
        go.Transform.SetParent(padObject.Transform, worldPositionStays: false);
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(PadSize, 1f, PadSize);
        trigger.Center = new Vector3(0f, 0.5f, 0f);
        ModelRenderer square = go.AddComponent<ModelRenderer>();
        square.ModelId = PadModelId;
        square.BoundsRadius = PadSize * 0.75f;

        // Ad and timer pads have nothing to pay, so their label comes back with a null Price. The
        // default branch below is the one that uses Price, and it is reached just by the types
        // that show one; keep the two lists of types in step.
        Label label = BuildLabel(context.World, go.Transform, showPrice: pad.Type is not (LayoutPadType.Ad or LayoutPadType.AdRepeatedly or LayoutPadType.Timer));
        buy._fillerImage = label.Fill;
        // The type is tested before the payment, so PayWith has no effect on the mark of an ad or
        // timer pad.
        SignalKind kind = pad.Type is LayoutPadType.Ad or LayoutPadType.AdRepeatedly or LayoutPadType.Timer ? SignalKind.FreePad
            : pad.PayWith == LayoutPayment.PizzaBoxes ? SignalKind.BoxPad : SignalKind.MoneyPad;
        Ovenmark.Content.Kitchen.KitchenLabels.SignalMark(go.Transform, new Vector3(PadSize * 0.5f, 0.6f, -PadSize * 0.5f), kind);

        switch (pad.Type)
        {
            // Both types share one branch: the cast to AdBuyObjectController has to hold for the
            // component AddPad chose for either.
            case LayoutPadType.Ad or LayoutPadType.AdRepeatedly:
            {
                AdActivator advert = go.AddComponent<AdActivator>();
                advert._stationText = label.Name;
                advert._decreaseTime = pad.StepSeconds;
                ((AdBuyObjectController)buy)._adActivator = advert;
                break;
            }
            case LayoutPadType.Timer:
            {
                TimeActivator timer = go.AddComponent<TimeActivator>();
                timer._stationText = label.Name;
                ((StandardBuyRepeatedTimerController)buy)._timeActivator = timer;
                break;
            }
            default:
            {
                // PayWith picks the activator: boxes for PizzaBoxes, money for any other value.
                // Both are handled as BaseActivator from here, so the texts and the pad's
                // reference are set once.
                BaseActivator paying;
                if (pad.PayWith == LayoutPayment.PizzaBoxes)
                {
                    PizzaActivator boxes = go.AddComponent<PizzaActivator>();
                    boxes._target = go.Transform;
                    paying = boxes;
                }
                else
                {
                    paying = go.AddComponent<MoneyActivator>();
                }
                paying._priceText = label.Price;
                paying._stationText = label.Name;
                // The activator field is set through each of these pad classes in turn. A paying
                // pad outside them would have the activator on its child but no reference to it.
                switch (buy)
                {
                    case StandardBuyObjectController standard: standard._activator = paying; break;
                    case NewAreaBuyObjectController gate: gate._activator = paying; break;
                    case SushiAreaBuyObjectController sushi: sushi._activator = paying; break;
                }
                break;
            }
        }
    }

    // a new area or the sushi corner is too large a thing to pop up from nothing; it gets the rest of the show
    private static void AddCelebration(GameObject go, BaseBuyObject buy, LayoutPad pad)
    {
        PurchaseCelebration celebration = go.AddComponent<PurchaseCelebration>();
        celebration._pad = buy;
        celebration._pops = pad.Type is not (LayoutPadType.NewArea or LayoutPadType.SushiArea);
        var sound = new GameObject(go.World, "Purchase Sound");
        sound.Transform.SetParent(go.Transform, worldPositionStays: false);
        AudioSource source = sound.AddComponent<AudioSource>();
        source.ClipId = PurchaseSoundClip;
        source.OutputGroup = AudioMixer.SoundGroup;
        celebration._sound = source;
    }

    /// <summary>
    /// The manager is looked up at each purchase, not while the pad is built, so it may come into
    /// being later. With no manager the purchase goes through without the check.
    /// </summary>
    private static void CheckLevelButton() => Managers.LevelButtonManager.Instance?.CheckIsLevelCompleteAtEndOfFrame();

    /// <summary>
    /// The parts of the label that others write to later. Price is null when the label was built
    /// without one.
    /// </summary>
    private readonly record struct Label(Image Fill, Text? Price, Text Name);

    // The label stands over the pad facing the camera: the fill ring low, on the pad, and a dark plate above it with
    // the price large beside a banknote and the name under it, so neither text ever sits under the ring.
    private static Label BuildLabel(World world, Transform parent, bool showPrice)
    {
        var go = new GameObject(world, "Label");
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = new Vector3(0f, LabelHeight, 0f);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.WorldSize = LabelCanvasSize;
        canvas.WorldScale = LabelScale;
        go.AddComponent<LookAtCamera>();
        // The fader measures from its own transform. The label is moved only upwards from the
        // activator, so its x and z are still the pad's, as the test for a hidden cook needs.
        go.AddComponent<PadLabelFader>()._group = go.AddComponent<CanvasGroup>();

        // Heights count down from the top: 0.77 of 260 units is about 70 below the middle, or 0.84
        // m. Taken from the label's height of 1.15 m, that puts the ring some 0.31 m over the pad.
        var ringAt = new Vector2(0.5f, 0.77f);
        Image ring = UiFactory.Image(UiFactory.At(go.Transform, "Ring", ringAt, new Vector2(92, 92)), RingColor);
        ring.SpriteId = "ring";
        // Lies on the same spot and in the same size as the pale ring, starts empty and grows
        // round it as FillAmount rises from 0 to 1.
        Image fill = UiFactory.Image(UiFactory.At(go.Transform, "Fill", ringAt, new Vector2(92, 92)), FillColor);
        fill.SpriteId = "ring";
        fill.FillMethod = ImageFillMethod.Radial360;
        fill.FillAmount = 0f;

        // Without a price the plate shrinks from 128 to 58 units and moves 30 down, so that its
        // lower edge stays near where the tall plate's was, just over the ring: about 121 units
        // from the top instead of 126.
        RectTransform plate = UiFactory.At(go.Transform, "Plate", new Vector2(0.5f, 0.24f), showPrice ? new Vector2(280, 128) : new Vector2(280, 58),
            showPrice ? Vector2.Zero : new Vector2(0, 30));
        UiFactory.Image(plate, PlateColor).SpriteId = "plate";
        Text? price = null;
        if (showPrice)
        {
            MoneyIcon.Build(plate.Transform, "Note", new Vector2(0f, 0.33f), 50f, new Vector2(40, 0));
            // The width is the plate's 280 less 80, so 200, and the shift of 34 to the right
            // leaves the left side free for the banknote.
            RectTransform priceRect = UiFactory.Rect(plate.Transform, "Price", new Vector2(0f, 0.33f), new Vector2(1f, 0.33f), new Vector2(-80, 76), new Vector2(34, 0));
            price = UiFactory.Text(priceRect, "", PriceFontSize, PriceColor, bold: true);
            price.Wrap = false;
        }
        // With a price the name takes a strip low on the plate; without one it has the whole
        // plate.
        RectTransform nameRect = showPrice
            ? UiFactory.Rect(plate.Transform, "Name", new Vector2(0f, 0.8f), new Vector2(1f, 0.8f), new Vector2(-12, 40))
            : UiFactory.Fill(plate.Transform, "Name");
        Text name = UiFactory.Text(nameRect, "", NameFontSize, NameColor, bold: true);
        name.Wrap = false;
        return new Label(fill, price, name);
    }

    /// <summary>
    /// Looks up the ids from the given index on, in their order. With three ids and from = 1, the
    /// second and third land at 0 and 1; when none are left the result is an empty array, not null,
    /// so callers can loop over it.
    /// </summary>
    private static GameObject[] Objects(LayoutBuildContext context, string[] ids, int from)
    {
        if (ids.Length <= from) return [];
        var list = new GameObject[ids.Length - from];
        for (int i = from; i < ids.Length; i++) list[i - from] = context.Object(ids[i]);
        return list;
    }
}
