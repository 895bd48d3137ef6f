/*
 * Drives the cook through a CookFixture, a small world that tests advance frame by frame, and
 * checks the state name and the animator bools that follow from each action. Tests set the stick
 * with Steer, fill the pile with Give, run time with Frames or World.Step, and read the result
 * through State and BoolsOn. Where no frame runs between an action and its check, the change has
 * to happen inside the call itself; where frames run, the stick or the path agent gets time to
 * act. The cases cover walking, carrying, fire, cleaning, waking a cashier, the full-pile hint,
 * level reset, following the manager and a change of animator.
 */
using System.Numerics;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Content.Cook;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Patterns;

namespace Ovenmark.Tests.Player;

public class PlayerControllerTests
{
    private const ItemType Box = ItemType.PizzaBox;

    [Fact]
    public void The_cook_starts_idle_and_walks_only_while_the_stick_is_deflected()
    {
        var f = new CookFixture();
        Assert.Equal(PlayerStateController.Idle, f.State);
        Assert.True(f.Cook.IsPlayer);

        f.Steer(1f, 0f);
        f.Frames(2);
        Assert.Equal(PlayerStateController.Walk, f.State);
        // Comparing the whole list also proves that the idle bool went off, which a check of the
        // walk bool alone would miss.
        Assert.Equal(new[] { PlayerStateController.Walk }, f.BoolsOn());

        f.Steer(0f, 0f);
        f.Frames(2);
        Assert.Equal(PlayerStateController.Idle, f.State);
    }

    [Fact]
    public void A_pick_up_while_walking_goes_to_idle_carry_at_once_and_to_carry_the_next_frame()
    {
        var f = new CookFixture();
        f.Steer(0f, 1f);
        f.Frames(2);

        f.Give(Box);

        // Read before any step, so the pick-up itself must leave Walk; the stick is still
        // deflected, which is why the next step moves on to Carry.
        Assert.Equal(PlayerStateController.IdleCarry, f.State);
        f.World.Step();
        Assert.Equal(PlayerStateController.Carry, f.State);
        Assert.Equal(new[] { PlayerStateController.Carry }, f.BoolsOn());
        Assert.Equal(HapticPattern.SoftImpact, f.Haptics.LastPattern);
    }

    [Fact]
    public void The_last_item_dropped_to_a_pool_goes_idle_but_one_handed_over_waits_for_the_taker()
    {
        var f = new CookFixture();
        f.Give(Box);
        f.Frames(1);
        // Without a target the item has nothing to jump to, so the pile is empty inside this call
        // and the state follows at once.
        f.Cook.PopItemFromPlayerStack(Box, null, null);
        Assert.Equal(PlayerStateController.Idle, f.State);

        f.Give(Box);
        // Counted after Give, so the haptic of the pick-up is not part of the difference checked
        // below.
        int haptics = f.Haptics.Count;
        Transform? item = f.Cook.PopItemLastItemFromStackByType(Box);
        Assert.NotNull(item);
        Assert.Equal(haptics + 1, f.Haptics.Count);
        // The pile is already empty here, yet the state stays IdleCarry until the taker calls
        // CheckCarrierStillCarrying. A taker that leaves that call out keeps the cook in a
        // carrying pose.
        Assert.Equal(PlayerStateController.IdleCarry, f.State);
        f.Cook.CheckCarrierStillCarrying();
        Assert.Equal(PlayerStateController.Idle, f.State);
    }

    [Fact]
    public void A_fire_put_out_while_carrying_ends_in_idle_carry_with_both_idle_bools_on()
    {
        var f = new CookFixture();
        var ads = new GameObject(f.World, "Ads").AddComponent<AdManager>();
        ads.CanInterstitialTimeContinue = true;
        // the oven holds the count under the cook's name when the fire starts
        ads.HoldInterstitials(f.Cook);
        f.Give(Box);
        int money = f.Cook.Wallet!.PlayerMoneyAmount;

        f.Cook.ChangePlayerToFireState();
        Assert.Equal(new[] { PlayerStateController.Fire }, f.BoolsOn());
        Assert.False(f.Cook.PlayerStackTransform!.GameObject.ActiveSelf);
        Assert.False(f.Stick.Joystick!.GameObject.ActiveSelf);
        Assert.Equal(1f, f.Cook._playerFireFillerView!._canvasGroup!.Alpha);

        // Just below a full bar the value only reaches the filler: no money is paid and the fire
        // goes on.
        f.Cook.HandleFire(0.99f);
        Assert.Equal(0.99f, f.Cook._playerFireFillerView.WorkAreaFillerViewModel.Model.FillerAmount);
        Assert.Equal(money, f.Cook.Wallet.PlayerMoneyAmount);
        Assert.Equal(PlayerStateController.Fire, f.State);

        // A value of 1 ends the fire in this one call: 200 is paid, the pile and the stick come
        // back, the filler fades to 0, and the state is IdleCarry because the box is still on the
        // pile.
        f.Cook.HandleFire(1f);

        Assert.Equal(money + 200, f.Cook.Wallet.PlayerMoneyAmount);
        Assert.Equal(PlayerStateController.IdleCarry, f.State);
        Assert.Equal(new[] { PlayerStateController.Idle, PlayerStateController.IdleCarry }, f.BoolsOn());
        Assert.True(f.Cook.PlayerStackTransform.GameObject.ActiveSelf);
        Assert.True(f.Stick.Joystick.GameObject.ActiveSelf);
        Assert.Equal(0f, f.Cook._playerFireFillerView._canvasGroup.Alpha);
        Assert.True(ads.CanInterstitialTimeContinue);
        Assert.Equal(1, f.Cook._moneyParticle!.PlayCount);

        // every full-bar call pays again
        f.Cook.HandleFire(1f);
        Assert.Equal(money + 400, f.Cook.Wallet.PlayerMoneyAmount);

        // leaving idle-carry clears only its own bool
        f.Steer(1f, 0f);
        f.Frames(2);
        Assert.Equal(PlayerStateController.Carry, f.State);
        Assert.Equal(new[] { PlayerStateController.Idle, PlayerStateController.Carry }, f.BoolsOn());
    }

    [Fact]
    public void The_full_pile_hint_is_raised_only_while_the_pile_is_full()
    {
        var f = new CookFixture();
        int shown = 0, hidden = 0;
        var listeners = new GameObject(f.World, "Hint");
        var on = listeners.AddComponent<NormalGameEventListener>();
        on.GameEvent = f.Cook._enableMaxStackText;
        on.NoParameterEvent += () => shown++;
        var off = listeners.AddComponent<NormalGameEventListener>();
        off.GameEvent = f.Cook._disableMaxStackText;
        off.NoParameterEvent += () => hidden++;
        // The listeners were added to an active object before their GameEvent was set; switching
        // the object off and on enables them again with the event in place.
        listeners.SetActive(false);
        listeners.SetActive(true);
        int capacity = f.Cook.MaxStackCapacity;

        // One free place is left, so the disable check finds a pile that is not full and raises
        // nothing.
        f.Give(Box, capacity - 1);
        f.Cook.CheckAndDisableMaxStackText();
        Assert.Equal((0, 0), (shown, hidden));

        f.Give(Box);
        Assert.Equal(1, shown);
        Assert.False(f.Cook.CanTakeMore());
        // The pile is still full here, so the check raises the hide event. After the pop below the
        // same check stays silent, so a caller has to make it before taking an item off.
        f.Cook.CheckAndDisableMaxStackText();
        Assert.Equal(1, hidden);

        f.Cook.PopItemFromPlayerStack(Box, null, null);
        f.Cook.CheckAndDisableMaxStackText();
        f.Cook.CheckAndEnableMaxStackText();
        Assert.Equal((1, 1), (shown, hidden));
    }

    /// <summary>
    /// The stick is never deflected in this test, so the two ways out differ by themselves:
    /// UpdatePlayerAfterClean goes to the moving state (Carry or Walk), EndClean to the standing
    /// one (IdleCarry or Idle).
    /// </summary>
    [Theory]
    [InlineData(true, PlayerStateController.Carry)]
    [InlineData(false, PlayerStateController.Walk)]
    public void Cleaning_stops_the_stick_and_hides_the_pile_until_the_spot_lets_go(bool carrying, string after)
    {
        var f = new CookFixture();
        if (carrying) f.Give(Box);

        f.Cook.Clean();
        Assert.Equal(PlayerStateController.Clean, f.State);
        Assert.False(f.Stick.Joystick!.GameObject.ActiveSelf);
        Assert.False(f.Cook.PlayerStackTransform!.GameObject.ActiveSelf);
        Assert.Equal(f.Cook.CleanTime, f.Assets.Load<Ovenmark.ScriptableObjects.PlayerStatsSo>("PlayerStats").CleanTime);

        f.Cook.UpdatePlayerAfterClean();
        Assert.Equal(after, f.State);
        Assert.True(f.Cook.PlayerStackTransform.GameObject.ActiveSelf);

        f.Cook.Clean();
        f.Cook.EndClean();
        Assert.True(f.Stick.Joystick.GameObject.ActiveSelf);
        Assert.Equal(carrying ? PlayerStateController.IdleCarry : PlayerStateController.Idle, f.State);
    }

    [Fact]
    public void Waking_a_cashier_holds_the_cook_still_until_idle()
    {
        var f = new CookFixture();
        // The stick stays deflected to the end of the test, so the cook standing still is the work
        // of the WakeUp state, and the movement after ChangePlayerToIdle needs no new input.
        f.Steer(1f, 0f);
        f.Frames(2);

        f.Cook.ChangePlayerToWakeUp();
        Vector3 at = f.Cook.Transform.Position;
        f.Frames(10);

        Assert.Equal(PlayerStateController.WakeUp, f.State);
        Assert.Equal(at, f.Cook.Transform.Position);
        Assert.False(f.Cook.PlayerStackTransform!.GameObject.ActiveSelf);

        f.Cook.ChangePlayerToIdle();
        f.Frames(2);
        Assert.True(f.Stick.Joystick!.GameObject.ActiveSelf);
        Assert.NotEqual(at, f.Cook.Transform.Position);
    }

    [Fact]
    public void A_bin_reset_by_kind_goes_idle_only_when_the_pile_ends_empty()
    {
        var f = new CookFixture();
        f.Give(Box);
        // The second kind keeps the pile from emptying when the boxes go, so the first reset must
        // stay in IdleCarry and only the second may reach Idle.
        f.Give(ItemType.Soda);

        f.Cook.ResetStackByType(Box);
        Assert.Equal(PlayerStateController.IdleCarry, f.State);
        f.Cook.ResetStackByType(ItemType.Soda);
        Assert.Equal(PlayerStateController.Idle, f.State);
        Assert.Equal(0, f.Cook.GetStackAmount());
    }

    [Fact]
    public void A_new_level_puts_the_cook_at_its_start_with_an_empty_pile_and_the_level_money()
    {
        // A start away from the origin tells a return to the start apart from a move to the zero
        // vector that the method name suggests.
        var f = new CookFixture(new Vector3(0f, 0f, 3f));
        f.Steer(1f, 0f);
        f.Frames(30);
        f.Steer(0f, 0f);
        f.Give(Box, 2);
        // Taken before the reset, as the pile no longer holds the item afterwards. The checks come
        // after one step, so they do not show whether the item dies in the call or in that step.
        var item = f.Stack.GetItem(0);
        // Pushes the purse well past 100, so the last check cannot pass with the money left
        // untouched.
        f.Cook.Wallet!.IncreaseMoneyAmount(999);

        f.Cook.SetPlayerVectorZeroPosition();
        f.World.Step();

        Assert.Equal(new Vector3(0f, 0f, 3f), f.Cook.Transform.Position);
        Assert.Equal(0, f.Cook.GetStackAmount());
        Assert.False(item.IsAlive);
        Assert.Equal(PlayerStateController.Idle, f.State);
        Assert.Equal(100, f.Cook.Wallet.PlayerMoneyAmount);
    }

    [Fact]
    public void Following_the_manager_walks_the_cook_by_its_path_agent_and_writes_the_pose_directly()
    {
        var f = new CookFixture(new Vector3(0f, 0f, 0f));
        // 48 cells of 0.5 starting at -12 reach +12 on X and Z, so the cook and both places of the
        // manager, x = 6 and x = -6, lie on the grid.
        f.World.Navigation.SetGrid(new NavGrid(new Vector3(-12f, 0f, -12f), 0.5f, 48, 48));
        var ceo = new GameObject(f.World, "Manager").Transform;
        ceo.Position = new Vector3(6f, 0f, 0f);
        f.Give(Box);

        f.Cook.MakePlayerFollowToCeo(ceo);
        // The bools say Carry while the state two lines down is still IdleCarry: following writes
        // the animator directly and does not go through the state machine.
        Assert.Equal(new[] { PlayerStateController.Carry }, f.BoolsOn());
        Assert.False(f.Cook._characterController!.Enabled);
        Assert.Equal(PlayerStateController.IdleCarry, f.State);

        // the stick still turns the model but cannot move the body; only the agent moves the cook
        f.Steer(0f, -1f);
        f.Frames(90);
        Assert.True(f.Cook.Transform.Position.X > 4f, $"the cook walked to x = {f.Cook.Transform.Position.X}");
        Assert.True(Math.Abs(f.Cook.Transform.Position.Z) < 0.3f);
        f.Steer(0f, 0f);
        f.Frames(60);
        // A dot product above 0.95 means the model faces within about 18 degrees of +X, the way to
        // the manager, once the stick no longer turns it.
        Assert.True(Vector3.Dot(f.Cook.BodyTransform.Forward, Vector3.UnitX) > 0.95f);

        f.Cook.MakePlayerStopFollowToCeo();
        Assert.Equal(new[] { PlayerStateController.IdleCarry }, f.BoolsOn());
        Assert.True(f.Cook._characterController.Enabled);
        Vector3 stop = f.Cook.Transform.Position;
        // Moving the manager to the far side gives an agent that was still following a reason to
        // walk, so an unchanged position proves it has stopped.
        ceo.Position = new Vector3(-6f, 0f, 0f);
        f.Frames(30);
        Assert.Equal(stop, f.Cook.Transform.Position);
    }

    [Fact]
    public void A_new_animator_gets_new_states_that_start_in_idle()
    {
        var f = new CookFixture();
        f.Give(Box);
        var skin = new GameObject(f.World, "Other Skin").AddComponent<Animator>();

        f.Cook.SetAnimator(skin);

        Assert.Same(skin, f.Cook.Animator);
        // The new states start in idle, and the box still on the pile turns that into IdleCarry
        // without a frame being run.
        Assert.Equal(PlayerStateController.IdleCarry, f.State);
        Assert.True(skin.GetBool(PlayerStateController.IdleCarry));
    }
}
