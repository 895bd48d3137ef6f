using System.Numerics;
using Ovenmark.ScriptableObjects;

/// <summary>The cashier's level-value model; a model built without a table generates one on its first load.</summary>
public abstract class CashierLevelValueModel<T> : BaseLevelValueModel<T, CashierStatsInspector<T>> where T : struct, INumber<T>
{
    public override void LoadData()
    {
        if (_playerLevels == null || _playerLevels.Length == 0) CreateLevels();
        base.LoadData();
    }
}
