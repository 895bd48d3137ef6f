using Brightfold.Managers;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Helpers;

/// <summary>A saved one-time flag: whether one event (a hint, a tutorial step) has happened.</summary>
public sealed class SaveData : DataAsset
{
    [SerializeField, SaveId] private string _saveId = "";
    [SerializeField] private bool _isEventComplete;

    public string SaveId => _saveId;

    protected override void OnEnable() => _isEventComplete = Read();

    public bool IsEventComplete() => _isEventComplete;

    /// <summary>Marks the event as happened and stores it; a second call writes nothing.</summary>
    public void Save()
    {
        if (_isEventComplete) return;
        _isEventComplete = true;
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess(_saveId, true);
    }

    public bool CheckAnySave() => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).HasKeyAvailable(_saveId);

    public void Load()
    {
        if (CheckAnySave()) _isEventComplete = Read();
    }

    public void GenerateId() => _saveId = IdGeneratorHelper.GenerateID();

    private bool Read() =>
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess(_saveId, this, out bool done) && done;
}
