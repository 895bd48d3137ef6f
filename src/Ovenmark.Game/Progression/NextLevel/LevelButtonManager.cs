using Brightfold.Abstracts.Patterns;
using Brightfold.Managers;
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Managers;

/// <summary>
/// Opens the next-level button once every listed object of the restaurant stands active, and remembers it. The
/// remembered flag belongs to one restaurant: its key is the flag's id joined with the restaurant's id, so the
/// next restaurant's button starts shut however far the last one came.
/// </summary>
public sealed class LevelButtonManager : SingletonMonoDestroy<LevelButtonManager>
{
    public const string NextLevelButtonTag = "NextLevelButton";

    [SerializeField] internal Transform[] _objectsToOpenNewLevel = [];
    [SerializeField] internal string _levelButonSaveData = "";
    [SerializeField] internal Button? _nextLevelButton;
    [SerializeField] internal GameEvent? _levelCompleteIndicatorEvent;
    private string _levelId = "";
    private bool _isOpened;
    private bool _checkPending;

    public Button? NextLevelButton => _nextLevelButton;

    protected override void Awake()
    {
        SetSingleton(this);
        _nextLevelButton ??= World.FindWithTag(NextLevelButtonTag)?.GetComponent<Button>();
        Load();
        OpenButton();
    }

    /// <summary>A new restaurant stands: its own objects and its own flag; the button follows that flag.</summary>
    public void SetLevel(string levelId, Transform[] objectsToOpenNewLevel)
    {
        _levelId = levelId;
        _objectsToOpenNewLevel = objectsToOpenNewLevel;
        _checkPending = false;
        Load();
        if (_nextLevelButton != null) _nextLevelButton.Interactable = _isOpened;
    }

    public bool IsEventComplete() => _isOpened;

    /// <summary>
    /// A pad became paid: look at the end of the frame, once what it opens stands (a pad reports its payment
    /// before it shows what it opens).
    /// </summary>
    public void CheckIsLevelCompleteAtEndOfFrame() => _checkPending = !_isOpened;

    protected override void LateUpdate()
    {
        if (!_checkPending) return;
        _checkPending = false;
        CheckIsLevelComplete();
    }

    /// <summary>The first time every object is active the button opens for good.</summary>
    public void CheckIsLevelComplete()
    {
        if (_isOpened) return;
        for (int i = 0; i < _objectsToOpenNewLevel.Length; i++)
        {
            Transform t = _objectsToOpenNewLevel[i];
            if (t == null || !t.GameObject.ActiveInHierarchy) return;
        }
        Save();
        OpenButton();
        _levelCompleteIndicatorEvent?.InvokeEvents();
    }

    public void Save()
    {
        _isOpened = true;
        Store.SaveDataProcess(Key, true);
    }

    public void Load() => _isOpened = Store.TryLoadDataProcess(Key, this, out bool saved) && saved;

    public void OpenButton()
    {
        if (_isOpened && _nextLevelButton != null) _nextLevelButton.Interactable = true;
    }

    private string Key => _levelButonSaveData + "_" + _levelId;

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
