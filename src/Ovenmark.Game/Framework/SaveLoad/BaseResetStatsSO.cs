using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>A stats asset whose upgrade levels can be set back (for instance when the player moves to the next level).</summary>
public abstract class BaseResetStatsSO : DataAsset
{
    protected bool _isTestModeOnEditor;

    protected BaseResetStatsSO() => _isTestModeOnEditor = true;

    public abstract void ResetStatsValues();
}
