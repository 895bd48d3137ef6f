/*
 * Tags the job an Errand holds, which ErrandPlanner sets and later switches on to test its end.
 */
namespace Ovenmark.Autoplay;

/// <summary>What the bot is busy with.</summary>
public enum ErrandKind
{
    /// <summary>
    /// Zero, so a new Errand starts inactive.
    /// </summary>
    None,
    Rest,
    PutOutFire,
    WakeCashier,
    Unload,
    CollectMoney,
    PayPad,
    BuyUpgrades,
    FetchIngredient,
    DeliverIngredients,
    PickUpProducts,
    PickUpBoxes,
    DumpItems,
    CollectMoneyBag,
    CollectPreviousPile,
    ServeSeat,
    CleanTable,
    UpgradeLatte,
}
