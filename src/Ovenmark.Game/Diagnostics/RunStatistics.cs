using Ovenmark.Abstract.Patterns;
using Ovenmark.Cashiers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Players;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Diagnostics;

/// <summary>
/// Counts what a run did, for the run report and the soak and scenario checks: money in and out of the wallet
/// (seen at every wallet change), orders served, the peak of customers walking about and the managed memory over
/// time. Lives on a persistent object and follows each restaurant as it loads. Counting allocates nothing per frame.
/// </summary>
public sealed class RunStatistics : Component
{
    public const string ObjectName = "Run Statistics";

    /// <summary>Simulated seconds between two memory samples.</summary>
    public const double DefaultSampleSeconds = 60.0;

    private readonly Action _onMoneyChanged;
    private readonly Action<ItemType, int> _onOrderCompleted;
    private readonly List<CashierManager> _cashiers = new();
    private readonly List<ObjectPooler<Component>> _customerPools = new();
    private readonly List<ObjectPooler<Component>> _allPools = new();
    private readonly List<MemorySample> _samples = new(512);
    private Scene? _scene;
    private PlayerWalletSO? _wallet;
    private PlayerController? _cook;
    private double _frozenSince = -1;
    private int _lastBalance;
    private long _lastResetChange;
    private Managers.AreaLevelManager? _levels;
    private int _clockLevel;
    private double _levelEnteredAt;
    private bool _levelWasDone;
    private readonly List<double> _secondsToCompleteLevel = new();
    private double _nextSample;
    private readonly long[] _earnedBySource = new long[(int)IncomeSource.Other + 1];

    public RunStatistics()
    {
        _onMoneyChanged = OnMoneyChanged;
        _onOrderCompleted = OnOrderCompleted;
    }

    /// <summary>Starts counting on <paramref name="world"/>; call it once, before the first frame or after.</summary>
    public static RunStatistics Attach(World world, double sampleSeconds = DefaultSampleSeconds)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.GetSingleton<RunStatistics>() != null)
            throw new InvalidOperationException("This world already counts its run; attach the statistics once.");
        if (!(sampleSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(sampleSeconds), "Memory samples need a spacing above 0 seconds.");
        var go = new GameObject(world, ObjectName);
        world.DontDestroyOnLoad(go);
        RunStatistics stats = go.AddComponent<RunStatistics>();
        stats.SampleSeconds = sampleSeconds;
        world.SetSingleton(stats);
        PacingTally.Of(world);
        return stats;
    }

    public static RunStatistics? Of(World world) => world.GetSingleton<RunStatistics>();

    public double SampleSeconds { get; private set; } = DefaultSampleSeconds;

    /// <summary>The wallet has been found: the money figures below mean something.</summary>
    public bool HasWallet => _wallet != null;

    public PlayerWalletSO? Wallet => _wallet;

    /// <summary>Simulated time at which the first restaurant opened (the wallet was found); negative before.</summary>
    public double OpenedAt { get; private set; } = -1;

    public int StartBalance { get; private set; }

    /// <summary>The wallet's spent total when counting began (it carries over from earlier runs).</summary>
    public double StartSpent { get; private set; }

    /// <summary>Every rise of the balance since counting began.</summary>
    public long MoneyEarned { get; private set; }

    /// <summary>What <see cref="MoneyEarned"/> came from, indexed by <see cref="IncomeSource"/>; the parts add up to it.</summary>
    public long EarnedFrom(IncomeSource source) => _earnedBySource[(int)source];

    /// <summary>Every fall of the balance since counting began.</summary>
    public long MoneyTakenFromBalance { get; private set; }

    /// <summary>Growth of the wallet's own spent total since counting began.</summary>
    public double MoneySpent => _wallet == null ? 0 : _wallet.SpendMoney - StartSpent;

    public int Balance => _wallet?.PlayerMoneyAmount ?? 0;

    /// <summary>What moving between restaurants did to the balance (each one starts with its own purse).</summary>
    public long MoneyResetOnLevelChange { get; private set; }

    /// <summary>
    /// Start balance plus money earned plus what level changes set equals balance plus money spent: nothing made or
    /// lost on the way.
    /// </summary>
    public bool IsMoneyConserved => !HasWallet || Math.Abs(StartBalance + MoneyEarned + MoneyResetOnLevelChange - (Balance + MoneySpent)) < 0.5;

    public int OrdersServed { get; private set; }

    /// <summary>What the cashiers paid out onto their money piles.</summary>
    public long OrderRevenue { get; private set; }

    /// <summary>The longest stretch, in simulated seconds, for which the cook's stick was hidden (a fire, a nap, a snap, a panel).</summary>
    public double LongestFreeze { get; private set; }

    public int CustomersAlive { get; private set; }

    public int CustomersAlivePeak { get; private set; }

    /// <summary>Live managed memory (measured after a full collection) and pooled objects over time, one sample per <see cref="SampleSeconds"/>.</summary>
    public IReadOnlyList<MemorySample> MemorySamples => _samples;

    protected override void Update()
    {
        Scene active = World.Scenes.ActiveScene;
        if (active != _scene) Follow(active);
        else if (_wallet == null) FindWallet();

        WatchFreeze();
        WatchLevel();

        int alive = 0;
        for (int i = 0; i < _customerPools.Count; i++)
        {
            ObjectPooler<Component> pool = _customerPools[i];
            if (pool.IsAlive) alive += pool.CreatedCount - pool.IdleCount;
        }
        CustomersAlive = alive;
        if (alive > CustomersAlivePeak) CustomersAlivePeak = alive;

        if (Time.Time >= _nextSample)
        {
            _nextSample = Time.Time + SampleSeconds;
            TakeSample();
        }
    }

    protected override void OnDestroy()
    {
        if (_wallet != null) _wallet.OnMoneyCollect -= _onMoneyChanged;
        Unsubscribe();
    }

    /// <summary>Pooled objects made so far, over every pool of the loaded scenes.</summary>
    public int PooledObjectsCreated()
    {
        int total = 0;
        for (int i = 0; i < _allPools.Count; i++)
        {
            if (_allPools[i].IsAlive) total += _allPools[i].CreatedCount;
        }
        return total;
    }

    /// <summary>Levels completed during this run (a level already complete when it was entered does not count).</summary>
    public int LevelsCompleted => _secondsToCompleteLevel.Count;

    /// <summary>For each level completed during this run, the simulated seconds from entering it to completing it.</summary>
    public IReadOnlyList<double> SecondsToCompleteLevel => _secondsToCompleteLevel;

    private void WatchLevel()
    {
        if (_levels == null || !_levels.IsAlive)
        {
            _levels = World.FindObjectOfType<Managers.AreaLevelManager>(includeInactive: true);
            if (_levels == null) return;
            _clockLevel = 0;
        }
        if (_levels.CurrentLevel != _clockLevel)
        {
            // a level change builds new counters in the same scene: their orders count too
            if (_clockLevel != 0) Follow(World.Scenes.ActiveScene);
            _clockLevel = _levels.CurrentLevel;
            _levelEnteredAt = Time.Time;
            _levelWasDone = _levels.IsThisLevelDone;
        }
        if (_levelWasDone || !_levels.IsThisLevelDone) return;
        _levelWasDone = true;
        _secondsToCompleteLevel.Add(Time.Time - _levelEnteredAt);
    }

    private void WatchFreeze()
    {
        Joystick? stick = _cook != null && _cook.IsAlive && _cook.GameObject.ActiveInHierarchy ? _cook._joystick : null;
        bool frozen = stick != null && stick.IsAlive && !stick.GameObject.ActiveInHierarchy;
        if (!frozen)
        {
            _frozenSince = -1;
            return;
        }
        if (_frozenSince < 0) _frozenSince = Time.Time;
        LongestFreeze = Math.Max(LongestFreeze, Time.Time - _frozenSince);
    }

    private void TakeSample()
    {
        // after a full collection: what is still held, not what waits to be collected
        _samples.Add(new MemorySample(Time.Time, GC.GetTotalMemory(forceFullCollection: true), PooledObjectsCreated()));
    }

    private void Follow(Scene scene)
    {
        _scene = scene;
        Unsubscribe();
        _customerPools.Clear();
        _allPools.Clear();
        IReadOnlyList<GameObject> roots = scene.Roots;
        for (int r = 0; r < roots.Count; r++)
        {
            if (roots[r].IsTemplate) continue;
            foreach (CashierManager cashier in roots[r].GetComponentsInChildren<CashierManager>(includeInactive: true))
            {
                if (cashier.GameObject.IsTemplate) continue;
                cashier.OnOrderCompleted += _onOrderCompleted;
                _cashiers.Add(cashier);
            }
        }
        _allPools.AddRange(PoolAudit.Pools(World));
        for (int i = 0; i < _allPools.Count; i++)
        {
            if (_allPools[i] is not ItemPools) _customerPools.Add(_allPools[i]);
        }
        FindWallet();
    }

    private void FindWallet()
    {
        if (_wallet != null) return;
        _cook = World.FindObjectOfType<PlayerController>(includeInactive: true);
        PlayerWalletSO? wallet = _cook?.Wallet;
        if (wallet == null) return;
        _wallet = wallet;
        OpenedAt = Time.Time;
        StartBalance = _lastBalance = wallet.PlayerMoneyAmount;
        _lastResetChange = wallet.LevelResetChange;
        StartSpent = wallet.SpendMoney;
        wallet.OnMoneyCollect += _onMoneyChanged;
    }

    private void Unsubscribe()
    {
        for (int i = 0; i < _cashiers.Count; i++)
        {
            if (_cashiers[i].IsAlive) _cashiers[i].OnOrderCompleted -= _onOrderCompleted;
        }
        _cashiers.Clear();
    }

    private void OnMoneyChanged()
    {
        if (_wallet == null) return;
        int balance = _wallet.PlayerMoneyAmount;
        int change = balance - _lastBalance;
        // a level change sets the purse: neither earned nor taken
        long reset = _wallet.LevelResetChange - _lastResetChange;
        _lastResetChange = _wallet.LevelResetChange;
        MoneyResetOnLevelChange += reset;
        change -= (int)reset;
        if (change > 0)
        {
            MoneyEarned += change;
            _earnedBySource[(int)_wallet.LastIncomeSource] += change;
        }
        else MoneyTakenFromBalance -= change;
        _lastBalance = balance;
    }

    private void OnOrderCompleted(ItemType sold, int paid)
    {
        OrdersServed++;
        OrderRevenue += paid;
    }
}
