using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>The cook's speed boost: its factor while running, and 1 otherwise (also whenever the asset is enabled).</summary>
public sealed class PlayerSpeedBoostRwSo : DataAsset
{
    [SerializeField, ValueRange(0, 10)] internal float _speedMultiplier = 1f;
    [SerializeField, ValueRange(0, 3600)] internal float _speedBoostDuration;
    private float _currentSpeedMultiplier = 1f;

    /// <summary>Seconds.</summary>
    public float SpeedBoostDuration => _speedBoostDuration;

    /// <summary>The factor the cook's step is multiplied by this frame.</summary>
    public float CurrentSpeedMultiplier => _currentSpeedMultiplier;

    protected override void OnEnable() => _currentSpeedMultiplier = 1f;

    public void StartPlayerSpeedBoost() => _currentSpeedMultiplier = _speedMultiplier;

    public void StopPlayerSpeedBoost() => _currentSpeedMultiplier = 1f;
}
