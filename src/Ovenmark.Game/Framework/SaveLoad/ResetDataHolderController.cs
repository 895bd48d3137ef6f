using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Uis;
using Ovenmark.Uis.ViewModels;

/// <summary>
/// Sets the cashier and carrier upgrades of a restaurant back to level 1 and sends its hired helpers home when the
/// player presses the next-level button; player, station and cleaner upgrades keep their levels.
/// </summary>
public sealed class ResetDataHolderController : Component
{
    [SerializeField] internal BaseResetStatsSO[]? _cashierStats;
    [SerializeField] internal CarrierStatsSO[]? _carrierStats;
    [SerializeField] internal HelperHireViewModel[]? _viewModels;
    private Action? _onNextLevel;

    /// <summary>The hire rows of the restaurant that now stands (each restaurant brings its own).</summary>
    public void SetViewModels(HelperHireViewModel[] viewModels) => _viewModels = viewModels;

    protected override void OnEnable()
    {
        _onNextLevel ??= ResetValues;
        LevelButton.OnNextLevelButton += _onNextLevel;
    }

    protected override void OnDisable()
    {
        if (_onNextLevel != null) LevelButton.OnNextLevelButton -= _onNextLevel;
    }

    /// <summary>The next-level handler: every cashier stats asset, then every carrier stats asset, then every hire row, in order.</summary>
    public void ResetValues()
    {
        if (_cashierStats != null)
        {
            for (int i = 0; i < _cashierStats.Length; i++) _cashierStats[i].ResetStatsValues();
        }
        if (_carrierStats != null)
        {
            for (int i = 0; i < _carrierStats.Length; i++) _carrierStats[i].ResetStatsValues();
        }
        if (_viewModels != null)
        {
            for (int i = 0; i < _viewModels.Length; i++)
            {
                if (_viewModels[i] != null && _viewModels[i].IsAlive) _viewModels[i].ResetDataValues();
            }
        }
    }
}
