/*
 * Checks where the burger routing sends carriers: to their own grill when empty, to a seat waiting
 * for their kind when loaded, and to the wait area when there is none. Each test builds its scene
 * with BurgerFixture, calls Routing last and steps 0.1 seconds to get the first decision. The
 * results are read from the carrier's Target and ServePoint and from the mark on the seat, its
 * flag and ID, which have to agree. Longer runs wait for actual hand-overs.
 */
using System.Numerics;
using Ovenmark.Enums;
using Ovenmark.Npcs;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Staff;

public sealed class BurgerRoutingTests
{
    private static readonly Vector3 Start = new(0f, 0f, 2f);

    [Theory]
    [InlineData(ItemType.MeatBurger, ItemType.ChickenBurger)]
    [InlineData(ItemType.ChickenBurger, ItemType.MeatBurger)]
    public void An_empty_carrier_fills_up_at_its_own_grill_waits_while_only_the_other_kind_is_ordered_and_serves_a_seat_of_its_kind_once_one_waits(
        ItemType kind, ItemType other)
    {
        var f = new BurgerFixture();
        // Both grills hold six burgers, one more than a carrier can take, so it is the carrier's
        // capacity that ends the loading.
        MeatBurgerStation meat = f.Grill<MeatBurgerStation>(1, ItemType.MeatBurger, new Vector3(-6f, 0f, -4f), 6);
        ChickenBurgerStation chicken = f.Grill<ChickenBurgerStation>(2, ItemType.ChickenBurger, new Vector3(6f, 0f, -4f), 6);
        BurgerStation own = kind == ItemType.MeatBurger ? meat : chicken;
        NpcBurgerCarrierController carrier = f.Carrier(101, kind, own.ID, Start);
        // This seat waits for the wrong kind from the first frame on, so the carrier could be
        // drawn to it throughout the test.
        StandInServePoint otherSeat = f.Point(other, new Vector3(-4f, 0f, 4f));
        StandInServePoint seat = f.Point(kind, new Vector3(4f, 0f, 4f), waiting: false);
        f.Routing();
        f.Step(0.1f);
        Assert.Same(own.NpcTarget, carrier.Target);

        f.StepUntil(() => !carrier.CanTakeMore(), 15f, "the carrier filled up at its grill");
        Assert.Equal(5, carrier.GetStackAmountByType(kind));
        f.StepUntil(() => f.IsWaiting(carrier), 15f, "the full carrier stands in the wait area");
        // One more second shows that the carrier has settled and was not just passing through the
        // wait area.
        f.Step(1f);
        Assert.True(f.IsWaiting(carrier), "it stays put in its carry pose");
        Assert.False(otherSeat.IsNpcTakingThisStation);

        // Only the flag changes. The routing has to notice by itself that a carrier in the wait
        // area now has somewhere to go.
        seat.Waiting = true;
        f.StepUntil(() => seat.Served == 1, 15f, "the seat that started waiting was served");
        // One of the five burgers was handed over, so four are left.
        Assert.Equal(4, carrier.GetStackAmountByType(kind));
        Assert.Equal(0, otherSeat.Served);
    }

    [Theory]
    // the seats in list order (kind, then off: hidden, idle: nobody waiting, taken: another carrier is on its way)
    // -> the one a full meat carrier takes (-1: it waits in the wait area)
    [InlineData(-1)]
    [InlineData(1, "chicken", "meat")]
    [InlineData(3, "meat off", "meat idle", "meat taken", "meat", "meat")]
    [InlineData(-1, "chicken", "meat off", "meat idle", "meat taken")]
    public void A_full_carrier_takes_the_first_shown_seat_waiting_for_its_kind_that_nobody_is_bringing(int expected, params string[] seats)
    {
        var f = new BurgerFixture();
        NpcBurgerCarrierController carrier = f.Loaded(101, ItemType.MeatBurger, Start);
        for (int i = 0; i < seats.Length; i++)
        {
            string seat = seats[i];
            // The first word gives the kind and the last one the state: "meat off" is a meat seat
            // with a waiting guest that is hidden, while "meat idle" is shown but has nobody
            // waiting.
            StandInServePoint point = f.Point(seat.StartsWith("chicken") ? ItemType.ChickenBurger : ItemType.MeatBurger,
                new Vector3(-8f + 3f * i, 0f, 6f), waiting: !seat.EndsWith("idle"));
            point.GameObject.SetActive(!seat.EndsWith("off"));
            // 999 is the ID of no carrier here, so a mark that changes was changed by the routing.
            if (seat.EndsWith("taken")) (point.IsNpcTakingThisStation, point.ID) = (true, 999);
        }
        f.Routing();
        f.Step(0.1f);

        // Checks every seat and not only the expected one. In the third row, seat 3 must carry
        // (true, 101), seat 2 keeps (true, 999), and seat 4 stays (false, 0) although it would do
        // as well.
        for (int i = 0; i < seats.Length; i++)
        {
            (bool, int) expectedMark = seats[i].EndsWith("taken") ? (true, 999) : i == expected ? (true, 101) : (false, 0);
            Assert.Equal(expectedMark, (f.Points[i].IsNpcTakingThisStation, f.Points[i].ID));
        }
        if (expected < 0)
        {
            Assert.Null(carrier.ServePoint);
            Assert.Same(f.WaitArea.WaitPoint, carrier.Target);
        }
        else
        {
            Assert.Same(f.Points[expected], carrier.ServePoint);
            Assert.Same(f.Points[expected].NpcTarget, carrier.Target);
        }
    }

    [Fact]
    public void Two_carriers_and_one_seat_one_goes_the_other_waits_and_the_seat_is_free_again_after_the_hand_over()
    {
        var f = new BurgerFixture();
        NpcBurgerCarrierController first = f.Loaded(101, ItemType.MeatBurger, Start);
        // Created second and so registered second. The test expects the routing to give the only
        // seat to the first carrier.
        NpcBurgerCarrierController second = f.Loaded(102, ItemType.MeatBurger, new Vector3(2f, 0f, 2f));
        StandInServePoint seat = f.Point(ItemType.MeatBurger, new Vector3(-5f, 0f, 0f));
        f.Routing();
        f.Step(0.1f);
        Assert.Same(seat, first.ServePoint);
        Assert.Same(f.WaitArea.WaitPoint, second.Target);

        f.StepUntil(() => seat.Served == 1, 10f, "the first carrier served the seat");
        f.Step(0.1f);
        // The seat only stops waiting and leaves its mark, so a cleared one shows that the routing
        // tidied up after the hand-over.
        Assert.Equal((false, 0), (seat.IsNpcTakingThisStation, seat.ID));
        Assert.Null(first.ServePoint);
        f.StepUntil(() => f.IsWaiting(second), 10f, "the second carrier waits in the wait area");

        seat.Waiting = true;
        f.StepUntil(() => seat.Served == 2, 15f, "the next guest at the seat was served too");
        // Two full carriers had 5 + 5 burgers and two were served. The sum leaves open which
        // carrier served the second guest.
        Assert.Equal(8, first.GetStackAmount() + second.GetStackAmount());
    }

    [Theory]
    [InlineData("the guest stops waiting")]
    [InlineData("the seat is hidden")]
    [InlineData("the carrier is switched off")]
    [InlineData("another carrier's mark replaces ours")]
    public void A_carrier_on_its_way_lets_the_seat_go_when_it_no_longer_waits_for_it(string change)
    {
        var f = new BurgerFixture();
        NpcBurgerCarrierController carrier = f.Loaded(101, ItemType.MeatBurger, Start);
        // Nearly 13 units from the start, so the carrier is still on its way when the change
        // comes.
        StandInServePoint seat = f.Point(ItemType.MeatBurger, new Vector3(-8f, 0f, -8f));
        f.Routing();
        f.Step(0.1f);
        Assert.Same(seat, carrier.ServePoint);

        switch (change)
        {
            case "the guest stops waiting": seat.Waiting = false; break;
            case "the seat is hidden": seat.GameObject.SetActive(false); break;
            case "the carrier is switched off": carrier.GameObject.SetActive(false); break;
            // The flag stays set and only the ID changes, as if the seat now belonged to another
            // carrier.
            default: seat.ID = 999; break;
        }
        f.Step(0.1f);

        Assert.Null(carrier.ServePoint);
        // A carrier may clear only its own mark: the foreign (true, 999) must survive, and in the
        // other cases the seat is free again.
        Assert.Equal(change.StartsWith("another") ? (true, 999) : (false, 0), (seat.IsNpcTakingThisStation, seat.ID));
        // A carrier that is switched off is not expected to head for the wait area, so its target
        // is not checked.
        if (carrier.GameObject.ActiveSelf) Assert.Same(f.WaitArea.WaitPoint, carrier.Target);
    }
}
