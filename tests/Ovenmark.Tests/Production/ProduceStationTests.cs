/*
 * Checks the oven through its whole cycle: deliveries, timed baking, stopping for lack of room or
 * stock, restarting, speed changes and fires. Deliver and TakeOne are the two ends of that cycle,
 * and both walk the carrier away again so that it does not go on serving the area. The fixture's
 * numbers run through all the tests: 2 s a product, room for 3, and a stock whose size depends on
 * the topping. A product flies for a moment before it counts on the stack, so checks of
 * GetStackCount allow about 0.6 s more than the production time.
 */
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Production;

public sealed class ProduceStationTests
{
    private static void Deliver(ProductionFixture f, OvenStation oven, TestCarrier carrier)
    {
        // The hand-over happens during this move, so the station can be checked as soon as Deliver
        // returns.
        f.MoveTo(carrier, oven.IngredientController.Transform.Position);
        f.MoveTo(carrier, carrier.Transform.Position + new System.Numerics.Vector3(0f, 0f, -6f));
    }

    private static void TakeOne(ProductionFixture f, OvenStation oven)
    {
        // A new carrier each time with room for one, so exactly one product leaves the stack per
        // call.
        TestCarrier taker = f.Carrier(capacity: 1);
        f.MoveTo(taker, oven._stationStackController!.Transform.Position);
        f.Step(0.1f);
        Assert.Single(taker.Items);
        f.MoveTo(taker, taker.Transform.Position + new System.Numerics.Vector3(0f, 0f, -6f));
    }

    [Theory]
    // with room for 3 a station over its capacity stops at 3 + 2: two products are still in the air at the last check
    [InlineData(ItemType.Pepperoni, ItemType.PepperoniPizza, 5, 5, 2)]
    // the stock runs out first; the mushroom pile (2 pieces, one per 2 products) has gone from the table
    [InlineData(ItemType.Mushroom, ItemType.MushroomPizza, 4, 0, 1)]
    public void One_delivery_bakes_a_product_every_production_time_until_room_or_stock_runs_out(
        ItemType topping, ItemType product, int made, int stockLeft, int pilesLeft)
    {
        var f = new ProductionFixture();
        OvenStation oven = f.Oven();
        Deliver(f, oven, f.Carrier().Holding(ItemType.BasePizzaIngredients, topping));
        Assert.True(oven.IsStationWorking());

        // At 1.9 s nothing is made yet. At 2.6 s the first product, due at 2 s, has landed, and
        // the second follows one production time later, at 4.6 s.
        f.Step(ProductionFixture.ProductionSeconds - 0.1f);
        Assert.Equal(0, oven.GetStackCount());
        f.Step(0.7f); // the first product has landed
        Assert.Equal(1, oven.GetStackCount());
        f.Step(ProductionFixture.ProductionSeconds);
        Assert.Equal(2, oven.GetStackCount());

        f.Step(20f);
        Assert.Equal(made, oven.GetStackCount());
        Assert.False(oven.IsStationWorking());
        // Ten pepperoni portions less five products leave 5; four mushroom portions less four
        // leave 0.
        Assert.Equal(stockLeft, oven.StockController.CurrentBaseIngredientStock);
        Assert.Equal(stockLeft > 0, oven.StockController.IsBaseIngredientAvailable);
        Assert.Equal(pilesLeft, oven.IngredientController.StockObjects.Count);

        // A sale has to happen before the last sold kind can be read.
        TakeOne(f, oven);
        Assert.Equal(product, oven.LastItemSold());
    }

    [Fact]
    public void A_pile_worn_away_comes_back_full_for_the_next_delivery_of_its_kind()
    {
        var f = new ProductionFixture();
        OvenStation oven = f.Oven();
        Deliver(f, oven, f.Carrier().Holding(ItemType.BasePizzaIngredients, ItemType.Mushroom));
        // Both ingredients have landed by now, so the list holds the base pile and the mushroom
        // pile.
        f.Step(0.7f);
        var firstPiles = oven.IngredientController.StockObjects.ToList();
        f.Step(20f);
        // Exactly one of the two may have gone from the table, and it is switched off, not
        // destroyed, so that it can be used again.
        Stocks.StationStockObject worn = Assert.Single(firstPiles, p => !oven.IngredientController.StockObjects.Contains(p));
        Assert.False(worn.GameObject.ActiveSelf);

        while (oven.GetStackCount() > 0) TakeOne(f, oven);
        Deliver(f, oven, f.Carrier().Holding(ItemType.BasePizzaIngredients, ItemType.Mushroom));
        f.Step(0.7f);

        // The very same object must return, with its count and every one of its pieces restored.
        Assert.Contains(worn, oven.IngredientController.StockObjects);
        Assert.True(worn.GameObject.ActiveInHierarchy);
        Assert.Equal(worn.Transform.ChildCount, worn.PiecesLeft);
        for (int i = 0; i < worn.Transform.ChildCount; i++) Assert.True(worn.Transform.GetChild(i).GameObject.ActiveSelf);
        Assert.True(oven.IsStationWorking());
    }

    [Fact]
    public void Deliveries_bakes_and_worn_piles_allocate_nothing_once_warm()
    {
        var f = new ProductionFixture();
        OvenStation oven = f.Oven();
        TestCarrier carrier = f.Carrier();
        TestCarrier taker = f.Carrier(capacity: 100);
        System.Numerics.Vector3 away = new(40f, 0f, 40f);
        // Made once outside the rounds, as a new array for each call would count as an allocation.
        ItemType[] delivery = [ItemType.BasePizzaIngredients, ItemType.Mushroom];
        int taken = 0;

        // one round: the mushroom pile wears away, every product is taken, the station stops
        void Round()
        {
            carrier.Holding(delivery);
            f.MoveTo(carrier, oven.IngredientController.Transform.Position);
            f.MoveTo(carrier, away);
            // Four mushroom portions take 8 s, so the bake and the last flight are over before the
            // taker comes.
            f.Step(12f);
            f.MoveTo(taker, oven._stationStackController!.Transform.Position);
            f.Step(1f);
            f.MoveTo(taker, away);
            taken += taker.Items.Count;
            // the products go back to their pools, as a counter's would
            foreach (Ovenmark.Collectables.ItemTypeHolder item in taker.Items) ItemPoolLookup.PutBack(item.ItemType, item);
            taker.Items.Clear();
            // the test carrier's own record of hand-overs would grow
            taker.ReceivedOnFrame.Clear();
        }

        // The warm-up rounds let pools and lists grow to their final size; only the next six are
        // measured.
        for (int i = 0; i < 6; i++) Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        taken = 0;
        for (int i = 0; i < 6; i++) Round();
        // Read before the checks, whose own strings and boxed values would otherwise be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: a station that made nothing would allocate nothing
        // either.
        Assert.True(taken >= 6, $"only {taken} products were taken in six rounds");
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void A_station_over_capacity_restarts_only_once_a_take_leaves_room_and_an_empty_one_needs_a_new_base()
    {
        var f = new ProductionFixture();
        OvenStation oven = f.Oven();
        Deliver(f, oven, f.Carrier().Holding(ItemType.BasePizzaIngredients, ItemType.Pepperoni));
        f.Step(20f);
        Assert.Equal(5, oven.GetStackCount());

        TakeOne(f, oven); // 4 on the stack: still over the capacity of 3
        Assert.False(oven.IsStationWorking());
        // sent back at once, it keeps its working look and its drop area shut, which loses nothing: with no room
        // the drop area would refuse a delivery anyway, and the take that leaves room restarts the station
        Assert.False(oven.IngredientController.GetComponent<Collider>()!.Enabled);
        Assert.False(oven.IngredientController.IsStationFull());
        // Three are left on the stack, which is enough room to restart. Two more are made before
        // it stops, so the stack is back at 5 and the stock goes from 5 to 3.
        TakeOne(f, oven);
        Assert.True(oven.IsStationWorking());
        f.Step(20f);
        Assert.Equal((5, 3), (oven.GetStackCount(), oven.StockController.CurrentBaseIngredientStock));

        // use the rest up, then a topping alone does not start the station: the last portion took the base with it
        for (int i = 0; i < 4; i++) TakeOne(f, oven);
        f.Step(20f);
        Assert.Equal(0, oven.StockController.CurrentBaseIngredientStock);
        while (oven.GetStackCount() > 0) TakeOne(f, oven);
        Deliver(f, oven, f.Carrier().Holding(ItemType.Mushroom));
        Assert.False(oven.IsStationWorking());
        Deliver(f, oven, f.Carrier().Holding(ItemType.BasePizzaIngredients));
        Assert.True(oven.IsStationWorking());
        // The base has no size of its own: with mushroom on the table its stock is the mushroom's
        // number of portions.
        Assert.Equal(ProductionFixture.MushroomPortions, oven.StockController.CurrentBaseIngredientStock);
    }

    [Fact]
    public void A_base_alone_makes_nothing_and_a_topping_without_a_stock_entry_stays_on_the_carrier()
    {
        var f = new ProductionFixture();
        OvenStation oven = f.Oven();
        TestCarrier carrier = f.Carrier().Holding(ItemType.BasePizzaIngredients, ItemType.PineApple);
        Deliver(f, oven, carrier);
        f.Step(5f);
        Assert.False(oven.IsStationWorking());
        Assert.Equal(0, oven.GetStackCount());
        // The base is accepted even though nothing can be baked with it yet; the pineapple has no
        // place here and stays in hand.
        Assert.Equal((0, 1), (carrier.GetStackAmountByType(ItemType.BasePizzaIngredients), carrier.GetStackAmountByType(ItemType.PineApple)));

        // Holding adds to the load, so the carrier comes back with both the pineapple and a
        // pepperoni, and only the latter is taken.
        Deliver(f, oven, carrier.Holding(ItemType.Pepperoni));
        Assert.True(oven.IsStationWorking());
        Assert.Equal(ProductionFixture.PepperoniPortions, oven.StockController.CurrentBaseIngredientStock);
        Assert.Equal(1, carrier.GetStackAmountByType(ItemType.PineApple));
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void A_speed_upgrade_in_the_middle_of_a_product_shortens_it_at_once()
    {
        var f = new ProductionFixture();
        OvenStation oven = f.Oven();
        Deliver(f, oven, f.Carrier().Holding(ItemType.BasePizzaIngredients, ItemType.Pepperoni));
        f.Step(1.2f);
        // 1.2 s of a 2 s product is 0.6 of the bar.
        Assert.Equal(0.6f, oven.WorkAreaFillerView[0].WorkAreaFillerViewModel.Model.FillerAmount, 0.03f);

        oven.Stats.ProduceSpeedModel.LevelUp(); // 2 s per product becomes 1 s: 1.2 s in, the product is due
        // Only 1.8 s have passed in all, less than the old 2 s, so a product on the stack proves
        // that the new time applies to the one already begun.
        f.Step(0.6f);
        Assert.Equal(1, oven.GetStackCount());
    }

    [Theory]
    [InlineData(false, ProductionFixture.ProductionSeconds)]
    [InlineData(true, ProductionFixture.ProductionSeconds / 2)] // the worker speed-up's divider of 2
    public void Each_product_takes_the_speed_level_value_over_the_speed_up_divider(bool speedUp, float seconds)
    {
        var f = new ProductionFixture();
        OvenStation oven = f.Oven();
        if (speedUp) f.SpeedUp.UpdateSpeedDivider();
        Deliver(f, oven, f.Carrier().Holding(ItemType.BasePizzaIngredients, ItemType.Pepperoni));

        // The stock is watched instead of the stack because it drops as a product is made, with no
        // flight to allow for. At full speed time the checks fall at 1.9 s, 2.1 s and 4.1 s; with
        // the speed-up at 0.9 s, 1.1 s and 2.1 s.
        f.Step(seconds - 0.1f);
        Assert.Equal(ProductionFixture.PepperoniPortions, oven.StockController.CurrentBaseIngredientStock);
        f.Step(0.2f);
        Assert.Equal(ProductionFixture.PepperoniPortions - 1, oven.StockController.CurrentBaseIngredientStock);
        f.Step(seconds);
        Assert.Equal(ProductionFixture.PepperoniPortions - 2, oven.StockController.CurrentBaseIngredientStock);
    }

    [Fact]
    public void A_fire_closes_the_station_sends_helpers_away_and_the_cook_puts_it_out_in_five_seconds_for_200_once()
    {
        var f = new ProductionFixture();
        var fire = new ProbabilityCalculator { Name = "AlwaysFire", probabilityPercentage = 100f, _rngResetCount = 1 };
        fire.Enable();
        OvenStation oven = f.Oven(fire);
        int fires = 0;
        oven.OnFireStarted += () => fires++;
        TestCarrier helper = f.Carrier(id: 7, startId: 1, npc: true);
        // The helper waits at the stack before anything is baked, so it is on the area's list when
        // the fire starts.
        f.MoveTo(helper, oven._stationStackController!.Transform.Position);
        Deliver(f, oven, f.Carrier().Holding(ItemType.BasePizzaIngredients, ItemType.Pepperoni));

        f.Step(ProductionFixture.ProductionSeconds - 0.2f);
        Assert.Single(oven._stationStackController.Carriers);
        f.Step(0.8f);
        // Without this the station would catch fire again at a later product and spoil the check
        // that the reward is paid once.
        fire.probabilityPercentage = 0f;
        Assert.True(oven.IsFireStateOn);
        Assert.Equal(1, fires);
        Assert.True(oven._fireObject!.ActiveSelf);
        // The helper has not moved, so it is the fire that took it off the list.
        Assert.Empty(oven._stationStackController.Carriers);
        int asked = helper.LookElsewhere.Count;
        f.Step(1f);
        Assert.Equal(asked, helper.LookElsewhere.Count); // out of the area's list: nobody serves or asks it now
        Assert.Equal(1, oven.GetStackCount()); // the step that lit the fire still made its product
        Assert.False(oven.IngredientController.GetComponent<Collider>()!.Enabled);

        Players.PlayerController cook = f.Cook();
        f.Step(0.1f);
        // The drop area is closed, yet this is still the spot from which the cook fights the fire.
        f.MoveTo(cook, oven.IngredientController.Transform.Position);
        Assert.True(cook.Animator!.GetBool("Fire"));
        // Still 0.2 s short: no money and the fire burns on. The 0.4 s below carries it past the
        // end.
        f.Step(Controllers.OvenFireController.ExtinguishSeconds - 0.2f);
        Assert.Equal(0, f.Wallet.PlayerMoneyAmount);
        Assert.True(oven.IsFireStateOn);

        f.Step(0.4f);
        Assert.Equal(Players.PlayerController.FireReward, f.Wallet.PlayerMoneyAmount);
        Assert.True(oven.IsStationWorking());
        Assert.False(oven._fireObject.ActiveSelf);
        Assert.False(cook.Animator.GetBool("Fire"));
        // The cook is still standing there, and ten more seconds must not pay a second time.
        f.Step(10f);
        Assert.Equal(Players.PlayerController.FireReward, f.Wallet.PlayerMoneyAmount);
    }

    [Fact]
    public void A_fire_on_the_last_portion_goes_out_and_the_station_takes_deliveries_again()
    {
        var f = new ProductionFixture();
        var fire = new ProbabilityCalculator { Name = "AlwaysFire", probabilityPercentage = 100f, _rngResetCount = 1 };
        fire.Enable();
        OvenStation oven = f.Oven(fire);
        Deliver(f, oven, f.Carrier().Holding(ItemType.BasePizzaIngredients, ItemType.Pepperoni));
        f.Step(ProductionFixture.ProductionSeconds + 0.6f);
        fire.probabilityPercentage = 0f;
        Assert.True(oven.IsFireStateOn);
        // the fire caught on the last portion
        while (oven.StockController.AnyItemLeft) oven.StockController.DecreaseCurrentStocks();

        Players.PlayerController cook = f.Cook();
        f.Step(0.1f);
        f.MoveTo(cook, oven.IngredientController.Transform.Position);
        f.Step(Controllers.OvenFireController.ExtinguishSeconds + 0.2f);

        // paid once, and out for good: nothing to cook is no reason to keep burning
        Assert.Equal(Players.PlayerController.FireReward, f.Wallet.PlayerMoneyAmount);
        Assert.False(oven.IsFireStateOn);
        Assert.False(oven._fireObject!.ActiveSelf);
        // With no stock the station does not go back to work, so its drop area must be open again
        // or no delivery could ever revive it.
        Assert.True(oven.IngredientController.GetComponent<Collider>()!.Enabled);
    }
}
