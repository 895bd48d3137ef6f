using Brightfold.Uis;
using Ovenmark.Engine;
using Ovenmark.Missions;

namespace Brightfold.Uis;

/// <summary>
/// The missions button of the game screen: opens the mission panel, and shows its badge while a mission can be
/// collected, a reward box opened or the golden chest claimed.
/// </summary>
public sealed class MissionCanvasButton : BaseButtonWithGameEvents
{
    [SerializeField] internal GameObject? _notificationImage;
    [SerializeField] internal MissionBoard? _board;
    private Action? _refresh;

    public bool IsBadgeShown => _notificationImage != null && _notificationImage.ActiveSelf;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_board == null) return;
        _refresh ??= Refresh;
        _board.Changed += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_board != null && _refresh != null) _board.Changed -= _refresh;
    }

    public override void HandleOnButtonClicked()
    {
        _buttonEvent?.InvokeEvents();
        Refresh();
    }

    public void Refresh()
    {
        bool waiting = _board != null && (_board.AnyCollectable() || _board.AnyBoxToOpen() || _board.IsChestReady);
        _notificationImage?.SetActive(waiting);
    }
}
