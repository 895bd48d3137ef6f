/*
 * Checks what ends a cashier's nap and what does not: the cook standing in the wake-up area, a
 * product landing at an empty line, or a helper walking in. Each test stocks the counter, steps
 * until the state is "IsSleep", then brings in one such event and reads the states of the cashier,
 * the area and the cook.
 */
using System.Numerics;
using Ovenmark.Enums;
using Ovenmark.Players;

namespace Ovenmark.Tests.ServiceFloor;

public class CashierNapTests
{
    /// <summary>
    /// A nap chance of 100 percent makes the nap certain, so the tests do not hang on the random
    /// seed.
    /// </summary>
    private static CashierRig NappingRig(int lineCount) =>
        new CashierRig().WithCashier(callRate: 0.2f, orderTime: 0.5f, lineCount: lineCount, napPercent: 100f, napRolls: 1);

    [Fact]
    public void A_napping_cashier_with_a_ready_customer_and_products_waits_for_the_cook()
    {
        CashierRig rig = NappingRig(lineCount: 2);
        rig.Stock(ItemType.PizzaSlice, 2);
        rig.StepUntil(() => rig.CashierState == "IsSleep");
        Assert.True(rig.WakeArea.ActiveSelf);

        // the next customer reaches the head: ready, a product lies there, and still the cashier naps
        rig.StepUntil(() => rig.Cashier.IsCustomerReady);
        rig.Step(2f);
        Assert.Equal("IsSleep", rig.CashierState);

        PlayerController cook = rig.Cook();
        // The cook spends one frame outside the area, so the move that follows is an entry and not
        // a start inside it.
        rig.World.Step();
        // The area's centre is 0.5 above the floor, so taking 0.5 off puts the cook's feet on the
        // floor.
        cook.Transform.Position = rig.WakeArea.Transform.Position - new Vector3(0f, 0.5f, 0f);
        // Waking takes between 0.9 and 1.1 seconds: after 54 frames the cashier still sleeps, and
        // 12 frames later it works.
        rig.Step(0.9f);
        Assert.Equal("IsSleep", rig.CashierState);
        Assert.Equal("WakeUp", cook.StateController!.CurrentStateName);
        rig.Step(0.2f);

        Assert.Equal("IsWork", rig.CashierState);
        Assert.Equal("Idle", cook.StateController!.CurrentStateName);
        Assert.False(rig.WakeArea.ActiveSelf);
    }

    [Fact]
    public void A_product_landing_while_nobody_stands_at_the_head_ends_the_nap()
    {
        CashierRig rig = NappingRig(lineCount: 1);
        rig.Stock(ItemType.PizzaSlice, 1);
        rig.StepUntil(() => rig.CashierState == "IsSleep");
        Assert.False(rig.Cashier.IsCustomerReady);

        rig.Stock(ItemType.PizzaSlice, 1);

        // No step lies between the landing and this check, so Stock itself must end the nap at
        // once.
        Assert.Equal("Idle", rig.CashierState);
        Assert.False(rig.WakeArea.ActiveSelf);
    }

    [Fact]
    public void A_helper_walking_into_the_wake_up_area_does_not_wake_the_cashier()
    {
        CashierRig rig = NappingRig(lineCount: 2);
        rig.Stock(ItemType.PizzaSlice, 2);
        rig.StepUntil(() => rig.CashierState == "IsSleep");
        FakeCarrier helper = rig.Carrier(id: 2, endId: 1);
        rig.World.Step();

        // 0.1 off the centre is well inside the radius of 1, so the helper does stand in the area
        // and is passed over for what it is.
        helper.Transform.Position = rig.WakeArea.Transform.Position + new Vector3(0f, 0f, 0.1f);
        rig.Step(2f);

        Assert.Equal("IsSleep", rig.CashierState);
    }

    [Fact]
    public void A_nap_that_ends_by_itself_while_the_cook_waits_lets_the_cook_walk_again()
    {
        CashierRig rig = NappingRig(lineCount: 1);
        rig.Stock(ItemType.PizzaSlice, 1);
        rig.StepUntil(() => rig.CashierState == "IsSleep");
        PlayerController cook = rig.Cook();
        rig.World.Step();
        cook.Transform.Position = rig.WakeArea.Transform.Position - new Vector3(0f, 0.5f, 0f);
        // 0.3 seconds is too short to finish the waking, so the cook is still held when the
        // product ends the nap.
        rig.Step(0.3f);
        Assert.Equal(Ovenmark.Patterns.PlayerStateController.WakeUp, cook.StateController!.CurrentStateName);

        rig.Stock(ItemType.PizzaSlice, 1);
        rig.Step(0.1f);

        Assert.False(rig.WakeArea.ActiveSelf);
        Assert.NotEqual(Ovenmark.Patterns.PlayerStateController.WakeUp, cook.StateController.CurrentStateName);
    }
}
