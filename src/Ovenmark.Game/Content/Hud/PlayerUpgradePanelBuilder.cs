/*
 * Builds the player's upgrade panel and connects it by events rather than direct calls. Opening
 * the panel or buying anything raises the refresh event, which each row listens to, so the rows
 * redraw together. Build lays out the frame and the grid, loads the stats assets, then makes each
 * row through Player, Station or Cashier, which fill the view model while the row is still off.
 * Add then switches the row on and hands it to the controller. The six rows share one wallet.
 */
using System.Numerics;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Uis;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Content.Hud;

/// <summary>
/// The player's upgrade panel on the right half of the screen, two columns of rows: the cook's speed and capacity,
/// the ovens' time and capacity, the cashier's order time and the soda machine's time. Opening it also swings the
/// camera into the upgrade view, with the cook on the free left half; closing swings it back.
/// </summary>
internal static class PlayerUpgradePanelBuilder
{
    public const string PlayerStatsAsset = "PlayerStats";
    public const string OvenStatsAsset = "OvenStats";
    public const string SodaStatsAsset = "SodaStats";
    public const string CashierStatsAsset = "CashierStats";

    /// <summary>
    /// The grid is cut to this size. Across, 16 + 336 + 16 + 336 leaves 16 at the right edge of
    /// 720; down, three rows of 128 with two gaps of 14 and padding of 10 above and below take 432
    /// of the 442 under the header. A seventh row would not fit.
    /// </summary>
    private static readonly Vector2 PanelSize = new(720, 530);
    private const float HeaderHeight = 88f;

    public static PlayerUpgradePanelController Build(Transform canvas, DataAssetLoader assets, Func<string, GameEvent> channel,
        PlayerWalletSO wallet, UpgradePanelCamera? camera, Transform? cameraAim)
    {
        GameEvent open = channel(HudEvents.PlayerUpgradeOpen);
        GameEvent close = channel(HudEvents.PlayerUpgradeClose);
        GameEvent bought = channel(HudEvents.PlayerUpgradeBought);
        GameEvent refresh = channel(HudEvents.PlayerUpgradeRefresh);

        var landscapeAnchor = new Vector2(1, 0.5f);
        // The position is the panel's centre seen from the right edge of the screen, so half the
        // width is taken off to leave exactly the margin outside the panel.
        var landscapePosition = new Vector2(-HudStyle.Margin - PanelSize.X / 2, 40);
        HudParts.PanelParts panel = HudParts.Panel(canvas, "Player Upgrade Panel", landscapeAnchor, PanelSize, landscapePosition, "UPGRADES", open, close);
        GameObject go = panel.Root.GameObject;
        // the cook walked onto the area: the stick walks him off again
        panel.Focus._holdsStick = false;
        // Holds both placements, so the panel can move when the window changes shape. The
        // landscape values repeat those given to HudParts.Panel above; in portrait the panel is
        // centred with its lower edge one margin above the bottom.
        OrientationAnchor place = go.AddComponent<OrientationAnchor>();
        place._rect = panel.Root;
        place.LandscapeAnchor = landscapeAnchor;
        place.LandscapePosition = landscapePosition;
        place.PortraitAnchor = new Vector2(0.5f, 1);
        place.PortraitPosition = new Vector2(0, -HudStyle.Margin - PanelSize.Y / 2);
        // The aim point needs its own offset for each orientation because the panel covers a
        // different part of the view. It is null when the scene has no upgrade view.
        place.Point = cameraAim;
        place.LandscapePoint = UpgradeCameraBuilder.AimOffset;
        place.PortraitPoint = UpgradeCameraBuilder.PortraitAimOffset;
        panel.OnOpen.BoundEvent.AddListener(refresh.InvokeEvents);
        // A purchase takes money from the wallet the other rows also draw on, so a click in one
        // row has to refresh them all, not just itself.
        HudParts.Listener(go, bought).BoundEvent.AddListener(refresh.InvokeEvents);
        // UpgradeCameraBuilder returns null when there is no state-driven camera with a game view;
        // the panel then opens and closes without moving the camera.
        if (camera != null)
        {
            panel.OnOpen.BoundEvent.AddListener(camera.ToggleUpgradeCamera);
            panel.OnClose.BoundEvent.AddListener(camera.TurnGameCamOn);
        }

        PlayerUpgradePanelController controller = go.AddComponent<PlayerUpgradePanelController>();
        controller._waitTime = HudStyle.RowRefreshDelay;
        // The controller gets listeners of its own on the open and bought events, apart from those
        // that raise the refresh.
        controller._normalGameEventListener = Listener(go, open);
        controller._buttonUpgradeEventListener = Listener(go, bought);

        // Stretches over the panel, less the header's 88 in height. Shrinking happens about the
        // centre, so moving down by half of that, 44, puts the top edge right under the header.
        RectTransform rows = UiFactory.Rect(panel.Root.Transform, "Rows", Vector2.Zero, Vector2.One, new Vector2(0, -HeaderHeight), new Vector2(0, HeaderHeight / 2));
        ListLayout layout = rows.GameObject.AddComponent<ListLayout>();
        layout.Columns = 2;
        layout.CellSize = UpgradeRowBuilder.Size;
        layout.Spacing = new Vector2(16, 14);
        layout.Padding = new Vector2(16, 10);

        PlayerStatsSo cook = assets.Load<PlayerStatsSo>(PlayerStatsAsset);
        ProduceStationStatsSo oven = assets.Load<ProduceStationStatsSo>(OvenStatsAsset);
        ProduceStationStatsSo soda = assets.Load<ProduceStationStatsSo>(SodaStatsAsset);
        CashierStatsSo cashier = assets.Load<CashierStatsSo>(CashierStatsAsset);
        Transform t = rows.Transform;
        Add(controller, Player<PlayerUpgradeSpeedViewModel>(t, "Cook speed", "sP3eDk7Wq2M", cook, wallet, refresh, bought));
        Add(controller, Player<PlayerUpgradeCapacityViewModel>(t, "Cook capacity", "cA9pTy4Lm6R", cook, wallet, refresh, bought));
        Add(controller, Station<ProduceStationUpgradeSpeedViewModel>(t, "Oven time", "oV2nTq8Xe5J", oven, wallet, refresh, bought));
        Add(controller, Station<ProduceStationUpgradeCapacityViewModel>(t, "Oven capacity", "oC7vP3mK9bZ", oven, wallet, refresh, bought));
        Add(controller, Cashier(t, "Cashier time", "kT4sH8nW2rQ", cashier, wallet, refresh, bought));
        Add(controller, Station<ProduceStationUpgradeSpeedViewModel>(t, "Soda time", "dS6yF1gU3hN", soda, wallet, refresh, bought));
        return controller;
    }

    /// <summary>
    /// Sets only the channel; what happens on a raise is left to the component that receives the
    /// listener.
    /// </summary>
    private static NormalGameEventListener Listener(GameObject go, GameEvent channel)
    {
        NormalGameEventListener listener = go.AddComponent<NormalGameEventListener>();
        listener.GameEvent = channel;
        return listener;
    }

    /// <summary>
    /// The row arrives with its model filled, since the argument is evaluated first. Switching it
    /// on any earlier would start the view model without its stats and wallet.
    /// </summary>
    private static void Add(PlayerUpgradePanelController controller, GameObject row)
    {
        row.SetActive(true);
        controller._upgradePanels.Add(new PlayerUpgradePanelController.UpgradePanel { panel = row });
    }

    private static GameObject Player<T>(Transform rows, string title, string id, PlayerStatsSo stats, PlayerWalletSO wallet, GameEvent refresh, GameEvent bought)
        where T : BasePlayerUpgradeViewModel, new()
    {
        (_, T vm) = UpgradeRowBuilder.Build<T>(rows, title, refresh, bought);
        vm._model.ID = id;
        vm._model.PlayerStats = stats;
        vm._model.Wallet = wallet;
        return vm.GameObject;
    }

    /// <summary>
    /// Serves both ovens and the soda machine: the stats asset and the id tell their rows apart,
    /// even where the view model type is the same.
    /// </summary>
    private static GameObject Station<T>(Transform rows, string title, string id, ProduceStationStatsSo stats, PlayerWalletSO wallet, GameEvent refresh, GameEvent bought)
        where T : BaseProduceStationUpgradeViewModel, new()
    {
        (_, T vm) = UpgradeRowBuilder.Build<T>(rows, title, refresh, bought);
        vm._model.ID = id;
        vm._model.ProduceStationStatsStats = stats;
        vm._model.Wallet = wallet;
        vm._model.HelperName = title;
        return vm.GameObject;
    }

    /// <summary>
    /// The row titled for time runs on CashierUpgradeCapacityViewModel and the cashier's own stats
    /// type, so it cannot go through Station.
    /// </summary>
    private static GameObject Cashier(Transform rows, string title, string id, CashierStatsSo stats, PlayerWalletSO wallet, GameEvent refresh, GameEvent bought)
    {
        (_, CashierUpgradeCapacityViewModel vm) = UpgradeRowBuilder.Build<CashierUpgradeCapacityViewModel>(rows, title, refresh, bought);
        vm._model.ID = id;
        vm._model.CashierStats = stats;
        vm._model.Wallet = wallet;
        vm._model.HelperName = title;
        return vm.GameObject;
    }
}
