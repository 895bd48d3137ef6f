/*
 * Links the level's completion event to the pad: while enabled it listens for the event, and a
 * LevelCompletedPassData payload is handed to the pad, which is then activated.
 */
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Handlers;

/// <summary>Shows the next-level pad when the level completes, handing it the completion's news.</summary>
public sealed class NextLevelPadOpenHandler : Component
{
    [SerializeField] internal OpenLevelPanelHandler? _padObject;
    [SerializeField] internal NormalGameEventListener? _normalGameEventListener;
    private Action<object>? _onCompleted;

    protected override void OnEnable()
    {
        if (_normalGameEventListener == null) return;
        // The delegate is created once and kept, so enabling again reuses it and OnDisable can
        // remove it.
        _onCompleted ??= HandleOnLevelCompleted;
        _normalGameEventListener.ParameterEventWithObject += _onCompleted;
    }

    protected override void OnDisable()
    {
        if (_normalGameEventListener != null && _onCompleted != null) _normalGameEventListener.ParameterEventWithObject -= _onCompleted;
    }

    public void HandleOnLevelCompleted(object value)
    {
        if (value is not LevelCompletedPassData data || _padObject == null) return;
        // The data goes in before the pad appears, because the pad ignores the cook while it holds
        // none.
        _padObject.SetData(data);
        _padObject.GameObject.SetActive(true);
    }
}
