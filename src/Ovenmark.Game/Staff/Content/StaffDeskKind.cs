/*
 * Builds the staff desk: a floor mark with a sign, a trigger area over it, and a screen panel with
 * an empty list for hire rows. The parts talk through four named events. The trigger's controller
 * and the panel share the open and close events, which also hide and show the sign; opening the
 * panel or buying raises refresh. Build ends by putting the row list, worker pages, refresh and
 * bought events and wallet on a StaffDesk component, which is how rows placed later reach them.
 */
using Brightfold.ScriptableObjects;
using System.Numerics;
using Ovenmark.Content.Hud;
using Ovenmark.Content.Staff;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;
using Ovenmark.Uis;

namespace Ovenmark.Content.Layout;

/// <summary>
/// "staff-desk": a green square on the floor with a sign; standing on it opens the staff panel, where helpers
/// are hired (the "hire-row" objects placed under it) and, once hired, their speed and capacity upgraded.
/// </summary>
public sealed class StaffDeskKind : LayoutPrefab<StaffDeskKind.Settings>
{
    /// <summary>
    /// These names are constants, so each desk asks the context for the same four events, and other
    /// code can use them to listen in.
    /// </summary>
    public const string OpenEvent = "StaffPanelOpen";
    public const string CloseEvent = "StaffPanelClose";
    public const string BoughtEvent = "StaffPanelBought";
    public const string RefreshEvent = "StaffPanelRefresh";
    public const float Side = 2.4f;
    private static readonly Vector2 PanelSize = new(720, 530);
    private const float HeaderHeight = 88f;

    public StaffDeskKind()
        : base("staff-desk")
    {
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        World world = context.World;
        GameObject root = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        GameEvent open = context.Event(OpenEvent);
        GameEvent close = context.Event(CloseEvent);
        GameEvent bought = context.Event(BoughtEvent);
        GameEvent refresh = context.Event(RefreshEvent);

        GameObject mark = Child(root, "Staff Desk Mark", new Vector3(0f, 0.03f, 0f));
        // The mark and the trigger box below both take their width and depth from Side, so the
        // painted square matches the area that reacts.
        mark.Transform.LocalScale = new Vector3(Side, 1f, Side);
        ModelRenderer floor = mark.AddComponent<ModelRenderer>();
        floor.ModelId = "floor.tile";
        floor.Tint = new Color(0.45f, 0.82f, 0.5f);
        floor.BoundsRadius = Side;

        GameObject sign = Child(root, "Staff Sign", new Vector3(0f, 1.9f, 0f));
        Canvas label = sign.AddComponent<Canvas>();
        label.RenderMode = CanvasRenderMode.World;
        label.WorldSize = new Vector2(230, 64);
        label.WorldScale = 0.01f;
        sign.AddComponent<CanvasLookAtCamera>();
        UiFactory.Image(UiFactory.Fill(sign.Transform, "Sign Plate"), new Color(0.18f, 0.55f, 0.3f, 0.92f)).SpriteId = "sign";
        UiFactory.Text(UiFactory.Fill(sign.Transform, "Sign Text"), options.Title, 34f, Color.White, bold: true);
        // The sign makes way while the panel is open and returns on close. The listeners sit on
        // the root, which stays active when the sign is switched off.
        HudParts.Listener(root, open).BoundEvent.AddListener(() => sign.SetActive(false));
        HudParts.Listener(root, close).BoundEvent.AddListener(() => sign.SetActive(true));

        BoxCollider area = root.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        // Two units high and centred at 1, the box spans heights 0 to 2 above the desk's origin.
        area.Center = new Vector3(0f, 1f, 0f);
        area.Size = new Vector3(Side, 2f, Side);
        UpgradeUiController trigger = root.AddComponent<UpgradeUiController>();
        trigger._workerUpgradePanelOpenEvent = open;
        trigger._workerUpgradePanelCloseEvent = close;

        GameObject screen = Child(root, "Staff Screen", Vector3.Zero);
        Canvas canvas = screen.AddComponent<Canvas>();
        // One above the HUD's order; the hire-me card uses two above, so it ranks over this panel.
        canvas.SortOrder = GameHudBuilder.SortOrder + 1;
        screen.AddComponent<ScreenFitCanvas>()._canvas = canvas;
        var anchor = new Vector2(1, 0.5f);
        HudParts.PanelParts panel = HudParts.Panel(screen.Transform, "Staff Panel", anchor, PanelSize, new Vector2(-HudStyle.Margin - PanelSize.X / 2, 40),
            options.Title, open, close);
        panel.OnOpen.BoundEvent.AddListener(refresh.InvokeEvents);
        // the cook walked onto the area: the stick walks him off again
        panel.Focus._holdsStick = false;
        // A purchase is passed on as a refresh, so listeners to refresh alone hear of both
        // openings and purchases.
        HudParts.Listener(panel.Root.GameObject, bought).BoundEvent.AddListener(refresh.InvokeEvents);

        // The anchors stretch the list over the whole panel, then the size drops by 88 and the
        // centre shifts by 44. Half the shrinkage plus an equal shift puts the whole gap on the
        // header's side: 530 - 88 leaves 442 for rows.
        RectTransform rows = UiFactory.Rect(panel.Root.Transform, "Rows", Vector2.Zero, Vector2.One, new Vector2(0, -HeaderHeight), new Vector2(0, HeaderHeight / 2));
        ListLayout layout = rows.GameObject.AddComponent<ListLayout>();
        layout.Columns = 2;
        layout.CellSize = UpgradeRowBuilder.Size;
        layout.Spacing = new Vector2(16, 14);
        layout.Padding = new Vector2(16, 10);

        WorkerUpgradePanelController worker = panel.Root.GameObject.AddComponent<WorkerUpgradePanelController>();
        worker._waitTime = HudStyle.RowRefreshDelay;
        panel.OnOpen.BoundEvent.AddListener(worker.HandleOnPizzaEventTriggered);
        HudParts.Listener(panel.Root.GameObject, bought).BoundEvent.AddListener(worker.HandleOnPizzaButtonTriggered);

        StaffDesk desk = root.AddComponent<StaffDesk>();
        desk._rows = rows.Transform;
        desk._workerPanel = worker;
        desk._refresh = refresh;
        desk._bought = bought;
        desk._wallet = context.Assets.Load<PlayerWalletSO>(GameHudBuilder.WalletAsset);
        return root;
    }

    /// <summary>
    /// With worldPositionStays off and the offset set locally, the child follows the desk's own
    /// position and facing.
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
        [System.Text.Json.Serialization.JsonPropertyName("title")] public string Title { get; init; } = "STAFF";
    }
}
