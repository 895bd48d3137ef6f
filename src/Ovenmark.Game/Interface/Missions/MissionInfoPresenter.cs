using Ovenmark.Engine;
using Ovenmark.Missions;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Uis;

/// <summary>
/// One slot's row of the mission panel: the task, its progress as "3/10", the reward and the collect button,
/// which can be pressed exactly while the mission is complete and not collected. A slot on its last, collected
/// mission shows the green "done" look for good. Texts are set only when what they show changed.
/// </summary>
public sealed class MissionInfoPresenter : Component
{
    public const string NoMissionError = "There is no mission data";

    [SerializeField] internal int _slotIndex;
    [SerializeField] internal MissionBoard? _board;
    [SerializeField] internal Button? _missionCollectButton;
    [SerializeField] internal Text? _missionDescriptionText;
    [SerializeField] internal Text? _missionProgressText;
    [SerializeField] internal Text? _rewardAmount;
    [SerializeField] internal Image? _progressFill;
    [SerializeField] internal GameObject? _missionDoneImage;
    [SerializeField] internal GameObject? _greenSlotImage;
    private MissionSo? _mission;
    private int _shownCounter = -1;
    private bool _shownCollected;

    public MissionSo? Mission => _mission;

    public bool CanCollect => _missionCollectButton != null && _missionCollectButton.Interactable && _missionCollectButton.GameObject.ActiveSelf;

    public void UpdateMissionPresentation()
    {
        MissionContainer? slot = _board?.ActiveSet?.Slot(_slotIndex);
        MissionSo? mission = slot?.GetActieveMission();
        GameObject.SetActive(mission != null);
        if (mission == null)
        {
            if (slot != null) World.Log.LogError(NoMissionError);
            return;
        }
        if (mission == _mission && mission.QuestCounter == _shownCounter && mission.IsCollected == _shownCollected) return;
        _mission = mission;
        _shownCounter = mission.QuestCounter;
        _shownCollected = mission.IsCollected;

        bool done = mission.IsCollected && slot!.IsMaxLevelReached();
        if (_missionDescriptionText != null) _missionDescriptionText.Value = done ? "Every task here is done!" : mission.MissionDescription;
        if (_missionProgressText != null) _missionProgressText.Value = CountTexts.Of(mission.QuestCounter, mission.QuantityLimit);
        if (_rewardAmount != null) _rewardAmount.Value = CountTexts.Of(mission.QuestReward);
        if (_progressFill != null) _progressFill.FillAmount = mission.QuantityLimit == 0 ? 1f : (float)mission.QuestCounter / mission.QuantityLimit;
        _missionDoneImage?.SetActive(mission.IsComplete);
        _greenSlotImage?.SetActive(done);
        if (_missionCollectButton != null)
        {
            _missionCollectButton.Interactable = mission.IsComplete && !mission.IsCollected;
            _missionCollectButton.GameObject.SetActive(!done);
        }
    }

    /// <summary>Shows the row afresh even where nothing seems to have changed (the restaurant changed).</summary>
    public void Invalidate() => _mission = null;
}
