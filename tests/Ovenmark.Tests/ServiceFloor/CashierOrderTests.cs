using Ovenmark.Customers;
using Ovenmark.Enums;

namespace Ovenmark.Tests.ServiceFloor;

public class CashierOrderTests
{
    [Fact]
    public void Each_order_uses_the_top_product_and_pays_its_price_and_none_runs_without_a_product()
    {
        CashierRig rig = new CashierRig().WithCashier(callRate: 0.2f, orderTime: 0.5f, lineCount: 3);
        var orders = new List<(ItemType Kind, int Paid)>();
        rig.Cashier.OnOrderCompleted += (kind, paid) => orders.Add((kind, paid));
        rig.Stock(ItemType.PizzaSlice, 1);
        rig.Stock(ItemType.MargaritaPizza, 1);

        rig.StepUntil(() => orders.Count == 2);
        rig.Step(3f);

        // the shipped price list: a margarita pizza 6, a slice 5
        Assert.Equal(new[] { (ItemType.MargaritaPizza, 6), (ItemType.PizzaSlice, 5) }, orders);
        Assert.Equal(11, rig.MoneyPile.StackCount);
        Assert.Equal(0, rig.CounterStack.StackCount);
        Assert.Equal(0, rig.Cashier.ProductCount);
        Assert.True(rig.Cashier.IsCustomerReady);
        Assert.Equal("Idle", rig.CashierState);
    }

    [Fact]
    public void After_an_order_the_line_moves_up_and_the_next_call_comes_a_full_interval_later()
    {
        const float callRate = 0.5f;
        CashierRig rig = new CashierRig().WithCashier(callRate: callRate, orderTime: 0.5f, lineCount: 3);
        rig.StepUntil(() => rig.Line.Count == 3 && rig.Cashier.IsCustomerReady);
        rig.Step(1f);
        Assert.Equal(0f, rig.Cashier.CallElapsedTime);
        CustomerController head = rig.Line[0], second = rig.Line[1], third = rig.Line[2];
        Assert.Equal(1f, CashierRig.BubbleAlpha(head));
        Assert.Equal(0f, CashierRig.BubbleAlpha(second));

        var served = new List<double>();
        rig.Cashier.OnOrderCompleted += (_, _) => served.Add(rig.World.Time.Time);
        rig.Stock(ItemType.PizzaSlice, 1);
        rig.StepUntil(() => served.Count == 1);

        Assert.Equal(new[] { second, third }, rig.Line);
        Assert.Equal(0, head.CustomerLinePosition);
        Assert.Equal("Meal", head.StateController.AnimationName);
        Assert.Same(head.ExitTransform, CashierRig.WalkTarget(head));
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
    public void A_customer_reaching_the_head_while_the_cashier_serves_is_ready_but_gets_no_bubble()
    {
        CashierRig rig = new CashierRig().WithCashier(callRate: 0.2f, orderTime: 60f, lineCount: 2);
        rig.Stock(ItemType.PizzaSlice, 2);
        rig.StepUntil(() => rig.Cashier.CheckCashierDealingOrder());
        CustomerController second = rig.StepUntilLine(2)[1];

        // a second customer in the head area during the long order: moved there by hand
        second.CustomerLinePosition = 0;
        second.Transform.Position = CashierRig.LineHead;
        rig.Step(0.1f);

        Assert.True(rig.Cashier.CheckCashierDealingOrder());
        Assert.NotEqual("Order", second.StateController.AnimationName);
        Assert.Equal(0f, CashierRig.BubbleAlpha(second));
    }
}
