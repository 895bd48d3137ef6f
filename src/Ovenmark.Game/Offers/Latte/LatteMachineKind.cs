/*
 * Builds a placed coffee machine as a tree of objects under one root: the solid body with its
 * sign, a trigger area in front that carries the LattePointMachine, the money pile and the screen
 * panel. Build wires these by setting their fields directly, and BuildPanel comes last because it
 * reads the machine's save id and the number of levels. The machine holds no reference to the
 * panel: it raises the open and close events as the player enters and leaves its trigger, and the
 * panel is given those same two events.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Brightfold.ScriptableObjects;
using Ovenmark.Content.Hud;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Helpers;
using Ovenmark.RewardedAdds;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Spawners;
using Ovenmark.Uis;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "latte-machine": a coffee machine against a wall, working side to the south before turning, with its money pile
/// on its east side. Standing in front of it opens its panel: the level marks, the next level's price, a buy
/// button and an advert button. Its level is saved under <c>saveId</c>.
/// </summary>
public sealed class LatteMachineKind : LayoutPrefab<LatteMachineKind.Settings>
{
    public const string OpenEvent = "LattePanelOpen";
    public const string CloseEvent = "LattePanelClose";
    public const string DefaultAsset = "LattePointMachine";
    public const string AreaName = "Latte Machine Area";

    /// <summary>
    /// Positions here are local to the root, with negative Z as the working side. The trigger runs
    /// from z -1.95 to -0.65, so it begins 0.25 in front of the body's collider, which ends at
    /// -0.4.
    /// </summary>
    private static readonly Vector3 AreaCenter = new(0f, 1f, -1.3f);
    private static readonly Vector3 AreaSize = new(1.5f, 2f, 1.3f);
    /// <summary>
    /// The pile's trigger spans x 0.85 to 2.25. That clears both the body, which ends at 0.6, and
    /// the panel's trigger area, which ends at 0.75, so changing either size means checking this
    /// gap.
    /// </summary>
    private static readonly Vector3 PileCenter = new(1.55f, 0.5f, -0.1f);
    private static readonly Vector3 PileSize = new(1.4f, 1f, 1.4f);
    /// <summary>
    /// Measured from the root like PileCenter, not from the pile's own centre, because the start
    /// point is parented to the root.
    /// </summary>
    private static readonly Vector3 PileStart = new(1.15f, 0.05f, -0.4f);
    private static readonly Color Coffee = new(0.62f, 0.44f, 0.30f);
    private static readonly Color Cream = new(0.96f, 0.91f, 0.80f);
    private static readonly Vector2 PanelSize = new(440, 300);

    /// <summary>Notes shown on the machine's pile at most.</summary>
    public const int ShownNotes = 8;

    public LatteMachineKind()
        : base("latte-machine")
    {
    }

    /// <summary>
    /// Returns the problem as text, or null when the settings pass. The level table's name is only
    /// tested for being non-blank; the asset itself is loaded in Build.
    /// </summary>
    protected override string? Check(Settings options)
    {
        if (!IdGeneratorHelper.IsValidId(options.SaveId)) return "saveId must be an 11-character save id of distinct letters and digits";
        if (string.IsNullOrWhiteSpace(options.Levels)) return "levels must name the machine's level table";
        return null;
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        World world = context.World;
        GameObject root = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        GameEvent open = context.Event(OpenEvent);
        GameEvent close = context.Event(CloseEvent);
        // One table serves twice: the machine takes prices and profits from it, and its level
        // count decides how many marks the panel gets.
        LattePointMachineAttribute levels = context.Assets.Load<LattePointMachineAttribute>(options.Levels);
        PlayerWalletSO wallet = context.Assets.Load<PlayerWalletSO>(GameHudBuilder.WalletAsset);

        GameObject body = Child(root, "Latte Machine Body", Vector3.Zero);
        ModelRenderer look = body.AddComponent<ModelRenderer>();
        look.ModelId = "soda.machine";
        look.Tint = Coffee;
        look.BoundsCenter = new Vector3(0f, 0.7f, 0f);
        look.BoundsRadius = 1.2f;
        BoxCollider solid = body.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.2f, 1.4f, 0.8f);
        // The centre is half the 1.4 height, so the box stands on the floor. Its corners lie about
        // 1.0 from this point, inside the 1.2 bounds radius set above around the same centre.
        solid.Center = new Vector3(0f, 0.7f, 0f);
        Cup(world, body.Transform, new Vector3(-0.25f, 1.45f, -0.1f));
        Cup(world, body.Transform, new Vector3(0.2f, 1.45f, 0.05f));
        Canvas sign = Content.ServiceFloor.ServiceFloorBuilder.WorldLabel(world, root.Transform, "Latte Sign", new Vector3(0f, 2.3f, 0f), new Vector2(200, 56));
        UiFactory.Image(UiFactory.Fill(sign.Transform, "Sign Plate"), Coffee.WithAlpha(0.92f)).SpriteId = "sign";
        UiFactory.Text(UiFactory.Fill(sign.Transform, "Sign Text"), options.Title, 30f, Color.White, bold: true);

        GameObject area = Child(root, AreaName, Vector3.Zero);
        // The machine component is added to this same object further down, so its enter and exit
        // handlers answer to this trigger and not to the solid body.
        BoxCollider trigger = area.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = AreaCenter;
        trigger.Size = AreaSize;
        // The floor mark takes its position and scale from the trigger's own constants, so moving
        // or resizing the area moves the visible mark with it.
        GameObject mark = Child(area, "Latte Area Mark", new Vector3(AreaCenter.X, 0.03f, AreaCenter.Z));
        mark.Transform.LocalScale = new Vector3(AreaSize.X, 1f, AreaSize.Z);
        ModelRenderer floor = mark.AddComponent<ModelRenderer>();
        floor.ModelId = "floor.tile";
        floor.Tint = Cream;
        floor.BoundsRadius = AreaSize.X;

        LattePointMachine machine = area.AddComponent<LattePointMachine>();
        // Must be set before BuildPanel runs, which copies it into the advert button; the
        // machine's Start also loads the saved level under it.
        machine._saveId = options.SaveId;
        machine._machineAttribute = levels;
        machine._moneySpawner = Pile(context, root);
        machine._playerEnterExitUpgradeArea = open;
        machine._playerExitUpgradeArea = close;

        BuildPanel(root, machine, wallet, open, close, options.Title, levels.Levels.Count);
        return root;
    }

    /// <summary>
    /// Makes the pile with its own trigger and sound, and returns the spawner so that Build can
    /// hand it to the machine, whose payouts go there.
    /// </summary>
    private static MoneySpawner Pile(LayoutBuildContext context, GameObject root)
    {
        GameObject go = Child(root, "Latte Money Pile", PileCenter);
        BoxCollider area = go.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = PileSize;
        AudioSource sound = go.AddComponent<AudioSource>();
        sound.ClipId = "money.collect";
        MoneySpawner pile = go.AddComponent<MoneySpawner>();
        pile._incomeSource = IncomeSource.Latte;
        pile._itemType = ItemType.Money;
        // The start and fall points are siblings of the pile under the root, so moving PileCenter
        // alone would leave them behind.
        pile._startPosition = Child(root, "Latte Money Start", PileStart).Transform;
        pile._objectFallPoint = Child(root, "Latte Money Fall Point", new Vector3(0.4f, 1.2f, -0.3f)).Transform;
        pile._stackAreaDataContainer = context.Assets.Load<StackAreaDataContainerSo>("MoneyGrid");
        // a small heap shows the machine's takings; the notes beyond it still count in the pile's value
        pile._objLimit = ShownNotes + 1;
        pile._moneyCollectSound = sound;
        return pile;
    }

    /// <summary>
    /// Lays out the panel once, with a mark for each level, then gives the parts that depend on the
    /// level to a LattePointUiFiller. Coordinates are panel units with a margin of 24 at each side.
    /// </summary>
    private static void BuildPanel(GameObject root, LattePointMachine machine, PlayerWalletSO wallet, GameEvent open, GameEvent close, string title, int levelCount)
    {
        GameObject screen = Child(root, "Latte Screen", Vector3.Zero);
        Canvas canvas = screen.AddComponent<Canvas>();
        // One above the HUD's own order, so the panel is drawn over it.
        canvas.SortOrder = GameHudBuilder.SortOrder + 1;
        screen.AddComponent<ScreenFitCanvas>()._canvas = canvas;
        // low on the right, under the map button
        HudParts.PanelParts panel = HudParts.Panel(screen.Transform, "Latte Panel", new Vector2(1, 1), PanelSize,
            new Vector2(-HudStyle.Margin - PanelSize.X / 2, -HudStyle.Margin / 2 - PanelSize.Y / 2), title, open, close);
        // the cook walked up to the machine: the stick walks him off again
        panel.Focus._holdsStick = false;
        Transform t = panel.Root.Transform;

        HudParts.Label(t, "Level Title", new Vector2(24, 88), new Vector2(200, 32), "Level", HudStyle.RowTitleSize, HudStyle.Ink, bold: true);
        var marks = new GameObject[levelCount];
        // The row has 440 - 48 = 392 units. Up to seven levels keep the full step of 56; ten
        // levels shrink it to 39.2, with dots 29.2 wide after the gap of 10. Math.Max keeps the
        // divisor at 1 or more for an empty table, for which the loop makes no marks.
        float step = Math.Min(56f, (PanelSize.X - 48) / Math.Max(1, levelCount));
        for (int i = 0; i < levelCount; i++)
        {
            RectTransform dot = HudParts.TopLeft(t, "Level Dot", new Vector2(24 + i * step, 128), new Vector2(step - 10, 22));
            UiFactory.Image(dot, HudStyle.DotOff).SpriteId = "panel";
            // The lit image is a child covering the unlit dot, and only this child goes into
            // marks, so switching it off uncovers the dot instead of leaving a hole in the row.
            RectTransform lit = UiFactory.Fill(dot.Transform, "Lit");
            UiFactory.Image(lit, HudStyle.DotOn).SpriteId = "panel";
            marks[i] = lit.GameObject;
        }
        HudParts.Label(t, "Price Title", new Vector2(24, 168), new Vector2(200, 32), "Next level", HudStyle.RowTitleSize, HudStyle.Ink, bold: true);
        Text price = HudParts.Label(t, "Price", new Vector2(PanelSize.X - 24 - 180, 168), new Vector2(180, 32), "", HudStyle.LabelSize, HudStyle.Gain,
            TextAnchor.MiddleRight, bold: true);

        // The 90 is half the button's width: this one spans 24 to 204 and the advert button 236 to
        // 416, which leaves 32 between them.
        Button buy = HudParts.PillButton(t, "Latte Upgrade Button", Vector2.Zero, new Vector2(180, 64), new Vector2(24 + 90, 244), HudStyle.Buy, out _);
        UiFactory.Text(UiFactory.Fill(buy.Transform, "Label"), "UPGRADE", HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        LattePointUpgradeButton buyer = buy.GameObject.AddComponent<LattePointUpgradeButton>();
        buyer._button = buy;
        buyer._lattePointMachine = machine;
        buyer._playerWalletSo = wallet;

        Button advert = HudParts.PillButton(t, "Latte Advert Button", Vector2.Zero, new Vector2(180, 64), new Vector2(PanelSize.X - 24 - 90, 244), HudStyle.PanelEdge, out _);
        Text advertText = UiFactory.Text(UiFactory.Fill(advert.Transform, "Label"), LattePointUiFiller.AdText, HudStyle.ButtonTextSize, HudStyle.OnLight, bold: true);
        LattePointUpgradeAdButton adButton = advert.GameObject.AddComponent<LattePointUpgradeAdButton>();
        adButton._button = advert;
        // The save id doubles as the advert's id, so the saved level and the advert request are
        // keyed by the same string.
        adButton._id = machine._saveId;
        adButton._rewardedAdType = RewardedAdType.Upgrade;
        adButton._lattePointMachine = machine;

        LattePointUiFiller filler = panel.Root.GameObject.AddComponent<LattePointUiFiller>();
        filler._machine = machine;
        filler._greenImages = marks;
        filler._nextLevelPriceText = price;
        filler._adNextLevelButtonText = advertText;
        filler._upgradeButton = buy;
        filler._adUpgradeButton = advert;
    }

    /// <summary>
    /// Makes a cup from the plain "wall" model scaled down to cup size; the position is local to
    /// the parent, here the machine's body.
    /// </summary>
    private static void Cup(World world, Transform parent, Vector3 at)
    {
        GameObject cup = Child(parent.GameObject, "Latte Cup", at);
        cup.Transform.LocalScale = new Vector3(0.22f, 0.26f, 0.22f);
        ModelRenderer model = cup.AddComponent<ModelRenderer>();
        model.ModelId = "wall";
        model.Tint = Cream;
        model.BoundsRadius = 0.3f;
    }

    /// <summary>
    /// Attaches without keeping the world position and then sets the local one, so children follow
    /// the root's place and facing. The layout constants can therefore be written for an unturned
    /// machine.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(parent.World, name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>
    /// Title is used twice, on the sign above the machine and as the panel's heading. Leaving out
    /// levels selects DefaultAsset.
    /// </summary>
    public sealed class Settings
    {
        [JsonPropertyName("saveId")] public string SaveId { get; init; } = "";
        [JsonPropertyName("title")] public string Title { get; init; } = "LATTE";

        /// <summary>The level table's asset name.</summary>
        [JsonPropertyName("levels")] public string Levels { get; init; } = DefaultAsset;
    }
}
