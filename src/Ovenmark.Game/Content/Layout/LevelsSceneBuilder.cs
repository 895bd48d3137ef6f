using System.Numerics;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Collectables;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Hud;
using Ovenmark.Content.ServiceFloor;
using Ovenmark.Content.Ui;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Players;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis;

namespace Ovenmark.Content.Layout;

/// <summary>
/// The game scene's levels: the level and process managers (which build the current level's area from its layout
/// at once), the forced-completion listener and the level progress bar at the top of the screen; and what every
/// level's service floor shares, the flying money notes and the money counter.
/// </summary>
public static class LevelsSceneBuilder
{
    private static readonly Color BarBack = new(0.12f, 0.1f, 0.16f, 0.75f);
    private static readonly Color BarFill = new(1f, 0.72f, 0.2f);
    private static readonly Color BarText = new(1f, 1f, 1f);
    private static readonly Color NamePlate = new(0.2f, 0.16f, 0.13f, 0.7f);

    /// <summary>Builds from the content folder's levels/levels.json; returns the level manager.</summary>
    public static AreaLevelManager Build(World world) => Build(world, LevelSequence.FolderIn(ContentPaths.Root));

    public static AreaLevelManager Build(World world, string levelsFolder)
    {
        LevelSequence sequence = LevelSequence.Load(Path.Combine(levelsFolder, LevelSequence.FileName));
        var levelAssets = new DataAssetLoader(levelsFolder);
        var levels = new AreaDataContainerSO[sequence.Levels.Length];
        for (int i = 0; i < levels.Length; i++) levels[i] = levelAssets.Load<AreaDataContainerSO>(sequence.Levels[i]);

        ShareMoney(world);
        var channels = new NextLevelChannels { LevelCompleted = sequence.LevelCompletedEvent };
        world.SetService(channels);
        var root = new GameObject(world, "Levels");
        // woken once every reference is set: the level manager builds the area when it wakes
        root.SetActive(false);

        // before the level manager: the first area's pads ask these as they report their paid state
        var buttonObject = new GameObject(world, "Level Button Manager");
        buttonObject.Transform.SetParent(root.Transform);
        LevelButtonManager levelButton = buttonObject.AddComponent<LevelButtonManager>();
        levelButton._levelButonSaveData = sequence.LevelButtonSaveId;
        ResetDataHolderController reset = buttonObject.AddComponent<ResetDataHolderController>();
        DataAssetLoader content = world.GetService<DataAssetLoader>() ?? new DataAssetLoader(ContentPaths.Root);
        reset._cashierStats = [content.Load<CashierStatsSo>("CashierStats")];
        reset._carrierStats = [content.Load<CarrierStatsSO>("CarrierStats")];

        CanvasGroup bar = BuildProgressBar(world, root.Transform, out Image fill, out Text name, out Text percent);

        var processObject = new GameObject(world, "Level Process Manager");
        processObject.Transform.SetParent(root.Transform);
        LevelProcessManager process = processObject.AddComponent<LevelProcessManager>();
        process._areaDataContainers = levels;
        process._progressBar = bar;

        var listenerObject = new GameObject(world, "Forced Completion Listener");
        listenerObject.Transform.SetParent(root.Transform);
        NormalGameEventListener listener = listenerObject.AddComponent<NormalGameEventListener>();
        listener.GameEvent = Event(world, sequence.ForcedCompletionEvent);
        process._levelCompleted1000Event = listener;

        // the name follows the level; the bar and its percentage are the XP box's, with its one-time pulse
        LevelProgressBarView view = bar.GameObject.AddComponent<LevelProgressBarView>();
        view._levelProcessManager = process;
        view._levelNameText = name;
        Slider slider = fill.Transform.Parent!.GameObject.AddComponent<Slider>();
        slider.FillImage = fill;
        slider.Interactable = false;
        Ovenmark.Ui.XpCanvasAnimationController pulse = bar.GameObject.AddComponent<Ovenmark.Ui.XpCanvasAnimationController>();
        pulse._xpBarTransform = slider.Transform;
        pulse._xpCanvasOpenEvent = Listener(bar.GameObject, Event(world, XpPulseOpenEvent));
        pulse._xpCanvasEventComplete = Listener(bar.GameObject, Event(world, XpPulseCompleteEvent));
        Ovenmark.Ui.XpBoxFiller xp = bar.GameObject.AddComponent<Ovenmark.Ui.XpBoxFiller>();
        xp._levelProcessManager = process;
        xp._progressBar = slider;
        xp._xpText = percent;
        xp._xpBoxParentTransform = bar.Transform;
        xp._animationController = pulse;
        var cueObject = new GameObject(world, "Xp Pulse Cue");
        cueObject.Transform.SetParent(root.Transform);
        Ovenmark.Ui.XpPulseCue cue = cueObject.AddComponent<Ovenmark.Ui.XpPulseCue>();
        cue._openEvent = Event(world, XpPulseOpenEvent);
        cue._completeEvent = Event(world, XpPulseCompleteEvent);

        var managerObject = new GameObject(world, "Area Level Manager");
        managerObject.Transform.SetParent(root.Transform);
        AreaLevelManager manager = managerObject.AddComponent<AreaLevelManager>();
        manager._id = sequence.LevelManagerId;
        manager._currentLevel = sequence.StartLevel;
        manager._areaDataContainers = levels;
        manager._levelProcessManager = process;
        xp._areaLevelManager = manager;
        manager._levelCompletedEvent = Event(world, sequence.LevelCompletedEvent);
        // a new level starts the cook at its start, with an empty stack and the new level's purse
        PlayerController? cook = world.FindObjectOfType<PlayerController>(includeInactive: true);
        if (cook != null) manager.OnLevelChanged.AddListener(cook.SetPlayerVectorZeroPosition);
        LevelUpPopUpController popUp = LevelUpPopUpBuilder.Build(world, root.Transform, name => Event(world, name));
        // each restaurant brings its own hire rows and its own objects that open the next-level button
        manager.OnAreaCreated.AddListener(() =>
        {
            GameObject? area = manager.CurrentArea;
            if (area == null) return;
            reset.SetViewModels(area.GetComponentsInChildren<Ovenmark.Uis.ViewModels.HelperHireViewModel>(includeInactive: true));
            levelButton.SetLevel(manager.CurrentAreaDataContainer?.Id ?? "", area.GetComponent<LevelCompletionObjects>()?.Objects ?? []);
            cue.Watch(area.GetComponentsInChildren<Ovenmark.Stations.BaseBuyObject>(includeInactive: true));
            // the popup shows the restaurant the owed boxes lead towards (the last one shows itself)
            popUp.UpdateAreaData(levels[Math.Min(manager.CurrentLevel, levels.Length - 1)]);
        });
        NextLevelPanelCanvasController panel = NextLevelPanelBuilder.Build(world, root.Transform, manager, channels, name => Event(world, name));
        levelButton._nextLevelButton = panel._nextButtonObject?.GetComponent<Button>();
        LevelMapBuilder.Build(world, root.Transform, manager, channels, name => Event(world, name));

        root.SetActive(true);
        // the bar wakes once the level stands, so it shows the level's progress from its first frame
        bar.GameObject.SetActive(true);
        return manager;
    }

    // every level's money piles pay notes that fly to the cook, and the purse is shown on screen; built once per scene
    private static void ShareMoney(World world)
    {
        DataAssetLoader assets = world.GetService<DataAssetLoader>() ?? new DataAssetLoader(ContentPaths.Root);
        MoneyPool? pool = world.FindObjectOfType<MoneyPool>(includeInactive: true);
        if (pool != null && (pool._objectToPool.Length == 0 || pool._objectToPool[0].GetComponent<MoneyController>() == null))
        {
            var templates = new GameObject(world, "Money Templates").MarkAsTemplate();
            MoneyController note = ServiceFloorBuilder.MoneyNoteTemplate(world, templates.Transform, assets.Load<MoneyStatsSo>("MoneyStats"));
            pool._objectToPool = [note.GetComponent<ItemTypeHolder>()!];
        }
        if (world.FindObjectOfType<Ovenmark.Ui.MoneyBoxFiller>(includeInactive: true) != null) return;

        Canvas canvas = UiFactory.Canvas(world, "Money Counter", sortOrder: 10);
        canvas.GameObject.SetActive(false);
        RectTransform box = UiFactory.At(canvas.Transform, "Money Box", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(0, 46));
        UiFactory.Image(box, new Color(0.1f, 0.35f, 0.15f, 0.85f));
        Text text = UiFactory.Text(UiFactory.Fill(box.Transform, "Amount"), "", 40, Color.White, bold: true);
        Ovenmark.Ui.MoneyBoxFiller counter = text.AddComponent<Ovenmark.Ui.MoneyBoxFiller>();
        counter._playerWalletSo = assets.Load<PlayerWalletSO>("PlayerWallet");
        counter._moneyText = text;
        canvas.GameObject.SetActive(true);
    }

    /// <summary>The channels that start and stop the XP bar's one-time pulse.</summary>
    public const string XpPulseOpenEvent = "OnXpCanvasOpen";
    public const string XpPulseCompleteEvent = "OnXpCanvasComplete";

    private static NormalGameEventListener Listener(GameObject go, GameEvent channel)
    {
        var holder = new GameObject(go.World, channel.Name + " Listener");
        holder.Transform.SetParent(go.Transform, worldPositionStays: false);
        NormalGameEventListener listener = holder.AddComponent<NormalGameEventListener>();
        listener.GameEvent = channel;
        return listener;
    }

    private static GameEvent Event(World world, string name)
    {
        DataAssetLoader? loader = world.GetService<DataAssetLoader>();
        if (loader != null) return loader.Load<GameEvent>(name);
        var channel = new GameEvent { Name = name };
        channel.Enable();
        return channel;
    }

    // in the game screen's slot for it when there is one, else on a canvas of its own at the top of the screen
    private static CanvasGroup BuildProgressBar(World world, Transform parent, out Image fill, out Text name, out Text percent)
    {
        RectTransform frame;
        if (world.FindObjectOfType<GameHud>(includeInactive: true)?.LevelProgressSlot is { } slot)
        {
            frame = UiFactory.Fill(slot.Transform, "Level Progress");
        }
        else
        {
            Canvas canvas = UiFactory.Canvas(world, "Level Progress Canvas", sortOrder: 5);
            canvas.Transform.SetParent(parent);
            frame = UiFactory.At(canvas.Transform, "Level Progress", new Vector2(0.5f, 0f), new Vector2(440, 60), new Vector2(0, 44));
        }
        frame.GameObject.SetActive(false);
        CanvasGroup group = frame.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;

        // a dark plate keeps the white name readable over the light floor
        RectTransform plate = UiFactory.Rect(frame.Transform, "Level Name Plate", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(250, 30), new Vector2(0, 12));
        UiFactory.Image(plate, NamePlate).SpriteId = "panel";
        name = UiFactory.Text(UiFactory.Rect(frame.Transform, "Level Name", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0, 26), new Vector2(0, 13)), "", 22, BarText, bold: true);
        RectTransform track = UiFactory.Rect(frame.Transform, "Track", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-20, 24), new Vector2(0, -16));
        Image back = UiFactory.Image(track, BarBack);
        back.SpriteId = "panel";
        fill = UiFactory.Image(UiFactory.Fill(track.Transform, "Fill"), BarFill);
        fill.SpriteId = "panel";
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        Image flash = UiFactory.Image(UiFactory.Fill(track.Transform, "Flash"), new Color(1f, 1f, 1f, 0f));
        flash.SpriteId = "panel";
        frame.GameObject.AddComponent<ProgressBarFlash>()._flash = flash;
        percent = UiFactory.Text(UiFactory.Fill(track.Transform, "Percent"), "", 18, BarText, bold: true);
        return group;
    }
}
