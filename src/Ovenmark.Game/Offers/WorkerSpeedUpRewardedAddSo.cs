using Brightfold.Managers;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.RewardedAdds;

/// <summary>
/// The worker speed-up an advert buys: while it runs, every station's production time and every cashier's order
/// time is divided by <see cref="CurrentSpeedDivider"/>, which is 1 otherwise. Its level (saved under the asset's
/// name) lengthens the speed-up by 15 seconds a level.
/// </summary>
public sealed class WorkerSpeedUpRewardedAddSo : DataAsset
{
    public const float SecondsPerLevel = 15f;
    public const float EPSILON = 0.0001f;

    [SerializeField, ValueRange(0, 3600)] private float _duration = 30f;
    [SerializeField, ValueRange(1, 100)] private float _speedDivider = 2f;
    private int _level = 1;
    [SerializeField, ValueRange(0, 1000)] private int _maxLevel = 5;
    private bool _isActieve;
    private float _currentSpeedDivider = 1f;

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    /// <summary>What production and order times are divided by now: the authored divider while running, else 1.</summary>
    public float CurrentSpeedDivider => _currentSpeedDivider;

    public bool IsActieve => _isActieve;

    public int Level => _level;

    public float TotalDuration => _duration + _level * SecondsPerLevel;

    protected override void OnEnable()
    {
        _isActieve = false;
        _currentSpeedDivider = 1f;
        _level = 0;
        if (SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess(Name, this, CheckSavedLevel, out int saved)) _level = saved;
    }

    private string? CheckSavedLevel(int level) =>
        level >= 0 && level <= _maxLevel ? null : $"the level {level} is outside 0 to {_maxLevel}";

    /// <summary>Switches the speed-up on (the authored divider) or off (1).</summary>
    public void UpdateSpeedDivider()
    {
        _currentSpeedDivider = MathF.Abs(_currentSpeedDivider - 1f) < EPSILON ? _speedDivider : 1f;
        _isActieve = !_isActieve;
    }

    /// <summary>
    /// Sets the speed-up on or off outright: the owner of a running speed-up switches it off by this when it ends or is
    /// disabled, so the divider is never left at its running value, nor doubled by a second start.
    /// </summary>
    public void SetSpeedUp(bool on)
    {
        _currentSpeedDivider = on ? _speedDivider : 1f;
        _isActieve = on;
    }

    /// <summary>One level up, saved; nothing at the most.</summary>
    public void LevelUp()
    {
        if (_level >= _maxLevel) return;
        _level++;
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveIntProcess(Name, _level);
    }
}
