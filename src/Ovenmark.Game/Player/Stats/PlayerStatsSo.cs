using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>The cook's upgradable speed and capacity, its turning factor and its cleaning time.</summary>
public sealed class PlayerStatsSo : BaseResetStatsSO, ICheckedContent
{
    [SerializeField, ValueRange(0, 600)] internal float _cleanTime = 1f;
    [SerializeField, NestedRange(0.1, 50, "currentValue"), NestedRange(-50, 50, "defaultValue", "valueIncreaseValue")] internal SpeedModel _moveSpeedModel = new();
    [SerializeField, NestedRange(1, 100, "currentValue"), NestedRange(-100, 100, "defaultValue", "valueIncreaseValue")] internal CapacityModel _capacityModel = new();
    [SerializeField, ValueRange(0, 1000)] internal float _rotationSpeed = 10f;

    /// <summary>Units per second.</summary>
    public SpeedModel SpeedModel => _moveSpeedModel;

    /// <summary>Items the pile holds before skin bonuses.</summary>
    public CapacityModel CapacityModel => _capacityModel;

    /// <summary>Share of the remaining turn taken per second (a per-frame easing factor, not degrees).</summary>
    public float RotationSpeed => _rotationSpeed;

    /// <summary>Seconds the cook stands on a dirty spot to clean it.</summary>
    public float CleanTime => _cleanTime;

    protected override void OnEnable()
    {
        _moveSpeedModel.LoadData();
        _capacityModel.LoadData();
    }

    /// <summary>Both models back to level 1 in memory; their saved levels stay.</summary>
    public override void ResetStatsValues()
    {
        _moveSpeedModel.ClearCurrentValues();
        _capacityModel.ClearCurrentValues();
    }

    /// <summary>Both models back to level 1, then capacity and speed saved at that level, in that order.</summary>
    public void ResetPlayerStats()
    {
        ResetStatsValues();
        _capacityModel.SaveData();
        _moveSpeedModel.SaveData();
    }

    void ICheckedContent.CheckContent(ContentCheck check)
    {
        if (!check.Has("moveSpeedModel")) throw check.Fail("moveSpeedModel", "is required");
        if (!check.Has("capacityModel")) throw check.Fail("capacityModel", "is required");
    }
}
