using System.Numerics;
using System.Text.Json.Serialization;
using Ovenmark.Content.Hud;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Uis;
using Ovenmark.Ftue;
using Ovenmark.Stations;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "first-level-story": the first restaurant's story of the upgrade area, the owner's visit and the later areas.
/// It places the owner's office (a rug, a desk, a sign and the owner sitting there once he has come), the
/// visiting owner's figure, the story's arrow and its message card, and ties the named pads and blockers in as
/// the area wakes. In a run without guided play it places only the office, with the owner at his desk.
/// </summary>
public sealed class StoryKind : LayoutPrefab<StoryKind.Settings>
{
    public const string ObjectName = "Pizza Level Ftue Manager";
    private static readonly Color Suit = new(0.16f, 0.18f, 0.26f);
    private static readonly Color Tie = new(0.85f, 0.15f, 0.2f);
    private static readonly Color Desk = new(0.45f, 0.3f, 0.18f);
    private static readonly Color Rug = new(0.55f, 0.2f, 0.25f);

    public StoryKind()
        : base("first-level-story")
    {
    }

    protected override string? Check(Settings o)
    {
        float[][] spots = [o.UpgradeAreaAt, o.PizzaBoxAt, o.DriveThroughAt, o.SushiAt, o.BossSpawn, o.Office];
        foreach (float[] spot in spots)
        {
            if (spot.Length != 2 || !float.IsFinite(spot[0]) || !float.IsFinite(spot[1])) return "every spot must be [x, z]";
        }
        if (o.MoneyToOpenUpgradeArea < 1) return "moneyToOpenUpgradeArea must be 1 or more";
        if (!(o.BossSeconds >= 0f) || !float.IsFinite(o.BossSeconds)) return "bossSeconds must be 0 or more";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        World world = context.World;
        var go = new GameObject(world, ObjectName);
        go.Transform.SetParent(context.Root, worldPositionStays: false);
        Vector3 office = LevelLayout.Position(options.Office);
        GameObject realBoss = BuildOffice(world, go.Transform, office);
        if (world.GetService<GuidedPlay>() == null)
        {
            // no story: its blockers are gone from the start
            OpenBlockers open = go.AddComponent<OpenBlockers>();
            open.Ids = [options.UpgradeBlocker, options.PhaseTwoBlocker];
            open.Context = context;
            return go;
        }

        realBoss.SetActive(false);
        PizzaLevelFtueManager story = go.AddComponent<PizzaLevelFtueManager>();
        story._arrowManager = ArrowManager.Make(world, go.Transform);
        story._moneyAmountToOpenUpgradeArea = options.MoneyToOpenUpgradeArea;
        story._ceoTimer = options.BossSeconds;
        story._realCeo = realBoss;
        story._graphHolder = context.GraphHolder;
        story._upgradeAreaEventPoint = LevelLayout.Position(options.UpgradeAreaAt);
        story._pizzaBoxAreaPoint = LevelLayout.Position(options.PizzaBoxAt);
        story._driveThroughEventPoint = LevelLayout.Position(options.DriveThroughAt);
        story._sushiCameraPoint = LevelLayout.Position(options.SushiAt);
        story._ceoTemplateSpawnPosition = Spot(world, go.Transform, "Owner Arrives", LevelLayout.Position(options.BossSpawn));
        story._ceoTemplateStayPosition = Spot(world, go.Transform, "Owner Stands", office + new Vector3(0f, 0f, 1.1f));
        Transform people = go.Transform;
        story._fakeCeoTemplate = at => Visitor(world, people, at.Position);
        story._popup = BuildPopup(world);
        Binder binder = go.AddComponent<Binder>();
        binder.Context = context;
        binder.Options = options;
        binder.Story = story;
        return go;
    }

    private static Transform Spot(World world, Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.Position = at;
        return go.Transform;
    }

    // the office: a rug, a desk and a sign; returns the owner sitting behind the desk
    private static GameObject BuildOffice(World world, Transform parent, Vector3 at)
    {
        var room = new GameObject(world, "Owner Office");
        room.Transform.SetParent(parent, worldPositionStays: false);
        room.Transform.Position = at;
        Box(world, room.Transform, "Rug", new Vector3(0f, 0.02f, 0.2f), new Vector3(3f, 0.02f, 2.6f), "floor.tile", Rug, solid: false);
        Box(world, room.Transform, "Desk", new Vector3(0f, 0f, 0f), new Vector3(1.6f, 0.8f, 0.7f), "wall", Desk, solid: true);
        Box(world, room.Transform, "Chair", new Vector3(0f, 0f, -0.75f), new Vector3(0.55f, 0.5f, 0.55f), "wall", Suit, solid: false);

        var sign = new GameObject(world, "Office Sign");
        sign.Transform.SetParent(room.Transform, worldPositionStays: false);
        sign.Transform.LocalPosition = new Vector3(0f, 2.3f, -0.9f);
        Canvas canvas = sign.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.WorldSize = new Vector2(200, 56);
        canvas.WorldScale = 0.01f;
        sign.AddComponent<CanvasLookAtCamera>();
        UiFactory.Image(UiFactory.Fill(sign.Transform, "Sign Plate"), new Color(0.2f, 0.16f, 0.13f, 0.92f)).SpriteId = "sign";
        UiFactory.Text(UiFactory.Fill(sign.Transform, "Sign Text"), "OWNER", 30f, Color.White, bold: true);

        GameObject boss = Figure(world, room.Transform, "Owner At Desk");
        boss.Transform.LocalPosition = new Vector3(0f, 0f, -0.75f);
        return boss;
    }

    private static void Box(World world, Transform parent, string name, Vector3 at, Vector3 size, string model, Color tint, bool solid)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at + new Vector3(0f, size.Y / 2f, 0f);
        go.Transform.LocalScale = size;
        ModelRenderer look = go.AddComponent<ModelRenderer>();
        look.ModelId = model;
        look.Tint = tint;
        look.BoundsRadius = size.Length();
        if (solid) go.AddComponent<BoxCollider>();
    }

    // the owner: a dark suit with a red tie, a head taller than the staff
    private static GameObject Figure(World world, Transform parent, string name)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        var body = new GameObject(world, "Body");
        body.Transform.SetParent(go.Transform, worldPositionStays: false);
        body.Transform.LocalScale = new Vector3(1.1f, 1.12f, 1.1f);
        ModelRenderer look = body.AddComponent<ModelRenderer>();
        look.ModelId = "customer";
        look.Tint = Suit;
        look.BoundsCenter = new Vector3(0f, 0.9f, 0f);
        look.BoundsRadius = 1.1f;
        Animator animator = body.AddComponent<Animator>();
        animator.DefaultState = BasePlayerFollowNpc.Idle;
        Box(world, go.Transform, "Tie", new Vector3(0f, 0.95f, 0.27f), new Vector3(0.09f, 0.42f, 0.04f), "wall", Tie, solid: false);
        return go;
    }

    private static CeoManager Visitor(World world, Transform parent, Vector3 at)
    {
        GameObject go = Figure(world, parent, "Visiting Owner");
        // woken once wired: he heads for the cook as he appears
        go.SetActive(false);
        go.Transform.Position = at;
        PathAgent agent = go.AddComponent<PathAgent>();
        agent.Radius = 0.3f;
        agent.StoppingDistance = 0.15f;
        agent.MaxSpeed = 3.2f;
        DestinationSetter setter = go.AddComponent<DestinationSetter>();
        setter.Agent = agent;
        CeoManager ceo = go.AddComponent<CeoManager>();
        ceo._pathAgent = agent;
        ceo._destinationSetter = setter;
        ceo._animator = go.Transform.Find("Body")?.GetComponent<Animator>();
        go.SetActive(true);
        return ceo;
    }

    private static StoryPopup BuildPopup(World world)
    {
        Canvas canvas = UiFactory.Canvas(world, "Story Card", sortOrder: 30);
        canvas.GameObject.SetActive(false);
        // high on the screen, so the owner and the cook stay in view below it
        RectTransform card = UiFactory.At(canvas.Transform, "Card", new Vector2(0.5f, 0.3f), new Vector2(640, 250));
        UiFactory.Image(card, HudStyle.Panel, raycastTarget: true).SpriteId = "panel";
        Text message = UiFactory.Text(UiFactory.Rect(card.Transform, "Message", new Vector2(0f, 0f), new Vector2(1f, 0.6f), new Vector2(-60, -20)),
            "", 30, HudStyle.Ink, bold: true);
        Button button = HudParts.PillButton(card.Transform, "Answer", new Vector2(0.5f, 0.78f), new Vector2(260, 78), Vector2.Zero, HudStyle.Buy, out _);
        Text label = UiFactory.Text(UiFactory.Fill(button.Transform, "Label"), "", 32, HudStyle.OnLight, bold: true);
        StoryPopup popup = canvas.AddComponent<StoryPopup>();
        popup._card = card.GameObject;
        popup._message = message;
        popup._button = button;
        popup._buttonLabel = label;
        // the answer is the card's only way on: Backspace does not skip the story
        card.GameObject.AddComponent<FocusPanel>();
        card.GameObject.SetActive(false);
        canvas.GameObject.SetActive(true);
        return popup;
    }

    /// <summary>Takes the story's blockers away as the area wakes, in a run without the story.</summary>
    internal sealed class OpenBlockers : Component
    {
        internal string?[] Ids = [];
        internal LayoutBuildContext? Context;

        protected override void Awake()
        {
            if (Context == null) return;
            foreach (string? id in Ids)
            {
                if (id != null && Context.TryGetObject(id, out GameObject blocker)) blocker.SetActive(false);
            }
        }
    }

    /// <summary>Ties the story to the pads and blockers as the area wakes, and holds its pads until their step.</summary>
    internal sealed class Binder : Component
    {
        internal LayoutBuildContext Context = null!;
        internal Settings Options = null!;
        internal PizzaLevelFtueManager Story = null!;

        // after every pad of the area woke, so a held pad closes what it guards
        protected override void Start()
        {
            Story._firstOvenObject = Pad(Options.FirstOvenPad);
            Story._firstCashierObject = Pad(Options.FirstCashierPad);
            Story._playerUpgradeBuyObject = Pad(Options.UpgradePad);
            Story._phaseTwoBuyObjects = Array.ConvertAll(Options.PhaseTwoPads, id => Pad(id)!);
            Story._pizzaBoxBuyObject = Pad(Options.PizzaBoxPad);
            Story._driveThorughBuyObject = Pad(Options.DriveThroughPad);
            Story._sushiAreaBuyObject = Pad(Options.SushiPad);
            Story._playerUpgradeAreaBlocker = Object(Options.UpgradeBlocker);
            Story._phaseTwoAreaBlocker = Object(Options.PhaseTwoBlocker);
            Story._sushiAreaBlocker = Object(Options.SushiBlocker);
            Story.HoldPads(OnboardingKind.OpenerCheck(Context));
            Story.Begin();
        }

        // before any start: the chain leaves its upgrade step to the story from its first replay
        protected override void Awake()
        {
            if (Options.Guide != null && Object(Options.Guide)?.GetComponent<OnBoardManager>() is { } chain)
                chain._upgradeStepHeld = Story.IsUpgradeStepHeld;
        }

        private GameObject? Object(string? id) => id != null && Context.TryGetObject(id, out GameObject go) ? go : null;

        private BaseBuyObject? Pad(string? id) => Object(id)?.GetComponent<BaseBuyObject>();
    }

    public sealed class Settings
    {
        /// <summary>The guide's chain, which leaves its upgrade step to the story.</summary>
        [JsonPropertyName("guide")] public string? Guide { get; init; }
        [JsonPropertyName("firstOvenPad")] public string? FirstOvenPad { get; init; }
        [JsonPropertyName("firstCashierPad")] public string? FirstCashierPad { get; init; }
        [JsonPropertyName("upgradePad")] public string? UpgradePad { get; init; }

        /// <summary>The pads of the restaurant's second half, shown once the upgrade area is bought.</summary>
        [JsonPropertyName("phaseTwoPads")] public string[] PhaseTwoPads { get; init; } = [];
        [JsonPropertyName("pizzaBoxPad")] public string? PizzaBoxPad { get; init; }
        [JsonPropertyName("driveThroughPad")] public string? DriveThroughPad { get; init; }
        [JsonPropertyName("sushiPad")] public string? SushiPad { get; init; }
        [JsonPropertyName("upgradeBlocker")] public string? UpgradeBlocker { get; init; }
        [JsonPropertyName("phaseTwoBlocker")] public string? PhaseTwoBlocker { get; init; }
        [JsonPropertyName("sushiBlocker")] public string? SushiBlocker { get; init; }
        [JsonPropertyName("upgradeAreaAt")] public float[] UpgradeAreaAt { get; init; } = [0, 0];
        [JsonPropertyName("pizzaBoxAt")] public float[] PizzaBoxAt { get; init; } = [0, 0];
        [JsonPropertyName("driveThroughAt")] public float[] DriveThroughAt { get; init; } = [0, 0];
        [JsonPropertyName("sushiAt")] public float[] SushiAt { get; init; } = [0, 0];

        /// <summary>Where the owner walks in.</summary>
        [JsonPropertyName("bossSpawn")] public float[] BossSpawn { get; init; } = [0, 0];

        /// <summary>The owner's desk; he stands in front of it when he has led the cook there.</summary>
        [JsonPropertyName("office")] public float[] Office { get; init; } = [0, 0];

        /// <summary>Money collected before the upgrade area opens (a remote value may replace it).</summary>
        [Assets.ValueRange(1, 1000000)]
        [JsonPropertyName("moneyToOpenUpgradeArea")] public int MoneyToOpenUpgradeArea { get; init; } = 150;

        /// <summary>Seconds after the upgrade area is bought before the owner comes (a remote value may replace it).</summary>
        [Assets.ValueRange(0, 3600)]
        [JsonPropertyName("bossSeconds")] public float BossSeconds { get; init; } = 30f;
    }
}
