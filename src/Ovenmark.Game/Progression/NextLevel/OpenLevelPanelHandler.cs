using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Players;

namespace Ovenmark.Handlers;

/// <summary>The next-level pad: the cook stepping on it opens the next-level panel with what the completed level said.</summary>
public sealed class OpenLevelPanelHandler : Component
{
    [SerializeField] internal GameEvent? _openNextLevelUiEvent;
    private LevelCompletedPassData? _data;

    public LevelCompletedPassData? Data => _data;

    public void SetData(LevelCompletedPassData data) => _data = data;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_data == null || other.GetComponentInParent<PlayerController>() == null) return;
        _openNextLevelUiEvent?.InvokeEventsWithObject(_data);
    }
}
