using Ovenmark.Engine;

namespace Ovenmark.Missions;

/// <summary>
/// The mission bar under the rows: its fill follows the restaurant's collected missions, and its three reward
/// boxes and the chest button refresh with it. Refreshed whenever the board changes and when the panel opens.
/// </summary>
public sealed class MissionProgressPresenter : Component
{
    [SerializeField] internal MissionBoard? _board;
    [SerializeField] internal Image? _progressBar;
    [SerializeField] internal Text? _progressText;
    [SerializeField] internal MissionRewardBoxButton[] _boxButtons = [];
    [SerializeField] internal Uis.MissionInfoPresenter[] _rows = [];
    [SerializeField] internal GameObject? _chestBadge;
    [SerializeField] internal Text? _chestAmountText;
    private Action? _refresh;
    private int _shownCollected = -1;
    private int _shownTotal = -1;

    protected override void OnEnable()
    {
        if (_board == null) return;
        _refresh ??= Refresh;
        _board.Changed += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (_board != null && _refresh != null) _board.Changed -= _refresh;
    }

    // counters climb without telling anyone: the open panel looks again a few times a second
    private float _pollLeft;

    protected override void Update()
    {
        _pollLeft -= Time.UnscaledDeltaTime;
        if (_pollLeft > 0f) return;
        _pollLeft = 0.25f;
        for (int i = 0; i < _rows.Length; i++) _rows[i].UpdateMissionPresentation();
    }

    public void Refresh()
    {
        if (_board == null) return;
        for (int i = 0; i < _rows.Length; i++)
        {
            _rows[i].Invalidate();
            _rows[i].UpdateMissionPresentation();
        }
        MissionProgressModel progress = _board.Progress;
        if (_progressBar != null) _progressBar.FillAmount = progress.Fill;
        if (_progressText != null && (progress.Collected != _shownCollected || progress.TotalMissionCount != _shownTotal))
        {
            _shownCollected = progress.Collected;
            _shownTotal = progress.TotalMissionCount;
            _progressText.Value = $"{progress.Collected}/{progress.TotalMissionCount} missions";
        }
        for (int i = 0; i < _boxButtons.Length; i++) _boxButtons[i].Refresh();
        _chestBadge?.SetActive(_board.IsChestReady);
        if (_chestAmountText != null) _chestAmountText.Value = Ovenmark.Uis.CountTexts.Of(_board.ChestTotal);
    }
}
