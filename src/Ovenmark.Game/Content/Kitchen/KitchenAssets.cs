/*
 * Gathers the tuning data that the kitchen's ovens, soda machine, box machine and ingredient
 * sources share. KitchenBuilder calls Load once with the world's loader, then hands the resulting
 * object to the station setups and takes single assets from it for the sources and the box
 * machine. PriceOf searches the loaded price list when a topping source needs a price tag.
 */
using Ovenmark.Content.Assets;
using Ovenmark.Enums;
using Ovenmark.RewardedAdds;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;

namespace Ovenmark.Content.Kitchen;

/// <summary>The data assets the kitchen's stations and sources are built with.</summary>
public sealed class KitchenAssets
{
    /// <summary>
    /// These names are the keys Load passes to the loader, so a renamed asset needs the same change
    /// here.
    /// </summary>
    public const string OvenStatsName = "OvenStats";
    public const string SodaStatsName = "SodaStats";
    public const string OvenStockAmountsName = "OvenStockAmounts";
    public const string SodaStockAmountsName = "SodaStockAmounts";
    public const string OvenFireChanceName = "OvenFireChance";
    public const string BaseIngredientStatName = "BaseIngredientStat";
    public const string ToppingIngredientStatName = "ToppingIngredientStat";
    public const string WalletName = "PlayerWallet";
    public const string PricesName = "ProductPrices";
    public const string WorkerSpeedUpName = "WorkerSpeedUpRewarded";

    /// <summary>
    /// Both pizza ovens get this same object through their one setup, and the burger grills use it
    /// too, so a change to its values reaches them all.
    /// </summary>
    public required ProduceStationStatsSo OvenStats { get; init; }
    public required ProduceStationStatsSo SodaStats { get; init; }
    public required IngredientStockAmountStatsDictionary OvenStockAmounts { get; init; }
    public required IngredientStockAmountStatsDictionary SodaStockAmounts { get; init; }
    /// <summary>
    /// Only oven and grill setups carry this; a soda setup leaves its fire chance null, and the
    /// station is then built without a fire object.
    /// </summary>
    public required ProbabilityCalculator OvenFireChance { get; init; }
    /// <summary>
    /// Its StackAmount also sets how many pieces are heaped on the base crate.
    /// </summary>
    public required IngredientStat BaseIngredient { get; init; }
    public required IngredientStat ToppingIngredient { get; init; }
    /// <summary>
    /// One wallet is given to each ingredient source and to the box machine, so they all work on
    /// the same balance.
    /// </summary>
    public required PlayerWalletSO Wallet { get; init; }
    public required ProductPriceContainerSo Prices { get; init; }
    public required WorkerSpeedUpRewardedAddSo WorkerSpeedUp { get; init; }

    /// <summary>Reads every kitchen asset by its name from the content folder.</summary>
    public static KitchenAssets Load(DataAssetLoader loader) => new()
    {
        OvenStats = loader.Load<ProduceStationStatsSo>(OvenStatsName),
        SodaStats = loader.Load<ProduceStationStatsSo>(SodaStatsName),
        OvenStockAmounts = loader.Load<IngredientStockAmountStatsDictionary>(OvenStockAmountsName),
        SodaStockAmounts = loader.Load<IngredientStockAmountStatsDictionary>(SodaStockAmountsName),
        OvenFireChance = loader.Load<ProbabilityCalculator>(OvenFireChanceName),
        BaseIngredient = loader.Load<IngredientStat>(BaseIngredientStatName),
        ToppingIngredient = loader.Load<IngredientStat>(ToppingIngredientStatName),
        Wallet = loader.Load<PlayerWalletSO>(WalletName),
        Prices = loader.Load<ProductPriceContainerSo>(PricesName),
        WorkerSpeedUp = loader.Load<WorkerSpeedUpRewardedAddSo>(WorkerSpeedUpName),
    };

    /// <summary>The price entry of a product, or null when the price list has none.</summary>
    public ProductPriceHolderSo? PriceOf(ItemType product)
    {
        // A linear scan in list order: if a product is listed twice, the earlier entry wins.
        foreach (ProductPriceHolderSo holder in Prices._priceList)
        {
            if (holder.ItemType == product) return holder;
        }
        // IngredientSourcePrefabs.Source takes null as "no price" and then builds the crate
        // without a price tag.
        return null;
    }
}
