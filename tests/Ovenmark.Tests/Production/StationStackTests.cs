/*
 * Checks how an oven's stack hands finished products to carriers standing in its area: the pace,
 * who is served, and how the cook and a helper share turns. Each test fills the stack directly,
 * moves one or two TestCarrier bodies onto it, steps the world and reads the carriers' records.
 * The oven has id 1, so a helper with start id 1 belongs to it.
 */
using System.Numerics;
using Ovenmark.Enums;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Production;

public sealed class StationStackTests
{
    /// <summary>
    /// Products are spawned straight onto the stack without waiting for production, which is how
    /// tests get 8 or 30 despite the configured capacity of 3. The forbidden list is replaced after
    /// the oven has started, with an empty one by default.
    /// </summary>
    private static (ProductionFixture, OvenStation, Vector3) StationWithProducts(int products, params ItemType[] forbidden)
    {
        var f = new ProductionFixture();
        OvenStation oven = f.Oven();
        oven._stationStackController!._forbidenTypes = forbidden;
        for (int i = 0; i < products; i++) oven._spawner!.SpawnObject();
        return (f, oven, oven._stationStackController.Transform.Position);
    }

    [Fact]
    public void One_carrier_gets_a_product_every_three_frames_until_it_is_full()
    {
        (ProductionFixture f, OvenStation oven, Vector3 area) = StationWithProducts(8);
        TestCarrier cook = f.Carrier(capacity: 5);
        f.MoveTo(cook, area);
        f.Step(1f);

        Assert.Equal(5, cook.Items.Count);
        Assert.Equal(3, oven.GetStackCount());
        // Only gaps between handovers are compared; the wait before the first product is left
        // open.
        for (int i = 1; i < cook.ReceivedOnFrame.Count; i++) Assert.Equal(3, cook.ReceivedOnFrame[i] - cook.ReceivedOnFrame[i - 1]);
    }

    [Theory]
    [InlineData(0, 0, false, true)] // the cook is served everywhere
    [InlineData(4, 1, true, true)] // a helper whose route starts at this station
    [InlineData(4, 2, true, false)] // a helper on another station's route
    public void A_helper_is_served_only_by_the_station_its_route_starts_at(int id, int startId, bool npc, bool served)
    {
        (ProductionFixture f, _, Vector3 area) = StationWithProducts(3);
        TestCarrier carrier = f.Carrier(id, startId, npc: npc);
        f.MoveTo(carrier, area);
        // Thirty frames allow about ten turns at one per three frames, so the three products are
        // the limit, not the time.
        f.Step(0.5f);
        Assert.Equal(served ? 3 : 0, carrier.Items.Count);
    }

    [Fact]
    public void A_carrier_that_arrived_with_a_forbidden_kind_is_not_served_until_it_comes_back_without_it()
    {
        (ProductionFixture f, _, Vector3 area) = StationWithProducts(3, ItemType.Soda);
        TestCarrier cook = f.Carrier().Holding(ItemType.Soda);
        f.MoveTo(cook, area);
        // The soda is dropped while the cook is still in the area, which shows that the check made
        // on arrival keeps holding.
        cook.PopItemFromPlayerStack(ItemType.Soda, null, null);
        f.Step(0.5f);
        Assert.Empty(cook.Items);

        // MoveTo steps the world each time, so the exit is noticed before the return; without that
        // step the cook would never appear to have left.
        f.MoveTo(cook, area + new Vector3(0f, 0f, -5f));
        f.MoveTo(cook, area);
        f.Step(0.5f);
        Assert.Equal(3, cook.Items.Count);
    }

    [Fact]
    public void While_the_cook_holds_products_a_helper_gets_every_fifth_turn_and_every_pass_once_the_cook_has_left()
    {
        (ProductionFixture f, _, Vector3 area) = StationWithProducts(30);
        // One soda in a capacity of 11 leaves room for exactly ten products and means the cook is
        // already carrying something on the first turn.
        TestCarrier cook = f.Carrier(capacity: 11).Holding(ItemType.Soda);
        TestCarrier helper = f.Carrier(id: 5, startId: 1, npc: true, capacity: 20);
        // The cook is placed without a step, so both bodies are first seen in the area on the same
        // step.
        cook.Transform.Position = area;
        f.MoveTo(helper, area);
        for (int i = 0; i < 200 && cook.CanTakeMore(); i++) f.World.Step();
        Assert.Equal(2, helper.Items.Count); // the cook's 10 passes gave the helper 2 of its 10 turns

        f.MoveTo(cook, area + new Vector3(0f, 0f, -5f));
        int before = helper.ReceivedOnFrame.Count;
        f.Step(0.5f);
        // Starting at before + 1 compares only handovers made after the cook left, skipping the
        // gap that spans the departure.
        for (int i = before + 1; i < helper.ReceivedOnFrame.Count; i++) Assert.Equal(3, helper.ReceivedOnFrame[i] - helper.ReceivedOnFrame[i - 1]);
        // Thirty frames give about ten turns, so 8 leaves some slack. Neither the 30 products nor
        // the helper's capacity of 20 runs out first.
        Assert.True(helper.ReceivedOnFrame.Count - before >= 8);
    }

    [Fact]
    public void A_helper_at_an_empty_stack_is_asked_every_pass_to_look_elsewhere_and_told_to_stay_when_served()
    {
        (ProductionFixture f, OvenStation oven, Vector3 area) = StationWithProducts(0);
        TestCarrier helper = f.Carrier(id: 5, startId: 1, npc: true);
        f.MoveTo(helper, area);
        Assert.Equal(1, helper.IdleCalls);
        f.Step(0.2f);
        Assert.True(helper.LookElsewhere.Count >= 5);
        Assert.All(helper.LookElsewhere, Assert.True);

        oven._spawner!.SpawnObject();
        f.Step(0.1f);
        Assert.Single(helper.Items);
        Assert.Contains(false, helper.LookElsewhere);
    }
}
