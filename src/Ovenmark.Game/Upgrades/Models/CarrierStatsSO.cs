using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Scriptableobjects;

/// <summary>The helper carriers' move speed and capacity; both start again at level 1 in every new restaurant.</summary>
public sealed class CarrierStatsSO : BaseResetStatsSO, ICheckedContent
{
    [SerializeField, NestedRange(0.1, 50, "currentValue"), NestedRange(-50, 50, "defaultValue", "valueIncreaseValue")] private SpeedModel _moveSpeedModel = new();
    [SerializeField, NestedRange(1, 100, "currentValue"), NestedRange(-100, 100, "defaultValue", "valueIncreaseValue")] private CapacityModel _capacityModel = new();
    [SerializeField, ValueRange(0, 1000)] private float _rotationSpeed = 0f;

    public SpeedModel SpeedModel => _moveSpeedModel;
    public CapacityModel CapacityModel => _capacityModel;
    public float RotationSpeed => _rotationSpeed;

    protected override void OnEnable()
    {
        _moveSpeedModel.LoadData();
        _capacityModel.LoadData();
    }

    /// <summary>Back to level 1, and the saved levels are deleted, so the next load stays at level 1.</summary>
    public override void ResetStatsValues()
    {
        _moveSpeedModel.ClearCurrentValues();
        _capacityModel.ClearCurrentValues();
        _moveSpeedModel.DeleteData();
        _capacityModel.DeleteData();
    }

    void ICheckedContent.CheckContent(ContentCheck check)
    {
        if (!check.Has("moveSpeedModel")) throw check.Fail("moveSpeedModel", "is required");
        if (!check.Has("capacityModel")) throw check.Fail("capacityModel", "is required");
    }
}
