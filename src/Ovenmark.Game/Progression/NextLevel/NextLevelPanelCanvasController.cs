using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Uis;

namespace Ovenmark.Controllers;

/// <summary>The next-level panel: opened by the next-level pad, with the next button only where a next level exists and the previous one only past the first.</summary>
public sealed class NextLevelPanelCanvasController : Component
{
    [SerializeField] internal NormalGameEventListener? _normalGameEventListener;
    [SerializeField] internal CanvasGroupController? _canvasGroupOperation;
    [SerializeField] internal GameObject? _nextButtonObject;
    [SerializeField] internal GameObject? _previousButtonObject;
    [SerializeField] internal Brightfold.ScriptableObjects.GameEvent? _panelOpenEvent;
    [SerializeField] internal Brightfold.ScriptableObjects.GameEvent? _panelCloseEvent;
    private Action<object>? _onOpen;

    public bool IsOpen => _canvasGroupOperation != null && _canvasGroupOperation.IsOpen;

    protected override void OnEnable()
    {
        if (_normalGameEventListener == null) return;
        _onOpen ??= OpenCanvas;
        _normalGameEventListener.ParameterEventWithObject += _onOpen;
    }

    protected override void OnDisable()
    {
        if (_normalGameEventListener != null && _onOpen != null) _normalGameEventListener.ParameterEventWithObject -= _onOpen;
    }

    public void OpenCanvas(object value)
    {
        if (value is not LevelCompletedPassData data) return;
        _nextButtonObject?.SetActive(data.IsNextLevelExists);
        _previousButtonObject?.SetActive(data.IsPreviousLevelExists);
        if (IsOpen) return;
        // the panel's own channel pops it in when it has one
        if (_panelOpenEvent != null) _panelOpenEvent.InvokeEvents();
        else _canvasGroupOperation?.OpenCanvasGroup();
    }

    public void CloseCanvas()
    {
        if (!IsOpen) return;
        if (_panelCloseEvent != null) _panelCloseEvent.InvokeEvents();
        else _canvasGroupOperation?.CloseCanvasGroup();
    }
}
