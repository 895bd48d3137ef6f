using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;

/// <summary>
/// Sets the cashier and carrier upgrades of a restaurant back to level 1 when the player moves on to the next
/// restaurant; player, station and cleaner upgrades keep their levels.
/// </summary>
public sealed class ResetDataHolderController : Component
{
    [SerializeField] internal BaseResetStatsSO[]? _cashierStats;
    [SerializeField] internal CarrierStatsSO[]? _carrierStats;

    /// <summary>The next-level handler: every cashier stats asset, then every carrier stats asset, in order.</summary>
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
    }
}
