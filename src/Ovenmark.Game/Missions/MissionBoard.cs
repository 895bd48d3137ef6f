using Brightfold.Managers;
using Ovenmark.Abstract.Cashiers;
using Ovenmark.Cashiers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;
using Ovenmark.Spawners;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Missions;

/// <summary>
/// The missions of the restaurant being played: it gives each reporter (counters, money piles, the cook's upgrade
/// rows, the advert service) its slot whenever a restaurant is built, pays collected missions, the three reward
/// boxes and the golden chest, each once, and keeps their saved state. The chest opens when every mission of the
/// restaurant has been collected; its doubled claim pays only for the reward of its own advert id, once.
/// </summary>
public sealed class MissionBoard : Component
{
    public const string ObjectName = "Mission Board";

    [SerializeField] internal MissionSetSo[] _sets = [];
    [SerializeField] internal PlayerWalletSO? _wallet;
    [SerializeField] internal AreaLevelManager? _levelManager;
    [SerializeField] internal List<BasePlayerUpgradeViewModel> _upgradeRows = new();

    private MissionSetSo? _active;
    private MissionProgressModel _progress = new(0, 0);
    private int _chestTotal;
    private readonly bool[] _boxCollected = new bool[MissionSetSo.BoxCount];
    private bool _chestClaimed;
    private Action? _onLevelChanged;
    private Action<MissionSo>? _onCompleted;
    private Action<RewardedAdEntity>? _onReward;
    private AdManager? _subscribedAds;
    private AreaLevelManager? _subscribedLevels;

    /// <summary>Raised after anything the mission panel shows has changed.</summary>
    public event Action? Changed;

    public MissionSetSo? ActiveSet => _active;
    public MissionProgressModel Progress => _progress;
    public int ChestTotal => _chestTotal;
    public bool IsChestClaimed => _chestClaimed;
    public bool IsChestReady => _active != null && !_chestClaimed && _progress.IsFull;

    /// <summary>Missions that reached their target in this run.</summary>
    public int MissionsCompleted { get; private set; }
    public int MissionsCollected { get; private set; }
    public int RewardBoxesOpened { get; private set; }
    public int GoldenChestClaims { get; private set; }

    public static MissionBoard? Of(World world) => world.FindObjectOfType<MissionBoard>(includeInactive: true);

    protected override void Awake()
    {
        _onCompleted ??= OnMissionCompleted;
        for (int s = 0; s < _sets.Length; s++)
        {
            IReadOnlyList<MissionContainer> slots = _sets[s].Slots;
            for (int c = 0; c < slots.Count; c++)
            {
                IReadOnlyList<MissionSo> missions = slots[c].Missions;
                for (int m = 0; m < missions.Count; m++) missions[m].Completed += _onCompleted;
            }
        }
    }

    protected override void OnDestroy()
    {
        for (int s = 0; s < _sets.Length; s++)
        {
            IReadOnlyList<MissionContainer> slots = _sets[s].Slots;
            for (int c = 0; c < slots.Count; c++)
            {
                IReadOnlyList<MissionSo> missions = slots[c].Missions;
                for (int m = 0; m < missions.Count; m++) missions[m].Completed -= _onCompleted;
            }
        }
    }

    protected override void OnEnable()
    {
        AdManager? ads = AdManager.Instance;
        if (ads == null) return;
        _onReward ??= OnPlayerEarnReward;
        ads.OnPlayerEarnReward += _onReward;
        _subscribedAds = ads;
    }

    protected override void OnDisable()
    {
        if (_subscribedAds != null && _onReward != null) _subscribedAds.OnPlayerEarnReward -= _onReward;
        _subscribedAds = null;
        if (_subscribedLevels != null && _onLevelChanged != null) _subscribedLevels.OnLevelChanged.RemoveListener(_onLevelChanged);
        _subscribedLevels = null;
    }

    protected override void Start()
    {
        _levelManager ??= World.FindObjectOfType<AreaLevelManager>(includeInactive: true);
        if (_levelManager != null)
        {
            _onLevelChanged ??= Activate;
            _levelManager.OnLevelChanged.AddListener(_onLevelChanged);
            _subscribedLevels = _levelManager;
        }
        Activate();
    }

    /// <summary>Takes the missions of the current restaurant and hands their slots to the reporters.</summary>
    public void Activate()
    {
        int index = _levelManager == null ? 0 : _levelManager.CurrentLevel - 1;
        _active = _sets.Length == 0 ? null : _sets[Math.Clamp(index, 0, _sets.Length - 1)];
        LoadState();
        WireReporters();
        Changed?.Invoke();
    }

    /// <summary>Pays the slot's current mission when it is complete and not yet collected, and moves the slot on.</summary>
    public bool Collect(int slotIndex)
    {
        MissionContainer? slot = _active?.Slot(slotIndex);
        MissionSo? mission = slot?.GetActieveMission();
        if (slot == null || mission == null || !mission.IsComplete || mission.IsCollected) return false;
        mission.UpdateQuestOnCollect();
        slot.LevelUpSlot();
        slot.GetActieveMission();
        MissionsCollected++;
        _progress.AddCollection();
        _wallet?.IncreaseMoneyAmount(mission.QuestReward, IncomeSource.Missions);
        Changed?.Invoke();
        return true;
    }

    public bool CanCollect(int slotIndex)
    {
        MissionSo? mission = _active?.Slot(slotIndex)?.GetActieveMission();
        return mission != null && mission.IsComplete && !mission.IsCollected;
    }

    /// <summary>Some slot has a mission ready to collect.</summary>
    public bool AnyCollectable()
    {
        if (_active == null) return false;
        for (int i = 0; i < _active.Slots.Count; i++)
        {
            if (CanCollect(i)) return true;
        }
        return false;
    }

    public bool IsBoxShown(int index) => _progress.IsBoxReached(index);

    public bool IsBoxCollected(int index) => index >= 0 && index < _boxCollected.Length && _boxCollected[index];

    public bool CanOpenBox(int index) => _active != null && IsBoxShown(index) && !IsBoxCollected(index);

    public bool AnyBoxToOpen()
    {
        for (int i = 0; i < MissionSetSo.BoxCount; i++)
        {
            if (CanOpenBox(i)) return true;
        }
        return false;
    }

    /// <summary>Pays box <paramref name="index"/> once: marked and saved before the money goes in.</summary>
    public bool OpenBox(int index)
    {
        if (!CanOpenBox(index)) return false;
        _boxCollected[index] = true;
        Store.SaveDataProcess(_active!.BoxKeys[index], new RewardBoxButtonStruct { IsBoxCollected = true });
        RewardBoxesOpened++;
        if (_wallet != null) new MissionRewardBox(_wallet, _active.BoxRewards[index]).GiveReward();
        Changed?.Invoke();
        return true;
    }

    /// <summary>The plain claim: the sum of every mission reward, once.</summary>
    public bool ClaimChest() => PayChest(1);

    /// <summary>Asks for the advert of the doubled claim; the chest pays when the reward for its own id arrives.</summary>
    public bool RequestDoubleChest()
    {
        AdManager? ads = AdManager.Instance;
        if (!IsChestReady || ads == null || !ads.IsRewardedAvailable) return false;
        return ads.WatchRewardedAds(ChestEntity, null);
    }

    public RewardedAdEntity ChestEntity => new(_active?.ChestAdId ?? "", RewardedAdType.DoublePizza);

    /// <summary>The reward broadcast: only the chest's own id and type, and only while the chest is unclaimed, pays twice the sum.</summary>
    public void GivePlayerRewardedAmount(RewardedAdEntity entity)
    {
        if (_active == null || entity.ID != _active.ChestAdId || entity.RewardedAdType != RewardedAdType.DoublePizza) return;
        PayChest(2);
    }

    private void OnPlayerEarnReward(RewardedAdEntity entity) => GivePlayerRewardedAmount(entity);

    private bool PayChest(int times)
    {
        if (!IsChestReady) return false;
        _chestClaimed = true;
        Store.SaveDataProcess(_active!.ChestKey, true);
        GoldenChestClaims++;
        // the plain claim is the missions' money; what the advert doubles on top of it is the offer's
        _wallet?.IncreaseMoneyAmount(_chestTotal, IncomeSource.Missions);
        if (times > 1) _wallet?.IncreaseMoneyAmount(_chestTotal * (times - 1), IncomeSource.Offers);
        Changed?.Invoke();
        return true;
    }

    private void OnMissionCompleted(MissionSo mission)
    {
        MissionsCompleted++;
        Changed?.Invoke();
    }

    private void LoadState()
    {
        Array.Clear(_boxCollected);
        _chestClaimed = false;
        if (_active == null)
        {
            _progress = new MissionProgressModel(0, 0);
            _chestTotal = 0;
            return;
        }
        _progress = new MissionProgressModel(_active.TotalMissionCount(), _active.CollectedMissionCount());
        _chestTotal = new GoldenChestRewardAmountManager(_active.Slots).TotalRewardAmount;
        SaveLoadManager store = Store;
        for (int i = 0; i < _boxCollected.Length; i++)
        {
            if (store.TryLoadDataProcess(_active.BoxKeys[i], this, out RewardBoxButtonStruct box)) _boxCollected[i] = box.IsBoxCollected;
        }
        if (store.TryLoadDataProcess(_active.ChestKey, this, out bool claimed)) _chestClaimed = claimed;
    }

    // which slot each reporter counts into is the restaurant's data; reporters of the level just built get theirs
    private void WireReporters()
    {
        MissionContainer? counters = _active?.CounterSlot, money = _active?.MoneySlot, upgrades = _active?.UpgradeSlot;
        GameObject? area = _levelManager?.CurrentArea;
        if (area != null)
        {
            foreach (CashierManager counter in area.GetComponentsInChildren<CashierManager>(includeInactive: true)) counter._missions = counters;
            foreach (MoneySpawner pile in area.GetComponentsInChildren<MoneySpawner>(includeInactive: true)) pile._missions = money;
        }
        for (int i = 0; i < _upgradeRows.Count; i++) _upgradeRows[i]._missions = upgrades;
        AdManager? ads = AdManager.Instance;
        if (ads != null) ads._missions = _active?.AdvertSlot;
    }

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
