/*
 * Tests the state machine, the base classes of its states and the controller that switches a
 * walker between two poses. For each base class a small state writes to a Probe after each step,
 * together with the value of its animator bool, so the log shows both the order of the calls and
 * the moment the bool changes. Make builds a state from a family name, which lets one theory run
 * the same sequence over the whole list of families. Hand and FakeMover let a test set directly
 * what a helper holds and how fast a walker wants to move.
 */
using System.Numerics;
using Ovenmark.Abstract.Mover;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Patterns;
using Ovenmark.Tables;

namespace Ovenmark.Tests.Patterns;

public class StateMachineTests
{
    /// <summary>Logs each step of a state with the value its animator bool has at that moment.</summary>
    private sealed class Probe(Animator animator)
    {
        /// <summary>
        /// States that share a probe write to this one list, so the order between the exit of one
        /// and the entry of the next is kept.
        /// </summary>
        public readonly List<string> Log = new();

        /// <summary>
        /// The bool is read at the time of the call and stored as text, so later changes do not
        /// alter an entry.
        /// </summary>
        public void After(string step, IState state) => Log.Add($"{step} {state.AnimName}={animator.GetBool(state.AnimName)}");
    }

    private sealed class PlayerState(Probe probe, Animator animator, string name)
        : BasePlayerState<object, object>(new object(), new object(), animator, name)
    {
        /// <summary>
        /// The base call comes first, so the log shows the bool after the base class has changed
        /// it. Logging before it would record the old value.
        /// </summary>
        public override void Enter() { base.Enter(); probe.After("enter", this); }
        public override void Exit() { base.Exit(); probe.After("exit", this); }
        /// <summary>
        /// For this base class Check runs on entry before the bool is switched on, so it is logged
        /// with False.
        /// </summary>
        public override void Check() => probe.After("check", this);
    }

    private sealed class CarrierState(Probe probe, Animator animator, string name)
        : BaseCarrierState<object, object>(new object(), new object(), animator, name)
    {
        public override void Enter() { base.Enter(); probe.After("enter", this); }
        public override void Exit() { base.Exit(); probe.After("exit", this); }
        public override void Check() => probe.After("check", this);
    }

    private sealed class CashierState(Probe probe, Animator animator, string name)
        : BaseCashierState<object, object>(new object(), new object(), animator, name)
    {
        public override void Enter() { base.Enter(); probe.After("enter", this); }
        public override void Exit() { base.Exit(); probe.After("exit", this); }
        /// <summary>
        /// Setting a state of this family does not run Check, so a check line in the log would make
        /// the test fail.
        /// </summary>
        public override void Check() => probe.After("check", this);
    }

    private sealed class CustomerState(Probe probe, Animator animator, string name) : BaseCustomerState(animator, name)
    {
        public override void Enter() { base.Enter(); probe.After("enter", this); }
        public override void Exit() { base.Exit(); probe.After("exit", this); }
        public override void Check() => probe.After("check", this);
    }

    private sealed class CleanerState(Probe probe, Animator animator, string name)
        : BaseCleanerState<object, object>(new object(), new object(), animator, name)
    {
        public override void Enter() { base.Enter(); probe.After("enter", this); }
        public override void Exit() { base.Exit(); probe.After("exit", this); }
        public override void Check() => probe.After("check", this);
    }

    /// <summary>
    /// The probe and the animators may be null because the test with several cook figures reads the
    /// animators instead of a log, and also tries a state that has no array of figures.
    /// </summary>
    private sealed class OvenState(Probe? probe, Animator[]? animators, string name)
        : BaseOvenState<object>(new object(), animators, name)
    {
        public override void Enter() { base.Enter(); probe?.After("enter", this); }
        public override void Exit() { base.Exit(); probe?.After("exit", this); }
        public override void Check() => probe?.After("check", this);
    }

    private sealed class Hand : IIngredientNpcHand
    {
        public bool IsBaseUnitCollected { get; set; }
        public bool IsTopingCollected { get; set; }
    }

    private sealed class IngredientState(Probe probe, Hand hand, Animator animator, string name)
        : BaseIngredientNpcState<object, object, Hand, FakeMover>(new object(), new object(), hand, new FakeMover(), animator, name)
    {
        public override void Enter() { base.Enter(); probe.After("enter", this); }
        public override void Exit() { base.Exit(); probe.After("exit", this); }
        public override void Check() => probe.After("check", this);
        /// <summary>
        /// Runs during the base entry when the hand holds something, and so is logged before the
        /// enter line, which is written only after the base call returns.
        /// </summary>
        protected override void UpdateCarryAnimations() => probe.After("carry", this);
    }

    private sealed class FakeMover : IAiMover
    {
        public PathAgent? PathAgent => null;
        public DestinationSetter? DestinationSetter => null;
        /// <summary>
        /// The walker test sets this between ticks to choose the pose the controller should show.
        /// </summary>
        public Vector3 DesiredVelocity { get; set; }
        public void MoveToTarget(Transform targetTransform) { }
        public void StopMovement() { }
        public bool DestinationReached() => false;
        public void RotationOnOff(bool value) { }
    }

    private sealed class WalkerController : BaseDynamicNpcStateController
    {
        public WalkerController(Animator animator, IAiMover mover) : base(animator)
        {
            _aiMover = mover;
            // This leaves the controller in Idle, so a new walker already has a pose before its
            // first tick.
            SetStartState();
        }
    }

    /// <summary>
    /// The bool tells whether a family runs Check on entry and so picks one of the two expected
    /// logs. A new family needs a row here and a case in Make, which throws for a name it does not
    /// know.
    /// </summary>
    public static TheoryData<string, bool> Families => new()
    {
        { "player", true },
        { "carrier", true },
        { "cashier", false },
        { "customer", false },
        { "cleaner", false },
        { "oven", false },
        { "ingredient", false },
    };

    private static Animator NewAnimator(World world, string name = "figure") => new GameObject(world, name).AddComponent<Animator>();

    private static IState Make(string family, Probe probe, Animator animator, string name) => family switch
    {
        "player" => new PlayerState(probe, animator, name),
        "carrier" => new CarrierState(probe, animator, name),
        "cashier" => new CashierState(probe, animator, name),
        "customer" => new CustomerState(probe, animator, name),
        "cleaner" => new CleanerState(probe, animator, name),
        "oven" => new OvenState(probe, [animator], name),
        "ingredient" => new IngredientState(probe, new Hand(), animator, name),
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void Setting_the_current_state_again_switches_its_bool_off_and_on_and_reruns_its_entry(string family, bool checksOnEntry)
    {
        Animator animator = NewAnimator(new World());
        var probe = new Probe(animator);
        IState a = Make(family, probe, animator, "A");
        IState b = Make(family, probe, animator, "B");
        var machine = new StateMachine();

        // Updating a machine that has no state yet must pass without an exception and leave it
        // without one.
        machine.Update();
        Assert.Null(machine.GetCurrentState());

        machine.SetState(a);
        machine.SetState(a);
        machine.SetState(b);

        // Three calls to SetState give three entries and two exits, which makes five lines.
        // Families that check on entry add a line before each entry, which makes eight. The second
        // call must not be skipped although the state is the same, and each exit must show the
        // bool already off.
        string[] expected = checksOnEntry
            ? ["check A=False", "enter A=True", "exit A=False", "check A=False", "enter A=True", "exit A=False", "check B=False", "enter B=True"]
            : ["enter A=True", "exit A=False", "enter A=True", "exit A=False", "enter B=True"];
        Assert.Equal(expected, probe.Log);
        Assert.Same(b, machine.GetCurrentState());
    }

    [Fact]
    public void An_oven_state_shows_itself_on_every_cook_figure_and_without_figures_changes_nothing()
    {
        var world = new World();
        Animator left = NewAnimator(world, "left");
        Animator right = NewAnimator(world, "right");
        var machine = new StateMachine();

        machine.SetState(new OvenState(null, [left, right], "Produce"));
        Assert.True(left.GetBool("Produce") && right.GetBool("Produce"));

        // The new state has no figures of its own, so only the exit of the old state can have
        // switched Produce off.
        machine.SetState(new OvenState(null, [], "Idle"));
        Assert.False(left.GetBool("Produce") || right.GetBool("Produce"));
        machine.SetState(new OvenState(null, null, "Sleep"));
        machine.SetState(new OvenState(null, [], "Fire"));

        // Idle, Sleep and Fire had no figure to write to, so Produce remains the only parameter on
        // both animators.
        Assert.Equal(1, left.ParameterCount);
        Assert.Equal(1, right.ParameterCount);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void An_ingredient_helper_holding_something_gets_its_carry_pose_after_the_state_bool(bool hasBase, bool hasTopping, bool carries)
    {
        Animator animator = NewAnimator(new World());
        var probe = new Probe(animator);
        var hand = new Hand { IsBaseUnitCollected = hasBase, IsTopingCollected = hasTopping };
        var state = new IngredientState(probe, hand, animator, "Walk");

        new StateMachine().SetState(state);

        Assert.Equal(carries, state.CheckNpcHand());
        // With an item in either hand slot the carry line comes first and already shows True. If
        // the pose were updated before the state bool, it would read "carry Walk=False". With
        // empty hands the carry step must not run at all.
        Assert.Equal(carries ? ["carry Walk=True", "enter Walk=True"] : ["enter Walk=True"], probe.Log);
    }

    /// <summary>
    /// The cases of 1e-6 and -1e-6 must count as walking, so neither a test for positive values nor
    /// a tolerance wider than that would pass. Only the case of zero gives Idle.
    /// </summary>
    [Theory]
    [InlineData(0f, "Idle")]
    [InlineData(1e-6f, "Walk")]
    [InlineData(-1e-6f, "Walk")]
    [InlineData(3.5f, "Walk")]
    public void A_walker_switches_pose_in_the_frame_its_desired_velocity_changes(float velocityX, string expected)
    {
        Animator animator = NewAnimator(new World());
        var mover = new FakeMover();
        var walker = new WalkerController(animator, mover);
        Assert.Equal("Idle", walker.AnimationName);

        // from idle
        mover.DesiredVelocity = new Vector3(velocityX, 0f, 0f);
        // A single tick has to be enough, since the pose is checked right after it.
        walker.Tick();
        Assert.Equal(expected, walker.AnimationName);

        // from walking
        walker.ChangeNpcToWalk();
        // Walking is forced first so that the same velocity is tried from the other pose: zero
        // must lead back to Idle, and the other values must keep Walk.
        walker.Tick();
        Assert.Equal(expected, walker.AnimationName);
        Assert.True(animator.GetBool(expected));
        // The pose that was left must be switched off as well, or the animator would have both
        // bools on at once.
        Assert.False(animator.GetBool(expected == "Idle" ? "Walk" : "Idle"));
    }
}
