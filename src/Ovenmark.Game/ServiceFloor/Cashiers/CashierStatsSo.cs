using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Scriptableobjects;

/// <summary>A cashier's timing and the price list its orders are paid from. The order-time level is saved by its model.</summary>
public sealed class CashierStatsSo : BaseResetStatsSO, ICheckedContent
{
    [SerializeField, ValueRange(0, 3600)] internal float _customerCallRateModel = 3f;
    [SerializeField, NestedRange(0.1, 600, "currentValue"), NestedRange(-600, 600, "defaultValue", "valueIncreaseValue")] internal OrderTimeModel _orderTimeModel = new();
    [SerializeField] internal ProductPriceContainerSo? _priceContainerSo;

    /// <summary>Seconds between two customer calls.</summary>
    public float CustomerCallRate => _customerCallRateModel;

    /// <summary>Its current value is the seconds one order takes.</summary>
    public OrderTimeModel OrderTimeModel => _orderTimeModel;

    /// <summary>The kind whose price <see cref="GetProfit"/> pays; set before each payout.</summary>
    public ItemType SellItem { get; private set; }

    protected override void OnEnable() => _orderTimeModel.LoadData();

    public void SetProduceStationSellItemType(ItemType itemType) => SellItem = itemType;

    /// <summary>The price of <see cref="SellItem"/>; 0 without a price list.</summary>
    public int GetProfit()
    {
        if (_priceContainerSo == null) return 0;
        // the golden-pizza earnings boost will multiply this once rewarded offers exist; until then it pays the plain price
        return _priceContainerSo.GetPrice(SellItem);
    }

    /// <summary>Back to level 1, and the saved level is deleted.</summary>
    public override void ResetStatsValues()
    {
        _orderTimeModel.ClearCurrentValues();
        _orderTimeModel.DeleteData();
    }

    void ICheckedContent.CheckContent(ContentCheck check)
    {
        if (!check.Has("orderTimeModel")) throw check.Fail("orderTimeModel", "is required");
        if (!check.Has("priceContainerSo")) throw check.Fail("priceContainerSo", "must name the price list orders are paid from");
    }
}
