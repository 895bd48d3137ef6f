/*
 * Checks how a carrier's pile drains into a counter: who may unload, at what pace, and what
 * happens when the carrier walks off. Each test builds a CashierRig, fills a FakeCarrier, then
 * moves it to the counter by setting its position and steps the world. Results are read from the
 * carrier's own pile and log of pops, and from the cashier's product, stack and routine counts.
 */
using System.Numerics;
using Ovenmark.Enums;

namespace Ovenmark.Tests.ServiceFloor;

public class CounterTests
{
    private static readonly Vector3 AtCounter = new(0f, 0f, 1f);
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Six_products_leave_one_every_fifth_of_a_second_and_each_lands_a_quarter_second_later()
    {
        CashierRig rig = new CashierRig().WithCashier(callRate: 1000f);
        FakeCarrier cook = rig.Carrier();
        cook.Give(ItemType.PizzaSlice, 6);
        rig.World.Step();

        var landings = new List<double>();
        cook.Transform.Position = AtCounter;
        // 120 frames are 2 s, enough for the last item, which leaves at about 1.0 s and lands at
        // about 1.25 s.
        for (int i = 0; i < 120; i++)
        {
            int before = rig.CounterStack.StackCount;
            rig.World.Step();
            // A landing is seen as a rise in the stack across one step, so its time is known only
            // to the frame; the tolerances below allow for that.
            if (rig.CounterStack.StackCount > before) landings.Add(rig.World.Time.Time);
        }

        Assert.Equal(6, cook.Popped.Count);
        for (int i = 1; i < 6; i++) Assert.Equal(0.2, cook.Popped[i].Time - cook.Popped[i - 1].Time, Frame);
        Assert.Equal(6, landings.Count);
        for (int i = 0; i < 6; i++) Assert.Equal(0.25, landings[i] - cook.Popped[i].Time, Frame * 1.5);
        Assert.Equal(6, rig.Cashier.ProductCount);
        Assert.Equal(6, cook.CarryChecks);
        Assert.Equal(0, cook.GetStackAmount());
    }

    [Theory]
    [InlineData(0, 7, true)]  // the cook unloads at every counter
    [InlineData(3, 1, true)]  // a helper whose route ends here
    [InlineData(3, 2, false)] // a helper whose route ends elsewhere
    public void Only_the_cook_and_helpers_routed_here_unload(int id, int endId, bool unloads)
    {
        CashierRig rig = new CashierRig().WithCashier(callRate: 1000f);
        FakeCarrier carrier = rig.Carrier(id, endId);
        carrier.Give(ItemType.PizzaSlice, 2);
        rig.World.Step();

        carrier.Transform.Position = AtCounter;
        rig.Step(1f);

        Assert.Equal(unloads ? 2 : 0, rig.Cashier.ProductCount);
        Assert.Equal(unloads ? 0 : 2, carrier.GetStackAmount());
        // The routine is still counted after a full second although both items left in about 0.2
        // s: it lasts as long as the carrier stays, not as long as its stock.
        Assert.Equal(unloads ? 1 : 0, rig.Cashier.RoutineCount);
    }

    [Fact]
    public void Two_kinds_unload_at_once_and_leaving_stops_both()
    {
        CashierRig rig = new CashierRig().WithCashier(callRate: 1000f, accepted: [ItemType.PizzaSlice, ItemType.Soda]);
        FakeCarrier cook = rig.Carrier();
        cook.Give(ItemType.Soda, 3);
        cook.Give(ItemType.PizzaSlice, 3);
        rig.World.Step();

        cook.Transform.Position = AtCounter;
        // 0.1 s is shorter than the 0.2 s interval, so each kind has given one item: 3 - 1 = 2.
        rig.Step(0.1f);
        Assert.Equal(2, cook.GetStackAmountByType(ItemType.PizzaSlice));
        Assert.Equal(2, cook.GetStackAmountByType(ItemType.Soda));

        cook.Transform.Position = new Vector3(-8f, 0f, 8f);
        rig.Step(1f);

        Assert.Equal(2, cook.GetStackAmountByType(ItemType.PizzaSlice));
        Assert.Equal(2, cook.GetStackAmountByType(ItemType.Soda));
        Assert.Equal(0, rig.Cashier.RoutineCount);
        // The two items that left before the carrier did still reach the counter.
        Assert.Equal(2, rig.Cashier.ProductCount);

        // back in, both kinds go on where they stopped
        cook.Transform.Position = AtCounter;
        rig.Step(1f);
        Assert.Equal(0, cook.GetStackAmount());
        Assert.Equal(6, rig.Cashier.ProductCount);
    }
}
