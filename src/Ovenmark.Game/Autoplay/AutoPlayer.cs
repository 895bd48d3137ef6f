using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.Uis;

namespace Ovenmark.Autoplay;

/// <summary>
/// A bot that plays the restaurant through the player's own input: each frame it deflects the gamepad stick that
/// the screen joystick reads, and it taps the upgrade panel's buttons with the pointer while it stands in the
/// upgrade area. It reads the game to choose where to go, and never moves or changes anything itself. It lives on
/// a persistent object, waits through the splash and loading scenes, and picks up the cook whenever a restaurant
/// is loaded. Its choices are repeatable: its own random source is seeded, and the game's is left to the game.
/// </summary>
public sealed class AutoPlayer : Component
{
    public const string ObjectName = "Auto Player";

    // the cook's capsule; areas react when it overlaps them
    private const float CookRadius = 0.35f;
    private const float StepOutClearance = 0.6f;
    private const float InterruptCheckSeconds = 0.5f;
    private const int NeedsRoomGroup = 1;

    // a press is held for one frame and let go the next, as a tap; the panel gets a moment between two taps
    private const float TapPauseSeconds = 0.35f;

    private AutoPlayOptions _options = new();
    private RandomSource? _random;
    private RestaurantMap? _map;
    private CookSteering? _steering;
    private ErrandPlanner? _planner;
    private readonly Errand _errand = new();
    private PlayerController? _cook;
    private int _mapScan;
    private bool _pointerHeld;
    private Vector2 _tapPoint;
    private double _nextTapAt;
    private double _nextInterruptCheck;
    private readonly int[] _finished = new int[Enum.GetValues<ErrandKind>().Length];
    private readonly int[] _failed = new int[Enum.GetValues<ErrandKind>().Length];
    private ScreenTapper? _tapper;
    private TutorialFollower? _guide;
    private MissionVisit? _missions;
    private NextLevelStep? _nextLevel;
    private bool _staysInRestaurant;
    private SkinShopping? _skins;
    private DeliveryVisit? _delivery;
    private OfferTaker? _offers;

    /// <summary>Starts the bot on <paramref name="world"/>; call it once, after the game's first scene is opened or before.</summary>
    public static AutoPlayer Attach(World world, AutoPlayOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        if (world.GetSingleton<AutoPlayer>() != null)
            throw new InvalidOperationException("This world already has an auto player; attach it once.");
        var go = new GameObject(world, ObjectName);
        world.DontDestroyOnLoad(go);
        AutoPlayer bot = go.AddComponent<AutoPlayer>();
        bot.Configure(options);
        world.SetSingleton(bot);
        return bot;
    }

    /// <summary>The world's bot, if one was attached.</summary>
    public static AutoPlayer? Of(World world) => world.GetSingleton<AutoPlayer>();

    public AutoPlayOptions Options => _options;

    /// <summary>The job now under way.</summary>
    public Errand CurrentErrand => _errand;

    public RestaurantMap? Map => _map;

    public CookSteering? Steering => _steering;

    /// <summary>Errands of this kind that reached their end.</summary>
    public int FinishedCount(ErrandKind kind) => _finished[(int)kind];

    /// <summary>Errands of this kind given up (too long on the way or at the spot).</summary>
    public int FailedCount(ErrandKind kind) => _failed[(int)kind];

    /// <summary>Stops steering: the stick is let go and the bot waits until <see cref="Resume"/>.</summary>
    public bool Paused { get; private set; }

    public void Pause()
    {
        Paused = true;
        World.Input.SetLeftStick(Vector2.Zero);
    }

    public void Resume() => Paused = false;

    private void Configure(AutoPlayOptions options)
    {
        _options = options;
        _random = new RandomSource(options.Seed);
        _map = new RestaurantMap(World);
        _steering = new CookSteering(World, _random);
        _tapper = new ScreenTapper(World, this);
        _guide = new TutorialFollower(World);
        _missions = new MissionVisit(World, _tapper, options.SecondsBetweenAdverts);
        _nextLevel = new NextLevelStep(World, _steering, _tapper) { StaysInRestaurant = _staysInRestaurant };
        _skins = new SkinShopping(World, _tapper);
        _delivery = new DeliveryVisit(World, _steering, _tapper);
        _offers = new OfferTaker(World, _tapper, options.SecondsBetweenAdverts);
    }

    /// <summary>The bot's answers to the advert offers.</summary>
    public OfferTaker? Offers => _offers;

    /// <summary>The bot's looks at the mission panel.</summary>
    public MissionVisit? Missions => _missions;

    /// <summary>Advert cards the bot closed once their countdown was over.</summary>
    public int AdvertCardsClosed { get; private set; }

    protected override void Update()
    {
        if (_map == null || _steering == null) return;
        if (Paused || !_map.Refresh())
        {
            Idle();
            return;
        }
        PlayerController cook = _map.Cook!;
        if (cook != _cook) MeetCook(cook);
        if (_map.ScanCount != _mapScan) LearnAreasToAvoid();
        if (!cook.GameObject.ActiveInHierarchy)
        {
            Idle();
            return;
        }

        double now = Time.Time;
        // inside the wardrobe the game screen is hidden: nothing else the bot does can be pressed until it is out
        if (WatchAdvertCard(now) || (_skins is { InWardrobe: true } && ShopSkins(cook, now))) return;
        if (TakeOffer(cook, now) || VisitMissions(now) || ShopSkins(cook, now) || MoveOn(cook, now) || VisitDelivery(cook, now)) return;
        if (_errand.IsActive && _errand.Kind != ErrandKind.PutOutFire && now >= _nextInterruptCheck)
        {
            _nextInterruptCheck = now + InterruptCheckSeconds;
            // a fire stops the kitchen: drop everything for it
            if (AnyFire(now)) _errand.Clear();
        }
        if (_errand.IsActive && _planner!.IsDone(cook, _errand))
        {
            if (_planner.Succeeded(cook, _errand))
            {
                _finished[(int)_errand.Kind]++;
            }
            else
            {
                _failed[(int)_errand.Kind]++;
                if (_errand.Site != null) _errand.Site.BlockedUntil = now + ErrandPlanner.FailurePause;
            }
            _errand.Clear();
        }
        else if (_errand.IsActive && _errand.IsOverdue(now))
        {
            _failed[(int)_errand.Kind]++;
            if (_errand.Site != null) _errand.Site.BlockedUntil = now + ErrandPlanner.FailurePause;
            _errand.Clear();
        }
        if (!_errand.IsActive) Plan(cook, now);

        World.Input.SetLeftStick(Steer(cook, now));
        if (_errand.Kind == ErrandKind.BuyUpgrades && _errand.HasArrived) TapUpgrades(now);
        else LetGoOfPointer();
        if (_errand.Kind == ErrandKind.UpgradeLatte && _errand.HasArrived) _planner!.Latte.Tap(_errand, _tapper!, now);
    }

    /// <summary>Taps taken on upgrade buttons.</summary>
    public int Taps { get; private set; }

    // standing in the upgrade area, the panel is open: tap each row the purse can pay, one at a time
    private void TapUpgrades(double now)
    {
        if (_pointerHeld)
        {
            LetGoOfPointer();
            _nextTapAt = now + TapPauseSeconds;
            return;
        }
        if (now < _nextTapAt || !UpgradeButtons.FindPressable(World, _map!.UpgradeRows, out _, out Vector2 point)) return;
        _tapPoint = point;
        SendPointer(point, held: true);
        _pointerHeld = true;
        Taps++;
    }

    // an advert card stops everything: wait out its countdown, then close it (never skip: that pays nothing)
    private bool WatchAdvertCard(double now)
    {
        AdvertCard? card = (World.GetService<Abstracts.DataAccessLayers.IAdDal>() as DataAccessLayers.LocalAdDal)?.Card;
        if (card == null || !card.IsShowing)
        {
            // the story's card is answered as a player would, with a tap
            if (_guide == null || !_guide.AnswerCard(_tapper!, now)) return false;
            LetGoOfPointer();
            World.Input.SetLeftStick(Vector2.Zero);
            return true;
        }
        LetGoOfPointer();
        World.Input.SetLeftStick(Vector2.Zero);
        if (card.IsCloseOffered && _tapper!.Tap(card.CloseButton, now)) AdvertCardsClosed++;
        else _tapper!.Busy(now);
        return true;
    }

    // an offer's panel open: take it or close it, standing still meanwhile
    private bool TakeOffer(PlayerController cook, double now)
    {
        if (_offers == null || !_offers.Tick(cook, now)) return false;
        LetGoOfPointer();
        World.Input.SetLeftStick(System.Numerics.Vector2.Zero);
        return true;
    }

    // the badge on the missions button: stop, collect what is done and open what is reached, then play on
    private bool VisitMissions(double now)
    {
        if (_missions == null || _errand.Kind == ErrandKind.BuyUpgrades || !cookIsFree()) return false;
        if (!_missions.WantsToStart(now)) return false;
        if (_errand.IsActive)
        {
            _errand.Clear();
            _steering!.Clear();
        }
        LetGoOfPointer();
        World.Input.SetLeftStick(Vector2.Zero);
        _missions.Tick(now);
        return true;

        bool cookIsFree() => _errand.Kind != ErrandKind.PutOutFire && !AnyFire(now);
    }

    /// <summary>The bot's presses of the next-level button.</summary>
    public int NextLevelPresses => _nextLevel?.NextPresses ?? 0;

    /// <summary>Plays on in a completed restaurant instead of moving to the next one (to measure a full restaurant).</summary>
    public bool StaysInRestaurant
    {
        get => _staysInRestaurant;
        set
        {
            _staysInRestaurant = value;
            if (_nextLevel != null) _nextLevel.StaysInRestaurant = value;
        }
    }

    // a complete restaurant with a next one: over the golden pad and on through the panel, before anything else
    private bool MoveOn(PlayerController cook, double now)
    {
        if (_nextLevel == null || _errand.Kind == ErrandKind.PutOutFire || !_nextLevel.Tick(cook, now, Time.DeltaTime, out Vector2 stick)) return false;
        if (_errand.IsActive) _errand.Clear();
        LetGoOfPointer();
        World.Input.SetLeftStick(stick);
        return true;
    }

    /// <summary>The wardrobe and the delivery customer's panel, as the bot used them.</summary>
    public SkinShopping? Skins => _skins;

    public DeliveryVisit? Delivery => _delivery;

    // spare money once the restaurant is complete goes on a skin, before moving on
    private bool ShopSkins(PlayerController cook, double now)
    {
        if (_skins == null || _errand.Kind == ErrandKind.PutOutFire || !_skins.Tick(cook, now)) return false;
        if (_errand.IsActive) _errand.Clear();
        LetGoOfPointer();
        World.Input.SetLeftStick(Vector2.Zero);
        return true;
    }

    // carried products a waiting delivery customer wants go to it first
    private bool VisitDelivery(PlayerController cook, double now)
    {
        if (_delivery == null || _errand.Kind == ErrandKind.PutOutFire || !_delivery.Tick(cook, now, Time.DeltaTime, out Vector2 stick)) return false;
        if (_errand.IsActive)
        {
            _errand.Clear();
            _steering!.Clear();
        }
        LetGoOfPointer();
        World.Input.SetLeftStick(stick);
        return true;
    }

    private void LetGoOfPointer()
    {
        if (!_pointerHeld) return;
        SendPointer(_tapPoint, held: false);
        _pointerHeld = false;
    }

    private void SendPointer(Vector2 point, bool held)
    {
        PointerTap tap = AddComponent<PointerTap>();
        tap.Point = point;
        tap.Held = held;
    }

    private void MeetCook(PlayerController cook)
    {
        _cook = cook;
        _planner = new ErrandPlanner(_map!, cook.Transform.Position) { Offers = _offers };
        _errand.Clear();
        _steering!.Clear();
    }

    // areas the route keeps out of unless the errand is there: a napping cashier's wake-up area holds the cook
    // still for a second, and entered while the nap is about to end by itself it holds the cook for good, so while
    // its cashier works the route keeps out of it, shown or not
    private void LearnAreasToAvoid()
    {
        _mapScan = _map!.ScanCount;
        _steering!.ClearAvoided();
        List<Site<Cashiers.CashierWakeUper>> wakeAreas = _map.WakeAreas;
        for (int i = 0; i < wakeAreas.Count; i++) _steering.Avoid(wakeAreas[i].Area, wakeAreas[i].Component._cashierManager);
        // a bin strips what it takes from the pile at a touch: only a dump goes near one
        List<Site<Component>> bins = _map.Bins;
        for (int i = 0; i < bins.Count; i++) _steering.Avoid(bins[i].Area);
        // a source gives its ingredient to whoever walks in, and one topping shuts out every other: walking past
        // the pepperoni on the way to the mushrooms would spoil the errand
        List<Site<Stations.IngredientSource>> sources = _map.Sources;
        for (int i = 0; i < sources.Count; i++) _steering.Avoid(sources[i].Area);
        // a pick-up area loads products at a walk past: not on the way to fetch something the pile needs room for
        List<Site<Stations.StationStackController>> pickUps = _map.PickUps;
        for (int i = 0; i < pickUps.Count; i++) _steering.Avoid(pickUps[i].Area, group: NeedsRoomGroup);
    }

    private void Plan(PlayerController cook, double now)
    {
        _planner!.Choose(cook, now, _errand);
        _nextInterruptCheck = now + InterruptCheckSeconds;
        Site? site = _errand.Site;
        bool needsRoom = _errand.Kind is ErrandKind.FetchIngredient or ErrandKind.PickUpBoxes;
        _steering!.SetAvoidedGroups(needsRoom ? 1 << NeedsRoomGroup : 0);
        if (site == null) return;
        // areas stand still: where to stand is worked out once per errand
        _errand.StandAt(StandSpot.In(site.Area, _map!.WakeAreas, _steering!), site.Area.StandRadius);
        if (_errand.NeedsFreshEntry && site.Area.Touches(cook.Transform.Position, CookRadius))
            _errand.BeginStepOut(site.Area.PointOutside(cook.Transform.Position, CookRadius, StepOutClearance));
    }

    private Vector2 Steer(PlayerController cook, double now)
    {
        Vector3 at = cook.Transform.Position;
        CookSteering steering = _steering!;
        if (_errand.SteppingOut)
        {
            steering.SetDestination(_errand.StepOutPoint, CookSteering.CornerRadius);
            Vector2 stick = steering.Tick(at, Time.DeltaTime);
            if (!steering.HasArrived) return stick;
            _errand.EndStepOut();
        }

        Site? site = _errand.Site;
        if (site != null) steering.SetDestination(_errand.StandPoint, _errand.StandRadius, site.Area);
        else steering.SetDestination(_errand.RestPoint, CookSteering.CornerRadius);
        Vector2 move = steering.Tick(at, Time.DeltaTime);
        if (steering.HasArrived && !_errand.HasArrived) _errand.ArrivedAt = now;
        return move;
    }

    private bool AnyFire(double now)
    {
        List<Site<Controllers.OvenFireController>> fires = _map!.Fires;
        for (int i = 0; i < fires.Count; i++)
        {
            if (fires[i].IsUsable(now)) return true;
        }
        return false;
    }

    private void Idle()
    {
        LetGoOfPointer();
        _errand.Clear();
        _steering?.Clear();
        World.Input.SetLeftStick(Vector2.Zero);
    }
}
