using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Managers;

/// <summary>
/// Counts the progress of the live area below it: when an area starts, the weights of its active
/// <see cref="LevelProcessController"/>s make the maximum (inactive ones are neither counted nor heard), and every
/// report adds its weight. <see cref="OnProgressUpdated"/> publishes value ÷ maximum after every change.
/// </summary>
public sealed class LevelProcessManager : Component
{
    public const int ForcedCompletionValue = 1000;
    public const string MissingMapEntryError = "No LevelMapObjectController found on the next level's UI prefab.";

    [SerializeField] internal AreaDataContainerSO? _areaDataContainer;
    private LevelProcessController[]? _levelProcesses;
    [SerializeField] internal CanvasGroup? _progressBar;
    [SerializeField] internal CanvasGroup? _mapIconCanvasGroup;
    [SerializeField] internal AreaDataContainerSO[] _areaDataContainers = [];
    [SerializeField] internal NormalGameEventListener? _levelCompleted1000Event;
    private int _currentLevel;
    private Action<int>? _onProcessCompleted;
    private Action<bool>? _onLevelCompleted;
    private Action? _onForcedCompletion;

    /// <summary>The progress fraction (value ÷ maximum; 0 for an empty area that has not grown) after every change.</summary>
    public CallbackList<float> OnProgressUpdated = new();

    public AreaDataContainerSO? AreaDataContainer => _areaDataContainer;

    /// <summary>The fraction last published.</summary>
    public float Progress { get; private set; }

    /// <summary>0-based place of the counted area in the level list.</summary>
    public int CurrentLevel => _currentLevel;

    public int CountedControllers => _levelProcesses?.Length ?? 0;

    /// <summary>Starts counting <paramref name="areaDataContainer"/>'s area, which must already stand below this object.</summary>
    public void SetAreaDataContainerAndStart(AreaDataContainerSO areaDataContainer)
    {
        _onProcessCompleted ??= HandleOnLevelProcessCompleted;
        _onLevelCompleted ??= HandleOnLevelCompleted;
        _onForcedCompletion ??= LevelCompletedEvent;

        _areaDataContainer?.OnLevelCompleted.RemoveListener(_onLevelCompleted);
        UnsubscribeControllers();
        _areaDataContainer = areaDataContainer;
        areaDataContainer.OnLevelCompleted.AddListener(_onLevelCompleted);
        _currentLevel = Array.IndexOf(_areaDataContainers, areaDataContainer);

        _levelProcesses = GetComponentsInChildren<LevelProcessController>();
        // the count is rebuilt by the paid pads at every start of an area, also when it is entered again
        areaDataContainer.SetLevelsZero();
        SetTotalLevelProcessValue();
        for (int i = 0; i < _levelProcesses.Length; i++) _levelProcesses[i].OnLevelProcessCompleted.AddListener(_onProcessCompleted);

        if (_levelCompleted1000Event != null)
        {
            _levelCompleted1000Event.NoParameterEvent -= _onForcedCompletion;
            _levelCompleted1000Event.NoParameterEvent += _onForcedCompletion;
        }
        Publish();
    }

    public void HandleOnLevelProcessCompleted(int levelProcessValue)
    {
        if (_areaDataContainer == null) return;
        _areaDataContainer.IncreaseLevelProcessValue(levelProcessValue);
        Publish();
    }

    public void SkipLevel() => HandleOnLevelProcessCompleted(ForcedCompletionValue);

    /// <summary>The forced completion; a level the player has already bought past is left alone.</summary>
    public void LevelCompletedEvent()
    {
        if (_areaDataContainer == null || _areaDataContainer.IsLevelBought) return;
        HandleOnLevelProcessCompleted(ForcedCompletionValue);
    }

    /// <summary>Unlocks the following level's map entry.</summary>
    public void HandleOnLevelCompleted(bool value)
    {
        if (!value || !IsNextLevelExists()) return;
        ILevelMapEntry? entry = _areaDataContainers[_currentLevel + 1]?.UITemplate?.GetComponent<ILevelMapEntry>();
        if (entry == null)
        {
            World.Log.LogError(MissingMapEntryError);
            return;
        }
        entry.UnlockLevel();
    }

    public bool IsNextLevelExists() => _currentLevel >= 0 && _currentLevel + 1 < _areaDataContainers.Length;

    public void OpenProgressBar()
    {
        if (_progressBar != null) _progressBar.Alpha = 1f;
    }

    public void MapIconSetActieve()
    {
        if (_mapIconCanvasGroup == null) return;
        _mapIconCanvasGroup.Alpha = 1f;
        _mapIconCanvasGroup.Interactable = IsActiveAndEnabled;
        _mapIconCanvasGroup.BlocksRaycasts = IsActiveAndEnabled;
    }

    public void ClearLevels()
    {
        UnsubscribeControllers();
        _levelProcesses = null;
    }

    public void SetTotalLevelProcessValue()
    {
        if (_areaDataContainer == null) return;
        _areaDataContainer.SetMaxLevelZero();
        if (_levelProcesses == null) return;
        for (int i = 0; i < _levelProcesses.Length; i++) _areaDataContainer.IncreaseMaxLevelProcessWhenLevelStarted(_levelProcesses[i].ProcessValue);
    }

    protected override void OnDisable()
    {
        ClearLevels();
        if (_levelCompleted1000Event != null && _onForcedCompletion != null) _levelCompleted1000Event.NoParameterEvent -= _onForcedCompletion;
    }

    // the level assets outlive the scene
    protected override void OnDestroy()
    {
        if (_areaDataContainer != null && _onLevelCompleted != null) _areaDataContainer.OnLevelCompleted.RemoveListener(_onLevelCompleted);
    }

    private void UnsubscribeControllers()
    {
        if (_levelProcesses == null || _onProcessCompleted == null) return;
        for (int i = 0; i < _levelProcesses.Length; i++)
        {
            if (_levelProcesses[i].IsAlive) _levelProcesses[i].OnLevelProcessCompleted.RemoveListener(_onProcessCompleted);
        }
    }

    private void Publish()
    {
        if (_areaDataContainer == null) return;
        int max = _areaDataContainer.MaxLevelProcess;
        int value = _areaDataContainer.LevelProcessValue;
        Progress = max > 0 ? value / (float)max : value > 0 ? 1f : 0f;
        OnProgressUpdated.Invoke(Progress);
    }
}
