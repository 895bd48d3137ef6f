/*
 * Covers a guest's visit to the dining area: being sent to a seat, ordering, being served at a
 * serve point, eating, paying and leaving a dirty seat behind. Area builds the tables, and Arrive
 * sends one guest and teleports it to its seat, so tests need not wait for the walk. Serving goes
 * through the TableServePoint for the ordered item with a FakeCarrier, or is skipped by calling
 * MakeCurrentCustomerEat directly. Several tests also follow the plate, which has to return to its
 * item pool however the meal ends.
 */
using System.Numerics;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Spawners;
using Ovenmark.Tables;
using Ovenmark.Tests.ServiceFloor;

namespace Ovenmark.Tests.Tables;

public class DiningTests
{
    /// <summary>
    /// Takes the seat counts as a comma-separated list: "4,4" gives table-1 at x 0 and table-2 at x
    /// 5 with four seats each. The counts go into the JSON as text, so they must be plain numbers,
    /// and first is the id of the table to mark, such as "table-1".
    /// </summary>
    private static TableRig Area(string tables, string first = "", bool tutorial = false)
    {
        var rig = new TableRig();
        var objects = new List<Ovenmark.Content.Layout.LayoutObject>();
        string[] seats = tables.Split(',');
        var ids = new List<string>();
        for (int i = 0; i < seats.Length; i++)
        {
            string id = $"table-{i + 1}";
            ids.Add($"\"{id}\"");
            string isFirst = first == id ? ", \"first\": true" : "";
            objects.Add(TableRig.Object(id, "dining-table", i * 5f, 0f, $$"""{ "seats": {{seats[i]}}, "eatTime": 2{{isFirst}} }"""));
        }
        string tut = tutorial ? ", \"tutorial\": { }" : "";
        objects.Add(TableRig.Object("dining", "dining-area", 0f, 0f,
            $$"""{ "spawn": [0, -10], "door": "front-door", "spawnRate": 600, "tables": [{{string.Join(",", ids)}}]{{tut}} }"""));
        rig.Build(objects.ToArray());
        return rig;
    }

    /// <summary>
    /// Tables count from 1, as in their ids, but seats from 0: Seat(rig, 1, 0) is the first seat of
    /// table-1.
    /// </summary>
    private static TableSitPlace Seat(TableRig rig, int table, int seat) => rig.Get<TableController>($"table-{table}").TableSitPlaces[seat];

    // the guest sent to a seat walks in and sits
    private static CustomerController Arrive(TableRig rig, TableAreaManager area)
    {
        Assert.True(area.SendCustomer());
        // Must be looked up before the guest sits, since LastSent finds only seats still waiting
        // for theirs.
        CustomerController guest = LastSent(rig, area);
        TableRig.Teleport(guest, guest.GetComponent<DestinationSetter>()!.Target!.Position);
        // Gives the seat two frames to notice the guest, so that it is seated and has ordered when
        // this returns.
        rig.Step();
        rig.Step();
        return guest;
    }

    /// <summary>
    /// Returns the first guest in table and seat order that is expected but not yet seated. That is
    /// the one sent last only while all earlier guests have sat down, which holds when each is
    /// brought in by Arrive.
    /// </summary>
    private static CustomerController LastSent(TableRig rig, TableAreaManager area)
    {
        foreach (TableController t in area.Tables)
        {
            foreach (TableSitPlace s in t.TableSitPlaces)
            {
                if (s.IsTaken && s.Guest == null) return s.ExpectedGuest!;
            }
        }
        throw new Xunit.Sdk.XunitException("no guest on its way");
    }

    [Fact]
    public void Arrivals_fill_the_first_table_seat_by_seat_before_the_second_and_it_reopens_only_once_cleaned()
    {
        TableRig rig = Area("4,4");
        var area = rig.Get<TableAreaManager>("dining");
        TableController one = rig.Get<TableController>("table-1"), two = rig.Get<TableController>("table-2");
        for (int i = 0; i < 4; i++) area.SendCustomer();
        Assert.Equal(4, one.HandedOut);
        Assert.Equal(0, two.HandedOut);
        // Four guests took the four seats of table-1, so the fifth has to go to table-2.
        area.SendCustomer();
        Assert.Equal(1, two.HandedOut);
        Assert.False(one.IsTableAvailable);

        // Called directly, with nobody having sat or eaten, to show that cleaning alone makes the
        // seats available again.
        one.CleanTable();
        Assert.True(one.IsTableAvailable);
    }

    [Fact]
    public void A_cook_holding_two_burgers_serves_one_seat_once_and_the_guest_pays_the_price_of_what_it_was_served()
    {
        TableRig rig = Area("2");
        var area = rig.Get<TableAreaManager>("dining");
        CustomerController guest = Arrive(rig, area);
        TableSitPlace seat = Seat(rig, 1, 0);
        Assert.True(seat.IsCustomerWaitingToEat);
        ItemType ordered = seat.PlaceItemType;
        TableServePoint point = rig.Get<TableServePointManager>("dining").GetTablePointByItemType(ordered)!;

        var cook = new GameObject(rig.World, "Cook").AddComponent<FakeCarrier>();
        cook.Give(ordered, 2);
        Assert.True(point.Serve(cook));
        // Only one of the two seats has a guest, so the second burger finds nobody waiting and
        // stays on the cook's stack.
        Assert.False(point.Serve(cook));
        Assert.Equal(1, cook.GetStackAmountByType(ordered));
        Assert.True(seat.IsEating);

        // the shared stats asset was last asked about something else: the served burger sets the price
        seat._stats!.SellItem = ItemType.PizzaSlice;
        MoneySpawner pile = seat._moneySpawner!;
        rig.StepUntil(() => !seat.IsEating, 5f, "done eating");
        Assert.Equal(seat._stats.PriceOf(ordered), pile.StackCount);
        // The seat is empty but stays dirty, and the guest is now heading for its exit.
        Assert.False(seat.IsClean);
        Assert.Null(seat.FoodRef);
        Assert.Same(guest.ExitTransform, guest.GetComponent<DestinationSetter>()!.Target);
    }

    [Fact]
    public void The_plate_of_a_long_meal_is_held_by_its_seat_for_the_pool_audit_and_back_in_its_pool_once_eaten()
    {
        TableRig rig = Area("2");
        Arrive(rig, rig.Get<TableAreaManager>("dining"));
        TableSitPlace seat = Seat(rig, 1, 0);
        // Set before serving so that the meal outlasts the 6 s between the two audits.
        seat._eatTime = 20f;
        var pool = Ovenmark.Patterns.Pooling.ItemPoolManager.Instance!.PoolDictionary[seat.PlaceItemType];
        var cook = new GameObject(rig.World, "Cook").AddComponent<FakeCarrier>();
        cook.Give(seat.PlaceItemType, 1);
        Assert.True(rig.Get<TableServePointManager>("dining").GetTablePointByItemType(seat.PlaceItemType)!.Serve(cook));
        Assert.NotNull(seat.FoodRef);
        // Counted while the plate is out, so its return shows as exactly one more idle item.
        int idle = pool.IdleCount;

        Ovenmark.Diagnostics.PoolAuditResult first = Ovenmark.Diagnostics.PoolAudit.Run(rig.World);
        rig.Seconds(6f);
        // The plate is out of its pool in both audits, so the recheck comes out clean only if the
        // seat is recognised as holding it.
        Ovenmark.Diagnostics.PoolAuditResult audit = Ovenmark.Diagnostics.PoolAudit.Recheck(rig.World, first);
        Assert.True(seat.IsEating);
        Assert.True(audit.IsClean, string.Join("; ", audit.Problems));

        rig.StepUntil(() => !seat.IsEating, 20f, "done eating");
        Assert.Equal(idle + 1, pool.IdleCount);
    }

    [Fact]
    public void A_restaurant_torn_down_mid_meal_sends_the_plate_back_to_its_pool()
    {
        TableRig rig = Area("2");
        Arrive(rig, rig.Get<TableAreaManager>("dining"));
        TableSitPlace seat = Seat(rig, 1, 0);
        var pool = Ovenmark.Patterns.Pooling.ItemPoolManager.Instance!.PoolDictionary[seat.PlaceItemType];
        var cook = new GameObject(rig.World, "Cook").AddComponent<FakeCarrier>();
        cook.Give(seat.PlaceItemType, 1);
        Assert.True(rig.Get<TableServePointManager>("dining").GetTablePointByItemType(seat.PlaceItemType)!.Serve(cook));
        int idle = pool.IdleCount;

        // No time passes after serving, so the 2 s meal cannot have ended by itself; the plate
        // comes back through the teardown. The pool is still read afterwards, so it must not be
        // part of the area.
        rig.World.DestroyImmediate(rig.Area);
        Assert.Equal(idle + 1, pool.IdleCount);
        Assert.True(Ovenmark.Diagnostics.PoolAudit.Run(rig.World).IsClean);
    }

    /// <summary>
    /// Carrier id 0 is the cook and may serve a taken point, id 7 matches the carrier that took it,
    /// and id 5 is another carrier and is refused.
    /// </summary>
    [Theory]
    [InlineData(0, 7, true)]
    [InlineData(7, 7, true)]
    [InlineData(5, 7, false)]
    public void A_serve_point_a_carrier_has_taken_is_served_by_that_carrier_or_the_cook_only(int carrierId, int takenBy, bool serves)
    {
        TableRig rig = Area("2");
        Arrive(rig, rig.Get<TableAreaManager>("dining"));
        TableSitPlace seat = Seat(rig, 1, 0);
        TableServePoint point = rig.Get<TableServePointManager>("dining").GetTablePointByItemType(seat.PlaceItemType)!;
        point.SetNpcId(takenBy);
        var carrier = new GameObject(rig.World, "Carrier").AddComponent<FakeCarrier>();
        carrier.CarrierId = carrierId;
        carrier.Give(seat.PlaceItemType, 1);
        Assert.Equal(serves, point.Serve(carrier));
        Assert.Equal(serves, seat.IsEating);
        // A successful serve also frees the point for others, while a refused one leaves it with
        // the carrier that took it.
        Assert.Equal(!serves, point.IsNpcTakingThisStation);
    }

    [Fact]
    public void A_guest_whose_order_has_no_pool_still_finishes_and_leaves()
    {
        TableRig rig = Area("2");
        Arrive(rig, rig.Get<TableAreaManager>("dining"));
        TableSitPlace seat = Seat(rig, 1, 0);
        // The pool goes only after the guest has ordered, so the meal has to run and end with no
        // plate to fetch or give back.
        rig.World.DestroyImmediate(Ovenmark.Patterns.Pooling.ItemPoolManager.Instance!.PoolDictionary[seat.PlaceItemType].GameObject);
        seat.MakeCurrentCustomerEat(null);
        rig.StepUntil(() => !seat.IsEating, 5f, "done eating");
        Assert.False(seat.IsTaken);
        Assert.False(seat.IsClean);
    }

    [Fact]
    public void A_table_opens_its_cleaning_spot_once_nobody_sits_there_even_if_a_seat_never_got_its_guest()
    {
        TableRig rig = Area("2");
        var area = rig.Get<TableAreaManager>("dining");
        TableController table = rig.Get<TableController>("table-1");
        Arrive(rig, area);
        Assert.True(area.SendCustomer());
        // this guest never arrives
        CustomerController lost = Seat(rig, 1, 1).ExpectedGuest!;
        // Taken far off, stopped and left without a target, so the second seat stays taken by a
        // guest who cannot reach it.
        TableRig.Teleport(lost, new Vector3(40f, 0f, 40f));
        lost.GetComponent<PathAgent>()!.CanMove = false;
        lost.GetComponent<DestinationSetter>()!.Target = null;
        TableSitPlace served = Seat(rig, 1, 0);
        served.MakeCurrentCustomerEat(null);
        rig.StepUntil(() => !served.IsEating, 5f, "done eating");
        // One guest has eaten and gone, but the table still waits for the other, so it must not
        // open for cleaning yet.
        Assert.False(table.NeedsCleaning);
        Assert.False(table.IsSmoking);

        // Past ArrivalPatience the seat gives up on its guest, which leaves nobody to wait for.
        // The spot then opens without smoke, unlike a table where both guests have eaten.
        rig.Seconds(TableSitPlace.ArrivalPatience + 0.5f);
        Assert.True(table.NeedsCleaning);
        Assert.False(table.IsSmoking);
    }

    [Fact]
    public void The_tutorial_table_orders_meat_then_chicken_whatever_the_seats_offer()
    {
        TableRig rig = Area("2", first: "table-1");
        var area = rig.Get<TableAreaManager>("dining");
        // Offers only soda, so a burger order can come only from the rule for the table marked
        // first, which applies here without a tutorial block.
        foreach (TableSitPlace s in rig.Get<TableController>("table-1").TableSitPlaces) s._itemTypes = [ItemType.Soda];
        Arrive(rig, area);
        Arrive(rig, area);
        Assert.Equal(ItemType.MeatBurger, Seat(rig, 1, 0).PlaceItemType);
        Assert.Equal(ItemType.ChickenBurger, Seat(rig, 1, 1).PlaceItemType);
    }
}
