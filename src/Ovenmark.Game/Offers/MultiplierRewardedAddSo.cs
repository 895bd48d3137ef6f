using Brightfold.Managers;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.ScriptableObjects;

/// <summary>
/// The earnings boost an advert buys: while active, sales pay <see cref="CurrentMultiplier"/> times their price.
/// Its level (saved under the asset's name) lengthens the boost by 15 seconds a level.
/// </summary>
public sealed class MultiplierRewardedAddSo : DataAsset
{
    public const float SecondsPerLevel = 15f;

    [SerializeField, ValueRange(0, 3600)] private float _duration = 30f;
    [SerializeField, ValueRange(0, 36000)] private float _totalDuration = 30f;
    [SerializeField, ValueRange(1, 100)] private int _multiplier = 2;
    private bool _isActieve;
    private int _level;
    [SerializeField, ValueRange(0, 1000)] private int _maxLevel = 5;
    private int _initialMultiplier = 1;

    public float Duration
    {
        get => _duration;
        set => _duration = value;
    }

    public bool IsActieve => _isActieve;

    public int Level => _level;

    /// <summary>Authored for reference; no rule reads it.</summary>
    public float AuthoredTotalDuration => _totalDuration;

    public int CurrentMultiplier => _isActieve ? _initialMultiplier * _multiplier : _initialMultiplier;

    public float TotalDuration => _duration + _level * SecondsPerLevel;

    protected override void OnEnable()
    {
        _initialMultiplier = 1;
        _level = 0;
        if (SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess(Name, this, CheckSavedLevel, out int saved)) _level = saved;
    }

    private string? CheckSavedLevel(int level) =>
        level >= 0 && level <= _maxLevel ? null : $"the level {level} is outside 0 to {_maxLevel}";

    protected override void OnDisable() => _isActieve = false;

    public void SetIsActieve(bool value) => _isActieve = value;

    /// <summary>One level up (up to the most), saved even when already at the most.</summary>
    public void LevelUp()
    {
        IncreaseLevel();
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess(Name, _level);
    }

    public void IncreaseLevel()
    {
        if (_level < _maxLevel) _level++;
    }
}
