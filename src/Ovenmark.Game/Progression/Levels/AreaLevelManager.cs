using Brightfold.Managers;
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Managers;

/// <summary>
/// Holds the levels in play order and the 1-based current level, and builds the current level's live area below
/// the <see cref="LevelProcessManager"/> when it is created. The current level is saved under <see cref="Id"/>,
/// each level's record under <see cref="Id"/> + "_" + its number. Completing a level changes nothing but the saved
/// flag and the level-completed event; only <see cref="NextLevelSetup"/> moves on.
/// </summary>
public sealed class AreaLevelManager : Component
{
    public const string LevelIndexError = "index can not less or equal 0 or greater than area data containers length";

    [SerializeField] internal string _id = "";
    [SerializeField] internal int _currentLevel = 1;
    private bool _isThisLevelDone;
    [SerializeField] internal GameEvent? _levelCompletedEvent;
    private AreaDataContainerSO? _currentAreaDataContainer;
    private GameObject? _currentAreaTemplate;
    [SerializeField] internal LevelProcessManager? _levelProcessManager;
    [SerializeField] internal AreaDataContainerSO[] _areaDataContainers = [];
    private Action<bool>? _onLevelCompleted;

    /// <summary>Raised after a next or previous level setup has built the new area (the cook goes back to the start).</summary>
    public CallbackList OnLevelChanged = new();

    /// <summary>Raised once a new live area stands and is counted, before its first frame (also for the first one).</summary>
    public CallbackList OnAreaCreated = new();

    public string Id => _id;
    public AreaDataContainerSO? CurrentAreaDataContainer => _currentAreaDataContainer;
    public AreaDataContainerSO[] AreaDataContainers => _areaDataContainers;
    public int CurrentLevel => _currentLevel;
    public bool IsThisLevelDone => _isThisLevelDone;

    /// <summary>The live area of the current level, or none.</summary>
    public GameObject? CurrentArea => _currentAreaTemplate;

    protected override void Awake()
    {
        if (Store.TryLoadDataProcess(_id, out int saved)) _currentLevel = SavedLevel(saved);
        LoadData();
        CleanArea();
        CreateAreaByLevelValue();
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (_currentAreaDataContainer != null && _onLevelCompleted != null) _currentAreaDataContainer.OnLevelCompleted.RemoveListener(_onLevelCompleted);
    }

    public void NextLevelSetup()
    {
        if (_currentLevel + 1 <= _areaDataContainers.Length) _currentLevel++;
        LoadData();
        CreateAreaByLevelValue();
        OnLevelChanged.Invoke();
    }

    public void PreviousLevelSetup()
    {
        if (_currentLevel - 1 > 0) _currentLevel--;
        LoadData();
        CleanArea();
        CreateAreaByLevelValue();
        OnLevelChanged.Invoke();
    }

    public bool IsNextLevelExists() => _areaDataContainers.Length >= _currentLevel + 1;

    public bool IsPreviousLevelExists() => _currentLevel >= 2;

    /// <summary>The current level completed: tell the next-level pad and remember it.</summary>
    public void HandleOnLevelCompleted(bool value)
    {
        _isThisLevelDone = value;
        if (!value) return;
        _levelCompletedEvent?.InvokeEventsWithObject(new LevelCompletedPassData(_areaDataContainers.Length >= _currentLevel + 1, _currentLevel > 1));
        SaveData();
    }

    public void LoadData()
    {
        _isThisLevelDone = false;
        string key = LevelKey();
        if (!Store.TryLoadDataProcess(key, out AreaLevelManagerDataEntity saved))
        {
            SaveData();
            return;
        }
        // a record names the level of its own key; one that names another is not trusted with the level
        if (saved.CurrentLevel != _currentLevel) World.Diagnostics.LogWarning($"save store: the record under key '{key}' names level {saved.CurrentLevel}; keeping level {_currentLevel}");
        _isThisLevelDone = saved.IsThisLevelDone;
    }

    public void SaveData()
    {
        SaveLoadManager store = Store;
        store.SaveDataProcess(_id, _currentLevel);
        store.SaveDataProcess(LevelKey(), new AreaLevelManagerDataEntity { CurrentLevel = _currentLevel, IsThisLevelDone = _isThisLevelDone });
    }

    /// <summary>Forgets the current level's asset and destroys its live area at once.</summary>
    public void CleanArea()
    {
        if (_currentAreaDataContainer != null && _onLevelCompleted != null) _currentAreaDataContainer.OnLevelCompleted.RemoveListener(_onLevelCompleted);
        _currentAreaDataContainer = null;
        if (_currentAreaTemplate == null) return;
        _levelProcessManager?.ClearLevels();
        // the item pools outlive the area: what its piles hold goes home first
        foreach (Ovenmark.Abstract.Spawners.BasePoolSpawner pile in _currentAreaTemplate.GetComponentsInChildren<Ovenmark.Abstract.Spawners.BasePoolSpawner>(includeInactive: true)) pile.ReturnHeldObjectsToPool();
        World.DestroyImmediate(_currentAreaTemplate);
        _currentAreaTemplate = null;
    }

    public void CreateAreaByLevelValue()
    {
        CleanArea();
        if (_currentLevel < 1 || _currentLevel > _areaDataContainers.Length)
        {
            World.Log.LogError(LevelIndexError);
            return;
        }
        AreaDataContainerSO? asset = _areaDataContainers[_currentLevel - 1];
        if (asset == null) return;
        _currentAreaDataContainer = asset;
        IAreaTemplate? template = asset.AreaTemplate;
        if (template == null || _levelProcessManager == null)
        {
            _currentAreaDataContainer = null;
            return;
        }
        _currentAreaTemplate = template.CreateArea(World, _levelProcessManager.Transform);
        _levelProcessManager.SetAreaDataContainerAndStart(asset);
        Subscribe();
        OnAreaCreated.Invoke();
    }

    public void GenerateId() => _id = Ovenmark.Helpers.IdGeneratorHelper.GenerateID();

    private void Subscribe()
    {
        if (_currentAreaDataContainer == null) return;
        _onLevelCompleted ??= HandleOnLevelCompleted;
        _currentAreaDataContainer.OnLevelCompleted.RemoveListener(_onLevelCompleted);
        _currentAreaDataContainer.OnLevelCompleted.AddListener(_onLevelCompleted);
    }

    // a level beyond the list (a shorter list than the save knew) plays the last one; one below 1 is no level at all
    private int SavedLevel(int saved)
    {
        int last = _areaDataContainers.Length;
        if (saved >= 1 && saved <= last) return saved;
        if (saved > last && last >= 1)
        {
            World.Diagnostics.LogWarning($"save store: the level {saved} under key '{_id}' is beyond the {last} levels; playing level {last}");
            return last;
        }
        World.Diagnostics.LogWarning($"save store: the level {saved} under key '{_id}' is not a level; treated as absent, playing level {_currentLevel}");
        return _currentLevel;
    }

    private string LevelKey() => _id + "_" + _currentLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
