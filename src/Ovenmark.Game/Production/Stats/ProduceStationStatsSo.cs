using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Scriptableobjects;

/// <summary>
/// A station's upgradable numbers: seconds per product and output capacity, with the price list its products sell by
/// and the earnings boost that multiplies those prices while it runs. Both levels keep their saved values across
/// restaurants.
/// </summary>
public sealed class ProduceStationStatsSo : BaseResetStatsSO, ICheckedContent
{
    [SerializeField, NestedRange(0.1, 600, "currentValue"), NestedRange(-600, 600, "defaultValue", "valueIncreaseValue")] internal SpeedModel _produceSpeedModel = new();
    [SerializeField, NestedRange(1, 100, "currentValue"), NestedRange(-100, 100, "defaultValue", "valueIncreaseValue")] internal CapacityModel _produceCapacityModel = new();
    [SerializeField] internal ProductPriceContainerSo? _priceContainerSo = null;
    [SerializeField] internal MultiplierRewardedAddSo? _multiplierRewardedAddSo = null;

    public SpeedModel ProduceSpeedModel => _produceSpeedModel;
    public CapacityModel ProduceCapacityModel => _produceCapacityModel;

    /// <summary>The product whose price <see cref="GetProduceItemProfit"/> returns; the cashier sets it before each payout.</summary>
    public ItemType SellItem { get; set; }

    protected override void OnEnable()
    {
        _produceSpeedModel.LoadData();
        _produceCapacityModel.LoadData();
    }

    public override void ResetStatsValues()
    {
        _produceSpeedModel.ClearCurrentValues();
        _produceCapacityModel.ClearCurrentValues();
    }

    /// <summary>The price of <see cref="SellItem"/> in money units, times the earnings boost's multiplier while it runs.</summary>
    public int GetProduceItemProfit()
    {
        ProductPriceContainerSo prices = _priceContainerSo
            ?? throw new InvalidOperationException($"Station stats '{Name}' have no priceContainerSo to price {SellItem} with.");
        int price = prices.GetPrice(SellItem);
        MultiplierRewardedAddSo? boost = _multiplierRewardedAddSo;
        return boost != null && boost.IsActieve ? price * boost.CurrentMultiplier : price;
    }

    /// <summary>The price of <paramref name="item"/>, as <see cref="GetProduceItemProfit"/> would pay it; <see cref="SellItem"/> is left as it was.</summary>
    public int PriceOf(ItemType item)
    {
        ItemType before = SellItem;
        SellItem = item;
        int price = GetProduceItemProfit();
        SellItem = before;
        return price;
    }

    void ICheckedContent.CheckContent(ContentCheck check)
    {
        if (!check.Has("produceSpeedModel")) throw check.Fail("produceSpeedModel", "is required");
        if (!check.Has("produceCapacityModel")) throw check.Fail("produceCapacityModel", "is required");
        if (_priceContainerSo == null) throw check.Fail("priceContainerSo", "must name the price list of the products");
        if (_produceSpeedModel.CurrentValue <= 0f) throw check.Fail("produceSpeedModel.currentValue", "must be more than 0 seconds per product");
    }
}
