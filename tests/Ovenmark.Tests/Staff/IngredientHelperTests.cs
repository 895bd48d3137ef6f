/*
 * Checks the runner that brings a pizza base and a topping to an idle oven. The longer tests step
 * the world and let its state controller lead it from source to source, to the oven, or to its
 * idle place when there is nothing to do. Stock counts, Deliveries and the current state show how
 * far it got. The shorter tests switch its updates off or hand it items directly, to check which
 * areas serve it and what it can still take, which depends on both its hands and where it is
 * heading.
 */
using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Npcs;
using Ovenmark.Stations;
using Ovenmark.Tests.Production;

namespace Ovenmark.Tests.Staff;

public sealed class IngredientHelperTests
{
    /// <summary>
    /// The oven, the two sources and the idle place lie 6 units from the origin on four sides, so
    /// standing at one does not put the runner at another.
    /// </summary>
    private static readonly Vector3 OvenAt = new(0f, 0f, 6f);
    private static readonly Vector3 BaseAt = new(-6f, 0f, 0f);
    private static readonly Vector3 PepperoniAt = new(6f, 0f, 0f);
    private static readonly Vector3 IdleAt = new(0f, 0f, -6f);

    [Fact]
    public void A_runner_fetches_a_base_and_a_topping_and_starts_an_idle_oven_without_the_cook()
    {
        var f = new StaffFixture();
        OvenStation oven = f.Oven(1, OvenAt);
        IngredientSource dough = f.Source(ItemType.BasePizzaIngredients, BaseAt, 5);
        IngredientSource pepperoni = f.Source(ItemType.Pepperoni, PepperoniAt, 5);
        IngredientNpcController runner = f.Runner(201, new Vector3(0f, 0f, -2f), IdleAt, dough, [pepperoni], oven);

        f.StepUntil(() => oven.IsStationWorking(), 40f, "the oven was started by the runner");
        // One of each was taken from a stock of 5. The check comes as the oven starts, before the
        // runner has fetched its next pair.
        Assert.Equal((4, 4), (dough.StockAmount, pepperoni.StockAmount));
        f.StepUntil(() => runner.GetStackAmount() == 2, 30f, "the runner went for the next pair");

        // every oven busy: it waits at its idle place holding the pair
        f.StepUntil(() => runner.StateController.WalkToIdlePositionState.IsStopped, 30f, "the runner stopped at its idle place");
        Assert.True(Vector3.Distance(runner.Transform.Position, IdleAt) <= 3f);
        // Still one delivery: the second pair stays in its hands while the single oven is working.
        Assert.Equal(1, runner.Deliveries);
    }

    [Fact]
    public void A_runner_with_no_topping_in_stock_anywhere_goes_idle_and_goes_again_once_there_is_one()
    {
        var f = new StaffFixture();
        OvenStation oven = f.Oven(1, OvenAt);
        IngredientSource dough = f.Source(ItemType.BasePizzaIngredients, BaseAt, 5);
        // A stock of one lets the cook empty this source with a single visit.
        IngredientSource pepperoni = f.Source(ItemType.Pepperoni, PepperoniAt, 1);
        IngredientNpcController runner = f.Runner(201, new Vector3(0f, 0f, -2f), IdleAt, dough, [pepperoni], oven);
        // the cook takes the only pepperoni first
        TestCarrier cook = f.Production.Carrier();
        f.Production.MoveTo(cook, pepperoni.IngredientSourceColliderPosition.Position);
        f.Step(0.5f);
        // The cook is parked far off, beyond the walkable floor, so that he takes no part in what
        // follows.
        f.Production.MoveTo(cook, new Vector3(40f, 0f, 40f));

        f.StepUntil(() => runner.Hands.IsBaseUnitCollected, 20f, "the runner took a base");
        // Two seconds give the runner time to find that no topping is left and to settle into its
        // idle state with the base in hand.
        f.Step(2f);
        Assert.Same(runner.StateController.IdleState, runner.StateController.CurrentState);

        // The refill is the single change made here, so the runner must notice new stock by itself
        // while idle.
        pepperoni.ResetStock();
        f.StepUntil(() => oven.IsStationWorking(), 30f, "the runner fetched the refilled topping and started the oven");
    }

    [Fact]
    public void Areas_that_serve_the_cook_leave_helpers_alone_and_sources_give_only_to_ingredient_runners()
    {
        var f = new StaffFixture();
        OvenStation oven = f.Oven(1, OvenAt);
        f.Bake(oven);
        IngredientSource pepperoni = f.Source(ItemType.Pepperoni, PepperoniAt, 5);
        IngredientSource dough = f.Source(ItemType.BasePizzaIngredients, BaseAt, 5);
        IngredientNpcController runner = f.Runner(201, new Vector3(0f, 0f, -8f), IdleAt, dough, [pepperoni]);
        // Both helpers are switched off so that they stay where they are put. Anything they
        // receive comes from the area they stand in, not from a walk of their own.
        runner.Enabled = false;
        NpcCarrierController carrier = f.Carrier(101, new Vector3(0f, 0f, -10f));
        carrier.Enabled = false;
        Assert.NotEqual(0, runner.ID);

        f.Production.MoveTo(runner, oven._stationStackController!.Transform.Position);
        f.Step(0.5f);
        // The oven has at least one product ready, so empty hands mean that its stack area passed
        // the runner over.
        Assert.Equal(0, runner.GetStackAmount());

        f.Production.MoveTo(carrier, pepperoni.IngredientSourceColliderPosition.Position);
        f.Step(0.5f);
        // The source keeps all 5 units: a carrier gets nothing from it even when standing on its
        // spot.
        Assert.Equal((0, 5), (carrier.GetStackAmount(), pepperoni.StockAmount));
    }

    [Fact]
    public void A_runner_holds_a_base_and_one_topping_at_most()
    {
        var f = new StaffFixture();
        IngredientSource dough = f.Source(ItemType.BasePizzaIngredients, BaseAt, 5);
        // No toppings and no oven are given, because the test hands the items over and changes the
        // state itself.
        IngredientNpcController runner = f.Runner(201, new Vector3(0f, 0f, -8f), IdleAt, dough, []);
        runner.AddStack(ItemType.BasePizzaIngredients, runner.Transform);
        // standing where it was handed the base, it takes nothing more: a second base would leave it no room for a topping
        Assert.False(runner.CanTakeMore());
        // Heading for a topping is what makes room again. The same hands, holding just a base,
        // were refused a moment ago.
        runner.StateController.ChangeNpcToWalkTopingArea();
        Assert.True(runner.CanTakeMore());
        runner.AddStack(ItemType.Mushroom, runner.Transform);
        Assert.False(runner.CanTakeMore());

        Assert.NotNull(runner.PopItemLastItemFromStackByType(ItemType.BasePizzaIngredients));
        Assert.NotNull(runner.PopItemLastItemFromStackByType(ItemType.Mushroom));
        // Removing the items must also clear the two flags, or the runner would go on believing
        // that its hands are full.
        Assert.False(runner.Hands.IsBaseUnitCollected || runner.Hands.IsTopingCollected);
        Assert.True(runner.CanTakeMore());

        // a topping first (no dough left): at the topping source it takes no second one, on its way to the dough it takes the base
        runner.AddStack(ItemType.Mushroom, runner.Transform);
        runner.StateController.ChangeNpcToWalkTopingArea();
        Assert.False(runner.CanTakeMore());
        // The hands have not changed, just the destination, and the answer turns from no to yes.
        runner.StateController.ChangeNpcToWalkBaseItemArea();
        Assert.True(runner.CanTakeMore());
    }
}
