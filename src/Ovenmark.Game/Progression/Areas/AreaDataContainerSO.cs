using Brightfold.Managers;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Helpers;

namespace Ovenmark.ScriptableObjects;

/// <summary>
/// One level: its playable area (a layout in content/levels/layouts), its map entry and its progress. The
/// progress is a sum of weights counted afresh each time the area starts; completion and the bought flag are saved
/// under <see cref="Id"/>. <see cref="OnLevelCompleted"/> is raised once per count, by the increase that brings the
/// value to the maximum; a count starts again from nothing each time the area starts.
/// </summary>
public sealed class AreaDataContainerSO : DataAsset, ICheckedContent
{
    [SerializeField, SaveId] internal string _id = "";
    private string _levelName = "";
    [SerializeField] internal string _areaTemplate = "";
    internal IAreaTemplate? _area;
    internal GameObject? _uiTemplate;
    [SerializeField] internal string _mapIcon = "";
    [SerializeField] internal string _mapNameText = "";
    private int _levelProcessValue;
    private int _maxLevelProcess;
    private bool _isLevelCompleted;
    private bool _isLevelBought;
    private bool _isCompletionRaised;

    /// <summary>Raised with true by the increase that first brings the value to the maximum in a count.</summary>
    public readonly CallbackList<bool> OnLevelCompleted = new();

    /// <summary>Raised after every increase.</summary>
    public readonly CallbackList OnLevelProcessValueIncreased = new();

    public string Id => _id;
    public string LevelName => _levelName;

    /// <summary>What the live area is built from; none when the level has no area yet.</summary>
    public IAreaTemplate? AreaTemplate
    {
        get => _area;
        set => _area = value;
    }

    /// <summary>The level's entry on the level map, when one has been made.</summary>
    public GameObject? UITemplate
    {
        get => _uiTemplate;
        set => _uiTemplate = value;
    }

    public int LevelProcessValue => _levelProcessValue;
    public int MaxLevelProcess => _maxLevelProcess;
    public bool IsLevelCompleted => _isLevelCompleted;
    public string MapIcon => _mapIcon;
    public string MapNameText => _mapNameText;
    public bool IsLevelBought => _isLevelBought;

    protected override void OnEnable()
    {
        _levelName = Name;
        _isLevelCompleted = false;
        _levelProcessValue = 0;
        _isCompletionRaised = false;
        LoadData();
    }

    public void CheckContent(ContentCheck check)
    {
        if (!IdGeneratorHelper.IsValidId(_id)) throw check.Fail("id", "must be an 11-character save id of distinct letters and digits");
        if (_areaTemplate.Length == 0) return;
        string folder = Path.GetDirectoryName(check.File) ?? ".";
        _area = new LevelLayoutTemplate(LevelLayout.Load(LevelLayout.PathIn(folder, _areaTemplate)), LevelDecor.LoadFor(folder, _areaTemplate));
    }

    /// <summary>
    /// Adds to the progress; completes (and saves) when the value reaches the maximum. Further increases of the
    /// same count complete nothing again: purchases after completion would otherwise repeat the event and the saves.
    /// </summary>
    public void IncreaseLevelProcessValue(int increaseValue)
    {
        _levelProcessValue += increaseValue;
        if (_levelProcessValue >= _maxLevelProcess && !_isCompletionRaised)
        {
            _isCompletionRaised = true;
            _isLevelCompleted = true;
            SaveData();
            OnLevelCompleted.Invoke(true);
        }
        OnLevelProcessValueIncreased.Invoke();
    }

    public void SaveData() =>
        Store.SaveDataProcess(_id, new AreaDataEntity { IsLevelCompleted = _isLevelCompleted, IsLevelBought = _isLevelBought });

    public void LoadData()
    {
        if (_isLevelCompleted) return;
        if (Store.TryLoadDataProcess(_id, out AreaDataEntity saved))
        {
            _isLevelCompleted = saved.IsLevelCompleted;
            _isLevelBought = saved.IsLevelBought;
        }
        else
        {
            _isLevelCompleted = false;
            _isLevelBought = false;
        }
    }

    public void SetLevelBought()
    {
        _isLevelBought = true;
        SaveData();
    }

    /// <summary>Starts a new count: no progress, no maximum, completion not yet raised.</summary>
    public void SetLevelsZero()
    {
        _levelProcessValue = 0;
        _maxLevelProcess = 0;
        _isCompletionRaised = false;
    }

    public void SetMaxLevelZero() => _maxLevelProcess = 0;

    public void IncreaseMaxLevelProcessWhenLevelStarted(int increaseValue) => _maxLevelProcess += increaseValue;

    public void CreateId() => _id = IdGeneratorHelper.GenerateID();

    public void SetLevelName() => _levelName = Name;

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
