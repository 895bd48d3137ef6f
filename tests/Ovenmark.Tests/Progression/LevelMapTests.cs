/*
 * Checks the level map without a game scene: the states of one entry, what a map button sends and
 * how the loading card fills. Channel and Level create the shared events and level data in code,
 * and Listening attaches a listener to an event. Presses and state changes travel through these
 * events, so the tests count raises or collect payloads and then look at the buttons, images and
 * texts. The filling of the card also depends on world steps.
 */
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Brightfold.Uis;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;
using Ovenmark.Ui;

namespace Ovenmark.Tests.Progression;

/// <summary>The level map's entries and buttons and the loading card, on small fixtures.</summary>
public sealed class LevelMapTests
{
    /// <summary>
    /// The event is created in code here, so Enable has to be called by hand before it is used.
    /// </summary>
    private static GameEvent Channel(string name)
    {
        var channel = new GameEvent { Name = name };
        channel.Enable();
        return channel;
    }

    /// <summary>
    /// The id is set before Enable, so the level already has it when it is enabled.
    /// </summary>
    private static AreaDataContainerSO Level(string id)
    {
        var level = new AreaDataContainerSO { Name = id };
        level._id = id;
        level.Enable();
        return level;
    }

    /// <summary>
    /// The listener gets its event while its object is inactive, and activation then enables it
    /// with the event set. The result is returned so that callers can add handlers of their own.
    /// </summary>
    private static T Listening<T>(World world, GameEvent channel) where T : Brightfold.Abstracts.GameEventListeners.BaseGameEventListener, new()
    {
        var go = new GameObject(world, channel.Name);
        go.SetActive(false);
        T listener = go.AddComponent<T>();
        listener.GameEvent = channel;
        go.SetActive(true);
        return listener;
    }

    [Fact]
    public void An_entry_goes_from_locked_to_unlockable_to_opened_and_a_bought_one_stays_shut()
    {
        var world = new World();
        AreaDataContainerSO first = Level("SO80AzyqKNr"), second = Level("A0sFeoySinM");
        GameEvent animated = Channel("animated"), still = Channel("still");
        int stillRaises = 0, animatedRaises = 0;
        Listening<BoundGameEventListener>(world, animated).BoundEvent.AddListener(() => animatedRaises++);
        Listening<BoundGameEventListener>(world, still).BoundEvent.AddListener(() => stillRaises++);
        var row = new GameObject(world, "Entry");
        var open = new GameObject(world, "Open");
        var locked = new GameObject(world, "Lock");
        open.SetActive(false);
        LevelMapObjectController entry = row.AddComponent<LevelMapObjectController>();
        // The entry stands for the second level, and the first is the one that has to be completed
        // before it unlocks.
        entry._levelAreaDataContainerSo = second;
        entry._previousLevelAreaDataContainer = first;
        entry._openObjects = [open];
        entry._lockObject = locked;
        entry._mapButton = new GameObject(world, "Go").AddComponent<Button>();
        entry._mapButton.Interactable = false;
        entry._GameEventWithAnimation = animated;
        entry._GameEventNOAnimation = still;

        entry.MapObjectController();
        Assert.False(entry._mapButton.Interactable); // locked: the first restaurant is not complete

        // These two calls bring the first level to completion without any pads, which is what the
        // entry looks for.
        first.SetMaxLevelZero();
        first.IncreaseLevelProcessValue(1);
        entry.MapObjectController();
        Assert.True(entry._mapButton.Interactable);
        // Unlocking raises the animated event once. The lock object stays visible at this stage,
        // because the entry can now be bought but is not open yet.
        Assert.Equal(1, animatedRaises);
        Assert.True(locked.ActiveSelf);

        // Being bought ends the offer: the button is shut again, the open objects appear and the
        // lock goes away.
        second.SetLevelBought();
        entry.MapObjectController();
        Assert.False(entry._mapButton.Interactable);
        Assert.True(open.ActiveSelf);
        Assert.False(locked.ActiveSelf);
        Assert.Equal(2, stillRaises); // once as the unlock finds it bought, once more as it is bought
    }

    [Fact]
    public void A_map_button_tells_the_press_the_area_and_the_card_and_the_card_fills_when_next_is_pressed()
    {
        var world = new World();
        GameEvent map = Channel("map"), next = Channel("next"), loaded = Channel("loaded");
        var heard = new List<object?>();
        // Both kinds of raise go into one list, with null for the one without a payload, so their
        // order can be checked as well.
        NormalGameEventListener all = Listening<NormalGameEventListener>(world, map);
        all.NoParameterEvent += () => heard.Add(null);
        all.ParameterEventWithObject += heard.Add;
        int loadedRaises = 0;
        Listening<BoundGameEventListener>(world, loaded).BoundEvent.AddListener(() => loadedRaises++);

        AreaDataContainerSO area = Level("A0sFeoySinM");
        area._mapIcon = "map.burger";
        area._mapNameText = "Burger Joint";
        MapLoadingCanvasContainer card = Ovenmark.Content.Layout.LevelMapBuilder.CardOf(area);
        var go = new GameObject(world, "Go");
        MapButton button = go.AddComponent<MapButton>();
        button._buttonEvent = map;
        button._areaDataContainerSo = area;
        button._mapLoadingCanvasContainer = card;

        var cardObject = new GameObject(world, "Card");
        // The filler stays inactive until its listeners, images and texts are assigned, because
        // activation starts it.
        cardObject.SetActive(false);
        MapLoadingCanvasFiller filler = cardObject.AddComponent<MapLoadingCanvasFiller>();
        filler._mapButtonEventListener = Listening<NormalGameEventListener>(world, map);
        filler._nextLevelButtonEventListener = Listening<NormalGameEventListener>(world, next);
        filler._restaurantImage = new GameObject(world, "Picture").AddComponent<Image>();
        filler._stationNameText = new GameObject(world, "Name").AddComponent<Text>();
        filler._loadingBarFillImage = new GameObject(world, "Fill").AddComponent<Image>();
        filler._loadingProcessValue = new GameObject(world, "Percent").AddComponent<Text>();
        // One second is 60 steps, which the step counts below rely on.
        filler._loadingBarFillTime = 1f;
        filler._mapLoadingCanvasCompleteEvent = loaded;
        cardObject.SetActive(true);
        world.Step();

        button.HandleOnButtonClicked();
        // A single press raises the map event three times: bare, then with the area, then with the
        // card. The picture and name are filled in by this press, before next is pressed.
        Assert.Equal([null, area, card], heard);
        Assert.Equal(("map.burger", "Burger Joint"), (filler._restaurantImage.SpriteId, filler._stationNameText.Value));

        // Filling starts here. After 30 of 60 steps the card shows 50%, and the 40 that follow go
        // past the end, showing that it stops at 100% and raises the loaded event once.
        next.InvokeEvents();
        for (int i = 0; i < 30; i++) world.Step();
        Assert.Equal("50%", filler._loadingProcessValue.Value);
        for (int i = 0; i < 40; i++) world.Step();
        Assert.Equal((1f, "100%", 1), (filler._loadingBarFillImage.FillAmount, filler._loadingProcessValue.Value, loadedRaises));
        Assert.False(filler.IsLoading);
    }
}
