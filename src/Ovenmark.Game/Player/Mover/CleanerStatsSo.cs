/*
 * Holds a cleaner's speed model and seconds per spot. The speed model loads its data on enable and
 * drops its current values on reset, while the cleaning time is a plain value that neither step
 * touches.
 */
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Scriptableobjects;

/// <summary>A hired cleaner's upgradable walking speed and its cleaning time.</summary>
public sealed class CleanerStatsSo : BaseResetStatsSO, ICheckedContent
{
    [SerializeField, NestedRange(0.1, 50, "currentValue"), NestedRange(-50, 50, "defaultValue", "valueIncreaseValue")] internal SpeedModel _moveSpeedModel = new();
    [SerializeField, ValueRange(0.05, 600)] internal float _cleanTime = 2f;

    /// <summary>Units per second.</summary>
    public SpeedModel SpeedModel => _moveSpeedModel;

    /// <summary>Seconds per spot.</summary>
    public float CleanTime => _cleanTime;

    protected override void OnEnable() => _moveSpeedModel.LoadData();

    public override void ResetStatsValues() => _moveSpeedModel.ClearCurrentValues();

    void ICheckedContent.CheckContent(ContentCheck check)
    {
        // Rejects content that leaves out the speed model, which would otherwise go unnoticed
        // because the field starts as a new SpeedModel.
        if (!check.Has("moveSpeedModel")) throw check.Fail("moveSpeedModel", "is required");
    }
}
