using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Scriptableobjects;

/// <summary>
/// A cashier's timing and the station stats its orders are priced by (their price list, and the earnings boost
/// while it runs). The order-time level is saved by its model.
/// </summary>
public sealed class CashierStatsSo : BaseResetStatsSO, ICheckedContent
{
    [SerializeField, ValueRange(0, 3600)] internal float _customerCallRateModel = 3f;
    [SerializeField, NestedRange(0.1, 600, "currentValue"), NestedRange(-600, 600, "defaultValue", "valueIncreaseValue")] internal OrderTimeModel _orderTimeModel = new();
    [SerializeField] internal ProduceStationStatsSo? _produceStationStatsSo;

    /// <summary>Seconds between two customer calls.</summary>
    public float CustomerCallRate => _customerCallRateModel;

    /// <summary>Its current value is the seconds one order takes.</summary>
    public OrderTimeModel OrderTimeModel => _orderTimeModel;

    protected override void OnEnable() => _orderTimeModel.LoadData();

    /// <summary>Names the kind the next <see cref="GetProfit"/> prices; set before each payout.</summary>
    public void SetProduceStationSellItemType(ItemType itemType)
    {
        if (_produceStationStatsSo != null) _produceStationStatsSo.SellItem = itemType;
    }

    /// <summary>What the kind last named pays, boost included; 0 without station stats.</summary>
    public int GetProfit() => _produceStationStatsSo?.GetProduceItemProfit() ?? 0;

    /// <summary>Back to level 1, and the saved level is deleted.</summary>
    public override void ResetStatsValues()
    {
        _orderTimeModel.ClearCurrentValues();
        _orderTimeModel.DeleteData();
    }

    void ICheckedContent.CheckContent(ContentCheck check)
    {
        if (!check.Has("orderTimeModel")) throw check.Fail("orderTimeModel", "is required");
        if (!check.Has("produceStationStatsSo")) throw check.Fail("produceStationStatsSo", "must name the station stats orders are priced by");
    }
}
