/*
 * Checks how carriers get their runs, each run being a start station paired with an end counter.
 * The first tests question StationHelperManager directly about its choice of counter, its round of
 * stations and its choice among stations with products. The later ones let NpcCarrierWorkingSystem
 * hand runs to a real carrier while the world steps, and read the result from the carrier's
 * StartID and EndID. Station and counter ids start at 1, which leaves 0 and -1 free to mean that
 * there is none.
 */
using System.Numerics;
using Ovenmark.Abstract.Cashiers;
using Ovenmark.Abstract.Stations;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Npcs;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Staff;

public sealed class CarrierRoutingTests
{
    [Theory]
    // products on counters 1 and 2 (-1: switched off) -> the counter a run ends at (0: none)
    [InlineData(3, 3, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(-1, 5, 2)]
    [InlineData(-1, -1, 0)]
    public void A_run_ends_at_the_active_counter_with_the_fewest_products_the_earliest_on_a_tie(int first, int second, int expected)
    {
        var f = new StaffFixture();
        // A count of -1 becomes 0 products, so in the case (-1, 5) the switched-off counter holds
        // the fewest. The expected answer 2 then shows that inactive counters are skipped, not
        // merely outnumbered.
        TallyCounter a = f.Counter(1, Math.Max(0, first)), b = f.Counter(2, Math.Max(0, second));
        a.GameObject.SetActive(first >= 0);
        b.GameObject.SetActive(second >= 0);
        (StationHelperManager routes, _) = f.Routing([], [], [a, b]);

        Assert.Equal(expected, routes.GetEndDestination()?.ID ?? 0);
    }

    [Fact]
    public void Fresh_runs_go_round_the_active_stations_and_a_kitchen_with_none_active_gets_no_run()
    {
        var f = new StaffFixture();
        OvenStation one = f.Oven(1, new Vector3(-8f, 0f, 0f)), two = f.Oven(2, Vector3.Zero), three = f.Oven(3, new Vector3(8f, 0f, 0f));
        two.GameObject.SetActive(false);
        (StationHelperManager routes, _) = f.Routing([], [one, two, three], [f.Counter(1, 0)]);

        int[] visited = new int[4];
        for (int i = 0; i < visited.Length; i++) visited[i] = routes.GetStartDestination()!.ID;
        // Oven 2 is off, so four calls pass over it and wrap round once: 1, 3, then 1, 3 again.
        Assert.Equal([1, 3, 1, 3], visited);

        one.GameObject.SetActive(false);
        three.GameObject.SetActive(false);
        Assert.Null(routes.GetStartDestination());
        // Counter 1 is still open here. A pair that lacks its start is incomplete even though an
        // end exists.
        Assert.False(routes.GetStartEndDestination().IsComplete);
    }

    [Fact]
    public void A_carrier_sent_from_a_dry_station_goes_only_to_active_stations_with_products()
    {
        var f = new StaffFixture();
        OvenStation empty = f.Oven(1, new Vector3(-8f, 0f, 0f)), offWithProducts = f.Oven(2, Vector3.Zero), onWithProducts = f.Oven(3, new Vector3(8f, 0f, 0f));
        f.Bake(offWithProducts);
        f.Bake(onWithProducts);
        // Switched off after baking, so oven 2 still holds products and its inactive state is all
        // that rules it out.
        offWithProducts.GameObject.SetActive(false);
        (StationHelperManager routes, _) = f.Routing([], [empty, offWithProducts, onWithProducts], [f.Counter(1, 0)]);

        // The question is asked twenty times so that a choice that varies between calls would also
        // have to land on oven 3 each time.
        for (int i = 0; i < 20; i++) Assert.Equal(3, routes.GetStartDestinationWithProductCount()!.ID);
        onWithProducts.GameObject.SetActive(false);
        Assert.Null(routes.GetStartDestinationWithProductCount());
    }

    [Fact]
    public void A_carrier_gets_no_run_while_no_counter_is_open_and_waits_without_a_station()
    {
        var f = new StaffFixture();
        OvenStation oven = f.Oven(1, Vector3.Zero);
        TallyCounter counter = f.Counter(1, 0, new Vector3(0f, 0f, -10f));
        counter.GameObject.SetActive(false);
        NpcCarrierController carrier = f.Carrier(101, new Vector3(5f, 0f, -6f));
        f.Routing([carrier], [oven], [counter]);
        f.Step(1f);

        Assert.True(carrier.IsStartEndNull);
        // StartID reads -1 while the carrier has no run.
        Assert.Equal(-1, carrier.StartID);

        counter.GameObject.SetActive(true);
        f.Step(0.1f);
        Assert.Equal((1, 1), (carrier.StartID, carrier.EndID));
        // A pair without an end is ignored: the carrier keeps the run 1 to 1 it already had.
        carrier.SetStartEndDestination(new StartEndDestination(oven, null));
        Assert.Equal((1, 1), (carrier.StartID, carrier.EndID));
    }

    [Fact]
    public void A_carrier_waiting_at_a_dry_station_keeps_its_load_and_is_sent_on_only_once_it_stands_still()
    {
        var f = new StaffFixture();
        OvenStation dry = f.Oven(1, new Vector3(-6f, 0f, 0f)), full = f.Oven(2, new Vector3(6f, 0f, 0f));
        TallyCounter counter = f.Counter(1, 0, new Vector3(0f, 0f, -10f));
        NpcCarrierController carrier = f.Carrier(101, new Vector3(-4.5f, 0f, -4f));
        // the mushroom stock makes four and stops; two are left for the carrier
        f.Bake(dry, 4, ItemType.Mushroom);
        // The carrier can hold 5, so taking the remaining two empties the oven while there is
        // still room in its hands. That is the state in which it asks for another station.
        f.Take(dry, 2);
        f.Bake(full, 3);
        // the routing holds back until the carrier is on its way elsewhere
        (_, Systems.NpcCarrierWorkingSystem system) = f.Routing([carrier], [dry, full], [counter], delay: float.MaxValue);
        carrier.SetStartEndDestination(new StartEndDestination(dry, counter));
        f.StepUntil(() => carrier.IsNeedCheckNewStart, 20f, "the emptied oven sent the carrier elsewhere");
        Assert.Equal(2, carrier.GetStackAmount());

        // Sending the carrier on a walk by hand gives the routing a moving carrier that still
        // needs a new start.
        var elsewhere = new GameObject(f.World, "Elsewhere");
        elsewhere.Transform.Position = new Vector3(-6f, 0f, -8f);
        carrier.StateController.MakeToMove(elsewhere.Transform);
        // Dropping the delay to zero lets the routing act from now on. StartID staying 1 over the
        // next 0.3 s is therefore due to the carrier's moving, not to the delay.
        system._startDelayTime = 0f;
        f.Step(0.3f);
        Assert.True(carrier.IsMoving);
        Assert.Equal(1, carrier.StartID);

        f.StepUntil(() => carrier.StartID == 2, 10f, "the carrier, once still, was sent to the oven with products");
        // The two mushroom pizzas survive the change of station, and the end counter stays the
        // same.
        Assert.Equal(2, carrier.GetStackAmountByType(ItemType.MushroomPizza));
        Assert.Equal(1, carrier.EndID);
    }
}
