using Brightfold.Managers;
using Brightfold.ScriptableObjects;
using Ovenmark.Abstract.Missions;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Scriptableobjects;

/// <summary>
/// One mission: a task text, a target count and a money reward. Reports count only while it is its slot's current
/// mission and stop at the target; completing raises its completion channel once a run. Saved under its name.
/// </summary>
public sealed class MissionSo : DataAsset, IMission, ICheckedContent
{
    [SerializeField] internal string _missionDescripton = "";
    [SerializeField, ValueRange(0, 1_000_000)] internal int _questReward;
    [SerializeField, ValueRange(1, 1_000_000)] internal int _questQuantity = 1;
    [SerializeField] internal GameEvent? _anyQuestCompleteEvent;
    private bool _isEventInvoke;
    private QuestStruct _questStruct;

    public int QuestCounter { get; private set; }
    public bool IsCollected { get; private set; }
    public bool IsActieve { get; private set; }

    public string MissionDescription => _missionDescripton;
    public int QuantityLimit => _questQuantity;
    public bool IsComplete => QuestCounter >= _questQuantity;
    public int QuestReward => _questReward;

    /// <summary>Raised once when the mission reaches its target in this run.</summary>
    public event Action<MissionSo>? Completed;

    protected override void OnEnable()
    {
        ResetSave();
        LoadQuest();
    }

    public void CheckContent(ContentCheck check)
    {
        if (string.IsNullOrWhiteSpace(_missionDescripton)) throw check.Fail("missionDescripton", "must say what the task is");
    }

    public void IncreaseQuestQuantity(int value)
    {
        if (!IsActieve || IsComplete || value <= 0) return;
        long sum = (long)QuestCounter + value;
        QuestCounter = (int)Math.Min(sum, _questQuantity);
        if (sum >= _questQuantity && !_isEventInvoke)
        {
            _isEventInvoke = true;
            Completed?.Invoke(this);
            _anyQuestCompleteEvent?.InvokeEvents();
        }
        SaveQuest();
    }

    public void UpdateQuestOnCollect()
    {
        IsCollected = true;
        IsActieve = false;
        SaveQuest();
    }

    public void UpdateIsActieve(bool value)
    {
        IsActieve = value;
        SaveQuest();
    }

    public void SaveQuest()
    {
        SetQuestStruct();
        Store.SaveDataProcess(Name, _questStruct);
    }

    public void LoadQuest()
    {
        if (!Store.TryLoadDataProcess(Name, this, out QuestStruct saved)) return;
        // a record edited to a count past the target reads as complete, not beyond it
        QuestCounter = Math.Clamp(saved.QuestCounter, 0, _questQuantity);
        IsCollected = saved.IsCollected;
        _questStruct = saved;
    }

    public void SetQuestStruct() => _questStruct = new QuestStruct { QuestCounter = QuestCounter, IsCollected = IsCollected, ISActieve = IsActieve };

    public void ResetQuest()
    {
        QuestCounter = 0;
        IsCollected = false;
    }

    public void ResetSave()
    {
        ResetQuest();
        IsActieve = false;
        _isEventInvoke = false;
    }

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
