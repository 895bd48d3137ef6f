/*
 * Assembles a whole counter under one placed root: the model and its collider, the stack, the
 * cashier figure, the money pile, the trigger areas and the labels. CashierManager, which sits on
 * the unload area, is the hub: Build makes most other parts first, hands them to it, and then
 * points the wake-up area and the head of the line back at it. Parts are placed in the counter's
 * own space through Child, so they turn with it; the line's direction is the exception and is
 * given in the world. Check runs over the settings that Build relies on, such as a first accepted
 * kind.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Ovenmark.Abstract.Spawners;
using Ovenmark.Cashiers;
using Ovenmark.Content.Kitchen;
using Ovenmark.Content.ServiceFloor;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using Ovenmark.RewardedAdds;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Spawners;
using Ovenmark.Uis.Views;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "counter": a counter with its cashier, line and money pile. Products are unloaded on its back (+z before
/// turning), customers queue in front of it along the line direction, the money pile lies on its east end. Its
/// customers come through a door and from the area's pool of the same kind.
/// </summary>
public sealed class CounterKind : LayoutPrefab<CounterKind.Settings>
{
    /// <summary>The first money pile's object name, under which its timed guide step is saved.</summary>
    public const string FirstMoneyPileName = "First Money Pile";

    // 3 m along x and 1 m deep; the model is 1.6 by 0.7 with its top at 0.93
    private static readonly Vector3 CounterModelSize = new(1.6f, 0.93f, 0.7f);
    /// <summary>
    /// Stretches the model to the footprint: 1.6 × 3 / 1.6 is 3 m and 0.7 / 0.7 is 1 m. The height
    /// is left alone, so positions on the top can use the model's 0.93.
    /// </summary>
    private static readonly Vector3 CounterScale = new(3f / 1.6f, 1f, 1f / 0.7f);
    /// <summary>
    /// The stack begins 0.03 above the counter's top, right of its middle.
    /// </summary>
    private static readonly Vector3 StackStart = new(0.8f, 0.96f, 0f);
    private static readonly Vector3 StackStep = new(0f, 0.22f, 0f);
    /// <summary>
    /// With the size below it reaches from z = 0.5, the counter's back edge, to z = 2, and from the
    /// floor to 2 m. It is 0.2 m wider than the counter at each end.
    /// </summary>
    private static readonly Vector3 UnloadAreaCenter = new(0f, 1f, 1.25f);
    private static readonly Vector3 UnloadAreaSize = new(3.4f, 2f, 1.5f);
    /// <summary>
    /// Within the unload area's x and z range and level with the stack. Move it together with that
    /// area, or a helper sent here would stand outside the trigger.
    /// </summary>
    private static readonly Vector3 HelperUnloadPoint = new(0.8f, 0f, 1.4f);
    private static readonly Vector3 CashierPosition = new(-0.6f, 0f, 0.95f);
    /// <summary>
    /// The head of the line is 0.9 m in front of the counter's front edge, which lies at z = -0.5.
    /// </summary>
    private static readonly Vector3 LineHead = new(0f, 0f, -1.4f);
    /// <summary>
    /// Raised by 1 m when it is built, it covers z from -1.9 to -0.9 and the floor up to 2 m, so it
    /// stops short of the counter.
    /// </summary>
    private static readonly Vector3 HeadAreaSize = new(1.2f, 2f, 1f);
    /// <summary>
    /// The counter ends at x = 1.5, so the money lies on the floor beside it and not under it.
    /// </summary>
    private static readonly Vector3 MoneyGridStart = new(2.1f, 0.05f, 0.3f);
    private static readonly Vector3 MoneyFallOffset = new(0.6f, 1.5f, -0.1f);
    /// <summary>
    /// Covers x from 1.73 to 3.73 and z from -0.61 to 0.69, and so holds the grid's start and the
    /// point the money falls from in that range. A shift of the grid calls for the same shift here.
    /// </summary>
    private static readonly Vector3 MoneyAreaCenter = new(2.73f, 0.5f, 0.04f);
    private static readonly Vector3 MoneyAreaSize = new(2f, 1f, 1.3f);
    /// <summary>
    /// The rail runs from z = -6.1 to -1.9, where the area at the line's head begins, and its inner
    /// side is at x = 0.89, clear of that area's edge at 0.6. Its centre is at half its height, so
    /// it stands on the floor.
    /// </summary>
    private static readonly Vector3 RailCenter = new(0.95f, 0.45f, -4f);
    private static readonly Vector3 RailSize = new(0.12f, 0.9f, 4.2f);

    public CounterKind()
        : base("counter")
    {
    }

    protected override string? Check(Settings options)
    {
        // Build takes the first accepted kind for the stack and as the fallback for the order
        // bubble, so an empty list has to be turned away here.
        if (options.Accepts.Length == 0) return "accepts must list what the cashier sells";
        if (string.IsNullOrWhiteSpace(options.Door)) return "door must name the door its customers come through";
        if (options.LineCount is < 1 or > 12) return "lineCount must be between 1 and 12";
        // IndexOf gives -1 for an unknown name. This matters because AddStack would quietly build
        // the plain stack for it.
        if (Array.IndexOf(Stacks, options.Stack) < 0) return $"stack must be one of {string.Join(", ", Stacks)}, not \"{options.Stack}\"";
        return null;
    }

    public const string PlainStack = "plain";
    public const string SliceStack = "pizza-slices";
    public const string GoldenStack = "golden-pizzas";
    public const string BoxStack = "pizza-boxes";
    /// <summary>
    /// The names Check lets through. A new one needs an entry here and an arm in AddStack; with the
    /// entry alone it would pile as "plain".
    /// </summary>
    private static readonly string[] Stacks = [PlainStack, SliceStack, GoldenStack, BoxStack];

    // a box put down on a counter leaves the boxes the player holds, as one paid on a pad does
    private static VerticalSpawner AddStack(LayoutBuildContext context, GameObject go, string kind, bool first = false) => kind switch
    {
        // the first counter's tower tells the story of the first pizza put down
        SliceStack when first => go.AddComponent<FirstPizzaSliceSpawner>(),
        SliceStack => go.AddComponent<PizzaSliceSpawner>(),
        GoldenStack => go.AddComponent<GoldenPizzaSpawner>(),
        BoxStack => WithWallet(go.AddComponent<PizzaBoxSpawner>(), context.Assets.Load<PlayerWalletSO>(Kitchen.KitchenAssets.WalletName)),
        _ => go.AddComponent<VerticalSpawner>(),
    };

    /// <summary>
    /// Hands the stack back so that the wallet can be set inside an arm of the switch above.
    /// </summary>
    private static PizzaBoxSpawner WithWallet(PizzaBoxSpawner stack, PlayerWalletSO wallet)
    {
        stack._playerWallet = wallet;
        return stack;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        World world = context.World;
        GameObject root = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        // Looked up by id; the door gives the cashier both the point where customers appear and,
        // through DoorKind, their exit.
        GameObject door = context.Object(options.Door);

        // the front panel faces the customers, the till the cashier
        GameObject counter = Child(root, "Counter", Vector3.Zero);
        counter.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        counter.Transform.LocalScale = CounterScale;
        ModelRenderer counterModel = counter.AddComponent<ModelRenderer>();
        counterModel.ModelId = "counter";
        if (options.DriveThrough) counterModel.Tint = new Color(0.85f, 0.88f, 1f);
        counterModel.BoundsCenter = new Vector3(0f, 0.5f, 0f);
        counterModel.BoundsRadius = 0.9f;
        BoxCollider counterSolid = counter.AddComponent<BoxCollider>();
        // Size and centre are in the model's units. The object's scale stretches the collider
        // together with the model to 3 by 1 m, so they must not be scaled here as well.
        counterSolid.Size = CounterModelSize;
        counterSolid.Center = new Vector3(0f, CounterModelSize.Y / 2f, 0f);

        if (options.Rail)
        {
            // keeps the line in its lane, along the queue on the money pile's side
            GameObject rail = Child(root, "Queue Rail", RailCenter);
            rail.Transform.LocalScale = RailSize;
            ModelRenderer railModel = rail.AddComponent<ModelRenderer>();
            railModel.ModelId = "wall";
            railModel.Tint = new Color(0.95f, 0.9f, 0.85f);
            railModel.BoundsRadius = 0.6f;
            rail.AddComponent<BoxCollider>();
        }

        GameObject stackObject = Child(root, "Counter Stack", Vector3.Zero);
        // The first-pizza tower needs both the firstMoney setting and a GuidedPlay service in the
        // world. If either is missing, a "pizza-slices" counter gets the ordinary spawner; the
        // flag has no effect on the other stacks. The money pile below goes by the setting alone.
        VerticalSpawner stack = AddStack(context, stackObject, options.Stack, options.FirstMoney && context.World.GetService<Ovenmark.Ftue.GuidedPlay>() != null);
        stack._itemType = options.Accepts[0];
        stack._startPosition = Child(root, "Counter Stack Start", StackStart).Transform;
        stack._yUpdateHeight = StackStep;

        GameObject figure = Child(root, "Cashier", CashierPosition);
        figure.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
        ModelRenderer model = figure.AddComponent<ModelRenderer>();
        model.ModelId = "helper";
        model.Tint = new Color(0.9f, 0.94f, 1f);
        model.BoundsCenter = new Vector3(0f, 0.9f, 0f);
        model.BoundsRadius = 1f;
        Animator animator = figure.AddComponent<Animator>();
        animator.DefaultState = "Idle";

        MoneySpawner moneyPile = MoneyPile(context, root, options.FirstMoney);

        // The trigger, the order sound and, further down, the CashierManager share this object, so
        // the manager sits right on the collider that covers the unloading side.
        GameObject area = Child(root, "Counter Unload Area", UnloadAreaCenter);
        BoxCollider unload = area.AddComponent<BoxCollider>();
        unload.IsTrigger = true;
        unload.Size = UnloadAreaSize;
        AudioSource orderSound = area.AddComponent<AudioSource>();
        orderSound.ClipId = "cashier.order";

        // A sphere of 1 m around the cashier's place, its centre half a metre up. It starts
        // switched off and is given to the cashier as its sleep area; its own reference to the
        // cashier can be filled in only once the manager exists.
        GameObject wakeArea = Child(root, "Cashier Wake-up Area", CashierPosition + new Vector3(0f, 0.5f, 0f));
        SphereCollider wakeTrigger = wakeArea.AddComponent<SphereCollider>();
        wakeTrigger.IsTrigger = true;
        wakeTrigger.Radius = 1f;
        CashierWakeUper wakeUper = wakeArea.AddComponent<CashierWakeUper>();
        KitchenLabels.SignalMark(wakeArea.Transform, new Vector3(0f, 1.8f, 0f), Ovenmark.Uis.SignalKind.Nap);
        wakeArea.SetActive(false);

        // Made fresh for each counter and not loaded as a shared asset, so that one counter's
        // count, spacing and direction do not touch another's. Enable comes after the fields are
        // set.
        var line = new CashierLineAttributesSo { Name = $"{placed.Id}.line", _lineCount = options.LineCount, _distanceBetweenLine = options.LineSpacing, _direction = options.LineDirection };
        line.Enable();
        (CanvasGroup moneyLabel, Text moneyText) = MoneyLabel(world, root);

        CashierManager cashier = area.AddComponent<CashierManager>();
        cashier._id = options.CounterId;
        cashier._cashier3Dsource = orderSound;
        cashier._itemTypesCanCashierAccept = options.Accepts;
        cashier._npcTarget = Child(root, "Helper Unload Point", HelperUnloadPoint).Transform;
        cashier._probabilityCalculator = context.Assets.Load<ProbabilityCalculator>("CashierNap");
        cashier._animator = animator;
        cashier._cashierStatsSo = context.Assets.Load<CashierStatsSo>("CashierStats");
        cashier._customerSpawnPoint = door.Transform;
        cashier._firstLineTransform = Child(root, "Line Head", LineHead).Transform;
        cashier._customerExitTransform = DoorKind.Exit(door);
        cashier._cashierLineAttributesSo = line;
        cashier._moneySpawner = moneyPile;
        cashier._workAreaFillerView = ProgressBar(world, figure.Transform);
        cashier._produceItemSpawner = stack;
        cashier._moneyCanvasGroup = moneyLabel;
        cashier._moneyCountText = moneyText;
        // Asked for under a shared key and hung under the layout's root, not under this counter,
        // so the customers are not moved or turned with it.
        cashier._levelParentObject = context.Shared("customers", static c => Child(c.Root.GameObject, "Customers", Vector3.Zero));
        // The pool and the flag on the next line come from the same setting; changing one alone
        // would draw customers from the pool of the other kind.
        cashier._poolTag = options.DriveThrough ? DriveThroughCustomerPool.POOL_TAG : CustomerPool.POOL_TAG;
        cashier._isDriveThrough = options.DriveThrough;
        cashier._workerSpeedUpRewardedAdd = context.Assets.Load<WorkerSpeedUpRewardedAddSo>(KitchenAssets.WorkerSpeedUpName);
        cashier._sleepCanvas = SleepSign(world, figure.Transform);
        cashier._sleepArea = wakeArea;
        wakeUper._cashierManager = cashier;

        // Built last, since it needs the finished cashier. Its order type falls back to the first
        // accepted kind when the settings give none.
        GameObject head = Child(root, "Line Head Area", LineHead + new Vector3(0f, 1f, 0f));
        BoxCollider headTrigger = head.AddComponent<BoxCollider>();
        headTrigger.IsTrigger = true;
        headTrigger.Size = HeadAreaSize;
        CashierFirstLineController first = head.AddComponent<CashierFirstLineController>();
        first._cashierManager = cashier;
        first._cashierOrderType = options.OrderType ?? options.Accepts[0];
        first._rotateToOrigin = false;
        return root;
    }

    /// <summary>
    /// The flag for the first pile picks both the object's name and the spawner class. The grid's
    /// start and the fall point are children of the root and not of the pile, because their
    /// constants are measured from the counter; under the pile they would be shifted by its own
    /// position.
    /// </summary>
    private static MoneySpawner MoneyPile(LayoutBuildContext context, GameObject root, bool first)
    {
        GameObject go = Child(root, first ? FirstMoneyPileName : "Money Pile", MoneyAreaCenter);
        BoxCollider area = go.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = MoneyAreaSize;
        AudioSource sound = go.AddComponent<AudioSource>();
        sound.ClipId = "money.collect";
        MoneySpawner pile = first ? go.AddComponent<Ovenmark.Spawners.FirstTimeMoneySpawner>() : go.AddComponent<MoneySpawner>();
        pile._itemType = ItemType.Money;
        pile._startPosition = Child(root, "Money Grid Start", MoneyGridStart).Transform;
        pile._objectFallPoint = Child(root, "Money Fall Point", MoneyGridStart + MoneyFallOffset).Transform;
        pile._stackAreaDataContainer = context.Assets.Load<StackAreaDataContainerSo>("MoneyGrid");
        pile._objLimit = 100;
        pile._moneyCollectSound = sound;
        return pile;
    }

    /// <summary>
    /// Hangs over the cashier's head. It starts with no alpha and no fill, so nothing shows until
    /// the returned view's group and image are changed.
    /// </summary>
    private static WorkAreaFillerView ProgressBar(World world, Transform figure)
    {
        Canvas canvas = ServiceFloorBuilder.WorldLabel(world, figure, "Order Progress", new Vector3(0f, 2.6f, 0f), new Vector2(120, 20));
        CanvasGroup group = canvas.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UiFactory.Image(UiFactory.Fill(canvas.Transform, "Back"), new Color(0.15f, 0.15f, 0.15f, 0.8f));
        Image fill = UiFactory.Image(UiFactory.Fill(canvas.Transform, "Fill"), new Color(0.35f, 0.85f, 0.35f));
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        WorkAreaFillerView view = canvas.AddComponent<WorkAreaFillerView>();
        view._canvasGroup = group;
        view._fillerImage = fill;
        return view;
    }

    /// <summary>
    /// The figure is turned by 180 degrees, so the 0.3 to its right becomes x = -0.9 in the
    /// counter's space (-0.6 - 0.3). The sign is returned switched off, for the cashier to show.
    /// </summary>
    private static GameObject SleepSign(World world, Transform figure)
    {
        Canvas canvas = ServiceFloorBuilder.WorldLabel(world, figure, "Nap Sign", new Vector3(0.3f, 2.4f, 0f), new Vector2(80, 50));
        UiFactory.Text(UiFactory.Fill(canvas.Transform, "Zz"), "Zz", 36, new Color(0.3f, 0.4f, 0.95f), bold: true);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>
    /// The anchor stands 1 m over the start of the stack, at a height of 1.96. The label begins
    /// empty and transparent, and its group and text are returned for the cashier to fill and fade.
    /// </summary>
    private static (CanvasGroup, Text) MoneyLabel(World world, GameObject root)
    {
        // the label rises five of its parent's units; scaled down, they make one metre
        GameObject anchor = Child(root, "Order Money Label", StackStart + new Vector3(0f, 1f, 0f));
        anchor.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        Canvas canvas = ServiceFloorBuilder.WorldLabel(world, anchor.Transform, "Amount Label", Vector3.Zero, new Vector2(100, 40));
        CanvasGroup group = canvas.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Text text = UiFactory.Text(UiFactory.Fill(canvas.Transform, "Amount"), "", 32, new Color(0.2f, 0.75f, 0.3f), bold: true);
        return (group, text);
    }

    /// <summary>
    /// Parents first and then sets the local position, so the vector is always read in the parent's
    /// space, whatever the parent's place, turn or scale.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    public sealed class Settings
    {
        /// <summary>
        /// Becomes the cashier's id; counters that leave it out share the id 1.
        /// </summary>
        [JsonPropertyName("counterId")] public int CounterId { get; init; } = 1;

        /// <summary>The product kinds the cashier takes and sells.</summary>
        [JsonPropertyName("accepts")] public ItemType[] Accepts { get; init; } = [];

        /// <summary>The kind the customers' order bubble shows (the first accepted kind when not given).</summary>
        [JsonPropertyName("orderType")] public ItemType? OrderType { get; init; }

        /// <summary>The id of the door the customers come through.</summary>
        [JsonPropertyName("door")] public string Door { get; init; } = "";

        /// <summary>
        /// Sets three things together: the counter's bluish tint, the pool its customers come from
        /// and the cashier's own flag.
        /// </summary>
        [JsonPropertyName("driveThrough")] public bool DriveThrough { get; init; }
        /// <summary>
        /// Check keeps this between 1 and 12.
        /// </summary>
        [JsonPropertyName("lineCount")] public int LineCount { get; init; } = 4;
        [Assets.ValueRange(0.3, 10)]
        [JsonPropertyName("lineSpacing")] public float LineSpacing { get; init; } = 1.5f;

        /// <summary>Which way the line runs from its head, in the world.</summary>
        [JsonPropertyName("lineDirection")] public DirectionType LineDirection { get; init; } = DirectionType.Backward;

        /// <summary>
        /// How the counter piles what is unloaded on it: "plain", "pizza-slices", "golden-pizzas", or "pizza-boxes"
        /// (each box put down is taken from the boxes the player holds).
        /// </summary>
        [JsonPropertyName("stack")] public string Stack { get; init; } = PlainStack;

        /// <summary>A rail beside the line (for a line that runs straight back from the counter).</summary>
        [JsonPropertyName("rail")] public bool Rail { get; init; } = true;

        /// <summary>The restaurant's first money pile, which the guide points at and which opens its upgrade step.</summary>
        [JsonPropertyName("firstMoney")] public bool FirstMoney { get; init; }
    }
}
