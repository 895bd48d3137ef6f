/*
 * Checks the box machine from the drop area to the pile and on into the cook's hands. Machine
 * builds it at the origin with the fixture's wallet. One test unloads pizzas through the input,
 * while the others call HandleOnCircleCompleted to start boxing directly. The timings all hang on
 * OnePizzaSeconds, and the wallet counts a box when it is taken, not when it is made.
 */
using System.Numerics;
using Ovenmark.Content.Kitchen;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Tests.Production;

public sealed class PizzaBoxingTests
{
    // unloading 0.2 s apart, the jump 0.5 s, three legs through the machine and three out of it at 1 s each
    private const float OnePizzaSeconds = 0.5f + 3f + 3f;

    private static (ProductionFixture, BoxMachinePrefab.BoxMachine) Machine()
    {
        var f = new ProductionFixture();
        BoxMachinePrefab.BoxMachine machine = f.Built(parent => BoxMachinePrefab.Build(parent, f.Templates, "Box Machine", Vector3.Zero, 10, f.Wallet));
        f.World.Step();
        return (f, machine);
    }

    private static Vector3 Away(Vector3 p) => p + new Vector3(0f, 0f, -6f);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Pizzas_unloaded_at_the_machine_come_out_as_as_many_boxes_stacked_on_the_pile(int pizzas)
    {
        (ProductionFixture f, BoxMachinePrefab.BoxMachine machine) = Machine();
        TestCarrier cook = f.Carrier();
        for (int i = 0; i < pizzas; i++) cook.Holding(i % 2 == 0 ? ItemType.PepperoniPizza : ItemType.MushroomPizza);
        f.MoveTo(cook, machine.Input.Transform.Position);
        // The first pizza goes on arrival and the others 0.2 s apart: three pizzas need 0.4 s,
        // plus 0.1 s to spare.
        float unloading = 0.2f * (pizzas - 1) + 0.1f;
        f.Step(unloading);
        Assert.Empty(cook.Items);
        f.MoveTo(cook, Away(cook.Transform.Position));

        // Brings the total to 6.3 s, 0.2 s before the first box is due.
        f.Step(OnePizzaSeconds - 0.2f - unloading);
        Assert.Equal(0, machine.Pile.PizzaBoxCount);
        // The total is now 6.6 s plus the unloading time. For three pizzas that is 7.1 s, and the
        // last, dropped at 0.4 s, is due at 6.9 s.
        f.Step(unloading + 0.3f);
        Assert.Equal(pizzas, machine.Pile.PizzaBoxCount);
        for (int i = 1; i < pizzas; i++)
            Assert.Equal(machine.Pile._verticalIncreaseValue, machine.Pile.PizzaBoxes[i].Transform.LocalPosition.Y - machine.Pile.PizzaBoxes[i - 1].Transform.LocalPosition.Y, 0.001f);
        Animator op = machine.Boxing._npcAnimator!;
        // With nothing left to box the operator must be back at rest, with the sleep sign showing.
        Assert.Equal((true, false), (op.GetBool("Idle"), op.GetBool("IsWork")));
        Assert.True(machine.Boxing._sleepCanvas!.ActiveSelf);
        Assert.Equal(0, f.Wallet.PizzaBoxAmount);
    }

    [Fact]
    public void The_cook_takes_a_box_per_wait_and_each_one_counts_in_the_wallet_while_a_helper_takes_none()
    {
        (ProductionFixture f, BoxMachinePrefab.BoxMachine machine) = Machine();
        // All three start in the same frame, so one pizza's time is enough for all of them.
        for (int i = 0; i < 3; i++) machine.Boxing.HandleOnCircleCompleted(ItemType.PepperoniPizza);
        f.Step(OnePizzaSeconds);
        Assert.Equal(3, machine.Pile.PizzaBoxCount);

        TestCarrier helper = f.Carrier(id: 4, endId: 10, npc: true);
        // The helper has free hands and a full pile before it, so being a helper is the only thing
        // that keeps it from a box.
        f.MoveTo(helper, machine.PickUp.Transform.Position);
        f.Step(1f);
        Assert.Empty(helper.Items);

        TestCarrier cook = f.Carrier(capacity: 2);
        f.MoveTo(cook, machine.PickUp.Transform.Position);
        // The first box is handed over on arrival; the wait applies from the second on.
        Assert.Equal((1, 2, 1), (cook.Items.Count, machine.Pile.PizzaBoxCount, f.Wallet.PizzaBoxAmount));
        f.Step(machine.PickUp._wait + 0.05f);
        Assert.Equal((2, 1, 2), (cook.Items.Count, machine.Pile.PizzaBoxCount, f.Wallet.PizzaBoxAmount));
        f.Step(2f);
        Assert.Equal((2, 1, 2), (cook.Items.Count, machine.Pile.PizzaBoxCount, f.Wallet.PizzaBoxAmount)); // full
        Assert.All(cook.Items, item => Assert.Equal(ItemType.PizzaBox, item.ItemType));
    }

    [Fact]
    public void A_cook_waiting_at_the_pile_takes_each_new_box_as_it_lands()
    {
        (ProductionFixture f, BoxMachinePrefab.BoxMachine machine) = Machine();
        machine.Boxing.HandleOnCircleCompleted(ItemType.PepperoniPizza);
        f.Step(OnePizzaSeconds);
        TestCarrier cook = f.Carrier();
        f.MoveTo(cook, machine.PickUp.Transform.Position);
        Assert.Single(cook.Items);

        machine.Boxing.HandleOnCircleCompleted(ItemType.MushroomPizza);
        // The cook has not moved since the first box, so the second must be offered by its
        // landing, not by a new arrival.
        f.Step(OnePizzaSeconds + 0.05f);
        Assert.Equal((2, 0, 2), (cook.Items.Count, machine.Pile.PizzaBoxCount, f.Wallet.PizzaBoxAmount));
    }
}
