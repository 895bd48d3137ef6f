/*
 * Groups a restaurant's mission slots with its reward settings and answers questions about them.
 * Each kind of work is tied to a slot by index, and Slot turns that index into a container or
 * null. The totals are summed from the containers on request, so no counter here has to be kept in
 * step. OnEnable hands the shared completion event down to the missions, and CheckContent rejects
 * data the lookups and rewards could not use.
 */
using Brightfold.ScriptableObjects;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.Scriptableobjects;

/// <summary>
/// The missions of one restaurant: its slots, which slot each kind of work reports to (-1: none), the three
/// reward boxes on its bar and its golden chest, with the keys their states are saved under.
/// </summary>
public sealed class MissionSetSo : DataAsset, ICheckedContent
{
    /// <summary>
    /// MissionProgressModel.BoxPercents also has three entries and its IsBoxReached refuses higher
    /// indexes, so change both together.
    /// </summary>
    public const int BoxCount = 3;

    [SerializeField] internal MissionContainer[] _slots = [];
    [SerializeField, ValueRange(-1, 16)] internal int _counterSlot = -1;
    [SerializeField, ValueRange(-1, 16)] internal int _moneySlot = -1;
    [SerializeField, ValueRange(-1, 16)] internal int _upgradeSlot = -1;
    [SerializeField, ValueRange(-1, 16)] internal int _advertSlot = -1;
    [SerializeField] internal int[] _boxRewards = [];
    [SerializeField, SaveKey] internal string[] _boxKeys = [];
    [SerializeField, SaveKey] internal string _chestKey = "";
    [SerializeField] internal string _chestAdId = "";
    [SerializeField] internal GameEvent? _anyQuestCompleteEvent;

    public IReadOnlyList<MissionContainer> Slots => _slots;
    public MissionContainer? CounterSlot => Slot(_counterSlot);
    public MissionContainer? MoneySlot => Slot(_moneySlot);
    public MissionContainer? UpgradeSlot => Slot(_upgradeSlot);
    public MissionContainer? AdvertSlot => Slot(_advertSlot);
    public IReadOnlyList<int> BoxRewards => _boxRewards;
    public IReadOnlyList<string> BoxKeys => _boxKeys;
    public string ChestKey => _chestKey;

    /// <summary>The advert id of the doubled chest claim.</summary>
    public string ChestAdId => _chestAdId;

    /// <summary>
    /// Null for -1 and for an index past the end, so callers need no range check of their own.
    /// </summary>
    public MissionContainer? Slot(int index) => index >= 0 && index < _slots.Length ? _slots[index] : null;

    public int TotalMissionCount()
    {
        int total = 0;
        for (int i = 0; i < _slots.Length; i++) total += _slots[i].GetMissionCount();
        return total;
    }

    /// <summary>
    /// Reads each mission's collected flag at the time of the call, so the sum follows a collection
    /// at once.
    /// </summary>
    public int CollectedMissionCount()
    {
        int total = 0;
        for (int i = 0; i < _slots.Length; i++) total += _slots[i].CollectedCount();
        return total;
    }

    protected override void OnEnable()
    {
        if (_anyQuestCompleteEvent == null) return;
        for (int s = 0; s < _slots.Length; s++)
        {
            IReadOnlyList<MissionSo> missions = _slots[s].Missions;
            // A mission that already has its own event keeps it; only an empty one gets the shared
            // event, which it then raises on completion.
            for (int m = 0; m < missions.Count; m++) missions[m]._anyQuestCompleteEvent ??= _anyQuestCompleteEvent;
        }
    }

    public void CheckContent(ContentCheck check)
    {
        if (_slots.Length == 0) throw check.Fail("slots", "must hold at least one slot");
        CheckSlot(check, "counterSlot", _counterSlot);
        CheckSlot(check, "moneySlot", _moneySlot);
        CheckSlot(check, "upgradeSlot", _upgradeSlot);
        CheckSlot(check, "advertSlot", _advertSlot);
        if (_boxRewards.Length != BoxCount) throw check.Fail("boxRewards", $"must give {BoxCount} amounts");
        for (int i = 0; i < _boxRewards.Length; i++)
        {
            if (_boxRewards[i] < 0) throw check.Fail($"boxRewards[{i}]", "must not be negative");
        }
        if (_boxKeys.Length != BoxCount) throw check.Fail("boxKeys", $"must give {BoxCount} save keys");
        for (int i = 0; i < _boxKeys.Length; i++)
        {
            if (string.IsNullOrWhiteSpace(_boxKeys[i])) throw check.Fail($"boxKeys[{i}]", "must be a save key");
        }
        if (string.IsNullOrWhiteSpace(_chestKey)) throw check.Fail("chestKey", "must be a save key");
        if (_chestAdId.Length != 11) throw check.Fail("chestAdId", "must be an 11-character advert id");
    }

    /// <summary>
    /// Only the upper bound is tested, since -1 means no slot. With 4 slots, index 3 passes and
    /// index 4 fails, even though the field's range allows up to 16.
    /// </summary>
    private void CheckSlot(ContentCheck check, string key, int index)
    {
        if (index >= _slots.Length) throw check.Fail(key, $"names slot {index}, but there are {_slots.Length}");
    }
}
