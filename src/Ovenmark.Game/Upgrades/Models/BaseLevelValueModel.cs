using System.Numerics;
using Brightfold.Managers;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Helpers;

namespace Ovenmark.ScriptableObjects;

/// <summary>
/// One upgradable number: a table of levels with a value and a price each, and a current level saved under the
/// model's id as an integer. Values and prices always come from the table; only the level is stored. A file that
/// leaves the table out gets one generated from the level-1 value, the default price and the two steps.
/// </summary>
public abstract class BaseLevelValueModel<T, TEntry> : ICheckedContent
    where T : struct, INumber<T>
    where TEntry : BaseLevelEntry<T>, new()
{
    public const int HighestLevel = 5;

    [SerializeField, SaveId] private string _id = "";
    [SerializeField, ValueRange(1, HighestLevel)] protected int _currentLevel = 1;
    [SerializeField, ValueRange(1, HighestLevel)] protected int _maxLevel = HighestLevel;
    [SerializeField] protected T _currentValue;
    protected T _nextValue;
    private int _currentPrice;
    [SerializeField, ValueRange(0, 1e8)] private int _defaultPrice = 250;
    [SerializeField] protected T _defaultValue;
    [SerializeField] protected T _valueIncreaseValue;
    [SerializeField, ValueRange(0, 1e8)] protected int _priceIncreaseValue = 250;
    [SerializeField] protected TEntry[]? _playerLevels;

    public string ID => _id;
    public int CurrentLevel => _currentLevel;
    public int MaxLevel => _maxLevel;

    /// <summary>The price of the next level-up.</summary>
    public int CurrentPrice => _currentPrice;

    public T CurrentValue => _currentValue;

    /// <summary>The most any level gives (the current value when there is no table).</summary>
    public T HighestValue
    {
        get
        {
            T most = _currentValue;
            TEntry[]? table = _playerLevels;
            if (table == null) return most;
            for (int i = 0; i < table.Length; i++)
            {
                if (table[i] != null) most = T.Max(most, table[i].CurrentValue);
            }
            return most;
        }
    }

    /// <summary>After a load or level-up, the gain of the next level; after a reset, the level-2 value itself.</summary>
    public T NextValue => _nextValue;

    /// <summary>Restores the saved level (a missing record, or a level the table lacks, keeps the authored one) and refreshes value, price and next value.</summary>
    public virtual void LoadData()
    {
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        if (store.TryLoadDataProcess(_id, GetType().Name, CheckSavedLevel, out int level)) _currentLevel = level;
        GetValuesByLevel();
    }

    private string? CheckSavedLevel(int level) =>
        FindEntry(level) != null && level <= _maxLevel ? null : $"the level {level} has no entry in its table of {_maxLevel} levels";

    /// <summary>Advances one level and saves it, unless the table is empty or the level is the highest. Takes no money.</summary>
    public void LevelUp()
    {
        if (_playerLevels == null || _playerLevels.Length == 0) return;
        if (_currentLevel + 1 > _maxLevel) return;
        _currentLevel++;
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveIntProcess(_id, _currentLevel);
        GetValuesByLevel();
    }

    public void GetValuesByLevel()
    {
        TEntry? entry = FindEntry(_currentLevel);
        if (entry == null) return;
        _currentValue = entry.CurrentValue;
        _currentPrice = entry.Price;
        GetValueBoolProcess();
    }

    /// <summary>Back to level 1 in memory; the saved level stays until the owner saves or deletes it.</summary>
    public virtual void ClearCurrentValues()
    {
        _currentLevel = 1;
        _currentPrice = _defaultPrice;
        _currentValue = _defaultValue;
        GetNextLevelValue();
    }

    public void SaveData() => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveIntProcess(_id, _currentLevel);

    public void DeleteData()
    {
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        if (store.HasKeyAvailable(_id)) store.DeleteData(_id);
    }

    protected virtual void GetNextLevelValue() => _nextValue = _currentValue + _valueIncreaseValue;

    /// <summary>Fills entries 2 and up, each from the one before.</summary>
    protected virtual void CreateLevelLoop()
    {
        TEntry[] table = _playerLevels!;
        for (int k = 1; k < table.Length; k++)
        {
            TEntry previous = table[k - 1];
            table[k] = new TEntry { Level = k + 1, CurrentValue = previous.CurrentValue + _valueIncreaseValue, Price = previous.Price + _priceIncreaseValue };
        }
    }

    protected virtual void GetValueBoolProcess()
    {
        TEntry? next = FindEntry(_currentLevel + 1);
        if (next != null) _nextValue = next.CurrentValue - _currentValue;
    }

    /// <summary>Replaces the table with one generated from the level-1 value, the default price and the steps.</summary>
    protected void CreateLevels()
    {
        _playerLevels = new TEntry[_maxLevel];
        _playerLevels[0] = new TEntry { Level = 1, CurrentValue = _currentValue, Price = _defaultPrice };
        CreateLevelLoop();
    }

    private TEntry? FindEntry(int level)
    {
        TEntry[]? table = _playerLevels;
        if (table == null) return null;
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i].Level == level) return table[i];
        }
        return null;
    }

    void ICheckedContent.CheckContent(ContentCheck check)
    {
        if (!IdGeneratorHelper.IsValidId(_id)) throw check.Fail("id", $"must be an 11-character save id of distinct letters and digits, not \"{_id}\"");
        if (_currentLevel > _maxLevel) throw check.Fail("currentLevel", $"must not exceed maxLevel ({_maxLevel}), not {_currentLevel}");
        if (!check.Has("playerLevels")) CreateLevels();

        TEntry[]? table = _playerLevels;
        if (table == null || table.Length != _maxLevel)
            throw check.Fail("playerLevels", $"must hold one entry per level from 1 to {_maxLevel}, not {table?.Length ?? 0} entries");
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i] == null) throw check.Fail($"playerLevels[{i}]", "must be an entry, not null");
            if (table[i].Level != i + 1) throw check.Fail($"playerLevels[{i}].level", $"must be {i + 1} (levels ascend from 1), not {table[i].Level}");
            if (table[i].Price < 0) throw check.Fail($"playerLevels[{i}].price", $"must not be negative, not {table[i].Price}");
        }
    }
}
