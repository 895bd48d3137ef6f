using System.Numerics;
using Brightfold.ScriptableObjects;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Ui;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Uis;

namespace Ovenmark.Content.Hud;

/// <summary>
/// The game screen over the restaurant: money counter (top left), level progress slot (top centre), settings gear
/// (top right) with its panel, the player's upgrade panel, and the background music the music switch silences.
/// Laid out on a 1280x720 reference that always fits the window, so 4:3 and portrait windows keep every control.
/// </summary>
public static class GameHudBuilder
{
    public const string CanvasName = "Game Hud";
    public const int SortOrder = 20;
    public const string WalletAsset = "PlayerWallet";

    public static GameHud Build(World world)
    {
        DataAssetLoader assets = world.GetService<DataAssetLoader>()
            ?? throw new InvalidOperationException("The game screen loads its assets through the world's DataAssetLoader service; set it before building the scene.");
        GameEvent Channel(string name) => assets.Load<GameEvent>(name);

        var root = new GameObject(world, CanvasName);
        // assembled switched off, so every part wakes with its references set
        root.SetActive(false);
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        root.AddComponent<ScreenFitCanvas>()._canvas = canvas;
        GameHud hud = root.AddComponent<GameHud>();
        hud._canvas = canvas;
        Transform t = root.Transform;

        hud._moneySlot = UiFactory.At(t, GameHud.MoneySlotName, Vector2.Zero, new Vector2(260, 72), new Vector2(HudStyle.Margin + 130, HudStyle.Margin + 36));
        hud._levelProgressSlot = UiFactory.At(t, GameHud.LevelProgressSlotName, new Vector2(0.5f, 0), new Vector2(440, 60), new Vector2(0, HudStyle.Margin + 30));
        // a portrait window has no room beside the money counter: the bar goes under it
        OrientationAnchor level = hud._levelProgressSlot.GameObject.AddComponent<OrientationAnchor>();
        level._rect = hud._levelProgressSlot;
        level.LandscapeAnchor = level.PortraitAnchor = new Vector2(0.5f, 0);
        level.LandscapePosition = new Vector2(0, HudStyle.Margin + 30);
        level.PortraitPosition = new Vector2(0, HudStyle.Margin + 72 + 14 + 30);
        // beside the money counter only while the bar's half and the counter both fit on each side of the middle
        level.NarrowerThan = 2f * (HudStyle.Margin + 260 + HudStyle.Margin) + 440;
        Ovenmark.Ui.MoneyBoxFiller? counter = world.FindObjectOfType<Ovenmark.Ui.MoneyBoxFiller>(includeInactive: true);
        if (counter != null) TakeIntoSlot(counter, hud._moneySlot.Transform);
        else BuildMoneyCounter(hud._moneySlot.Transform, assets.Load<PlayerWalletSO>(WalletAsset));

        PauseMenuBuilder.Build(world, Channel);
        hud._settingsPanel = SettingsPanelBuilder.Build(t, world, Channel, assets.Load<SettingsDataHolder>(SettingsPanelBuilder.SettingsAsset)).Controller;
        (UpgradePanelCamera? camera, Transform? aim) = UpgradeCameraBuilder.Build(world);
        PlayerUpgradePanelController upgrades = PlayerUpgradePanelBuilder.Build(t, assets, Channel, assets.Load<PlayerWalletSO>(WalletAsset), camera, aim);
        hud._playerUpgradePanel = upgrades.GetComponent<CanvasGroupController>();
        hud._playerUpgradePanelController = upgrades;
        hud._missionBoard = MissionPanelBuilder.Build(t, assets, Channel, assets.Load<PlayerWalletSO>(WalletAsset),
            upgrades.GetComponentsInChildren<Ovenmark.Uis.ViewModels.BasePlayerUpgradeViewModel>(includeInactive: true));
        hud._leaderboard = LeaderboardPanelBuilder.Build(t, assets, assets.Load<PlayerWalletSO>(WalletAsset));
        hud._upgradeArea = UpgradeAreaBuilder.Build(world, UpgradeAreaBuilder.FirstRestaurantPosition,
            Channel(HudEvents.PlayerUpgradeOpen), Channel(HudEvents.PlayerUpgradeClose));

        WardrobeBuilder.Build(world, t, root, assets, Channel);

        AudioSource music = root.AddComponent<AudioSource>();
        music.ClipId = HudStyle.MusicClip;
        music.OutputGroup = AudioMixer.MusicGroup;
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Volume = 0.5f;

        root.SetActive(true);
        return hud;
    }

    /// <summary>Moves the widget holding <paramref name="part"/> (its outermost rectangle under its canvas) into the slot, filling it.</summary>
    private static void TakeIntoSlot(Component part, Transform slot)
    {
        Transform widget = part.Transform;
        while (widget.Parent != null && widget.Parent.GetComponent<Canvas>() == null) widget = widget.Parent;
        widget.SetParent(slot, worldPositionStays: false);
        (widget.GetComponent<RectTransform>() ?? widget.GameObject.AddComponent<RectTransform>()).Stretch();
    }

    private static void BuildMoneyCounter(Transform slot, PlayerWalletSO wallet)
    {
        RectTransform back = UiFactory.Fill(slot, "Money Counter");
        UiFactory.Image(back, HudStyle.Badge).SpriteId = "badge";
        MoneyIcon.Build(back.Transform, "Note", new Vector2(0, 0.5f), 50f, new Vector2(40, 0));
        RectTransform amount = UiFactory.Rect(back.Transform, "Amount", Vector2.Zero, Vector2.One, new Vector2(-84, 0), new Vector2(34, 0));
        Text text = UiFactory.Text(amount, "0", 36f, HudStyle.OnLight, TextAnchor.MiddleLeft, bold: true);
        text.Wrap = false;
        Ovenmark.Ui.MoneyBoxFiller counter = amount.GameObject.AddComponent<Ovenmark.Ui.MoneyBoxFiller>();
        counter._playerWalletSo = wallet;
        counter._moneyText = text;
    }
}
