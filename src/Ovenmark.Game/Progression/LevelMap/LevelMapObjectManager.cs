/*
 * Start gathers the map entries, and NextLevelBoughtHandler marks the current level's asset as
 * bought before the entries refresh, since they read that flag.
 */
using Ovenmark.Controllers;
using Ovenmark.Engine;

namespace Ovenmark.Managers;

/// <summary>The level map's entries: marks the level the player has moved into as bought and refreshes every entry.</summary>
public sealed class LevelMapObjectManager : Component
{
    [SerializeField] internal LevelMapObjectController[] _levels = [];
    [SerializeField] internal AreaLevelManager? _areaLevelManager;
    [SerializeField] internal int _currentLevel;

    public LevelMapObjectController[] Levels => _levels;

    protected override void Start() => _levels = GetComponentsInChildren<LevelMapObjectController>(includeInactive: true);

    public void NextLevelBoughtHandler()
    {
        if (_areaLevelManager == null) return;
        // CurrentLevel counts from 1 and the array from 0, so level 3 is entry 2; the child order
        // must therefore match the play order.
        _currentLevel = _areaLevelManager.CurrentLevel - 1;
        if (_currentLevel >= 0 && _currentLevel < _levels.Length) _levels[_currentLevel].Level?.SetLevelBought();
        UpdateLevelUIs();
    }

    public void UpdateLevelUIs()
    {
        for (int i = 0; i < _levels.Length; i++) _levels[i].MapObjectController();
    }
}
