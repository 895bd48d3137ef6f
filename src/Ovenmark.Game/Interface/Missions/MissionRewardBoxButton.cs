/*
 * Turns a click into an OpenBox call for this box's index, and draws the box from the board's
 * shown and collected state. The click handler redraws nothing itself: MissionProgressPresenter
 * calls Refresh when the board changes.
 */
using Brightfold.Uis;
using Ovenmark.Engine;

namespace Ovenmark.Missions;

/// <summary>A reward box on the mission bar: shown once the bar reaches it, pays its amount once, then stays open.</summary>
public sealed class MissionRewardBoxButton : BaseButton
{
    [SerializeField] internal int _index;
    [SerializeField] internal MissionBoard? _board;
    [SerializeField] internal GameObject? _closeBoxImage;
    [SerializeField] internal GameObject? _openBoxImage;
    [SerializeField] internal Text? _rewardText;
    [SerializeField] internal AudioSource? _collectSound;

    public override void HandleOnButtonClicked()
    {
        if (_board == null || !_board.OpenBox(_index)) return;
        _collectSound?.Play();
    }

    public void Refresh()
    {
        if (_board == null || _button == null) return;
        bool shown = _board.IsBoxShown(_index), collected = _board.IsBoxCollected(_index);
        _button.Interactable = shown && !collected;
        _closeBoxImage?.SetActive(!collected);
        _openBoxImage?.SetActive(collected);
        var set = _board.ActiveSet;
        // A set may hold fewer rewards than there are boxes: with 2 rewards, the box at index 2
        // keeps its text instead of reading past the end.
        if (_rewardText != null && set != null && _index < set.BoxRewards.Count)
            _rewardText.Value = set.BoxRewards[_index].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
