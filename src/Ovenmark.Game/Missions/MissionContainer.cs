using Brightfold.Managers;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Scriptableobjects;

/// <summary>
/// One mission slot: an ordered list of missions, one of which (<see cref="SlotLevel"/>) is in play. Collecting
/// moves it to the next; the last stays current, collected, for good. <see cref="SlotLevel"/> is saved under the
/// container's name.
/// </summary>
public sealed class MissionContainer : DataAsset, ICheckedContent
{
    [SerializeField] internal MissionSo[] _missions = [];

    public int SlotLevel { get; private set; }

    public IReadOnlyList<MissionSo> Missions => _missions;

    protected override void OnEnable() => LoadLevel();

    public void CheckContent(ContentCheck check)
    {
        if (_missions.Length == 0) throw check.Fail("missions", "must hold at least one mission");
        for (int i = 0; i < _missions.Length; i++)
        {
            if (_missions[i] == null) throw check.Fail($"missions[{i}]", "must be a mission");
        }
    }

    /// <summary>The current mission, marked active (and saved so); null for an empty slot.</summary>
    public MissionSo? GetActieveMission()
    {
        if (_missions.Length == 0) return null;
        MissionSo mission = _missions[SlotLevel];
        if (!mission.IsActieve) mission.UpdateIsActieve(true);
        return mission;
    }

    public void LevelUpSlot()
    {
        if (!IsMaxLevelReached()) SlotLevel++;
        SaveLevel();
    }

    public bool IsMaxLevelReached() => SlotLevel >= _missions.Length - 1;

    public int GetMissionCount() => _missions.Length;

    public int CalculateSlotTotalReward()
    {
        int total = 0;
        for (int i = 0; i < _missions.Length; i++) total += _missions[i].QuestReward;
        return total;
    }

    /// <summary>Missions of this slot whose reward has been taken.</summary>
    public int CollectedCount()
    {
        int n = 0;
        for (int i = 0; i < _missions.Length; i++)
        {
            if (_missions[i].IsCollected) n++;
        }
        return n;
    }

    public void UpdateMissionIsActieve() => GetActieveMission();

    public void SaveLevel() => Store.SaveDataProcess(Name, SlotLevel);

    public void LoadLevel()
    {
        SlotLevel = 0;
        // a saved level outside the list (content shortened since) keeps the slot on its last mission
        if (Store.TryLoadDataProcess(Name, this, out int saved)) SlotLevel = Math.Clamp(saved, 0, Math.Max(0, _missions.Length - 1));
        if (_missions.Length > 0) _missions[SlotLevel].UpdateIsActieve(true);
    }

    public void Reset() => SlotLevel = 0;

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
