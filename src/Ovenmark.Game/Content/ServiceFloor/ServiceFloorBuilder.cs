using System.Numerics;
using Ovenmark.Abstract.Spawners;
using Ovenmark.CameraRange;
using Ovenmark.Cashiers;
using Ovenmark.Collectables;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Ui;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Spawners;
using Ovenmark.Uis;
using Ovenmark.Uis.Views;

namespace Ovenmark.Content.ServiceFloor;

/// <summary>
/// The first restaurant's service floor: the counter with its cashier, line and money pile, the entrance and exit,
/// the customer pool, the money counter on screen and the path grid over the whole floor. The counter stands at
/// z = 0 and is unloaded from its north (kitchen) side; customers come in from the open south side.
/// </summary>
public static class ServiceFloorBuilder
{
    public const int FirstCounterId = 1;
    public const float PathCellSize = 0.5f;
    public const int CustomerPoolSize = 6;

    // the path grid covers the floor and a strip beyond its open south side, where customers come and go
    private static readonly Vector3 PathGridOrigin = new(-12f, 0f, -16f);
    private const int PathGridWidth = 48;
    private const int PathGridDepth = 56;

    // the counter stands on the floor, 3 m along x and 1 m deep; its model is 1.6 by 0.7 with its top at 0.93
    private static readonly Vector3 CounterFoot = new(-3f, 0f, 0f);
    private static readonly Vector3 CounterModelSize = new(1.6f, 0.93f, 0.7f);
    private static readonly Vector3 CounterScale = new(3f / 1.6f, 1f, 1f / 0.7f);
    private static readonly Vector3 CounterStackStart = new(-2.2f, 0.96f, 0f);
    private static readonly Vector3 CounterStackStep = new(0f, 0.22f, 0f);
    private static readonly Vector3 UnloadAreaCenter = new(-3f, 1f, 1.25f);
    private static readonly Vector3 UnloadAreaSize = new(3.4f, 2f, 1.5f);
    private static readonly Vector3 HelperUnloadPoint = new(-2.2f, 0f, 1.4f);
    private static readonly Vector3 CashierPosition = new(-3.6f, 0f, 0.95f);
    private static readonly Vector3 LineHead = new(-3f, 0f, -1.4f);
    private static readonly Vector3 HeadAreaSize = new(1.2f, 2f, 1f);
    private static readonly Vector3 RailCenter = new(-2.05f, 0.45f, -4f);
    private static readonly Vector3 RailSize = new(0.12f, 0.9f, 4.2f);
    private static readonly Vector3 MoneyGridStart = new(-0.9f, 0.05f, 0.3f);
    private static readonly Vector3 MoneyFallOffset = new(0.6f, 1.5f, -0.1f);
    private static readonly Vector3 MoneyAreaCenter = new(-0.27f, 0.5f, 0.04f);
    private static readonly Vector3 MoneyAreaSize = new(2f, 1f, 1.3f);
    private static readonly Vector3 SpawnOutside = new(-7f, 0f, -14.5f);
    private static readonly Vector3 SpawnInside = new(-7f, 0f, -10.5f);
    private static readonly Vector3 EntranceMark = new(-7f, 0.01f, -11.6f);
    private static readonly Vector3 ExitPoint = new(5f, 0f, -14.5f);
    private static readonly Vector3 ExitAreaSize = new(3f, 2f, 1f);

    /// <summary>What the first counter takes: the kitchen's pizzas and sodas.</summary>
    public static readonly ItemType[] CounterProducts = [ItemType.PepperoniPizza, ItemType.MushroomPizza, ItemType.PineApplePizza, ItemType.Soda];

    // light tints only: a tint colours the whole figure, face included, over the shirt the window picks per copy
    private static readonly Color[] CustomerColors =
    {
        Color.White, new(1f, 0.93f, 0.9f), new(0.92f, 0.96f, 1f), new(0.95f, 1f, 0.93f),
    };

    private static readonly Color PizzaOrange = new(0.96f, 0.62f, 0.22f);

    /// <summary>Builds the service floor into the scene being built; the path grid is scanned when the scene first runs.</summary>
    public static ServiceFloorScene Build(World world)
    {
        DataAssetLoader assets = world.GetService<DataAssetLoader>() ?? new DataAssetLoader(ContentPaths.Root);
        var root = new GameObject(world, "Service Floor");
        // wired while switched off, so every part wakes with its fields set
        root.SetActive(false);

        world.Navigation.SetGrid(new NavGrid(PathGridOrigin, PathCellSize, PathGridWidth, PathGridDepth));
        root.AddComponent<PathGridScanner>();

        var templates = new GameObject(world, "Service Floor Templates").MarkAsTemplate();
        CustomerPool customerPool = BuildCustomerPool(world, root.Transform, templates.Transform, assets);
        UseMoneyNotes(world, templates.Transform, assets);

        var customers = new GameObject(world, "Customers");
        customers.Transform.SetParent(root.Transform);
        Transform spawnOutside = Marker(world, root.Transform, "Customer Spawn", SpawnOutside);
        Transform spawnInside = Marker(world, root.Transform, "Customer Spawn Near", SpawnInside);
        Transform exit = BuildExit(world, root.Transform);

        MoneySpawner moneyPile = BuildMoneyPile(world, root.Transform, assets);
        CashierManager cashier = BuildCounter(world, root.Transform, assets, moneyPile, spawnOutside, exit, customers);
        BuildEntranceMark(world, root.Transform, cashier, spawnOutside, spawnInside);

        PlayerWalletSO? wallet = assets.Load<PlayerWalletSO>("PlayerWallet");
        BuildMoneyCounter(world, wallet);
        root.SetActive(true);
        return new ServiceFloorScene(cashier, moneyPile, customerPool, wallet);
    }

    /// <summary>Scans the path grid again; call it after placing or moving solid things on the floor outside a scene build.</summary>
    public static void RescanPathGrid(World world) => world.Navigation.Rescan();

    private static CustomerPool BuildCustomerPool(World world, Transform root, Transform templates, DataAssetLoader assets)
    {
        CustomerStatsSo stats = assets.Load<CustomerStatsSo>("CustomerStats");
        OrderImageContainer images = assets.Load<OrderImageContainer>("OrderImages");
        var variants = new Component[CustomerColors.Length];
        for (int i = 0; i < CustomerColors.Length; i++)
        {
            variants[i] = CustomerTemplate(world, templates, stats, images, CustomerColors[i]);
        }
        var poolObject = new GameObject(world, "Customer Pool") { Tag = CustomerPool.POOL_TAG };
        poolObject.Transform.SetParent(root);
        CustomerPool pool = poolObject.AddComponent<CustomerPool>();
        pool._objectToPool = variants;
        pool._poolSize = CustomerPoolSize;
        return pool;
    }

    /// <summary>A walking customer figure with its order bubble and meal box, made under <paramref name="templates"/> (a template root) to be pooled.</summary>
    public static CustomerController CustomerTemplate(World world, Transform templates, CustomerStatsSo stats, OrderImageContainer? images, Color tint)
    {
        var go = new GameObject(world, "Customer");
        go.Transform.SetParent(templates, worldPositionStays: false);
        PathAgent agent = go.AddComponent<PathAgent>();
        agent.Radius = 0.3f;
        agent.StoppingDistance = 0.15f;
        go.AddComponent<DestinationSetter>().Agent = agent;
        go.AddComponent<Rigidbody>();
        SphereCollider body = go.AddComponent<SphereCollider>();
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Radius = 0.35f;

        var model = new GameObject(world, "Body");
        model.Transform.SetParent(go.Transform, worldPositionStays: false);
        ModelRenderer renderer = model.AddComponent<ModelRenderer>();
        renderer.ModelId = "customer";
        renderer.Tint = tint;
        renderer.BoundsCenter = new Vector3(0f, 0.9f, 0f);
        renderer.BoundsRadius = 1f;
        Animator animator = model.AddComponent<Animator>();
        animator.DefaultState = "Idle";

        var meal = new GameObject(world, "Meal Box");
        meal.Transform.SetParent(go.Transform, worldPositionStays: false);
        meal.Transform.LocalPosition = new Vector3(0f, 0.95f, 0.35f);
        meal.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
        ModelRenderer mealRenderer = meal.AddComponent<ModelRenderer>();
        mealRenderer.ModelId = "item." + ItemType.PizzaBox;
        mealRenderer.BoundsRadius = 0.3f;
        meal.SetActive(false);

        Canvas bubble = WorldLabel(world, go.Transform, "Order Bubble", new Vector3(0f, 2.2f, 0f), new Vector2(56, 56));
        CanvasGroup group = bubble.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        UiFactory.Image(UiFactory.Fill(bubble.Transform, "Bubble"), new Color(1f, 1f, 1f, 0.95f)).SpriteId = "bubble";
        // the window draws a picture id as a shape; a pizza counter's order shows as an orange disc
        Image picture = UiFactory.Image(UiFactory.At(bubble.Transform, "Order", new Vector2(0.5f, 0.5f), new Vector2(38, 38)), PizzaOrange);

        CustomerController customer = go.AddComponent<CustomerController>();
        customer._stats = stats;
        customer._animator = animator;
        customer._orderCanvasGroup = group;
        customer._orderImage = picture;
        customer._orderImageContainer = images;
        customer._bodyTranform = model.Transform;
        customer._mealBox = meal;
        return customer;
    }

    // the item pools' money notes learn to be collected and to fly to the cook
    private static void UseMoneyNotes(World world, Transform templates, DataAssetLoader assets)
    {
        MoneyPool? pool = world.FindObjectOfType<MoneyPool>(includeInactive: true);
        if (pool == null) return;
        MoneyController note = MoneyNoteTemplate(world, templates, assets.Load<MoneyStatsSo>("MoneyStats"));
        pool._objectToPool = [note.GetComponent<ItemTypeHolder>()!];
    }

    /// <summary>A money note made under <paramref name="templates"/> (a template root): the kind tag, its collect trigger (off until it flies) and a model with its hop hook.</summary>
    public static MoneyController MoneyNoteTemplate(World world, Transform templates, MoneyStatsSo stats)
    {
        var go = new GameObject(world, "Money Note");
        go.Transform.SetParent(templates, worldPositionStays: false);
        go.AddComponent<ItemTypeHolder>()._itemType = ItemType.Money;
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.3f;
        trigger.Enabled = false;

        var model = new GameObject(world, "Body");
        model.Transform.SetParent(go.Transform, worldPositionStays: false);
        ModelRenderer renderer = model.AddComponent<ModelRenderer>();
        renderer.ModelId = "item." + ItemType.Money;
        renderer.BoundsRadius = 0.3f;
        Animator animator = model.AddComponent<Animator>();
        animator.DefaultState = "0";
        MoneyModelBridge bridge = model.AddComponent<MoneyModelBridge>();

        MoneyController note = go.AddComponent<MoneyController>();
        note._moneyStatsSo = stats;
        note._boxCollider = trigger;
        note._animator = animator;
        note._moneyBody = model.Transform;
        bridge._moneyController = note;
        bridge._animator = animator;
        return note;
    }

    private static MoneySpawner BuildMoneyPile(World world, Transform root, DataAssetLoader assets)
    {
        var go = new GameObject(world, "Money Pile");
        go.Transform.SetParent(root);
        go.Transform.Position = MoneyAreaCenter;
        BoxCollider area = go.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = MoneyAreaSize;
        Transform start = Marker(world, root, "Money Grid Start", MoneyGridStart);
        Transform fall = Marker(world, root, "Money Fall Point", MoneyGridStart + MoneyFallOffset);
        AudioSource sound = go.AddComponent<AudioSource>();
        sound.ClipId = "money.collect";

        MoneySpawner pile = go.AddComponent<MoneySpawner>();
        pile._itemType = ItemType.Money;
        pile._startPosition = start;
        pile._objectFallPoint = fall;
        pile._stackAreaDataContainer = assets.Load<StackAreaDataContainerSo>("MoneyGrid");
        pile._objLimit = 100;
        pile._moneyCollectSound = sound;
        return pile;
    }

    private static CashierManager BuildCounter(World world, Transform root, DataAssetLoader assets, MoneySpawner moneyPile,
        Transform spawnPoint, Transform exit, GameObject customers)
    {
        var counter = new GameObject(world, "Counter");
        counter.Transform.SetParent(root);
        counter.Transform.Position = CounterFoot;
        // the front panel faces the customers, the till the cashier
        counter.Transform.LookAt(CounterFoot - Vector3.UnitZ);
        counter.Transform.LocalScale = CounterScale;
        ModelRenderer counterModel = counter.AddComponent<ModelRenderer>();
        counterModel.ModelId = "counter";
        counterModel.BoundsCenter = new Vector3(0f, 0.5f, 0f);
        counterModel.BoundsRadius = 0.9f;
        BoxCollider counterSolid = counter.AddComponent<BoxCollider>();
        counterSolid.Size = CounterModelSize;
        counterSolid.Center = new Vector3(0f, CounterModelSize.Y / 2f, 0f);

        var rail = new GameObject(world, "Queue Rail");
        rail.Transform.SetParent(root);
        rail.Transform.Position = RailCenter;
        rail.Transform.LocalScale = RailSize;
        ModelRenderer railModel = rail.AddComponent<ModelRenderer>();
        railModel.ModelId = "wall";
        railModel.Tint = new Color(0.95f, 0.9f, 0.85f);
        railModel.BoundsRadius = 0.6f;
        rail.AddComponent<BoxCollider>();

        var stackStart = Marker(world, root, "Counter Stack", CounterStackStart);
        var stackObject = new GameObject(world, "Counter Stack Builder");
        stackObject.Transform.SetParent(root);
        VerticalSpawner stack = stackObject.AddComponent<VerticalSpawner>();
        stack._itemType = CounterProducts[0];
        stack._startPosition = stackStart;
        stack._yUpdateHeight = CounterStackStep;

        GameObject figure = CashierFigure(world, root);
        Animator animator = figure.GetComponent<Animator>()!;
        WorkAreaFillerView progress = ProgressBar(world, figure.Transform);
        GameObject sleepSign = SleepSign(world, figure.Transform);
        (CanvasGroup moneyLabel, Text moneyText) = MoneyLabel(world, root);

        var area = new GameObject(world, "Counter Unload Area");
        area.Transform.SetParent(root);
        area.Transform.Position = UnloadAreaCenter;
        BoxCollider unload = area.AddComponent<BoxCollider>();
        unload.IsTrigger = true;
        unload.Size = UnloadAreaSize;
        AudioSource orderSound = area.AddComponent<AudioSource>();
        orderSound.ClipId = "cashier.order";

        var wakeArea = new GameObject(world, "Cashier Wake-up Area");
        wakeArea.Transform.SetParent(root);
        wakeArea.Transform.Position = CashierPosition + new Vector3(0f, 0.5f, 0f);
        SphereCollider wakeTrigger = wakeArea.AddComponent<SphereCollider>();
        wakeTrigger.IsTrigger = true;
        wakeTrigger.Radius = 1f;
        CashierWakeUper wakeUper = wakeArea.AddComponent<CashierWakeUper>();
        wakeArea.SetActive(false);

        Transform lineHead = Marker(world, root, "Line Head", LineHead);
        CashierManager cashier = area.AddComponent<CashierManager>();
        cashier._id = FirstCounterId;
        cashier._cashier3Dsource = orderSound;
        cashier._itemTypesCanCashierAccept = CounterProducts;
        cashier._npcTarget = Marker(world, root, "Helper Unload Point", HelperUnloadPoint);
        cashier._probabilityCalculator = assets.Load<ProbabilityCalculator>("CashierNap");
        cashier._animator = animator;
        cashier._cashierStatsSo = assets.Load<CashierStatsSo>("CashierStats");
        cashier._customerSpawnPoint = spawnPoint;
        cashier._firstLineTransform = lineHead;
        cashier._customerExitTransform = exit;
        cashier._cashierLineAttributesSo = assets.Load<CashierLineAttributesSo>("CashierLineAttributes");
        cashier._moneySpawner = moneyPile;
        cashier._workAreaFillerView = progress;
        cashier._produceItemSpawner = stack;
        cashier._moneyCanvasGroup = moneyLabel;
        cashier._moneyCountText = moneyText;
        cashier._levelParentObject = customers;
        cashier._poolTag = CustomerPool.POOL_TAG;
        cashier._sleepCanvas = sleepSign;
        cashier._sleepArea = wakeArea;
        wakeUper._cashierManager = cashier;

        var head = new GameObject(world, "Line Head Area");
        head.Transform.SetParent(root);
        head.Transform.Position = LineHead + new Vector3(0f, 1f, 0f);
        BoxCollider headTrigger = head.AddComponent<BoxCollider>();
        headTrigger.IsTrigger = true;
        headTrigger.Size = HeadAreaSize;
        CashierFirstLineController first = head.AddComponent<CashierFirstLineController>();
        first._cashierManager = cashier;
        first._cashierOrderType = ItemType.PizzaSlice;
        first._rotateToOrigin = false;
        return cashier;
    }

    private static GameObject CashierFigure(World world, Transform root)
    {
        var figure = new GameObject(world, "Cashier");
        figure.Transform.SetParent(root);
        figure.Transform.Position = CashierPosition;
        figure.Transform.LookAt(CashierPosition - Vector3.UnitZ);
        ModelRenderer model = figure.AddComponent<ModelRenderer>();
        model.ModelId = "helper";
        model.Tint = new Color(0.9f, 0.94f, 1f);
        model.BoundsCenter = new Vector3(0f, 0.9f, 0f);
        model.BoundsRadius = 1f;
        Animator animator = figure.AddComponent<Animator>();
        animator.DefaultState = "Idle";
        return figure;
    }

    private static WorkAreaFillerView ProgressBar(World world, Transform figure)
    {
        Canvas canvas = WorldLabel(world, figure, "Order Progress", new Vector3(0f, 2.6f, 0f), new Vector2(120, 20));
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

    private static GameObject SleepSign(World world, Transform figure)
    {
        Canvas canvas = WorldLabel(world, figure, "Nap Sign", new Vector3(0.3f, 2.4f, 0f), new Vector2(80, 50));
        UiFactory.Text(UiFactory.Fill(canvas.Transform, "Zz"), "Zz", 36, new Color(0.3f, 0.4f, 0.95f), bold: true);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    private static (CanvasGroup, Text) MoneyLabel(World world, Transform root)
    {
        // the label rises five of its parent's units; scaled down, they make one metre
        var anchor = new GameObject(world, "Order Money Label");
        anchor.Transform.SetParent(root);
        anchor.Transform.Position = CounterStackStart + new Vector3(0f, 1f, 0f);
        anchor.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.2f);
        Canvas canvas = WorldLabel(world, anchor.Transform, "Amount Label", Vector3.Zero, new Vector2(100, 40));
        CanvasGroup group = canvas.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Text text = UiFactory.Text(UiFactory.Fill(canvas.Transform, "Amount"), "", 32, new Color(0.2f, 0.75f, 0.3f), bold: true);
        return (group, text);
    }

    private static Transform BuildExit(World world, Transform root)
    {
        var go = new GameObject(world, "Customer Exit");
        go.Transform.SetParent(root);
        go.Transform.Position = ExitPoint;
        BoxCollider area = go.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = ExitAreaSize;
        area.Center = new Vector3(0f, 1f, 0f);
        go.AddComponent<CustomerPoolSender>();
        return go.Transform;
    }

    private static void BuildEntranceMark(World world, Transform root, CashierManager cashier, Transform outside, Transform inside)
    {
        var go = new GameObject(world, "Entrance Mat");
        go.Transform.SetParent(root);
        go.Transform.Position = EntranceMark;
        go.Transform.LocalScale = new Vector3(2f, 1f, 1.2f);
        ModelRenderer mat = go.AddComponent<ModelRenderer>();
        mat.ModelId = "floor.tile";
        mat.Tint = new Color(0.75f, 0.3f, 0.28f);
        mat.BoundsRadius = 0.6f;
        CameraRangeController range = go.AddComponent<CameraRangeController>();
        range._cashierManagers = [cashier];
        range._initialSpawnPoint = outside;
        range._newSpawnPoint = inside;
    }

    private static void BuildMoneyCounter(World world, PlayerWalletSO? wallet)
    {
        Canvas canvas = UiFactory.Canvas(world, "Money Counter", sortOrder: 10);
        canvas.GameObject.SetActive(false);
        RectTransform box = UiFactory.At(canvas.Transform, "Money Box", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(0, 46));
        UiFactory.Image(box, new Color(0.1f, 0.35f, 0.15f, 0.85f));
        Text text = UiFactory.Text(UiFactory.Fill(box.Transform, "Amount"), "", 40, Color.White, bold: true);
        MoneyCounterText counter = text.AddComponent<MoneyCounterText>();
        counter._playerWalletSo = wallet;
        counter._moneyText = text;
        canvas.GameObject.SetActive(true);
    }

    private static Canvas WorldLabel(World world, Transform parent, string name, Vector3 localPosition, Vector2 size)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.WorldSize = size;
        canvas.WorldScale = 0.01f;
        go.AddComponent<CanvasLookAtCamera>();
        return canvas;
    }

    private static Transform Marker(World world, Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent);
        go.Transform.Position = position;
        return go.Transform;
    }
}
