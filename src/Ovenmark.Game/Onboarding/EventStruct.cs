/*
 * Keeps the story's progress as one value: flags for steps shown, bought or finished, plus a money
 * amount and a timer amount. It is a mutable struct, so a change made to a copy must be stored
 * back by whoever holds it. The default value is a story not begun: flags false, amounts 0.
 */
namespace Ovenmark.Ftue;

/// <summary>How far the first restaurant's story came; saved whole under the story's object name.</summary>
public record struct EventStruct
{
    /// <summary>
    /// The setters check nothing, so the order of steps is up to the code that writes them.
    /// </summary>
    public bool IsFirstOvenShowEventComplete { get; set; }
    public bool IsFirstOvenBought { get; set; }
    public bool IsFirstCashierShowEventComplete { get; set; }
    public bool IsFirstCashierBought { get; set; }
    public bool IsFirstPizzaCollectAreaShowEvent { get; set; }
    public bool IsFirstProductDeliverToCashier { get; set; }
    public bool IsArrowClosedAfterFirstDeposit { get; set; }
    public bool IsFirstMoneyAreaShowComplete { get; set; }
    public bool IsArrowClosedAfterFirstMoneyCollect { get; set; }
    public bool IsUpgradeAreaShowEventComplete { get; set; }
    public bool IsUpgradeAreaArrowClosed { get; set; }
    public bool IsUpgradeAreaBought { get; set; }
    public int EventMoneyAmount { get; set; }
    public bool IsCeoCome { get; set; }
    public bool IsCeoArrivedToCeoRoom { get; set; }
    public bool IsPizzaBoxAreaShow { get; set; }
    public bool IsPizzaBoxAreaBought { get; set; }
    public bool IsDriveThroughBought { get; set; }
    public bool IsSushiAreaBought { get; set; }
    public bool IsSushiAreaCameraEventDone { get; set; }
    public float CeoTimerAmount { get; set; }
}
