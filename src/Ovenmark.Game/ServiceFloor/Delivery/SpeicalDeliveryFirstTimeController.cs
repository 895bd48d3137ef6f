using Brightfold.ScriptableObjects;
using Ovenmark.Engine;

namespace Ovenmark.SpecialDelivery;

/// <summary>Raises the delivery hint the very first time a delivery customer appears; the flag is saved.</summary>
public sealed class SpeicalDeliveryFirstTimeController : Component
{
    [SerializeField] internal SaveData? _eventSaveData;
    [SerializeField] internal GameEvent? _indicatorEvent;

    protected override void Awake()
    {
        if (_eventSaveData == null || _eventSaveData.IsEventComplete()) return;
        _indicatorEvent?.InvokeEvents();
        _eventSaveData.Save();
    }
}
