/*
 * Covers a customer's life on the service floor: animation by speed, the meal timer, the exit it
 * walks to, its return to a pool and what is hidden with it. Most tests take one customer from
 * Walker, put it in a state through its controller, and step the world frame by frame before
 * reading the animation name or walk target. The pool tests instead go through CustomerSpawner or
 * a whole CashierRig, because there the link between spawner, exit and pool is what matters.
 */
using System.Numerics;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Cashiers;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tests.ServiceFloor;

public class CustomerTests
{
    /// <summary>
    /// Supplies a one-customer pool and a distant goal. From the origin, 50 units at speed 2 take
    /// about 25 s, far longer than these tests run, so arrival never interferes with the state
    /// being checked.
    /// </summary>
    private static (World World, CustomerController Customer, Transform Far) Walker()
    {
        var world = new World();
        CustomerPool pool = CashierRig.CustomerPool(world, CustomerPool.POOL_TAG, speed: 2f, size: 1);
        world.Step();
        var customer = (CustomerController)pool.GetPooledObject();
        var far = new GameObject(world, "far");
        far.Transform.Position = new Vector3(0f, 0f, 50f);
        return (world, customer, far.Transform);
    }

    [Fact]
    public void A_walker_that_stops_for_a_frame_goes_idle_and_walks_again_as_soon_as_it_moves()
    {
        (World world, CustomerController customer, Transform far) = Walker();
        PathAgent agent = customer.GetComponent<PathAgent>()!;
        customer.MakeCustomerMove(far);
        world.Step();
        // Two steps are allowed after each change before the animation name is read.
        world.Step();
        Assert.Equal("Walk", customer.StateController.AnimationName);

        agent.CanMove = false;
        world.Step();
        world.Step();
        Assert.Equal("Idle", customer.StateController.AnimationName);

        agent.CanMove = true;
        world.Step();
        world.Step();
        Assert.Equal("Walk", customer.StateController.AnimationName);
    }

    [Theory]
    [InlineData("Order")]
    [InlineData("Sit")]
    [InlineData("Eat")]
    [InlineData("Meal")]
    public void Ordering_sitting_eating_and_carrying_a_meal_never_switch_by_speed(string state)
    {
        (World world, CustomerController customer, Transform far) = Walker();
        PathAgent agent = customer.GetComponent<PathAgent>()!;
        switch (state)
        {
            case "Order": customer.MakeCustomerMove(far); customer.ChangeCustomerToOrder(); break;
            // Movement is switched on again here because the check after the loop needs a non-zero
            // desired velocity while the customer sits.
            case "Sit": customer.MakeCustomerMove(far); customer.ChangeCustomerToSit(); agent.CanMove = true; break;
            case "Eat": customer.MakeCustomerMove(far); customer.ChangeCustomerToEat(); break;
            case "Meal": customer.MakeCustomerMoveWithMealBox(far); break;
        }

        for (int i = 0; i < 10; i++) world.Step();
        // Proves the customer really wants to move, so a switch by speed would have shown up as
        // Walk. The second half stops the agent, where such a switch would give Idle. For Eat, the
        // 20 frames in total last about 0.33 s, well inside the 2 s meal.
        Assert.True(agent.DesiredVelocity.Length() > 0f);
        Assert.Equal(state, customer.StateController.AnimationName);

        agent.CanMove = false;
        for (int i = 0; i < 10; i++) world.Step();
        Assert.Equal(state, customer.StateController.AnimationName);
    }

    [Fact]
    public void A_meal_broken_off_early_resumes_its_timer_and_a_finished_meal_sends_the_customer_out()
    {
        (World world, CustomerController customer, Transform far) = Walker();
        var exit = new GameObject(world, "exit");
        customer.SetExitTransform(exit.Transform);
        customer.ChangeCustomerToEat(); // eating time 2 s
        // One second of the meal passes here. With the 58 frames after the break that makes 118
        // frames, about 1.97 s, so the customer still eats; 3 more give 121 frames, about 2.02 s,
        // and the meal ends. Had the break restarted the timer, only about 1 s would have counted
        // by then.
        for (int i = 0; i < 60; i++) world.Step();
        customer.ChangeCustomerToSit();
        world.Step();
        customer.ChangeCustomerToEat();
        for (int i = 0; i < 58; i++) world.Step();
        Assert.Equal("Eat", customer.StateController.AnimationName);

        for (int i = 0; i < 3; i++) world.Step();

        Assert.Equal("Walk", customer.StateController.AnimationName);
        Assert.Same(exit.Transform, CashierRig.WalkTarget(customer));
        // The finished meal leaves the timer near zero, so the next one starts from the beginning,
        // unlike a meal that was broken off.
        Assert.Equal(0f, customer.StateController.EatState.ElapsedTime, 0.05f);
    }

    [Fact]
    public void A_pooled_customer_reused_by_a_second_counter_keeps_the_first_counters_exit()
    {
        var world = new World();
        // A pool of one forces both spawners to hand out the same instance, which is why the
        // customer must be returned before the second spawn.
        CustomerPool pool = CashierRig.CustomerPool(world, CustomerPool.POOL_TAG, size: 1);
        var attributes = new CashierLineAttributesSo { _lineCount = 2 };
        attributes.Enable();
        CustomerSpawner first = Spawner(world, attributes, "first");
        CustomerSpawner second = Spawner(world, attributes, "second");
        world.Step();

        CustomerController customer = first.SpawnCustomer()!;
        Transform firstExit = customer.ExitTransform!;
        pool.ReturnObjectToPool(customer);
        CustomerController again = second.SpawnCustomer()!;

        Assert.Same(customer, again);
        // The exit given at the first spawn stays, even though the second spawner was built with
        // another one. The name check and the walk target below confirm it is the first counter's
        // object and that walking out uses it.
        Assert.Same(firstExit, again.ExitTransform);
        Assert.Equal("first exit", firstExit.Name);
        again.MakeCustomerMoveToExit();
        Assert.Same(firstExit, CashierRig.WalkTarget(again));
    }

    /// <summary>
    /// Head, spawn and exit carry the spawner's name, so a test can tell whose exit a customer
    /// holds. Both spawners draw from the same pool tag.
    /// </summary>
    private static CustomerSpawner Spawner(World world, CashierLineAttributesSo attributes, string name)
    {
        var head = new GameObject(world, $"{name} head");
        var spawn = new GameObject(world, $"{name} spawn");
        var exit = new GameObject(world, $"{name} exit");
        return new CustomerSpawner(CustomerPool.POOL_TAG, spawn.Transform, new CashierLineSpawner(head.Transform, attributes), exit.Transform, false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_served_customer_walks_out_and_goes_back_to_its_own_pool(bool driveThrough)
    {
        var rig = new CashierRig();
        // Both pools exist in either case, so a customer returned to the wrong one would show in
        // the idle counts instead of failing for lack of a pool.
        ObjectPooler<Component> front = CashierRig.CustomerPool(rig.World, CustomerPool.POOL_TAG);
        ObjectPooler<Component> lane = CashierRig.CustomerPool(rig.World, DriveThroughCustomerPool.POOL_TAG);
        // the next call comes long after the served customer is out
        rig.WithCashier(callRate: 3f, orderTime: 0.3f, lineCount: 1,
            poolTag: driveThrough ? DriveThroughCustomerPool.POOL_TAG : CustomerPool.POOL_TAG, driveThrough: driveThrough);
        ObjectPooler<Component> own = driveThrough ? lane : front, other = driveThrough ? front : lane;
        rig.Stock(ItemType.PizzaSlice, 1);
        int served = 0;
        rig.Cashier.OnOrderCompleted += (_, _) => served++;
        rig.StepUntil(() => served == 1);
        // One of the pool's two customers is out, which also shows that the spawner took it from
        // the expected pool.
        Assert.Equal(1, own.IdleCount);

        // The limit stays just under the call rate of 3 s. Reaching two idle customers means the
        // served one is back.
        rig.StepUntil(() => own.IdleCount == 2, maxSeconds: 2.9f);
        Assert.Empty(rig.Line);
        Assert.Equal(2, other.IdleCount);
    }

    [Fact]
    public void A_customer_hidden_far_from_the_camera_leaves_neither_its_meal_box_nor_its_bubble_in_the_air()
    {
        (World world, CustomerController customer, Transform far) = Walker();
        // The camera carries the main camera tag and stays at the origin, so teleporting the
        // customer 40 units away is what puts it out of range.
        var camera = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        customer.MakeCustomerMoveWithMealBox(far);
        customer.SetAndShowOrderImage(ItemType.PizzaSlice);
        GameObject meal = customer._mealBox!;
        GameObject bubble = customer._orderCanvasGroup!.GameObject;
        world.Step();
        Assert.True(meal.ActiveInHierarchy && bubble.ActiveInHierarchy);

        customer.GetComponent<PathAgent>()!.Teleport(new Vector3(0f, 0f, 40f));
        world.Step();
        world.Step();
        Assert.False(customer.BodyTransform.GameObject.ActiveSelf);
        // Activity in the hierarchy is checked, so the test holds whether the box and bubble are
        // switched off themselves or through a parent.
        Assert.False(meal.ActiveInHierarchy, "the meal box hangs where the hidden customer walks");
        Assert.False(bubble.ActiveInHierarchy, "the order bubble hangs where the hidden customer walks");

        customer.GetComponent<PathAgent>()!.Teleport(Vector3.Zero);
        world.Step();
        world.Step();
        // Hiding must not end the meal or the order: back near the camera, both show again without
        // being set a second time.
        Assert.True(meal.ActiveInHierarchy && bubble.ActiveInHierarchy);
    }
}
