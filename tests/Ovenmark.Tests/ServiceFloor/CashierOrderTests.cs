/*
 * Checks how orders run at the counter: which product is used, what it pays, how long it takes,
 * how the line moves up and who counts as the customer at the head. The tests build a CashierRig,
 * land products with Stock and step the simulated world until a condition holds. Most results come
 * from OnOrderCompleted, which is subscribed to before stocking so that no order is missed.
 */
using System.Numerics;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;

namespace Ovenmark.Tests.ServiceFloor;

public class CashierOrderTests
{
    [Fact]
    public void Each_order_uses_the_top_product_and_pays_its_price_and_none_runs_without_a_product()
    {
        CashierRig rig = new CashierRig().WithCashier(callRate: 0.2f, orderTime: 0.5f, lineCount: 3);
        var orders = new List<(ItemType Kind, int Paid)>();
        rig.Cashier.OnOrderCompleted += (kind, paid) => orders.Add((kind, paid));
        // The slice lands first and lies below the margarita pizza, so the pizza is sold first.
        rig.Stock(ItemType.PizzaSlice, 1);
        rig.Stock(ItemType.MargaritaPizza, 1);

        rig.StepUntil(() => orders.Count == 2);
        // Three more seconds with customers but no products would reveal a third order.
        rig.Step(3f);

        // the shipped price list: a margarita pizza 6, a slice 5
        Assert.Equal(new[] { (ItemType.MargaritaPizza, 6), (ItemType.PizzaSlice, 5) }, orders);
        // The pile gets one note for each unit of the price: 6 + 5 = 11.
        Assert.Equal(11, rig.MoneyPile.StackCount);
        Assert.Equal(0, rig.CounterStack.StackCount);
        Assert.Equal(0, rig.Cashier.ProductCount);
        Assert.True(rig.Cashier.IsCustomerReady);
        Assert.Equal("Idle", rig.CashierState);
    }

    [Theory]
    [InlineData(false, false, 5, 1.0)]
    [InlineData(true, false, 10, 1.0)] // the earnings boost doubles the pay
    [InlineData(false, true, 5, 0.5)]  // the worker speed-up halves the order time
    public void An_order_pays_the_boosted_price_in_the_order_time_over_the_speed_up(bool boost, bool speedUp, int paid, double seconds)
    {
        CashierRig rig = new CashierRig().WithCashier(callRate: 0.2f, orderTime: 1f);
        // Both boosts are set before the product lands, so they are in force when the order
        // starts.
        rig.EarningsBoost.SetIsActieve(boost);
        if (speedUp) rig.SpeedUp.UpdateSpeedDivider();
        var orders = new List<(ItemType Kind, int Paid, double At)>();
        rig.Cashier.OnOrderCompleted += (kind, money) => orders.Add((kind, money, rig.World.Time.Time));
        rig.Stock(ItemType.PizzaSlice, 1);

        rig.StepUntil(() => rig.Cashier.CheckCashierDealingOrder());
        double started = rig.World.Time.Time;
        rig.StepUntil(() => orders.Count == 1);
        // Gives the notes time to land before the pile is counted.
        rig.Step(1f);

        Assert.Equal((ItemType.PizzaSlice, paid), (orders[0].Kind, orders[0].Paid));
        Assert.Equal(paid, rig.MoneyPile.StackCount);
        // Start and end are each noticed only at a frame, so two frames of 1/60 second are allowed
        // as tolerance.
        Assert.Equal(seconds, orders[0].At - started, 2.0 / 60);
    }

    [Fact]
    public void After_an_order_the_line_moves_up_and_the_next_call_comes_a_full_interval_later()
    {
        const float callRate = 0.5f;
        CashierRig rig = new CashierRig().WithCashier(callRate: callRate, orderTime: 0.5f, lineCount: 3);
        rig.StepUntil(() => rig.Line.Count == 3 && rig.Cashier.IsCustomerReady);
        // One second is twice the call interval, yet the timer stays at 0 while the line is full.
        // Were it to run on, the next customer would come at once after an order and not a full
        // interval later.
        rig.Step(1f);
        Assert.Equal(0f, rig.Cashier.CallElapsedTime);
        // The three are kept now because the line changes with the order, and the test follows
        // each of them afterwards.
        CustomerController head = rig.Line[0], second = rig.Line[1], third = rig.Line[2];
        Assert.Equal(1f, CashierRig.BubbleAlpha(head));
        Assert.Equal(0f, CashierRig.BubbleAlpha(second));

        var served = new List<double>();
        rig.Cashier.OnOrderCompleted += (_, _) => served.Add(rig.World.Time.Time);
        rig.Stock(ItemType.PizzaSlice, 1);
        rig.StepUntil(() => served.Count == 1);

        Assert.Equal(new[] { second, third }, rig.Line);
        // The served customer keeps position 0 while the second one gets it too, so the position
        // alone does not tell who is at the head.
        Assert.Equal(0, head.CustomerLinePosition);
        Assert.Equal("Meal", head.StateController.AnimationName);
        Assert.Same(head.ExitTransform, head.LeavingFor);
        Assert.StartsWith("Line Side Exit", CashierRig.WalkTarget(head)!.Name);
        Assert.Equal(0, second.CustomerLinePosition);
        Assert.Same(rig.Cashier.LinePositions[0], CashierRig.WalkTarget(second));
        Assert.Equal(1, third.CustomerLinePosition);
        Assert.Same(rig.Cashier.LinePositions[1], CashierRig.WalkTarget(third));

        rig.StepUntil(() => rig.Line.Count == 3);
        Assert.Equal(callRate, rig.World.Time.Time - served[0], 1.0 / 60);

        rig.StepUntil(() => rig.Cashier.IsCustomerReady);
        Assert.Equal("Order", second.StateController.AnimationName);
        Assert.Equal(0f, CashierRig.BubbleAlpha(head));
        Assert.Equal(1f, CashierRig.BubbleAlpha(second));
    }

    [Fact]
    public void A_head_coming_back_to_the_head_area_while_the_cashier_serves_is_ready_but_gets_no_bubble()
    {
        // An order of 60 seconds is still running when the head has walked back.
        CashierRig rig = new CashierRig().WithCashier(callRate: 0.2f, orderTime: 60f, lineCount: 2);
        rig.Stock(ItemType.PizzaSlice, 2);
        rig.StepUntil(() => rig.Cashier.CheckCashierDealingOrder());
        CustomerController head = rig.Line[0];

        // pushed out of the head area during the long order, it walks back to its place
        head.GetComponent<PathAgent>()!.Teleport(CashierRig.LineHead + new Vector3(3f, 0f, 0f));
        // The bubble going out shows that the leaving was noticed; without this wait the distance
        // check might look at a customer who has not left yet.
        rig.StepUntil(() => CashierRig.BubbleAlpha(head) == 0f);
        // The area reaches 0.5 in front of and behind the head, so a customer within 0.3 is inside
        // it; the six frames after this let the entry register.
        rig.StepUntil(() => Vector3.Distance(head.Transform.Position, CashierRig.LineHead) < 0.3f);
        rig.Step(0.1f);

        Assert.True(rig.Cashier.CheckCashierDealingOrder());
        Assert.True(rig.Cashier.IsCustomerReady);
        Assert.Equal(0f, CashierRig.BubbleAlpha(head));
    }

    [Fact]
    public void Only_the_head_of_this_line_makes_the_cashier_ready()
    {
        // The call interval of 0.5 seconds leaves a gap with nobody in line, and both checks of
        // 0.2 seconds fit into it.
        CashierRig rig = new CashierRig().WithCashier(callRate: 0.5f, orderTime: 0.5f, lineCount: 1);
        var orders = new List<ItemType>();
        rig.Cashier.OnOrderCompleted += (kind, _) => orders.Add(kind);
        rig.Stock(ItemType.PizzaSlice, 2);

        // a customer of no line here (line position 0, as every customer starts) walks through the head area
        var stray = (CustomerController)rig.World.FindWithTag(CustomerPool.POOL_TAG)!.GetComponent<CustomerPool>()!.GetPooledObject();
        stray.GetComponent<PathAgent>()!.Teleport(CashierRig.LineHead);
        rig.Step(0.2f);
        Assert.False(rig.Cashier.IsCustomerReady);
        Assert.Equal("Idle", rig.CashierState);
        // Puts the stray at (6, 0, -4), clear of both the head area and the exit area.
        stray.GetComponent<PathAgent>()!.Teleport(CashierRig.ExitPoint + new Vector3(0f, 0f, 8f));

        rig.StepUntil(() => rig.Cashier.IsCustomerReady);
        CustomerController served = rig.Line[0];
        rig.StepUntil(() => orders.Count == 1);

        // the served customer crosses the head area again on its way out, before the next one is called
        served.GetComponent<PathAgent>()!.Teleport(CashierRig.LineHead);
        rig.Step(0.2f);
        Assert.Empty(rig.Line);
        Assert.False(rig.Cashier.IsCustomerReady);
        Assert.Equal("Idle", rig.CashierState);
        // A second product still lies on the counter, so a customer wrongly taken for the head
        // would have led to another order.
        Assert.Single(orders);
        Assert.Equal(0, rig.Cashier.CustomerCount);
    }
}
